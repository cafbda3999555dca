using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.UI;
using Seekscape.Engine.Rendering;
using Seekscape.Game;

namespace Seekscape.Bench;

/// <summary>
/// The player bot plays the whole game (home cards, the curtain, finds that save, boosters it is
/// offered, the victory) while every frame is drawn into a real window: the frame times of play,
/// the resident memory after each level, and the home screen against a loop drawing only what it shows.
/// </summary>
internal static class WindowSession
{
    /// <summary>"session-frames": three Classic levels of three themes; every play frame's time.</summary>
    public static int Frames()
    {
        using var world = NewWorld();
        using var window = new GameWindow(world.Host.Scene);
        var bot = new PlayerBot(world);
        var play = new List<double>();
        var perLevel = new List<(string Key, List<double> Frames)>();
        List<double>? current = null;
        var residency = TextureResidency.Of(world.Host.Scene);
        var resident = 0;
        var uploadsInPlay = 0;
        var uploadedNames = new SortedSet<string>(StringComparer.Ordinal);
        var before = new HashSet<Texture>();
        window.FrameDone = ms =>
        {
            if (current != null && world.Playing)
            {
                current.Add(ms);
                play.Add(ms);
                if (residency.ResidentCount > resident)
                {
                    uploadsInPlay += residency.ResidentCount - resident;
                    uploadedNames.UnionWith(ShownResident(world.Host.Scene).Where(t => !before.Contains(t)).Select(t => t.Name));
                }
            }

            if (residency.ResidentCount != resident)
            {
                before = ShownResident(world.Host.Scene);
            }

            resident = residency.ResidentCount;
        };
        world.Start();
        for (var row = 0; row < 3; row++)
        {
            current = new List<double>();
            perLevel.Add((world.Tables.levelClassic[row].levelAsset.levelClassicInform.keyLoadData, current));
            bot.Play(ModeGameplay.Classic, row);
            current = null;
        }

        Console.WriteLine(Invariant($"frames {Percentile(play, 0.5):F2} {Percentile(play, 0.99):F2} {play.Max():F2} {play.Count}"));
        Console.WriteLine(Invariant($"// textures uploaded inside play frames: {uploadsInPlay} ({string.Join(", ", uploadedNames)})"));
        foreach (var (key, frames) in perLevel)
        {
            var later = Percentile(frames.Skip(1).ToList(), 0.5);
            Console.WriteLine(Invariant($"first-frame {key} {frames[0]:F2} {later:F2} {frames[0] / later:F2}"));
        }

        return 0;
    }

    /// <summary>"session-memory N": N Classic levels in a row; resident memory after each.</summary>
    public static int Memory(int levels)
    {
        using var world = NewWorld();
        // One frame in six is drawn: a level's textures are uploaded behind its curtain either way,
        // and what the screens around it show is drawn often enough to be uploaded too.
        using var window = new GameWindow(world.Host.Scene, drawEvery: 6);
        var bot = new PlayerBot(world);
        world.Start();
        var rows = world.Tables.levelClassic;
        for (var i = 0; i < levels; i++)
        {
            bot.Play(ModeGameplay.Classic, i % rows.Length);
            Console.WriteLine(Invariant($"memory {i + 1} {rows[i % rows.Length].levelAsset.levelClassicInform.keyLoadData} {ResidentMiB():F1} {TextureResidency.Of(world.Host.Scene).ResidentCount}"));
        }

        return 0;
    }

    /// <summary>"home-frame ROUNDS": the home screen fresh and after a level, game frames and visible-only frames alternating.</summary>
    public static int Home(int rounds, string? shot)
    {
        using var world = NewWorld();
        using var window = new GameWindow(world.Host.Scene);
        world.Start();
        world.Host.Run(2);
        Compare("fresh", world, window, rounds);
        new PlayerBot(world).Play(ModeGameplay.Classic, 0);
        world.Host.Run(2);
        Compare("after-level", world, window, rounds);
        if (shot != null)
        {
            window.Screenshot(shot);
        }

        return 0;
    }

    private static void Compare(string what, GameWorld world, GameWindow window, int rounds)
    {
        using var bare = new VisibleLoop(world.Host.Scene, withWorld: false);
        for (var i = 0; i < 3; i++)
        {
            window.DrawNow();
            bare.Frame();
        }

        var game = new double[rounds];
        var loop = new double[rounds];
        for (var i = 0; i < rounds; i++)
        {
            var clock = Stopwatch.StartNew();
            window.DrawNow();
            game[i] = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            bare.Frame();
            loop[i] = clock.Elapsed.TotalMilliseconds;
        }

        var g = Percentile(game, 0.5);
        var b = Percentile(loop, 0.5);
        Console.WriteLine(Invariant($"home {what} {g:F3} {b:F3} {g / b:F3} {bare.Drawn} {bare.Skipped}"));
    }

    // The resident textures some sprite or image of the scene shows.
    private static HashSet<Texture> ShownResident(Scene scene)
    {
        var found = new HashSet<Texture>();
        foreach (var root in scene.Roots)
        {
            foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>(true))
            {
                if (renderer.Sprite?.Texture is { Native: not null } t)
                {
                    found.Add(t);
                }
            }

            foreach (var image in root.GetComponentsInChildren<Image>(true))
            {
                if (image.Sprite?.Texture is { Native: not null } t)
                {
                    found.Add(t);
                }
            }
        }

        return found;
    }

    private static GameWorld NewWorld()
    {
        Log.Out = TextWriter.Null;
        return new GameWorld();
    }

    internal static double Percentile(IReadOnlyList<double> values, double at)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(at * sorted.Length))];
    }

    // Freed pages go back to the system first, so the figure is what the process still holds.
    private static double ResidentMiB()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        if (OperatingSystem.IsLinux())
        {
            _ = MallocTrim(0);
        }

        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Storage;
using Seekscape.Game.Content;
using Seekscape.Services.Settings;

namespace Seekscape.Testing;

/// <summary>
/// One picture of a <see cref="GameWindowShot.Sequence"/>: what to do when its turn comes (after the
/// previous picture was written), when the state it pictures is reached, and how many seconds of
/// game time to let animations and fades settle after that.
/// </summary>
public sealed record ShotMoment(string Name, Action<GameScene> SetUp, Func<GameScene, bool> Ready, double Settle = 0.5);

/// <summary>The pictures of one window run, by moment name, and why any moment has none.</summary>
public sealed class ShotSequence(IReadOnlyDictionary<string, string> files, IReadOnlyDictionary<string, string> failures)
{
    public IReadOnlyDictionary<string, string> Files { get; } = files;

    public IReadOnlyDictionary<string, string> Failures { get; } = failures;

    /// <summary>The moment's picture, failing with the reason when it was not taken.</summary>
    public PngFile.Image Picture(string name)
    {
        Assert.False(Failures.TryGetValue(name, out string? why), name + ": " + why);
        Assert.True(Files.TryGetValue(name, out string? file) && File.Exists(file), name + ": no picture was taken");
        return PngFile.Read(file!);
    }
}

public static partial class GameWindowShot
{
    /// <summary>
    /// Boots the whole game once in the real window and takes a picture of each moment in turn into
    /// <paramref name="folder"/> (as name.png): the moment is set up, waited for, left to settle, then
    /// shot. A moment that is not ready within <paramref name="limitSeconds"/> of frames is reported
    /// in <see cref="ShotSequence.Failures"/> and the next one goes on. <paramref name="boot"/> may
    /// swap a stand-in (the local clock) before the first frame.
    /// </summary>
    public static ShotSequence Sequence(
        string folder, IReadOnlyList<ShotMoment> moments, Action<PreferenceStore> prefs, ServiceSettings? settings = null,
        Action<WholeGame>? boot = null, int width = 540, int height = 960, double limitSeconds = 40)
    {
        GlLibrary.KeepLoaded();
        Directory.CreateDirectory(folder);
        var host = new WindowHost(new HostOptions { Width = width, Height = height });
        using var whole = new WholeGame(host.Scene, "seekscape-window-sequence", settings ?? WholeGame.QuietSettings(), prefs);
        boot?.Invoke(whole);
        var driver = new GameObject("Sequence", host.Scene).AddComponent<SequenceDriver>();
        driver.Set(host, whole.Game, folder, moments, (int)(limitSeconds * 60));
        using var log = new LogCapture();
        Assert.True(host.Run() == 0, "the window run failed: " + string.Join(" | ", log.Lines(LogLevel.Error)));
        Assert.True(driver.Done, "the window closed before every picture was taken");
        return new ShotSequence(driver.Files, driver.Failures);
    }

    /// <summary>The home screen is up: its panel shown and the splash gone.</summary>
    public static bool HomeUp(GameScene game)
        => game.Shell.listUI.Any(e => e.key == UIPath.HOMEPANEL && e.obj is { ActiveSelf: true }) && !game.Shell.UISplash!.GameObject.ActiveSelf;

    /// <summary>The popup is open and no animation of it is playing (one shown without its animation stays IsHide).</summary>
    public static bool PopupShown(GameScene game, string path)
        => game.Shell.listUI.FirstOrDefault(e => e.key == path)?.obj is { ActiveSelf: true } popup
            && popup.GetComponent<UIAnimation>() is not { Status: UIAnimStatus.IsAnimationShow or UIAnimStatus.IsAnimationHide };

    /// <summary>Puts away every open popup but the home screen at once, so the next picture starts from the home screen alone.</summary>
    public static void ClosePopups(GameScene game)
    {
        foreach (UiObjIns entry in game.Shell.listUI)
        {
            if (entry.key != UIPath.HOMEPANEL && entry.obj is { ActiveSelf: true } popup)
            {
                popup.SetActive(false);
            }
        }
    }

    // Steps through the moments: set up, wait for ready, settle, shoot, wait for the file, next.
    private sealed class SequenceDriver : Behaviour
    {
        private WindowHost? _host;
        private GameScene? _game;
        private string _folder = "";
        private IReadOnlyList<ShotMoment> _moments = [];
        private int _limit;
        private int _index;
        private bool _begun;
        private int _frames;
        private double? _readyAt;

        public Dictionary<string, string> Files { get; } = [];

        public Dictionary<string, string> Failures { get; } = [];

        public bool Done { get; private set; }

        public void Set(WindowHost host, GameScene game, string folder, IReadOnlyList<ShotMoment> moments, int limit)
            => (_host, _game, _folder, _moments, _limit) = (host, game, folder, moments, limit);

        protected override void Update()
        {
            if (_host == null || _host.ScreenshotPending)
            {
                return;
            }

            if (_index == _moments.Count)
            {
                Done = true;
                _host.RequestClose();
                return;
            }

            ShotMoment moment = _moments[_index];
            if (!_begun)
            {
                _begun = true;
                _frames = 0;
                _readyAt = null;
                moment.SetUp(_game!);
                return;
            }

            _frames++;
            if (_readyAt == null && moment.Ready(_game!))
            {
                _readyAt = Scene.Time.Elapsed;
            }

            if (_readyAt is { } at && Scene.Time.Elapsed >= at + moment.Settle)
            {
                string file = Path.Combine(_folder, moment.Name + ".png");
                File.Delete(file);
                _host.RequestScreenshot(file);
                Files[moment.Name] = file;
                Next();
            }
            else if (_frames > _limit)
            {
                Failures[moment.Name] = "its moment did not come within " + _limit + " frames";
                Next();
            }
        }

        private void Next()
        {
            _index++;
            _begun = false;
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using Seekscape.Engine.Diagnostics;
using Seekscape.Game;

// Plays levels in a row with the player bot through the whole game (home cards, popups, ads), mode
// after mode from a fresh data folder: after each level the save file must load and hold the win,
// no frame may have thrown, and the live heap must level off.
int levels = args.Length > 1 && args[0] == "--levels" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
// The game's progress lines would bury the report; errors still reach stderr.
Log.Out = TextWriter.Null;
var stopwatch = Stopwatch.StartNew();
using var world = new GameWorld();
world.Start();
var bot = new PlayerBot(world);
ModeGameplay[] modes = [ModeGameplay.Classic, ModeGameplay.Pair, ModeGameplay.Timming, ModeGameplay.SpecialChallenge, ModeGameplay.HardChallenge];
var next = modes.ToDictionary(m => m, _ => 0);
var live = new List<long>();
long peakLive = 0;
for (int played = 0; played < levels; played++)
{
    ModeGameplay mode = modes[played % modes.Length];
    int rows = world.Tables.TableOf(mode).Length;
    int index = next[mode]++ % rows;
    string key = world.Tables.TableOf(mode)[index].keySave;
    bot.Play(mode, index);
    if (world.Host.Errors.Count > 0)
    {
        return Fail(key + ": " + world.Host.Errors[0]);
    }

    GameData? saved = FileExtend.LoadData<GameData>("GameData");
    if (saved?.SaveListOf(mode)?.SingleOrDefault(r => r.levelKey == key) is not { isCompleted: true })
    {
        return Fail(key + ": the save file does not load or does not hold the win.");
    }

    GC.Collect();
    GC.WaitForPendingFinalizers();
    GC.Collect();
    long heap = GC.GetTotalMemory(true);
    live.Add(heap);
    peakLive = Math.Max(peakLive, heap);
    if ((played + 1) % 20 == 0)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{played + 1,4} levels  {stopwatch.Elapsed.TotalSeconds,7:0.0} s  live heap {Mb(heap),7:0.0} MB"));
    }
}

// The first levels fill caches and pools; after them the heap must stay near where it settled.
int settleAt = Math.Min(live.Count - 1, 40);
long settled = live.Skip(settleAt).Take(20).Max();
long late = live.TakeLast(20).Max();
using var self = Process.GetCurrentProcess();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{levels} levels in {stopwatch.Elapsed.TotalSeconds:0.0} s; live heap after level {settleAt + 1}: {Mb(settled):0.0} MB, over the last 20: {Mb(late):0.0} MB, peak {Mb(peakLive):0.0} MB; peak working set {Mb(self.PeakWorkingSet64):0.0} MB; {bot.Clicks} clicks, {bot.Drags} drags, {bot.Scrolls} scrolls."));
if (late > (settled * 1.25) + (16L << 20))
{
    return Fail("the live heap keeps growing.");
}

Console.WriteLine("Soak passed.");
return 0;

static double Mb(long bytes) => bytes / 1048576.0;

static int Fail(string message)
{
    Console.Error.WriteLine("Soak failed: " + message);
    return 1;
}

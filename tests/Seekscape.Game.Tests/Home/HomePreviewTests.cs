using Seekscape.Engine;
using Seekscape.Engine.Storage;
using Seekscape.Engine.Tests.Window;
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Home;

/// <summary>
/// Pictures of the home screen in the real window, one per tab and state, written to
/// home-preview/ next to the tests (run under xvfb-run to look at them without a desktop); each is
/// checked for the tab bar drawn apart from the panel above it.
/// </summary>
[Collection(RealWindow.Name)]
public class HomePreviewTests(HomePreviewTests.Runs runs) : IClassFixture<HomePreviewTests.Runs>
{
    // The pictures that start from the same player in the same window share one run, in an order
    // where each tab is first seen in its own default view; the turning wheel comes last, since
    // it needs the free spin the others must not have.
    private static readonly string[][] Groups =
    [
        ["home", "premium", "quest", "achievements", "elite", "timming", "challenge", "hard", "shop", "spin", "spin-turning"],
        ["home-fresh", "elite-locked"],
        ["spin-due", "shop-tutorial"],
        ["tutorial"],
        ["home-wide"],
    ];

    public static TheoryData<string> Shots => new(Groups.SelectMany(g => g));

    [WindowTheory]
    [MemberData(nameof(Shots))]
    public void Real_window_draws_the_home_screen(string shot)
    {
        var image = runs.Of(shot).Picture(shot);
        (int width, int height) = Size(shot);
        Assert.Equal((width, height), (image.Width, image.Height));

        // The tab bar runs along the bottom above the ad banner, the panel above it: both drawn, and unlike each other.
        var bar = Mean(image, height - 115, height - 85);
        var panel = Mean(image, (height / 2) - 50, (height / 2) + 50);
        Assert.True(Distinct(image) > 200, shot + ": the picture holds the home screen's art");
        Assert.True(Math.Abs(bar.R - panel.R) + Math.Abs(bar.G - panel.G) + Math.Abs(bar.B - panel.B) > 30, shot + ": the tab bar " + bar + " stands apart from the panel " + panel);
    }

    /// <summary>One window run per group, taken when the first of its pictures is asked for.</summary>
    public sealed class Runs() : GroupedShots(Groups, Take);

    private static (int Width, int Height) Size(string shot) => shot.EndsWith("-wide", StringComparison.Ordinal) ? (960, 600) : (540, 960);

    private static ShotSequence Take(string[] group)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "home-preview");
        var clock = new ManualLocalClock(GameFlow.Start);
        bool prepared = false;
        DateTime freeSpin = default;
        var moments = new List<ShotMoment>();
        foreach (string shot in group)
        {
            Func<GameScene, bool> ready = moments.Count > 0
                ? _ => true
                : g =>
                {
                    // The player's state goes in on the second frame, before the home screen reads it.
                    if (!prepared)
                    {
                        prepared = true;
                        freeSpin = Prepare(clock, shot);
                    }

                    return GameWindowShot.HomeUp(g);
                };
            moments.Add(new ShotMoment(shot, g =>
            {
                if (shot == "spin-turning")
                {
                    DataManager.Instance.UserData!.dateTimeSpin = freeSpin;
                }

                if (shot != group[0])
                {
                    Act(Home(g), shot);
                }
            }, ready, 1.5));
        }

        (int width, int height) = Size(group[0]);
        return GameWindowShot.Sequence(folder, moments, prefs => Prefs(prefs, group[0]), boot: whole => whole.Game.Scene.LocalClock = clock, width: width, height: height);
    }

    private static UIListLevel Home(GameScene game) => game.Shell.listUI.First(e => e.key == UIPath.HOMEPANEL).obj!.GetComponent<UIListLevel>()!;

    // The mean colour of a band of rows across the picture.
    private static (double R, double G, double B) Mean(PngFile.Image image, int top, int bottom)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = top; y < bottom; y += 2)
        {
            for (int x = 0; x < image.Width; x += 4)
            {
                var p = image.At(x, y);
                (r, g, b, n) = (r + p.R, g + p.G, b + p.B, n + 1);
            }
        }

        return (r / n, g / n, b / n);
    }

    // The colours of a coarse grid over the picture.
    private static int Distinct(PngFile.Image image)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < image.Height; y += 8)
        {
            for (int x = 0; x < image.Width; x += 8)
            {
                var (r, g, b, _) = image.At(x, y);
                seen.Add((r, g, b));
            }
        }

        return seen.Count;
    }

    private static void Prefs(PreferenceStore prefs, string shot)
    {
        GameFlow.Returning(prefs);
        if (shot == "tutorial")
        {
            prefs.DeleteKey(PrefKeys.SelectLevelTutorial);
        }

        // After the first level the Shop tab and its spin page are pointed at.
        if (shot is not ("tutorial" or "spin-due" or "shop-tutorial"))
        {
            prefs.SetInt(PrefKeys.SpinTutorial, 1);
        }
    }

    // Gives the free spin's time it replaced, for the turning wheel.
    private static DateTime Prepare(ManualLocalClock clock, string shot)
    {
        DataManager data = DataManager.Instance;
        DateTime freeSpin = data.UserData!.dateTimeSpin;
        if (shot is "home-fresh" or "elite-locked" or "tutorial" or "spin-due" or "shop-tutorial" or "home-wide")
        {
            return freeSpin;
        }

        // A player some days in: the first forest level won, the beach half found, gold and quests moving.
        LevelDataSave Record(ModeGameplay mode, int row) => data.LevelDataSaveIndex(row, mode)!;
        Record(ModeGameplay.Classic, 0).isCompleted = true;
        Record(ModeGameplay.Classic, 1).isUnlocked = true;
        Record(ModeGameplay.Classic, 1).isSelected = true;
        Record(ModeGameplay.Classic, 1).listCollectedItem = Enumerable.Range(0, 20).ToList();
        Record(ModeGameplay.Classic, 0).isSelected = false;
        Record(ModeGameplay.Pair, 0).listCollectedItem = Enumerable.Range(0, 6).ToList();
        Record(ModeGameplay.SpecialChallenge, 1).isCompleted = true;
        data.UserData.gold = 1250;
        clock.Now = GameFlow.Start.AddHours(3).AddMinutes(25).AddSeconds(10);
        data.UserData.dateTimeSpin = GameFlow.Start.AddHours(5).AddMinutes(12).AddSeconds(40);

        QuestManager.Instance.SetDataQuest(QuestType.FoundItems, 34);
        QuestManager.Instance.SetDataQuest(QuestType.CompleteClassic, 1);
        QuestManager.Instance.SetDataQuest(QuestType.UserCompass, 1);
        return freeSpin;
    }

    private static void Act(UIListLevel panel, string shot)
    {
        switch (shot)
        {
            case "shop":
            case "shop-tutorial":
                panel.ShopClick();
                break;
            case "spin":
                panel.ShopClick();
                panel.SpinTabClick();
                break;
            case "spin-turning":
                panel.ShopClick();
                panel.SpinTabClick();
                panel.GetComponentInChildren<SpinPanel>()!.FreeSpinClick();
                break;
            case "quest":
                panel.QuestClick();
                break;
            case "achievements":
                panel.QuestClick();
                panel.GetComponentInChildren<QuestPopup>(true)!.AchievementClick();
                break;
            case "elite":
            case "elite-locked":
                panel.EliteClick();
                break;
            case "timming":
                panel.EliteClick();
                panel.TimmingSellectClick();
                break;
            case "premium":
                panel.PremiumSellectClick();
                break;
            case "challenge":
                panel.ChallengeClick();
                break;
            case "hard":
                panel.ChallengeClick();
                panel.HardClick();
                break;
        }
    }
}

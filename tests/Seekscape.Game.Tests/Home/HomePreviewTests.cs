using Seekscape.Engine;
using Seekscape.Engine.Hosting;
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
public class HomePreviewTests
{
    public static TheoryData<string> Shots => new() { "home", "home-fresh", "shop", "spin", "spin-turning", "quest", "achievements", "elite", "timming", "premium", "elite-locked", "challenge", "hard", "tutorial", "spin-due", "shop-tutorial", "home-wide" };

    [WindowTheory]
    [MemberData(nameof(Shots))]
    public void Real_window_draws_the_home_screen(string shot)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "home-preview");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, shot + ".png");
        File.Delete(path);
        GlLibrary.KeepLoaded();
        bool wide = shot.EndsWith("-wide", StringComparison.Ordinal);
        (int width, int height) = wide ? (960, 600) : (540, 960);
        var window = new WindowHost(new HostOptions { ScreenshotPath = path, ScreenshotFrames = 260, Width = width, Height = height });
        using var whole = new WholeGame(window.Scene, "seekscape-home-preview", WholeGame.QuietSettings(), prefs => Prefs(prefs, shot));
        var clock = new ManualLocalClock(GameFlow.Start);
        window.Scene.LocalClock = clock;
        new GameObject("Preview", window.Scene).AddComponent<PreviewDriver>().Setup(whole.Game, clock, shot);

        using var log = new LogCapture();
        Assert.True(window.Run() == 0, shot + ": " + string.Join(" | ", log.Lines(Engine.Diagnostics.LogLevel.Error)));
        var image = PngFile.Read(path);
        Assert.Equal((width, height), (image.Width, image.Height));

        // The tab bar runs along the bottom above the ad banner, the panel above it: both drawn, and unlike each other.
        var bar = Mean(image, height - 115, height - 85);
        var panel = Mean(image, (height / 2) - 50, (height / 2) + 50);
        Assert.True(Distinct(image) > 200, shot + ": the picture holds the home screen's art");
        Assert.True(Math.Abs(bar.R - panel.R) + Math.Abs(bar.G - panel.G) + Math.Abs(bar.B - panel.B) > 30, shot + ": the tab bar " + bar + " stands apart from the panel " + panel);
    }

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

    private sealed class PreviewDriver : Behaviour
    {
        private GameScene? _game;
        private ManualLocalClock? _clock;
        private string _shot = "";
        private int _frame;
        private int _homeAt = -1;

        public void Setup(GameScene game, ManualLocalClock clock, string shot)
        {
            _game = game;
            _clock = clock;
            _shot = shot;
        }

        protected override void Update()
        {
            _frame++;
            if (_game == null)
            {
                return;
            }

            if (_frame == 2)
            {
                Prepare(_clock!, _shot);
            }

            if (_homeAt < 0 && _game.Shell.listUI.FirstOrDefault(e => e.key == UIPath.HOMEPANEL)?.obj is { ActiveSelf: true })
            {
                _homeAt = _frame;
            }
            else if (_homeAt > 0 && _frame == _homeAt + 60)
            {
                Act(_game.Shell.listUI.First(e => e.key == UIPath.HOMEPANEL).obj!.GetComponent<UIListLevel>()!, _shot);
            }
        }

        private static void Prepare(ManualLocalClock clock, string shot)
        {
            if (shot is "home-fresh" or "elite-locked" or "tutorial" or "spin-due" or "shop-tutorial" or "home-wide")
            {
                return;
            }

            // A player some days in: the first forest level won, the beach half found, gold and quests moving.
            DataManager data = DataManager.Instance;
            LevelDataSave Record(ModeGameplay mode, int row) => data.LevelDataSaveIndex(row, mode)!;
            Record(ModeGameplay.Classic, 0).isCompleted = true;
            Record(ModeGameplay.Classic, 1).isUnlocked = true;
            Record(ModeGameplay.Classic, 1).isSelected = true;
            Record(ModeGameplay.Classic, 1).listCollectedItem = Enumerable.Range(0, 20).ToList();
            Record(ModeGameplay.Classic, 0).isSelected = false;
            Record(ModeGameplay.Pair, 0).listCollectedItem = Enumerable.Range(0, 6).ToList();
            Record(ModeGameplay.SpecialChallenge, 1).isCompleted = true;
            data.UserData!.gold = 1250;
            clock.Now = GameFlow.Start.AddHours(3).AddMinutes(25).AddSeconds(10);
            if (shot != "spin-turning")
            {
                data.UserData.dateTimeSpin = GameFlow.Start.AddHours(5).AddMinutes(12).AddSeconds(40);
            }

            QuestManager.Instance.SetDataQuest(QuestType.FoundItems, 34);
            QuestManager.Instance.SetDataQuest(QuestType.CompleteClassic, 1);
            QuestManager.Instance.SetDataQuest(QuestType.UserCompass, 1);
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
}


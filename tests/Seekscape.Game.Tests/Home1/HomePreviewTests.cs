/*
 * Draws the home screen in a real window once for each shot name and checks that a picture file
 * came out. The test builds a HomeGame on the window's scene, attaches a PreviewDriver, and lets
 * the window run; the driver then works from inside the frame loop. On its second Update it
 * prepares the save and opens the home screen, and on its 110th it presses the buttons that lead
 * to the shot. The shot name is the one thing shared by the test, the preparation and the presses,
 * so all three must agree on its spelling.
 */
using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Tests.Window;

namespace Seekscape.Game.Tests.Home1;

/// <summary>
/// Pictures of the home screen in the real window, one per tab and state, written to
/// home-preview/ next to the tests (run under xvfb-run to look at them without a desktop).
/// </summary>
[Collection(RealWindow.Name)]
public class HomePreviewTests
{
    /// <summary>
    /// A name that Act does not list, such as "home" or "spin-due", gets no clicks and shows the
    /// tab that the home screen opens on. The "-wide" ending is read by the test to choose the
    /// window size.
    /// </summary>
    public static TheoryData<string> Shots => new() { "home", "home-fresh", "shop", "spin", "spin-turning", "quest", "achievements", "elite", "timming", "premium", "elite-locked", "challenge", "hard", "tutorial", "spin-due", "shop-tutorial", "home-wide" };

    [WindowTheory]
    [MemberData(nameof(Shots))]
    public void Real_window_draws_the_home_screen(string shot)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "home-preview");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, shot + ".png");
        // Removes the picture of an earlier run, so the length check below can't pass on a stale
        // file.
        File.Delete(path);
        bool wide = shot.EndsWith("-wide", StringComparison.Ordinal);
        // The 200 frames must stay above the driver's frame 110, with room for the tab change or
        // the wheel to be under way. A "-wide" shot gets 960 x 600, the others 540 x 960.
        var window = new WindowHost(new HostOptions { ScreenshotPath = path, ScreenshotFrames = 200, Width = wide ? 960 : 540, Height = wide ? 600 : 960 });
        using var game = new HomeGame(window.Scene);
        new GameObject("Preview", window.Scene).AddComponent<PreviewDriver>().Setup(game, shot);

        Assert.Equal(0, window.Run());
        Assert.True(new FileInfo(path).Length > 10_000, "the picture " + path + " was written");
    }

    private sealed class PreviewDriver : Behaviour
    {
        private HomeGame? _game;
        private string _shot = "";
        /// <summary>
        /// Raised before it is compared, so the first Update sees 1.
        /// </summary>
        private int _frame;

        public void Setup(HomeGame game, string shot)
        {
            _game = game;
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
                Prepare(_game, _shot);
                _game.OpenHome();
            }
            else if (_frame == 110)
            {
                // The panel exists by now because OpenHome ran at frame 2; the 108 frames between
                // give the opening time to play out.
                Act(_game.Panel!, _shot);
            }
        }

        /// <summary>
        /// Builds the save in three steps: tutorial flags, an early return for the fresh-save
        /// shots, then a save with progress. "tutorial" sets neither flag, "spin-due" and
        /// "shop-tutorial" set the level-select flag alone, and the rest set both.
        /// </summary>
        private static void Prepare(HomeGame game, string shot)
        {
            if (shot != "tutorial")
            {
                Util.completeTutorial(HomeTutorial.SellectLevelFlag);
            }

            // After the first level the Shop tab and its spin page are pointed at.
            if (shot is not ("tutorial" or "spin-due" or "shop-tutorial"))
            {
                Util.completeTutorial(HomeTutorial.SpinFlag);
            }

            if (shot is "home-fresh" or "elite-locked" or "tutorial" or "spin-due" or "shop-tutorial" or "home-wide")
            {
                return;
            }

            // A player some days in: the first forest level won, the beach half found, gold and quests moving.
            game.Record(ModeGameplay.Classic, 0).isCompleted = true;
            game.Record(ModeGameplay.Classic, 1).isUnlocked = true;
            game.Record(ModeGameplay.Classic, 1).isSelected = true;
            game.Record(ModeGameplay.Classic, 1).listCollectedItem = Enumerable.Range(0, 20).ToList();
            // The selection moves from row 0 to row 1, so both records have to change.
            game.Record(ModeGameplay.Classic, 0).isSelected = false;
            game.Record(ModeGameplay.Pair, 0).listCollectedItem = Enumerable.Range(0, 6).ToList();
            game.Record(ModeGameplay.SpecialChallenge, 1).isCompleted = true;
            game.User.gold = 1250;
            game.Clock.Now = HomeGame.Start.AddHours(3).AddMinutes(25).AddSeconds(10);
            // With the clock at 3:25:10 and the deadline at 5:12:40 after the start, the countdown
            // has 1:47:30 left. "spin-turning" keeps its deadline untouched because it needs the
            // free spin to be available.
            if (shot != "spin-turning")
            {
                game.User.dateTimeSpin = HomeGame.Start.AddHours(5).AddMinutes(12).AddSeconds(40);
            }
            game.Quests.SetDataQuest(QuestType.FoundItems, 34);
            game.Quests.SetDataQuest(QuestType.CompleteClassic, 1);
            game.Quests.SetDataQuest(QuestType.UserCompass, 1);
        }

        /// <summary>
        /// Calls the click handlers directly, without a pointer. A page inside a tab needs its tab
        /// opened first, hence ShopClick before SpinTabClick and EliteClick before
        /// TimmingSellectClick.
        /// </summary>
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


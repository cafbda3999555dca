using Seekscape.Engine;
using Seekscape.Game.Content;
using Seekscape.Engine.Tests.Window;
using Seekscape.Game.Tests.Flows;

namespace Seekscape.Game.Tests.Play;

/// <summary>Window shots of mended layouts: what the picture shows in the region that went wrong.</summary>
[Collection(RealWindow.Name)]
public sealed class LayoutWindowTests
{
    [WindowFact]
    public void The_spin_prize_dims_the_top_bar_and_the_tab_bar_too()
    {
        const string File = "layout-spin-prize.png";
        GameWindowShot.Take<SpinDriver>(File, 40, GameFlow.Returning, (driver, game) => driver.Game = game, ready: driver => driver.Ready);

        var image = PngFile.Read(Path.Combine(AppContext.BaseDirectory, File));
        // Bright sky beside the gold counter and the dark blue tab bar, both under the veil.
        Assert.InRange(image.Luminance(PixelRegion.Corners(80, 70, 120, 90)), 0, 130);
        Assert.InRange(image.Luminance(PixelRegion.Corners(200, 800, 260, 820)), 0, 45);
    }

    [WindowTheory]
    [InlineData("layout-tutorial-540.png", 540)]
    [InlineData("layout-tutorial-720.png", 720)]
    public void The_step_two_hand_shows_above_the_collection_bar(string file, int width)
    {
        GameWindowShot.Take<TutorialDriver>(file, 40, prefs =>
        {
            GameFlow.Returning(prefs);
            prefs.DeleteKey(PrefKeys.CollectTutorial);
        }, (driver, game) => driver.Game = game, width: width, ready: driver => driver.Ready);

        var image = PngFile.Read(Path.Combine(AppContext.BaseDirectory, file));
        // The hand's yellow over the darkened map, left of the bar's arrow and above the bar.
        int left = (width / 2) - 170;
        Assert.True(CountHandPixels(image, left, 650, left + 110, 726) > 300, "no hand above the collection bar in " + file);
    }


    private static int CountHandPixels(PngFile.Image image, int x0, int y0, int x1, int y1)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = image.At(x, y);
                if (r > 200 && g > 140 && b < 120)
                {
                    count++;
                }
            }
        }

        return count;
    }

    // Opens the Shop tab's spin page once the home screen is up and takes the free spin; ready a
    // second after the prize has come up, its veil settled.
    private sealed class SpinDriver : Behaviour
    {
        public GameScene? Game;
        private int _stage;
        private double? _prizeAt;

        public bool Ready => _prizeAt is { } at && Scene.Time.Elapsed >= at + 1.0;

        protected override void Update()
        {
            if (_prizeAt == null && _stage > 2 && Game!.Shell.listUI.First(e => e.key == UIPath.HOMEPANEL).obj!.GetComponentInChildren<SpinPanel>() is { spinReward.ActiveSelf: true })
            {
                _prizeAt = Scene.Time.Elapsed;
            }

            if (Game?.Shell.listUI.FirstOrDefault(e => e.key == UIPath.HOMEPANEL)?.obj?.GetComponent<UIListLevel>() is not { } home || Scene.Time.Elapsed < 4.0 + _stage)
            {
                return;
            }

            switch (_stage++)
            {
                case 0:
                    home.shopButton!.OnClick.Invoke();
                    break;
                case 1:
                    home.spinTabButton!.OnClick.Invoke();
                    break;
                case 2:
                    home.GetComponentInChildren<SpinPanel>()!.freeSpinButton!.OnClick.Invoke();
                    break;
            }
        }
    }

    // Starts the first Classic level and finds its tutorial item once the guide points at it; ready
    // once the next step has had time to bring its hand in.
    private sealed class TutorialDriver : Behaviour
    {
        public GameScene? Game;
        private bool _started;
        private bool _found;
        private double? _foundAt;

        public bool Ready => _foundAt is { } at && Scene.Time.Elapsed >= at + 5.0;

        protected override void Update()
        {
            if (Game == null)
            {
                return;
            }

            if (!_started && Scene.Time.Elapsed > 4.0 && Game.Shell.listUI.FirstOrDefault(e => e.key == UIPath.HOMEPANEL)?.obj?.GetComponent<UIListLevel>() is { } home)
            {
                _started = true;
                home.classicListUILevel[0].btn!.OnClick.Invoke();
            }

            if (_started && !_found && LevelManager.instance is { showTutorialComplete: true, LevelInstance: { } level } && Game.Hud.isPlaying && !Game.Shell.UISplash!.GameObject.ActiveSelf)
            {
                var tutorial = level.GetComponent<LevelTutorial>()!;
                if (tutorial.tutorialMaskInstance != null && level.listCollectedItem.Count > tutorial.tutorialItemIndex)
                {
                    _found = true;
                    _foundAt = Scene.Time.Elapsed;
                    level.listCollectedItem[tutorial.tutorialItemIndex].Collect();
                }
            }
        }
    }
}

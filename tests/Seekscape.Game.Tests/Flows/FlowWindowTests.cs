using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Storage;
using Seekscape.Engine.Tests.Window;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Content;
using Seekscape.Services;
using Seekscape.Services.Settings;

namespace Seekscape.Game.Tests.Flows;

/// <summary>Screenshots of the whole game in the real window: the home screen with its banner, a level the card started, its victory.</summary>
[Collection(RealWindow.Name)]
public sealed class FlowWindowTests
{
    // Each shot is taken a settling time after its moment (the home screen up, the finds made), which
    // a loaded machine reaches later; the frame limit only ends a run whose moment never comes.
    [WindowTheory]
    [InlineData("flow-home.png", -1, 2.0, false)]
    [InlineData("flow-level.png", 9, 2.5, false)]
    [InlineData("flow-victory.png", int.MaxValue, 3.5, false)]
    [InlineData("flow-first-home.png", -1, 2.0, true)]
    [InlineData("flow-first-level.png", 0, 2.5, true)]
    public void RealWindow_FromTheHomeScreenIntoALevel(string file, int finds, double settle, bool firstRun)
    {
        string shot = GameWindowShot.Take<CardDriver>(file, 40, prefs =>
        {
            if (!firstRun)
            {
                GameFlow.Returning(prefs);
            }
        }, (driver, game) =>
        {
            driver.game = game;
            driver.finds = finds;
            driver.settle = settle;
        }, ready: driver => driver.Ready);
        var image = PngFile.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // Every screen keeps the simulated banner under it, its "Ad" mark in yellow.
        PixelAssert.Mostly(image, new PixelRegion(36, 906, 44, 30), (242, 193, 78), tolerance: 30, share: 0.5);
        Pictures[file](image);
    }

    // What each shot shows, in the default 540x960 window.
    private static readonly Dictionary<string, Action<PngFile.Image>> Pictures = new()
    {
        // The home screen: the Classic tab chosen in orange, the first card's green play button, the navy tab bar.
        ["flow-home.png"] = image =>
        {
            PixelAssert.Shows(image, new PixelRegion(40, 212, 50, 28), p => p.R > 235 && p.G > 150 && p.B < 160 && p.R > p.B + 90, 50 * 28 * 6 / 10, "the chosen tab's orange");
            PixelAssert.Shows(image, new PixelRegion(425, 320, 70, 55), p => p.G > p.R + 60 && p.G > p.B + 60, 400, "the play button's green");
            PixelAssert.Shows(image, new PixelRegion(0, 775, 540, 100), (43, 64, 122), tolerance: 24, pixels: 2000);
        },

        // A first run: the home tutorial dims all but the first card, which stands out in yellow.
        ["flow-first-home.png"] = image =>
        {
            PixelAssert.Mostly(image, new PixelRegion(160, 400, 220, 25), (255, 189, 80), tolerance: 30);
            PixelAssert.Lacks(image, new PixelRegion(40, 212, 50, 28), p => p.R > 235 && p.G > 150 && p.B < 160 && p.R > p.B + 90, 20, "an undimmed Classic tab");
        },

        // Nine finds open the next area: its cream panel over the level with the green Explore button.
        ["flow-level.png"] = image =>
        {
            PixelAssert.Mostly(image, new PixelRegion(75, 300, 60, 60), (254, 241, 217), tolerance: 20);
            PixelAssert.Shows(image, new PixelRegion(170, 615, 200, 55), p => p.G > p.R + 60 && p.G > p.B + 60, 3000, "the Explore button's green");
        },

        // Every find (the shot leaves a slow machine time to load the level first): the victory's three yellow stars, the green Next and the blue Home.
        ["flow-victory.png"] = image =>
        {
            PixelAssert.Shows(image, new PixelRegion(145, 235, 250, 65), (255, 201, 46), tolerance: 40, pixels: 1500);
            PixelAssert.Shows(image, new PixelRegion(135, 607, 270, 60), p => p.G > p.R + 50 && p.G > p.B + 50, 5000, "the Next button's green");
            PixelAssert.Shows(image, new PixelRegion(180, 693, 180, 40), p => p.B > p.R + 100 && p.B > 200, 3000, "the Home button's blue");
        },

        // A first level: the tutorial's cream hint at the top, the map dimmed around the lit item.
        ["flow-first-level.png"] = image =>
        {
            PixelAssert.Mostly(image, new PixelRegion(60, 230, 80, 60), (254, 243, 223), tolerance: 20);
            double lit = image.Luminance(new PixelRegion(200, 420, 140, 120));
            double dim = image.Luminance(new PixelRegion(0, 560, 540, 60));
            Assert.True(lit > dim + 40, $"the tutorial's light ({lit:0}) does not stand out of the dimmed map ({dim:0})");
        },
    };

    // Agrees to the consent popup of a first run, presses the first Classic card once the home
    // screen is up (unless finds is negative), then finds items as taps would.
    private sealed class CardDriver : Behaviour
    {
        public GameScene? game;
        public int finds;
        public double settle;
        private bool started;
        private bool found;
        private double? momentAt;

        public bool Ready => momentAt is { } at && Scene.Time.Elapsed >= at + settle;

        protected override void Update()
        {
            if (game == null)
            {
                return;
            }

            if (Scene.Time.Elapsed > 0.5 && game.Shell.listUI.FirstOrDefault(e => e.key == UIPath.GDRPPOPUP)?.obj is { ActiveSelf: true } consent)
            {
                consent.GetComponent<PopupGDPR>()!.OnClickAgree();
            }

            if (finds < 0)
            {
                if (momentAt == null && game.Shell.listUI.FirstOrDefault(e => e.key == UIPath.HOMEPANEL)?.obj is { ActiveSelf: true } && !game.Shell.UISplash!.GameObject.ActiveSelf
                    && Scene.Time.Elapsed > 5.0)
                {
                    momentAt = Scene.Time.Elapsed;
                }

                return;
            }

            if (!started && Scene.Time.Elapsed > 8.0 && game.Shell.listUI.FirstOrDefault(e => e.key == UIPath.HOMEPANEL)?.obj?.GetComponent<UIListLevel>() is { } home)
            {
                started = true;
                home.classicListUILevel[0].btn!.OnClick.Invoke();
            }

            if (started && !found && LevelManager.instance?.LevelInstance is { } level && game.Hud.isPlaying && !game.Shell.UISplash!.GameObject.ActiveSelf)
            {
                found = true;
                foreach (CollectedItem item in level.listCollectedItem.Take(finds).ToList())
                {
                    item.Collect();
                }

                momentAt = Scene.Time.Elapsed;
            }
        }
    }
}

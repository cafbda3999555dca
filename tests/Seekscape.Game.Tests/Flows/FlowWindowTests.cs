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
public sealed class FlowWindowTests(FlowWindowTests.Runs runs) : IClassFixture<FlowWindowTests.Runs>
{
    // Each shot is taken a settling time after its moment (the home screen up, the finds made), which
    // a loaded machine reaches later; the frame limit only ends a run whose moment never comes. A
    // returning player's journey is one run, a first run's another.
    [WindowTheory]
    [InlineData("flow-home")]
    [InlineData("flow-level")]
    [InlineData("flow-victory")]
    [InlineData("flow-first-home")]
    [InlineData("flow-first-level")]
    public void RealWindow_FromTheHomeScreenIntoALevel(string name)
    {
        var image = (name.StartsWith("flow-first", StringComparison.Ordinal) ? runs.First : runs.Returning).Picture(name);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // Every screen keeps the simulated banner under it, its "Ad" mark in yellow.
        PixelAssert.Mostly(image, new PixelRegion(36, 906, 44, 30), (242, 193, 78), tolerance: 30, share: 0.5);
        Pictures[name + ".png"](image);
    }

    /// <summary>The two journeys' runs, each taken when the first of its pictures is asked for.</summary>
    public sealed class Runs
    {
        private readonly Lazy<ShotSequence> _returning = new(() => Journey(firstRun: false));
        private readonly Lazy<ShotSequence> _first = new(() => Journey(firstRun: true));

        public ShotSequence Returning => _returning.Value;

        public ShotSequence First => _first.Value;
    }

    // The home screen, then the first Classic card pressed and nine finds made (or none on a first
    // run, where the tutorial leads), then every find.
    private static ShotSequence Journey(bool firstRun)
    {
        string prefix = firstRun ? "flow-first-" : "flow-";
        double? pressedAt = null;
        bool found = false;
        var moments = new List<ShotMoment>
        {
            new(prefix + "home", _ => { }, game =>
            {
                // A first run agrees to the consent popup.
                if (game.Scene.Time.Elapsed > 0.5 && game.Shell.listUI.FirstOrDefault(e => e.key == UIPath.GDRPPOPUP)?.obj is { ActiveSelf: true } consent)
                {
                    consent.GetComponent<PopupGDPR>()!.OnClickAgree();
                }

                return game.Scene.Time.Elapsed > 5.0 && GameWindowShot.HomeUp(game);
            }, 2.0),
            new(prefix + "level", _ => { }, game =>
            {
                if (pressedAt == null && game.Scene.Time.Elapsed > 8.0 && game.Shell.listUI.FirstOrDefault(e => e.key == UIPath.HOMEPANEL)?.obj?.GetComponent<UIListLevel>() is { } home)
                {
                    pressedAt = game.Scene.Time.Elapsed;
                    home.classicListUILevel[0].btn!.OnClick.Invoke();
                }

                if (pressedAt != null && !found && LevelManager.instance?.LevelInstance is { } level && game.Hud.isPlaying && !game.Shell.UISplash!.GameObject.ActiveSelf)
                {
                    found = true;
                    Find(level, firstRun ? 0 : 9);
                }

                return found;
            }, 2.5),
        };
        if (!firstRun)
        {
            moments.Add(new("flow-victory", _ => Find(LevelManager.instance!.LevelInstance!, int.MaxValue), _ => true, 3.5));
        }

        return GameWindowShot.Sequence(AppContext.BaseDirectory, moments, prefs =>
        {
            if (!firstRun)
            {
                GameFlow.Returning(prefs);
            }
        });
    }

    private static void Find(Level level, int finds)
    {
        foreach (CollectedItem item in level.listCollectedItem.Where(i => !i.isCollected).Take(finds).ToList())
        {
            item.Collect();
        }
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
}

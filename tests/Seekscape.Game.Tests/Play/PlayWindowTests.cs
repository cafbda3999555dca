using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Storage;
using Seekscape.Engine.Tests.Window;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Content;
using Seekscape.Game.Tests.Flows;
using Seekscape.Services;
using Seekscape.Services.Settings;

namespace Seekscape.Game.Tests.Play;

/// <summary>Screenshots of level play in the real window: the HUD during play, the victory and the time-out popups.</summary>
[Collection(RealWindow.Name)]
public sealed class PlayWindowTests(PlayWindowTests.ClassicRun classic) : IClassFixture<PlayWindowTests.ClassicRun>
{
    [WindowFact]
    public void RealWindow_HudDuringPlay()
    {
        var image = classic.Run.Picture("play2-hud");
        // The progress bar's green fill at three of four, over a lit map.
        AssertShare(image, (145, 66, 290, 84), Green, 0.6, "the progress bar's fill");
        Assert.InRange(image.Luminance(PixelRegion.Corners(100, 200, 440, 600)), 120, 255);
    }

    [WindowFact]
    public void RealWindow_NewAreaPanel()
    {
        var image = classic.Run.Picture("play2-newarea");
        AssertShare(image, (80, 300, 460, 330), Cream, 0.9, "the new-area panel");
        AssertShare(image, (180, 620, 360, 665), Green, 0.5, "the Explore button");
    }

    [WindowFact]
    public void RealWindow_VictoryPopup()
    {
        var image = Shoot("play2-victory.png", ModeGameplay.Timming, finds: int.MaxValue, seconds: 9f);
        AssertShare(image, (60, 320, 140, 520), Cream, 0.9, "the victory panel");
        AssertShare(image, (160, 250, 200, 290), Yellow, 0.5, "the first star");
        AssertShare(image, (150, 615, 390, 665), Green, 0.6, "the Next button");
    }

    [WindowFact]
    public void RealWindow_ChallengeVictoryPopup()
    {
        var image = Shoot("play2-victory-challenge.png", ModeGameplay.SpecialChallenge, finds: int.MaxValue, seconds: 9f);
        AssertShare(image, (60, 320, 140, 520), Cream, 0.9, "the victory panel");
        // Next challenge stands where Next does, orange and not green.
        AssertShare(image, (150, 615, 390, 665), Orange, 0.35, "the Next challenge button");
        AssertShare(image, (150, 615, 390, 665), Green, 0, "a Next button", atMost: 0.02);
    }

    [WindowFact]
    public void RealWindow_TimeOutPopup()
    {
        var image = Shoot("play2-timeout.png", ModeGameplay.Timming, finds: 3, seconds: 9f, timeOut: true);
        AssertShare(image, (60, 300, 200, 420), Cream, 0.9, "the time-out panel");
        AssertShare(image, (200, 585, 390, 630), Green, 0.6, "the hourglass button");
        AssertShare(image, (190, 665, 350, 695), Blue, 0.5, "the Give up button");
    }

    [WindowFact]
    public void RealWindow_StartUpCurtain()
    {
        var image = classic.Run.Picture("play2-curtain");
        // Past the curtain: the home screen's lit first card and its dark tab bar, at the bottom or
        // above the banner once it has loaded.
        AssertShare(image, (20, 280, 520, 290), Gold, 0.9, "the first level card");
        AssertShare(image, (0, 770, 540, 960), Navy, 0.25, "the tab bar");
    }

    [WindowFact]
    public void RealWindow_FirstTutorialStep()
    {
        var image = Shoot("play2-tutorial.png", ModeGameplay.Classic, finds: 0, seconds: 7f, tutorial: true);
        // The step's card over a darkened map, and nothing found yet.
        AssertShare(image, (60, 228, 480, 240), Cream, 0.9, "the tutorial card");
        Assert.InRange(image.Luminance(PixelRegion.Corners(20, 340, 100, 400)), 0, 90);
        AssertShare(image, (145, 66, 290, 84), Green, 0, "a progress fill", atMost: 0.05);
    }

    private static bool Green(byte r, byte g, byte b) => g > r + 40 && g > b + 40;

    private static bool Cream(byte r, byte g, byte b) => r > 230 && g > 215 && b > 180;

    private static bool Yellow(byte r, byte g, byte b) => r > 220 && g > 160 && b < 110;

    private static bool Orange(byte r, byte g, byte b) => r > 220 && g > 100 && g < 200 && b < 90;

    private static bool Blue(byte r, byte g, byte b) => b > r + 60;

    private static bool Gold(byte r, byte g, byte b) => r > 240 && g > 170 && r - b > 70;

    private static bool Navy(byte r, byte g, byte b) => r < 60 && b > r + 25;

    // The share of the region's pixels the colour test takes: at least `least`, or at most `atMost`.
    private static void AssertShare(PngFile.Image image, (int X0, int Y0, int X1, int Y1) region, Func<byte, byte, byte, bool> colour, double least, string what, double atMost = 1)
    {
        double share = image.Share(PixelRegion.Corners(region.X0, region.Y0, region.X1, region.Y1), p => colour(p.R, p.G, p.B));
        Assert.True(share >= least && share <= atMost, $"{what}: {share:0.00} of {region} has its colour");
    }


    /// <summary>
    /// One run of a Classic level for the pictures that follow each other in play: the home screen
    /// past the curtain, then the level with three finds, then with seven (the next area opened).
    /// </summary>
    public sealed class ClassicRun
    {
        private readonly Lazy<ShotSequence> _run = new(() =>
        {
            double chosenAt = 0;
            bool found = false;
            return GameWindowShot.Sequence(
                AppContext.BaseDirectory,
                [
                    new ShotMoment("play2-curtain", _ => { }, GameWindowShot.HomeUp, 1.0),
                    new ShotMoment("play2-hud", game =>
                    {
                        chosenAt = game.Scene.Time.Elapsed;
                        ShotDriver.Choose(game.Scene, ModeGameplay.Classic);
                    }, game =>
                    {
                        if (!found && LevelManager.instance!.LevelInstance is { } level && game.Scene.Time.Elapsed > chosenAt + ShotDriver.FindAt && game.Hud.isPlaying && !game.Shell.UISplash!.GameObject.ActiveSelf)
                        {
                            found = true;
                            ShotDriver.Find(level, 3);
                        }

                        return found;
                    }, 3.5),
                    new ShotMoment("play2-newarea", _ => ShotDriver.Find(LevelManager.instance!.LevelInstance!, 4), _ => true, 3.5),
                ],
                prefs => Prefs(prefs, tutorial: false));
        });

        public ShotSequence Run => _run.Value;
    }

    private static void Prefs(PreferenceStore prefs, bool tutorial)
    {
        prefs.SetInt(PrefKeys.FirstOpen, 1);
        prefs.SetInt(PrefKeys.Consent, 1);
        if (!tutorial)
        {
            prefs.SetInt(PrefKeys.CollectTutorial, 1);
        }
    }

    private static PngFile.Image Shoot(string file, ModeGameplay mode, int finds, float seconds, bool timeOut = false, bool tutorial = false)
    {
        // The shot comes a settling time after its moment (the home screen up, or the finds made in
        // the loaded level), which a loaded machine reaches later; the limit only ends a run whose moment never comes.
        GameWindowShot.Take<ShotDriver>(file, 40, prefs => Prefs(prefs, tutorial), (driver, game) =>
        {
            driver.Game = game;
            driver.Mode = mode;
            driver.Finds = finds;
            driver.TimeOut = timeOut;
            driver.Settle = seconds - ShotDriver.FindAt;
        }, ready: driver => driver.Ready);
        return PngFile.Read(Path.Combine(AppContext.BaseDirectory, file));
    }

    /// <summary>Chooses the level as a level card does, then finds items (or runs the clock out) behind the player's back.</summary>
    private sealed class ShotDriver : Behaviour
    {
        public const double ChooseAt = 2.5;

        // How long after the level was chosen the finds are made, at the earliest.
        public const double FindAt = 6.0;

        public GameScene? Game;
        public ModeGameplay Mode;
        public int Finds;
        public bool TimeOut;
        public double Settle;
        private bool _chosen;
        private bool _found;
        private double? _momentAt;

        public bool Ready => _momentAt is { } at && Scene.Time.Elapsed >= at + Settle;

        // The first level of the mode, opened as its card would.
        public static void Choose(Scene scene, ModeGameplay mode)
        {
            LevelManager.instance!.modeGamePlay = mode;
            DataManager.Instance.SellectCurentLevel(0);
            EventDispatcher.InstanceIn(scene).PostEvent(EventID.HideListLevel);
            EventDispatcher.InstanceIn(scene).PostEvent(EventID.InitLevel);
        }

        // Finds up to that many hidden items of the open areas.
        public static void Find(Level level, int finds)
        {
            for (int i = 0; i < finds && level.listCollectedItem.FirstOrDefault(c => !c.isCollected && PlayAreas.AreaOf(c.Transform.Position2D) <= level.mapOpen) is { } item; i++)
            {
                item.Collect();
            }
        }

        protected override void Update()
        {
            double t = Scene.Time.Elapsed;
            // After the home screen has opened at start-up, as a level card would.
            if (!_chosen && t > ChooseAt)
            {
                _chosen = true;
                Choose(Scene, Mode);
            }

            if (LevelManager.instance!.LevelInstance is { } level && !_found && t > ChooseAt + FindAt && Game!.Hud.isPlaying && !Game.Shell.UISplash!.GameObject.ActiveSelf)
            {
                _found = true;
                _momentAt = t;
                Find(level, Finds);

                if (TimeOut)
                {
                    Game!.Hud.timeCountdownTimmingMode = 1f;
                }
            }
        }
    }
}

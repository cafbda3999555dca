using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Storage;
using Seekscape.Engine.Tests.Window;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Flows;
using Seekscape.Services;

namespace Seekscape.Game.Tests.Design;

/// <summary>The design tool in the real window: its HUD over a level the home screen's card opened.</summary>
[Collection(RealWindow.Name)]
public sealed class DesignWindowTests
{
    [WindowFact]
    public void RealWindow_TheDesignHudOverALevel()
    {
        string root = Path.Combine(Path.GetTempPath(), "seekscape-design-window", Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(AppContext.BaseDirectory, "design-hud.png");
        try
        {
            string assets = DesignFlow.CopyAssets(Path.Combine(root, "assets"));
            // The level's textures upload behind the curtain a few each frame, so a slow software GL
            // needs many frames before the level shows: the shot waits for the curtain to go.
            var host = new WindowHost(new HostOptions { ScreenshotPath = shot, ScreenshotFrames = 40 * 60 });
            using var services = new SimulatedServices(host.Scene, Path.Combine(root, "sim"), WholeGame.QuietSettings());
            DesignScene design = SceneAssembly.BuildDesign(host.Scene, services.Platform, DataFolder.Open(Path.Combine(root, "data")), assets);
            var driver = new GameObject("Driver", host.Scene).AddComponent<CardDriver>();
            driver.Design = design;
            host.ScreenshotWhen = () => driver.Ready;
            Assert.Equal(0, host.Run());

            var image = PngFile.Read(shot);
            int w = image.Width;
            int h = image.Height;

            // The cream tool bar and item panel frame the map, which shows the forest's greens.
            PixelAssert.Shows(image, new PixelRegion(40, 72, w - 80, 8), Cream, (w - 80) * 8 / 2, "the tool bar's cream");
            PixelAssert.Shows(image, new PixelRegion(40, h - 30, w - 80, 20), Cream, (w - 80) * 20 * 3 / 10, "the item panel's cream");
            PixelAssert.Shows(image, new PixelRegion(0, h / 3, w, h / 2 - h / 3), p => p.G > p.R && p.G > p.B, w * (h / 2 - h / 3) * 3 / 10, "the map's greens");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static bool Cream((byte R, byte G, byte B) p) => p.R > 225 && p.G > 215 && p.B > 185;

    // Presses the first Classic card once the home screen is up; ready a settling time after the level shows.
    private sealed class CardDriver : Behaviour
    {
        public DesignScene? Design;
        private bool _started;
        private double? _shownAt;

        public bool Ready => _shownAt is { } at && Scene.Time.Elapsed >= at + 1.5;

        protected override void Update()
        {
            if (_started && _shownAt == null && LevelManager.instance?.LevelInstance != null && !Design!.Shell.UISplash!.GameObject.ActiveSelf)
            {
                _shownAt = Scene.Time.Elapsed;
            }

            if (!_started && Design != null && Scene.Time.Elapsed > 5.0
                && Design.Shell.listUI.FirstOrDefault(e => e.key == UIPath.HOMEPANEL)?.obj?.GetComponent<UIListLevel>() is { } home)
            {
                _started = true;
                home.classicListUILevel[0].btn!.OnClick.Invoke();
            }
        }
    }
}

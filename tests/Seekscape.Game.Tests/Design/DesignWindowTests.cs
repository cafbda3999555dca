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
            // needs many frames before the level shows: the shot leaves it plenty.
            var host = new WindowHost(new HostOptions { ScreenshotPath = shot, ScreenshotFrames = 16 * 60 });
            using var services = new SimulatedServices(host.Scene, Path.Combine(root, "sim"), WholeGame.QuietSettings());
            DesignScene design = SceneAssembly.BuildDesign(host.Scene, services.Platform, DataFolder.Open(Path.Combine(root, "data")), assets);
            new GameObject("Driver", host.Scene).AddComponent<CardDriver>().design = design;
            Assert.Equal(0, host.Run());

            var image = PngFile.Read(shot);
            int w = image.Width;
            int h = image.Height;

            // The cream tool bar and item panel frame the map, which shows the forest's greens.
            Assert.True(Share(image, 40, w - 40, 72, 80, Cream) > 0.5, "no tool bar at the top");
            Assert.True(Share(image, 40, w - 40, h - 30, h - 10, Cream) > 0.3, "no item panel at the bottom");
            Assert.True(Share(image, 0, w, h / 3, h / 2, p => p.G > p.R && p.G > p.B) > 0.3, "no map between the bars");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static bool Cream((byte R, byte G, byte B, byte A) p) => p.R > 225 && p.G > 215 && p.B > 185;

    private static double Share(PngFile.Image image, int x0, int x1, int y0, int y1, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        int hits = 0;
        int all = 0;
        for (int y = y0; y < y1; y += 2)
        {
            for (int x = x0; x < x1; x += 2)
            {
                all++;
                hits += test(image.At(x, y)) ? 1 : 0;
            }
        }

        return hits / (double)all;
    }

    // Presses the first Classic card once the home screen is up.
    private sealed class CardDriver : Behaviour
    {
        public DesignScene? design;
        private bool started;

        protected override void Update()
        {
            if (!started && design != null && Scene.Time.Elapsed > 5.0
                && design.Shell.listUI.FirstOrDefault(e => e.key == UIPath.HOMEPANEL)?.obj?.GetComponent<UIListLevel>() is { } home)
            {
                started = true;
                home.classicListUILevel[0].btn!.OnClick.Invoke();
            }
        }
    }
}

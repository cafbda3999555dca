/*
 * Runs a real window whose game is nothing but a red camera background, lets a simulated
 * interstitial cover it, and checks pixels of the saved screenshot. The test wires services to the
 * host's scene, adds a component that polls the mediation each frame, then calls Init; loading and
 * showing happen only while the host runs. Once the host returns, the picture is read back and
 * compared with the expected colours, so red at a sampled point means the game shows through.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;
using Seekscape.Services.Ads;
using Seekscape.Services.Settings;

namespace Seekscape.Services.Tests.Window;

public class AdOverlayScreenshotTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    /// <summary>Set to a folder to keep the screenshot for a look.</summary>
    private const string KeepVariable = "SEEKSCAPE_SHOTS";

    private static readonly (byte, byte, byte) GameRed = (255, 0, 0);
    private static readonly (byte, byte, byte) AdBackground = (0x14, 0x16, 0x1C);
    private static readonly (byte, byte, byte) LabelBar = (0xF2, 0xC1, 0x4E);
    private static readonly (byte, byte, byte) InterstitialPicture = (0x5B, 0x3F, 0xA8);

    [WindowFact]
    public void Real_window_shows_an_interstitial_over_the_whole_game_with_its_label_picture_and_button()
    {
        // The test needs only that xUnit has built the fixture, so the parameter is read and
        // discarded.
        _ = display;
        using var folder = new TempFolder();
        var shot = folder.Combine("interstitial.png");
        var host = new WindowHost(new HostOptions { ScreenshotPath = shot, ScreenshotFrames = 20 });
        var settings = new ServiceSettings();
        // Zero delays leave the 20 frames before the screenshot for loading and showing the ad.
        settings.Ads.MediationInitSeconds = 0;
        settings.Ads.Interstitial.LoadSeconds = 0;
        BuildRedGame(host.Scene);
        // Declared after the folder, so it is disposed first, while its data folder still exists.
        using var services = new SimulatedServices(host.Scene, folder.Path, settings);
        new GameObject("ads", host.Scene).AddComponent<ShowInterstitialWhenReady>().Mediation = services.Mediation;
        services.Mediation.Init("key", MediationAdUnit.Interstitial);

        Assert.Equal(0, host.Run());
        // Copied before the pixel checks, so a failing picture is still kept.
        Keep(shot);
        var image = PngFile.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // Rows count from the top of the picture.
        Assert.Equal(LabelBar, Rgb(image, 20, 20));
        Assert.Equal(AdBackground, Rgb(image, 20, 900));
        Assert.Equal(InterstitialPicture, Rgb(image, 70, 600));
        Assert.NotEqual(AdBackground, Rgb(image, 115, 830));
        Assert.True(InkIn(image, 60, 480, 0, 70, LabelBar) > 200, "the label bar carries its words");
        Assert.True(InkIn(image, 60, 480, 250, 420, InterstitialPicture) > 500, "the picture says what it is and counts down");
        // Samples a 34 by 60 grid: x from 0 to 528, y from 0 to 944.
        for (var y = 0; y < image.Height; y += 16)
        {
            for (var x = 0; x < image.Width; x += 16)
            {
                Assert.NotEqual(GameRed, Rgb(image, x, y));
            }
        }
    }

    private static void BuildRedGame(Scene scene)
    {
        var cam = new GameObject("cam", scene);
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        // Converts to exactly the 255, 0, 0 that the grid check looks for.
        cam.AddComponent<Camera>().BackgroundColor = new Color(1f, 0f, 0f);
    }

    private static (byte, byte, byte) Rgb(PngFile.Image image, int x, int y)
    {
        var (r, g, b, _) = image.At(x, y);
        return (r, g, b);
    }

    /// <summary>Pixels in the box that differ clearly from its ground colour: the text drawn on it.</summary>
    private static int InkIn(PngFile.Image image, int x0, int x1, int y0, int y1, (byte R, byte G, byte B) ground)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = Rgb(image, x, y);
                // Sums the three channel differences: 40 in each gives 120 and is not counted,
                // while black on the label bar gives 242 + 193 + 78 = 513 and is.
                if (Math.Abs(r - ground.R) + Math.Abs(g - ground.G) + Math.Abs(b - ground.B) > 120)
                {
                    n++;
                }
            }
        }

        return n;
    }

    private static void Keep(string shot)
    {
        // An unset or empty variable fails the pattern, and nothing is copied.
        if (Environment.GetEnvironmentVariable(KeepVariable) is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
    }

    /// <summary>The game's side of the flow: load once the network has started, show once loaded.</summary>
    private sealed class ShowInterstitialWhenReady : Behaviour
    {
        public Simulation.SimulatedMediationNetwork? Mediation;
        private bool _shown;

        protected override void Update()
        {
            var m = Mediation!;
            // The flag limits the component to one show call, however many frames follow.
            if (_shown || !m.IsStarted)
            {
                return;
            }

            if (m.IsInterstitialReady())
            {
                m.ShowInterstitial("level_3");
                _shown = true;
            }
            else if (m.InterstitialState == Simulation.AdLoadState.None)
            {
                // Requested only from the None state, so frames in any other state just wait.
                m.LoadInterstitial();
            }
        }
    }
}

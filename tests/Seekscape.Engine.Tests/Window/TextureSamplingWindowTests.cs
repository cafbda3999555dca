/*
 * Draws a fine black and white checkerboard far below its own size in a real window and checks
 * that the screenshot shows grey. BuildScene sets up the camera and the sprite, WindowHost.Run
 * draws and writes the picture on its third frame, and the test then reads the pixels around the
 * middle of the sprite.
 */
using System.Numerics;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Tests.Window;

/// <summary>How the window samples smooth textures drawn much smaller than their pixels.</summary>
[Collection(RealWindow.Name)]
public class TextureSamplingWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    /// <summary>
    /// Serves as the texture's side and as its pixels per unit, so the sprite stays one world unit
    /// wide if this changes.
    /// </summary>
    private const int Size = 512;

    [WindowFact]
    public void A_minified_texture_averages_its_pixels()
    {
        _ = display;
        var dir = Directory.CreateTempSubdirectory("seekscape-sampling-");
        try
        {
            string shot = Path.Combine(dir.FullName, "shot.png");
            var host = new WindowHost(new HostOptions { ScreenshotPath = shot, ScreenshotFrames = 3 });
            BuildScene(host.Scene);
            Assert.Equal(0, host.Run());
            var image = PngFile.Read(shot);

            // A one-pixel checkerboard drawn about five times smaller reads as an even grey, not a
            // moire of black and white (the sprite is 96 px square around its centre).
            for (int y = 480 - 30; y < 480 + 30; y++)
            {
                // The sprite sits one unit, 96 px, left of the middle of the 540 px window: 270 -
                // 96 = 174. Reaching 30 px each way keeps 18 px clear of its edges.
                for (int x = 174 - 30; x < 174 + 30; x++)
                {
                    var (r, _, _, _) = image.At(x, y);
                    // An even mix of 0 and 255 is about 128, while sampling single pixels would
                    // give values near either end.
                    Assert.InRange(r, 80, 175);
                }
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static void BuildScene(Scene scene)
    {
        var cam = new GameObject("cam", scene);
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        // Blue has no red in it, so a sprite that is missing or misplaced fails the check on the
        // red channel.
        cam.AddComponent<Camera>().BackgroundColor = new Color(0f, 0f, 1f);

        var checker = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Pixels lie row by row with four bytes each: x = 1, y = 0 starts at byte 4 and,
                // its sum being odd, is black.
                int i = ((y * Size) + x) * 4;
                byte v = (byte)((x + y) % 2 == 0 ? 255 : 0);
                checker[i] = checker[i + 1] = checker[i + 2] = v;
                checker[i + 3] = 255;
            }
        }

        var go = new GameObject("checker", scene);
        go.Transform.Position = new Vector3(-1f, 0f, 0f);
        go.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(Texture.FromPixels("checker", Size, Size, checker), pixelsPerUnit: Size);
    }
}

/*
 * Runs the real window host on a small scene and checks single pixels of the screenshot it writes.
 * BuildScene places two world sprites and two screen layers, the host renders a few frames and
 * saves a PNG, and PngFile reads it back for the assertions. World positions are in units around
 * the screen centre, screen layers count pixels from the bottom left, and image rows count from
 * the top, so each expected pixel comes from converting between them. The test belongs to the
 * real-window collection because a process has only one window.
 */
using System.Numerics;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Tests.Window;

[Collection(RealWindow.Name)]
public class WindowScreenshotTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private static readonly (byte, byte, byte) Blue = (0, 0, 255);
    private static readonly (byte, byte, byte) Red = (255, 0, 0);
    private static readonly (byte, byte, byte) Green = (0, 255, 0);
    private static readonly (byte, byte, byte) Yellow = (255, 255, 0);
    private static readonly (byte, byte, byte) White = (255, 255, 255);
    private static readonly (byte, byte, byte) Magenta = (255, 0, 255);
    private static readonly (byte, byte, byte) Cyan = (0, 255, 255);
    private static readonly (byte, byte, byte) Black = (0, 0, 0);

    [WindowFact]
    public void Real_window_draws_world_sprites_then_screen_layers_into_the_screenshot()
    {
        // The parameter is needed only for its construction, which may start a display server and
        // set DISPLAY before the host opens its window.
        _ = display;
        var dir = Directory.CreateTempSubdirectory("seekscape-window-");
        try
        {
            // A PNG whose left half is green and right half yellow.
            var pixels = new byte[20 * 10 * 4];
            // 200 is 20 x 10 pixels and i % 20 is the column. Blue is never written and stays 0,
            // so red alone separates green from yellow.
            for (var i = 0; i < 200; i++)
            {
                var green = i % 20 < 10;
                pixels[i * 4] = green ? (byte)0 : (byte)255;
                pixels[i * 4 + 1] = 255;
                pixels[i * 4 + 3] = 255;
            }

            var pngPath = Path.Combine(dir.FullName, "halves.png");
            PngFile.Write(pngPath, 20, 10, pixels);
            var shot = Path.Combine(dir.FullName, "shot.png");

            var host = new WindowHost(new HostOptions { ScreenshotPath = shot, ScreenshotFrames = 3 });
            // Without this font the text is neither drawn nor checked, and the rest of the test
            // still runs.
            var font = File.Exists(FontPath) ? Font.FromFile(FontPath) : null;
            BuildScene(host.Scene, pngPath, font);

            Assert.Equal(0, host.Run());
            var image = PngFile.Read(shot);
            Assert.Equal((540, 960), (image.Width, image.Height));

            // World: the camera shows 96 px per unit around the centre; rows count from the top.
            Assert.Equal(Blue, Rgb(image, 5, 5));
            // The sprite at (-1, 1) is centred on x 270 - 96 = 174 and row 480 - 96 = 384. It is
            // one unit high, so it covers rows 336 to 432: row 340 is inside and row 330 shows the
            // background.
            Assert.Equal(Red, Rgb(image, 174, 384));
            Assert.Equal(Red, Rgb(image, 174, 340));
            Assert.Equal(Blue, Rgb(image, 174, 330));

            // The mirrored file sprite shows its yellow half on the left.
            Assert.Equal(Yellow, Rgb(image, 300, 576));
            Assert.Equal(Green, Rgb(image, 430, 576));

            // Screen layers: bottom-left origin, clipping, canvases under overlays.
            Assert.Equal(White, Rgb(image, 50, 930));
            // The white rectangle starts 20 px up and is 40 px high, so it covers rows 900 to 940;
            // row 895 lies just above it.
            Assert.Equal(Blue, Rgb(image, 50, 895));
            Assert.Equal(Magenta, Rgb(image, 320, 930));
            // The fill spans x 280 to 380 but the scissor keeps only 300 to 350, so 290 and 360
            // must still show the background.
            Assert.Equal(Blue, Rgb(image, 290, 930));
            Assert.Equal(Blue, Rgb(image, 360, 930));
            Assert.Equal(Cyan, Rgb(image, 425, 810));
            Assert.Equal(Black, Rgb(image, 475, 810));

            if (font != null)
            {
                // "HH" on a baseline 200 px up: ink above the baseline, none below it.
                Assert.InRange(CountWhite(image, 100, 170, 726, 757), 200, 3000);
                // The baseline is at row 960 - 200 = 760. Rows 758 to 762 are not counted, so soft
                // glyph edges there cannot decide the result.
                Assert.Equal(0, CountWhite(image, 100, 170, 763, 780));
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static void BuildScene(Scene scene, string pngPath, Font? font)
    {
        var cam = new GameObject("cam", scene);
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0f, 0f, 1f);

        var red = new GameObject("red", scene);
        red.Transform.Position = new Vector3(-1f, 1f, 0f);
        red.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(Texture.Solid("red", 100, 100, new Color(1f, 0f, 0f)));

        var halves = Texture.FromFile(pngPath);
        // Point sampling keeps the two colours from blending, which the exact colour comparisons
        // rely on.
        halves.Filter = FilterMode.Point;
        var file = new GameObject("file", scene);
        file.Transform.Position = new Vector3(1f, -1f, 0f);
        var renderer = file.AddComponent<SpriteRenderer>();
        // 20 x 10 pixels at 10 per unit make a sprite 2 units wide, 192 px on screen. Centred on x
        // 270 + 96 = 366, it spans 270 to 462, so x 300 and x 430 fall in different halves.
        renderer.Sprite = Sprite.Create(halves, pixelsPerUnit: 10f);
        renderer.FlipX = true;

        var world = RenderWorld.Of(scene);
        // The overlay is added before the canvas and with the same sorting order, so black at
        // (475, 810), where both rectangles overlap, shows that the stage decides what is on top
        // and not the order of adding.
        world.AddScreenLayer(new Layer(ScreenStage.Overlay, 0, c => c.FillRect(new Rect(450, 100, 100, 100), new Color(0f, 0f, 0f))));
        world.AddScreenLayer(new Layer(ScreenStage.Canvas, 0, c =>
        {
            c.FillRect(new Rect(20, 20, 60, 40), Color.White);
            c.PushScissor(new Rect(300, 20, 50, 50));
            c.FillRect(new Rect(280, 20, 100, 50), new Color(1f, 0f, 1f));
            c.PopScissor();
            c.FillRect(new Rect(400, 100, 100, 100), new Color(0f, 1f, 1f));
            if (font != null)
            {
                c.DrawText(font, "HH", new Vector2(100f, 200f), 48f, Color.White);
            }
        }));
    }

    private static (byte, byte, byte) Rgb(PngFile.Image image, int x, int y)
    {
        var (r, g, b, _) = image.At(x, y);
        return (r, g, b);
    }

    /// <summary>
    /// Both ranges include their end values. The threshold of 200 per channel also counts glyph
    /// pixels that are slightly softened.
    /// </summary>
    private static int CountWhite(PngFile.Image image, int x0, int x1, int y0, int y1)
    {
        var n = 0;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var (r, g, b, _) = image.At(x, y);
                if (r > 200 && g > 200 && b > 200)
                {
                    n++;
                }
            }
        }

        return n;
    }

    private sealed class Layer(ScreenStage stage, int order, Action<IDrawContext> draw) : IScreenLayer
    {
        public ScreenStage Stage => stage;

        public int SortingOrder => order;

        public void Draw(IDrawContext context) => draw(context);
    }
}

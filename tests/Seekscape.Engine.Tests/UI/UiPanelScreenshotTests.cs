/*
 * Renders a full sample panel in a real window and checks a few pixels of the saved screenshot.
 * The test builds the scene, lets the host run until it has written the picture and returned, then
 * reads the file back. Each sampled point depends on the layout in the panel builder, so positions
 * there and pixel coordinates in the test have to change together. Colour checks are loose, by
 * tolerance or by which channel dominates, so they survive small rendering differences.
 */
using System.Numerics;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tests.Window;
using Seekscape.Engine.UI;

namespace Seekscape.Engine.Tests.UI;

/// <summary>
/// The collection supplies the display fixture through the constructor. The test uses nothing on
/// it; taking it in ties the test to that display.
/// </summary>
[Collection(RealWindow.Name)]
public class UiPanelScreenshotTests(XvfbDisplay display)
{
    private static readonly Color Ink = new(0.3f, 0.22f, 0.18f);

    [WindowFact]
    public void Real_window_draws_a_sample_panel_with_sliced_skin_texts_and_widgets()
    {
        _ = display;
        var shot = Path.Combine(AppContext.BaseDirectory, "ui-panel.png");
        var host = new WindowHost(new HostOptions { ScreenshotPath = shot, ScreenshotFrames = 20 });
        // The scene has to be complete before the host runs, because the run ends with the
        // screenshot.
        BuildPanel(host.Scene, AssetPaths.Resolve(null));

        Assert.Equal(0, host.Run());
        var image = PngFile.Read(shot);

        // Outside the panel: the camera's background. The button's middle: its green skin. Rows count from the top.
        Assert.True(Near((20, 30, 60), Rgb(image, 10, 10)), "background " + Rgb(image, 10, 10));
        // In a 540 x 960 window a unit is half a pixel and the panel covers x 40 to 500, y 105 to
        // 855. The button then spans x 160 to 380 and y 735 to 805, so x = 190 hits its skin left
        // of the centred label.
        var (r, g, b) = Rgb(image, 190, 785);
        Assert.True(g > r + 40 && g > b + 40, "button colour " + (r, g, b));

        // The slider's fill reaches 60 % of the track: green at 40 %, the dark track at 90 %.
        var (fr, fg, _) = Rgb(image, 150 + 96, 402);
        var (tr, tg, tb) = Rgb(image, 150 + 216, 402);
        Assert.True(fg > fr + 40 && tb > tg, "fill " + (fr, fg) + ", track " + (tr, tg, tb));

        // The list clips its cards: below its viewport only the panel's cream shows, edge to edge.
        Assert.True(Near(Rgb(image, 100, 700), Rgb(image, 440, 700)) && Near(Rgb(image, 270, 700), Rgb(image, 100, 700)), "below the list " + Rgb(image, 270, 700));
        // Equal colours alone would also pass if something else covered all three points, so this
        // confirms that the colour is the light cream of the panel.
        var (cr, cg, cb) = Rgb(image, 270, 700);
        Assert.True(cr > 230 && cg > 220 && cb > 190, "panel cream " + (cr, cg, cb));
    }

    private static void BuildPanel(Scene scene, string assets)
    {
        var camera = new GameObject("Main Camera", scene).AddComponent<Camera>();
        // The same 20, 30, 60 that the test expects at the window's corner.
        camera.BackgroundColor = new Color(20 / 255f, 30 / 255f, 60 / 255f);
        var bold = Font.FromFile(Path.Combine(assets, "fonts", "Fredoka-Bold.ttf"));
        var regular = Font.FromFile(Path.Combine(assets, "fonts", "Fredoka-Regular.ttf"));
        // The whole texture becomes one sprite, and the border gives the pixels at each side that
        // slicing keeps unstretched. The header has borders only left and right, so it is
        // stretched over its full height; the star has none and is drawn unsliced.
        Sprite Skin(string name, Vector4 border)
        {
            var texture = Texture.FromFile(Path.Combine(assets, "sprites", "ui", name + ".png"));
            return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f, border, name);
        }

        var panelSkin = Skin("ui_panel", new Vector4(64, 72, 64, 64));
        var header = Skin("ui_panel_header", new Vector4(120, 0, 120, 0));
        var green = Skin("ui_button_green", new Vector4(56, 58, 56, 46));
        var slot = Skin("ui_item_slot", new Vector4(44, 48, 44, 44));
        var track = Skin("ui_progress_back", new Vector4(24, 22, 24, 22));
        var fill = Skin("ui_progress_fill", new Vector4(20, 18, 20, 18));
        var star = Skin("ui_star_filled", Vector4.Zero);

        var canvas = Ui.Canvas("Canvas", scene: scene);
        Ui.EventSystem(scene);
        var panel = Ui.Panel("Panel", canvas.Rect).Size(920, 1500).Image(panelSkin, type: Image.ImageType.Sliced);
        panel.Add("Header").Anchor(Anchors.Top).Pos(0, -20).Size(720, 170).Image(header, type: Image.ImageType.Sliced)
            .Add("Title").Stretch(0, 20, 0, 0).Text("Settings", bold, 78, Color.White).With<Text>(t => t.Effect = TextEffect.Outline);
        // Anchored to both top corners, so the width is relative to the panel: 920 - 160 = 760.
        panel.Add("Body").Anchor(Anchors.TopLeft, Anchors.TopRight).Pivot(Anchors.Top).Pos(0, -210).Size(-160, 170)
            .Text("Find every hidden object before the clock runs out. Tap an item to collect it!", regular, 44, Ink, TextAnchor.UpperCenter);

        var soundRow = panel.Add("Sound").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -410).Size(600, 110);
        soundRow.Add("Label").Anchor(Anchors.Left, Anchors.Left).Pivot(Anchors.Left).Size(400, 100).Text("Sound", bold, 56, Ink, TextAnchor.MiddleLeft);
        soundRow.Add("Toggle").Anchor(Anchors.Right).Pivot(Anchors.Right).Size(110, 110).Image(slot, type: Image.ImageType.Sliced).Toggle(true, checkmark: star);

        panel.Add("Volume").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -570).Size(600, 48)
            .Image(track, type: Image.ImageType.Sliced).Slider(0f, 1f, 0.6f, fill: fill, fillColor: Color.White);

        // The view ends 690 + 420 = 1110 units below the panel's top, and the play button starts
        // at 1500 - 240 = 1260. The gap between them is where the test looks for bare panel, so
        // neither may grow into it.
        var list = panel.ScrollView("Levels", out var content).Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -690).Size(760, 420);
        content.Vertical(spacing: 16, padding: new RectOffset(0, 0, 8, 8), controlWidth: true, expandWidth: true)
            .Fit(ContentSizeFitter.FitMode.Unconstrained, ContentSizeFitter.FitMode.PreferredSize);
        // Six cards of 120 with spacing and padding need 6 * 120 + 5 * 16 + 16 = 816 units, nearly
        // twice the view's 420. Without clipping, the fourth card would cover the sampled row 500
        // units below the list's top, so fewer than four cards would leave the clip untested.
        for (var i = 1; i <= 6; i++)
        {
            var card = content.Add("Card" + i).Size(0, 120).Image(slot, type: Image.ImageType.Sliced)
                .Horizontal(spacing: 20, padding: new RectOffset(28, 28, 18, 18), alignment: TextAnchor.MiddleLeft);
            card.Add("Star").Size(84, 84).Image(star).With<Image>(img => img.PreserveAspect = true);
            card.Add("Name").Size(400, 84).Text("Level " + i, bold, 50, Ink, TextAnchor.MiddleLeft);
        }

        _ = list;
        panel.Add("Play").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 100).Size(440, 140).Image(green, type: Image.ImageType.Sliced).Button()
            .Add("Label").Stretch(0, 14, 0, 0).Text("Play", bold, 64, Color.White).With<Text>(t => t.Effect = TextEffect.Shadow);
    }

    /// <summary>
    /// Allows 6 steps per channel out of 255; a single channel beyond that fails the match.
    /// </summary>
    private static bool Near((int R, int G, int B) a, (int R, int G, int B) b)
        => Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6;

    private static (int, int, int) Rgb(PngFile.Image image, int x, int y)
    {
        var (r, g, b, _) = image.At(x, y);
        return (r, g, b);
    }
}

/*
 * Measures the processor cost of a UI frame without a window. Setup builds the card list in a
 * headless host's scene; each Frame call then moves the scroll position and the pointer, steps the
 * host and renders into a context that only counts draw calls. The frame counter carries over
 * between calls, so successive frames get different input.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;

namespace Seekscape.Bench;

/// <summary>One headless UI frame: a scrolling list of 100 cards (sliced image, icon, two texts) laid out, hit-tested and drawn.</summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private readonly CountingContext _context = new();
    private HeadlessHost _host = null!;
    private ScrollRect _scroll = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Scene.ThreadChecks = false;
        var font = Font.FromFile(Path.Combine(Seekscape.Engine.Assets.AssetPaths.Resolve(null), "fonts", "Fredoka-Regular.ttf"));
        // Borders of 20 on each side of the 64-pixel image leave a 24-pixel middle to stretch.
        var skin = new Sprite(Texture.Solid("card", 64, 64, Color.White), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), border: new Vector4(20, 20, 20, 20));
        var canvas = Ui.Canvas("Canvas", scene: _host.Scene);
        Ui.EventSystem(_host.Scene);
        var list = Ui.Panel("Panel", canvas.Rect).Size(900, 1400).ScrollView("List", out var content).Stretch();
        content.Vertical(spacing: 16, controlWidth: true, expandWidth: true).Fit(ContentSizeFitter.FitMode.Unconstrained, ContentSizeFitter.FitMode.PreferredSize);
        for (var i = 0; i < 100; i++)
        {
            var card = content.Add("Card" + i).Size(0, 160).Image(skin, type: Image.ImageType.Sliced)
                .Horizontal(spacing: 20, padding: RectOffset.All(20), alignment: TextAnchor.MiddleLeft);
            card.Add("Icon").Size(120, 120).Image(skin);
            card.Add("Name").Size(400, 60).Text("Level " + i, font, 48);
            card.Add("Stars").Size(200, 60).Text(i % 3 + " / 3", font, 40);
        }

        _scroll = list.Get<ScrollRect>();
        // Steps run here keep the first-time work on the new hierarchy out of the measured frames.
        _host.Step(5);
    }

    [Benchmark]
    public int Frame()
    {
        _frame++;
        // The sine keeps the position between 0 and 1 and takes about 126 frames for a full sweep
        // down and back.
        _scroll.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(_frame * 0.05f);
        // The pointer's y runs from 300 to 499, then starts again.
        _host.Input.MoveTo(new Vector2(270, 300 + _frame % 200));
        _host.Step();
        // Reset after the step, so the returned count covers this render alone.
        _context.Count = 0;
        RenderWorld.Of(_host.Scene).Render(_context);
        return _context.Count;
    }

    /// <summary>
    /// Counts clears, quads, fills and texts but not scissor changes, and leaves out the cost of
    /// real drawing.
    /// </summary>
    private sealed class CountingContext : IDrawContext
    {
        public int Count;

        public int Width => 540;

        public int Height => 960;

        public Rect ClipRect => new(0, 0, 540, 960);

        public void Clear(Color color) => Count++;

        public void DrawQuad(Texture? texture, in Quad quad, Color color) => Count++;

        public void FillRect(Rect rect, Color color) => Count++;

        public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 baselineLeft, float emSize, Color color) => Count++;

        public void PushScissor(Rect clip)
        {
        }

        public void PopScissor()
        {
        }
    }
}

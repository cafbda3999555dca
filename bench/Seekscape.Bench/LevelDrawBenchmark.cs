using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Backend;
using Seekscape.Engine.Hosting;
using Seekscape.Game.Content;
using Seekscape.Engine.Rendering;
using Font = Seekscape.Engine.Rendering.Font;
using Texture = Seekscape.Engine.Rendering.Texture;

namespace Seekscape.Bench;

/// <summary>
/// The largest shipped level as the game draws it in a real window, in play with its HUD over it, at
/// the default zoom and fully zoomed out over every area: once through the game's draw pass (culling,
/// sorting, batching, the HUD's text) and once by a bare raylib loop that draws the same sprites the
/// game shows, already culled, sorted and placed, each from its own texture, and the same texts with
/// raylib's own text call. The Ratio column is what the game costs over that limit. Needs a display:
/// run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
public class LevelDrawBenchmark
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly List<BareSprite> _bare = new();
    private readonly List<BareText> _texts = new();
    private readonly BareAssets _rawAssets = new();
    private RaylibWindow _window = null!;
    private RaylibDrawContext _context = null!;
    private Scene _scene = null!;
    private PlayedLevel _game = null!;
    private Raylib_cs.Color _background;

    [Params("Default", "ZoomedOut")]
    public string View { get; set; } = "Default";

    [GlobalSetup]
    public void Setup()
    {
        _window = RaylibWindow.Open(Width, Height, "bench", 1, [255, 255, 255, 255]);
        _window.SetTargetFps(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        _context = new RaylibDrawContext();

        var host = new HeadlessHost(new Scene(), Width, Height);
        _scene = host.Scene;
        _scene.ThreadChecks = false;
        Scene.Current = _scene;
        _game = new PlayedLevel(_scene);
        _game.Start(host);
        host.Step(60);
        var camera = Camera.Main!;
        if (View == "ZoomedOut")
        {
            // Every area open, the camera as far out as it goes and clamped into the whole map: its middle.
            foreach (var clouds in _game.Level!.cloudOpenMaps)
            {
                clouds.GameObject.SetActive(false);
            }

            camera.OrthographicSize = ShippedLevel.ZoomedOutSize;
            camera.Transform.Position = new Vector3((MapAreas.MapMin + MapAreas.MapMax) * 0.5f, -10f);
        }

        var c = camera.BackgroundColor;
        _background = new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);

        var recorder = new QuadRecorder(Width, Height);
        RenderWorld.Of(_scene).Render(recorder);
        foreach (var (texture, quad, colour) in recorder.Quads)
        {
            _bare.Add(BareSprite.From(_rawAssets.TextureOf(texture), quad, colour, Height));
        }

        foreach (var (font, text, baseline, size, colour) in recorder.Texts)
        {
            var (r, g, b, a) = Texture.ToBytes(colour);
            var at = new Vector2(baseline.X, Height - baseline.Y - font.Ascent(size));
            _texts.Add(new BareText(_rawAssets.FontOf(font), text, at, font.LineHeight(size), new Raylib_cs.Color(r, g, b, a)));
        }

        var switches = 0;
        for (var i = 1; i < recorder.Quads.Count; i++)
        {
            switches += ReferenceEquals(recorder.Quads[i].Texture, recorder.Quads[i - 1].Texture) ? 0 : 1;
        }

        Console.WriteLine($"// {_game.Key} {View}: {RenderWorld.Of(_scene).RendererCount} renderers, {recorder.Quads.Count} sprites drawn, "
            + $"{recorder.Texts.Count} texts, {_rawAssets.TextureCount} textures, {switches} texture switches");

        // Let the first frames make the GPU copies and the glyph atlases before anything is measured.
        for (var i = 0; i < 3; i++)
        {
            Engine();
            Bare();
        }

        Console.WriteLine($"// pixels that differ between the two pictures: {DifferingPixels():P2} (texts are laid out by each side's own text routine)");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _rawAssets.Dispose();
        _game.Dispose();
        _context.Dispose();
        _window.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Bare()
    {
        Raylib.BeginDrawing();
        DrawBare();
        Raylib.EndDrawing();
    }

    private void DrawBare()
    {
        Raylib.ClearBackground(_background);
        foreach (var s in _bare)
        {
            Raylib.DrawTexturePro(s.Texture, s.Source, s.Dest, Vector2.Zero, s.Rotation, s.Tint);
        }

        foreach (var t in _texts)
        {
            Raylib.DrawTextEx(t.Font, t.Text, t.At, t.Size, 0f, t.Tint);
        }
    }

    [Benchmark]
    public void Engine()
    {
        _window.BeginFrame();
        _context.Begin(Width, Height);
        RenderWorld.Of(_scene).Render(_context);
        _context.End();
        _window.EndFrame();
    }

    /// <summary>The share of pixels whose colour differs by more than a rounding step: the baseline must draw the same picture.</summary>
    private unsafe double DifferingPixels()
    {
        byte[] Picture(Action draw)
        {
            Raylib.BeginDrawing();
            draw();
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
            return bytes;
        }

        var engine = Picture(() =>
        {
            _context.Begin(Width, Height);
            RenderWorld.Of(_scene).Render(_context);
            _context.End();
        });
        var bare = Picture(DrawBare);
        var differ = 0;
        for (var i = 0; i < engine.Length; i += 4)
        {
            for (var k = 0; k < 3; k++)
            {
                if (Math.Abs(engine[i + k] - bare[i + k]) > 8)
                {
                    differ++;
                    break;
                }
            }
        }

        return differ / (engine.Length / 4.0);
    }

    /// <summary>One text as DrawTextEx takes it: the top-left of its line box and the line height as its size.</summary>
    private readonly record struct BareText(Raylib_cs.Font Font, string Text, Vector2 At, float Size, Raylib_cs.Color Tint);


    /// <summary>One sprite as DrawTexturePro takes it: rotated about its top-left corner, mirrored by a negative source width.</summary>
    internal readonly record struct BareSprite(Texture2D Texture, Rectangle Source, Rectangle Dest, float Rotation, Raylib_cs.Color Tint)
    {
        public static BareSprite From(Texture2D texture, Quad q, Seekscape.Engine.Color colour, int height)
        {
            Vector2 Down(Vector2 p) => new(p.X, height - p.Y);
            var bl = Down(q.P0);
            var br = Down(q.P1);
            var tl = Down(q.P3);
            var across = br - bl;
            var up = tl - bl;

            // In y-down space an unmirrored picture turns clockwise from its width to its height.
            var mirrored = (across.X * up.Y) - (across.Y * up.X) > 0f;
            var corner = mirrored ? Down(q.P2) : tl;
            var width = mirrored ? tl - Down(q.P2) : Down(q.P2) - tl;
            var w = texture.Width;
            var h = texture.Height;
            var source = new Rectangle(q.Uv0.X * w, (1f - q.Uv2.Y) * h, (q.Uv1.X - q.Uv0.X) * w * (mirrored ? -1f : 1f), (q.Uv2.Y - q.Uv0.Y) * h);
            var dest = new Rectangle(corner.X, corner.Y, width.Length(), up.Length());
            var angle = MathF.Atan2(width.Y, width.X) * (180f / MathF.PI);
            var (r, g, b, a) = Seekscape.Engine.Rendering.Texture.ToBytes(colour);
            return new BareSprite(texture, source, dest, angle, new Raylib_cs.Color(r, g, b, a));
        }
    }

    /// <summary>Keeps the quads a frame draws, in order.</summary>
    private sealed class QuadRecorder(int width, int height) : IDrawContext
    {
        public List<(Texture? Texture, Quad Quad, Seekscape.Engine.Color Colour)> Quads { get; } = new();

        public int Width => width;

        public int Height => height;

        public Rect ClipRect => new(0, 0, width, height);

        public List<(Font Font, string Text, Vector2 Baseline, float Size, Seekscape.Engine.Color Colour)> Texts { get; } = new();

        public void Clear(Seekscape.Engine.Color color)
        {
        }

        public void DrawQuad(Texture? texture, in Quad quad, Seekscape.Engine.Color color) => Quads.Add((texture, quad, color));

        public void FillRect(Rect rect, Seekscape.Engine.Color color) => Quads.Add((null, Quad.FromRect(rect, new Rect(0, 0, 1, 1)), color));

        public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 baselineLeft, float emSize, Seekscape.Engine.Color color)
            => Texts.Add((font, text.ToString(), baselineLeft, emSize, color));

        public void PushScissor(Rect clip)
        {
        }

        public void PopScissor()
        {
        }
    }
}

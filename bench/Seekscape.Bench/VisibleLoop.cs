/*
 * Captures one rendered frame of a scene and replays its visible part with direct raylib calls.
 * The constructor renders the scene into a Recorder, which drops and counts what can't be seen,
 * then converts the kept quads and texts into raylib textures, fonts and top-down positions. Frame
 * can then be called repeatedly without touching the scene, so later scene changes don't show. The
 * raylib window must be open before construction and until Dispose, since the assets live in its
 * graphics context.
 */
using System.Numerics;
using Raylib_cs;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Rendering;
using Font = Seekscape.Engine.Rendering.Font;
using Texture = Seekscape.Engine.Rendering.Texture;

namespace Seekscape.Bench;

/// <summary>
/// A bare raylib loop drawing only what a frame of the game shows: the quads and texts of one
/// recorded frame that reach the screen inside their clip, with raylib's own calls and scissor, each
/// texture loaded by raylib itself. What the game costs over it is what it draws that nobody sees.
/// </summary>
internal sealed class VisibleLoop : IDisposable
{
    /// <summary>
    /// Clips stay in the engine's bottom-up coordinates here and in the texts; only Scissor flips
    /// them.
    /// </summary>
    private readonly List<(LevelDrawBenchmark.BareSprite Sprite, Rect Clip)> _sprites = new();
    private readonly List<(Raylib_cs.Font Font, string Text, Vector2 At, float Size, Raylib_cs.Color Tint, Rect Clip)> _texts = new();
    private readonly BareAssets _assets = new();
    private readonly Raylib_cs.Color _background;
    private readonly int _width;
    private readonly int _height;

    /// <summary>Records what the scene's screen layers (and world, when <paramref name="withWorld"/>) draw now.</summary>
    public VisibleLoop(Scene scene, bool withWorld)
    {
        _width = scene.Screen.Width;
        _height = scene.Screen.Height;
        var recorder = new Recorder(_width, _height);
        var camera = RenderWorld.Of(scene).MainCamera;
        var background = camera?.BackgroundColor ?? RenderWorld.Of(scene).FallbackBackground;
        // Disabling the main camera keeps the world out of the recording. Its background colour
        // was read first, and the finally block turns the camera back on even if rendering throws.
        if (camera != null && !withWorld)
        {
            camera.Enabled = false;
        }

        try
        {
            RenderWorld.Of(scene).Render(recorder);
        }
        finally
        {
            if (camera != null)
            {
                camera.Enabled = true;
            }
        }

        var (r, g, b, _) = Texture.ToBytes(background);
        _background = new Raylib_cs.Color(r, g, b, (byte)255);
        foreach (var (texture, quad, colour, clip) in recorder.Quads)
        {
            _sprites.Add((LevelDrawBenchmark.BareSprite.From(_assets.TextureOf(texture), quad, colour, _height), clip));
        }

        foreach (var (font, text, baseline, size, colour, clip) in recorder.Texts)
        {
            var (tr, tg, tb, ta) = Texture.ToBytes(colour);
            // raylib places text by its top-left corner, so the ascent is taken off as well as
            // flipping y: height 960, baseline 100 and ascent 30 give 830.
            var at = new Vector2(baseline.X, _height - baseline.Y - font.Ascent(size));
            _texts.Add((_assets.FontOf(font), text, at, font.LineHeight(size), new Raylib_cs.Color(tr, tg, tb, ta), clip));
        }

        Drawn = recorder.Quads.Count + recorder.Texts.Count;
        Skipped = recorder.Hidden;
    }

    /// <summary>Quads and texts the loop draws.</summary>
    public int Drawn { get; }

    /// <summary>Quads and texts the game drew in the recorded frame that nobody could see.</summary>
    public int Skipped { get; }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_background);
        var full = new Rect(0, 0, _width, _height);
        // Tracks the scissor in force across both loops, so raylib's state changes only when the
        // clip differs from the previous item's.
        var clip = full;
        foreach (var (s, c) in _sprites)
        {
            clip = Scissor(clip, c);
            Raylib.DrawTexturePro(s.Texture, s.Source, s.Dest, Vector2.Zero, s.Rotation, s.Tint);
        }

        foreach (var t in _texts)
        {
            clip = Scissor(clip, t.Clip);
            Raylib.DrawTextEx(t.Font, t.Text, t.At, t.Size, 0f, t.Tint);
        }

        // Leaves no scissor active, which the next frame relies on when it starts from the full
        // screen.
        Scissor(clip, full);
        Raylib.EndDrawing();
    }

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// Switches from the current clip to the wanted one and returns the one now in force, which the
    /// caller must keep for its next call.
    /// </summary>
    private Rect Scissor(Rect current, Rect wanted)
    {
        if (current == wanted)
        {
            return current;
        }

        Raylib.EndScissorMode();
        if (wanted != new Rect(0, 0, _width, _height))
        {
            // Edges round outward so that partly covered pixels stay in. With height 960, a clip
            // of x 10.4 to 50.2 and y 100.5 to 200.3 becomes x 10, top 759, width 41, height 101.
            var x0 = (int)MathF.Floor(wanted.XMin);
            var top = _height - (int)MathF.Ceiling(wanted.YMax);
            Raylib.BeginScissorMode(x0, top, (int)MathF.Ceiling(wanted.XMax) - x0, _height - (int)MathF.Floor(wanted.YMin) - top);
        }

        return wanted;
    }

    /// <summary>Keeps the quads and texts that reach the screen inside their clip, in order.</summary>
    private sealed class Recorder(int width, int height) : IDrawContext
    {
        /// <summary>
        /// Each entry is already intersected with those below it, so the last one alone is the
        /// effective clip.
        /// </summary>
        private readonly List<Rect> _clips = new();

        public List<(Texture? Texture, Quad Quad, Seekscape.Engine.Color Colour, Rect Clip)> Quads { get; } = new();

        public List<(Font Font, string Text, Vector2 Baseline, float Size, Seekscape.Engine.Color Colour, Rect Clip)> Texts { get; } = new();

        public int Hidden { get; private set; }

        public int Width => width;

        public int Height => height;

        public Rect ClipRect => _clips.Count > 0 ? _clips[^1] : new Rect(0, 0, width, height);

        /// <summary>
        /// Nothing to record: the background colour is taken from the camera or the fallback
        /// instead.
        /// </summary>
        public void Clear(Seekscape.Engine.Color color)
        {
        }

        public void DrawQuad(Texture? texture, in Quad quad, Seekscape.Engine.Color color)
        {
            // The bounding box of the four corners works for rotated quads in any corner order,
            // though a box can touch the clip where the quad itself doesn't.
            var min = Vector2.Min(Vector2.Min(quad.P0, quad.P1), Vector2.Min(quad.P2, quad.P3));
            var max = Vector2.Max(Vector2.Max(quad.P0, quad.P1), Vector2.Max(quad.P2, quad.P3));
            if (color.A <= 0f || !Visible(Rect.MinMax(min.X, min.Y, max.X, max.Y)))
            {
                Hidden++;
                return;
            }

            Quads.Add((texture, quad, color, ClipRect));
        }

        public void FillRect(Rect rect, Seekscape.Engine.Color color) => DrawQuad(null, Quad.FromRect(rect, new Rect(0, 0, 1, 1)), color);

        public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 baselineLeft, float emSize, Seekscape.Engine.Color color)
        {
            var size = font.MeasureText(text, emSize);
            // Text bounds run down from the ascent line by the measured height: baseline 100,
            // ascent 30 and height 40 cover y 90 to 130.
            var top = baselineLeft.Y + font.Ascent(emSize);
            if (color.A <= 0f || text.IsEmpty || !Visible(Rect.MinMax(baselineLeft.X, top - size.Y, baselineLeft.X + size.X, top)))
            {
                Hidden++;
                return;
            }

            // The span can't be stored in a list, so the text is copied into a string.
            Texts.Add((font, text.ToString(), baselineLeft, emSize, color, ClipRect));
        }

        /// <summary>
        /// Intersecting with the current clip means a nested clip can only narrow it; each push
        /// needs one matching pop.
        /// </summary>
        public void PushScissor(Rect clip) => _clips.Add(ClipRect.Intersect(clip));

        public void PopScissor() => _clips.RemoveAt(_clips.Count - 1);

        private bool Visible(Rect bounds)
        {
            var clip = ClipRect;
            // Strict comparisons: bounds that only touch the clip's edge count as hidden, and an
            // empty clip hides everything.
            return clip.Width > 0 && clip.Height > 0 && bounds.XMax > clip.XMin && bounds.XMin < clip.XMax && bounds.YMax > clip.YMin && bounds.YMin < clip.YMax;
        }
    }
}

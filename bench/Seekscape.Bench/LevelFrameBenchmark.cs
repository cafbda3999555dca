using System.Numerics;
using BenchmarkDotNet.Attributes;
using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tweening;

namespace Seekscape.Bench;

/// <summary>
/// One headless frame of the largest shipped level laid out for play: the player tapping and dragging
/// over the map (every press hit-tested against the item colliders), the camera panning, two looping
/// tweens on the level's parts, and, in the second case, the world pass culled and sorted for drawing.
/// No HUD yet.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    private readonly NullContext _context = new();
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new Scene(), 540, 960);
        _host.Scene.ThreadChecks = false;
        _host.Scene.InputSource = new PlayerTouches();
        Scene.Current = _host.Scene;
        var level = ShippedLevel.Build(ShippedLevel.Largest(), false);
        level.Camera.GameObject.AddComponent<Pan>();

        level.Level.CompassNeedle.DOLocalRotate(360f, 2f).SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);
        level.Level.MagnifierCircle.GameObject.SetActive(true);
        level.Level.MagnifierCircle.DOScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        // Past the first frames and one whole touch cycle, so every cache and list has its size.
        _host.Step(200);
        _host.ThrowIfErrors();
    }

    [Benchmark]
    public void Logic() => _host.Step();

    [Benchmark]
    public int LogicAndWorldPass()
    {
        _host.Step();
        _context.Quads = 0;
        RenderWorld.Of(_host.Scene).Render(_context);
        return _context.Quads;
    }

    /// <summary>The map camera's kind of motion: a slow sweep over the first area.</summary>
    private sealed class Pan : Behaviour
    {
        private float _t;

        protected internal override void Update()
        {
            _t += Time.DeltaTime;
            Transform.Position = new Vector3(4f * MathF.Sin(_t * 0.7f), 6f * MathF.Sin(_t * 0.5f), -10f);
        }
    }

    /// <summary>A press every half second at a different spot, dragged for a few frames, then released.</summary>
    private sealed class PlayerTouches : IInputSource
    {
        private int _frame;

        public void Poll(InputState state)
        {
            var phase = _frame % 30;
            var touch = _frame / 30;
            var at = new Vector2(60f + (touch * 97 % 420), 80f + (touch * 211 % 800));
            _frame++;
            if (phase < 10)
            {
                state.MoveMouse(at + new Vector2(phase * 3f, phase * 2f));
                state.SetButton(MouseButton.Left, true);
            }
            else if (phase == 10)
            {
                state.SetButton(MouseButton.Left, false);
            }
        }
    }

    private sealed class NullContext : IDrawContext
    {
        public int Quads;

        public int Width => 540;

        public int Height => 960;

        public Rect ClipRect => new(0, 0, 540, 960);

        public void Clear(Color color)
        {
        }

        public void DrawQuad(Texture? texture, in Quad quad, Color color) => Quads++;

        public void FillRect(Rect rect, Color color) => Quads++;

        public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 baselineLeft, float emSize, Color color) => Quads++;

        public void PushScissor(Rect clip)
        {
        }

        public void PopScissor()
        {
        }
    }
}

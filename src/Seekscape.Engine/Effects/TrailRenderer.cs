using System.Numerics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Effects;

/// <summary>
/// A ribbon behind a moving object: it records the object's world position (every
/// <see cref="MinVertexDistance"/> of travel), forgets points older than <see cref="Time"/> seconds,
/// and draws them as a strip whose width and colour run from the head (start) to the tail (end).
/// Call <see cref="Clear"/> after a teleport, or the ribbon stretches across the jump.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    [NonSerialized]
    private Vector2[] _points = new Vector2[64];

    [NonSerialized]
    private double[] _stamps = new double[64];

    [NonSerialized]
    private int _count;

    [NonSerialized]
    private Bounds _bounds;

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public ColorGradient Gradient { get; set; } = new(Color.White, Color.White.WithAlpha(0f));

    public override Color Color { get; set; } = Color.White;

    /// <summary>World distance the object must move before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>While false, no new points are recorded (old ones still fade).</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Drawn along the strip; null: plain colour.</summary>
    public Texture? Texture { get; set; }

    public int PositionCount => _count;

    public override Bounds Bounds => _bounds;

    internal override bool HasContent => _count > 0 && Color.A > 0f;

    public Vector2 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        return _points[index];
    }

    /// <summary>Forgets every point (after a teleport).</summary>
    public void Clear()
    {
        _count = 0;
        _bounds = new Bounds(Transform.Position, Vector3.Zero);
    }

    protected internal override void LateUpdate()
    {
        var now = Scene.Time.Elapsed;
        var drop = 0;
        while (drop < _count && now - _stamps[drop] > Time)
        {
            drop++;
        }

        if (drop > 0)
        {
            Array.Copy(_points, drop, _points, 0, _count - drop);
            Array.Copy(_stamps, drop, _stamps, 0, _count - drop);
            _count -= drop;
        }

        var head = Transform.Position2D;
        if (Emitting && (_count == 0 || Vector2.DistanceSquared(_points[_count - 1], head) >= MinVertexDistance * MinVertexDistance))
        {
            if (_count == _points.Length)
            {
                Array.Resize(ref _points, _count * 2);
                Array.Resize(ref _stamps, _count * 2);
            }

            _points[_count] = head;
            _stamps[_count] = now;
            _count++;
        }

        UpdateBounds(head);
    }

    internal override void Draw(IDrawContext context, in Matrix3x2 worldToScreen)
    {
        // The strip runs from the oldest point to the object's current position.
        var head = Transform.Position2D;
        var total = _count + (Emitting && _count > 0 && _points[_count - 1] != head ? 1 : 0);
        if (total < 2)
        {
            return;
        }

        var now = Scene.Time.Elapsed;
        var scale = worldToScreen.M11;
        Vector2 prevLeft = default, prevRight = default;
        var prevColor = Color;
        for (var i = 0; i < total; i++)
        {
            var p = i < _count ? _points[i] : head;
            var age = i < _count ? (float)(now - _stamps[i]) : 0f;
            var t = Time > 0f ? Mathf.Clamp01(age / Time) : 1f;
            var width = Mathf.Lerp(StartWidth, EndWidth, t) * scale * 0.5f;
            var before = i > 0 ? (i - 1 < _count ? _points[i - 1] : head) : p;
            var after = i + 1 < total ? (i + 1 < _count ? _points[i + 1] : head) : p;
            var direction = after - before;
            var normal = direction.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(-direction.Y, direction.X)) : Vector2.UnitY;
            var center = Vector2.Transform(p, worldToScreen);
            var left = center + normal * width;
            var right = center - normal * width;
            var color = Gradient.Evaluate(t) * Color;
            if (i > 0)
            {
                var quad = new Quad
                {
                    P0 = prevRight,
                    P1 = right,
                    P2 = left,
                    P3 = prevLeft,
                    Uv0 = new Vector2((i - 1) / (float)(total - 1), 0f),
                    Uv1 = new Vector2(i / (float)(total - 1), 0f),
                    Uv2 = new Vector2(i / (float)(total - 1), 1f),
                    Uv3 = new Vector2((i - 1) / (float)(total - 1), 1f),
                };
                context.DrawQuad(Texture, quad, Color.Lerp(prevColor, color, 0.5f));
            }

            prevLeft = left;
            prevRight = right;
            prevColor = color;
        }
    }

    private void UpdateBounds(Vector2 head)
    {
        var min = head;
        var max = head;
        for (var i = 0; i < _count; i++)
        {
            min = Vector2.Min(min, _points[i]);
            max = Vector2.Max(max, _points[i]);
        }

        var pad = new Vector2(MathF.Max(StartWidth, EndWidth) * 0.5f);
        min -= pad;
        max += pad;
        _bounds = new Bounds(new Vector3((min + max) * 0.5f, Transform.Position.Z), new Vector3((max - min) * 0.5f, 0f));
    }
}

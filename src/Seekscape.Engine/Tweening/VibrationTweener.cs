using System.Numerics;

namespace Seekscape.Engine.Tweening;

/// <summary>
/// Punches and shakes: the value leaves its start, vibrates and comes back to exactly the start at the
/// end. Relative and incremental settings mean nothing here and are ignored.
/// </summary>
internal sealed class VibrationTweener : Tweener
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _amount;
    private readonly int _vibrato;
    private readonly bool _shake;
    private readonly float _elasticity;
    private readonly float _randomness;
    private readonly bool _snapping;
    private readonly bool _fadeOut;
    private Vector3 _start;
    private Vector3[] _points = [];

    private VibrationTweener(
        TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, Vector3 amount, float duration, int vibrato,
        bool shake, float elasticity, float randomness, bool snapping, bool fadeOut, object target)
        : base(runner, duration, target)
    {
        _getter = getter;
        _setter = setter;
        _amount = amount;
        _vibrato = Math.Max(vibrato, 1);
        _shake = shake;
        _elasticity = Mathf.Clamp01(elasticity);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _snapping = snapping;
        _fadeOut = fadeOut;
    }

    /// <summary>
    /// Swings toward start + punch and back, <paramref name="vibrato"/> half-swings in all, shrinking to
    /// nothing at the end; swings to the other side are scaled by <paramref name="elasticity"/> (0..1).
    /// </summary>
    public static VibrationTweener Punch(TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity, object target)
        => new(runner, getter, setter, punch, duration, vibrato, shake: false, elasticity, 0f, snapping: false, fadeOut: true, target);

    /// <summary>
    /// Jumps between random points within <paramref name="strength"/> per axis, about
    /// <paramref name="vibrato"/> per second; each jump turns away from the opposite of the last one by
    /// up to <paramref name="randomness"/> degrees; with <paramref name="fadeOut"/> the jumps shrink to nothing.
    /// </summary>
    public static VibrationTweener Shake(TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, float randomness, bool snapping, bool fadeOut, object target)
        => new(runner, getter, setter, strength, duration, vibrato, shake: true, 0f, randomness, snapping, fadeOut, target);

    private protected override void Startup()
    {
        _start = _getter();
        if (_shake)
        {
            _points = BuildShakePoints(Runner.Random);
        }
    }

    private protected override void Apply(int repetitions, float eased)
    {
        var t = Mathf.Clamp01(eased);
        var offset = _shake ? ShakeOffset(t) : PunchOffset(t);
        if (_snapping)
        {
            offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        }

        _setter(_start + offset);
    }

    private Vector3 PunchOffset(float t)
    {
        var wave = MathF.Sin(MathF.PI * _vibrato * t);
        if (wave < 0f)
        {
            wave *= _elasticity;
        }

        return _amount * (wave * (1f - t));
    }

    private Vector3 ShakeOffset(float t)
    {
        // The path runs start -> point 0 -> ... -> last point, which is the start again.
        var u = t * _points.Length;
        var k = (int)u;
        if (k >= _points.Length)
        {
            return Vector3.Zero;
        }

        var from = k == 0 ? Vector3.Zero : _points[k - 1];
        return Vector3.Lerp(from, _points[k], u - k);
    }

    private Vector3[] BuildShakePoints(Random random)
    {
        var count = Math.Max(2, (int)MathF.Round(_vibrato * LoopDuration));
        var points = new Vector3[count + 1];
        var angle = random.NextSingle() * 360f;
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
            {
                angle += 180f + (random.NextSingle() * 2f - 1f) * _randomness;
            }

            var fade = _fadeOut ? (count - i) / (float)count : 1f;
            var radians = angle * Mathf.Deg2Rad;
            var depth = random.NextSingle() * 2f - 1f;
            points[i] = new Vector3(MathF.Cos(radians) * _amount.X, MathF.Sin(radians) * _amount.Y, depth * _amount.Z) * fade;
        }

        return points;
    }
}

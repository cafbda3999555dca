/*
 * Supplies add, subtract and scaled-step arithmetic for float, Vector2, Vector3 and Color, so
 * generic tween code can work on a value type without knowing which it is. The code that builds a
 * tween passes in the matching shared Instance.
 */
using System.Numerics;

namespace Seekscape.Engine.Tweening;

/// <summary>The arithmetic a tweener needs on its value type, without boxing.</summary>
internal abstract class TweenMath<T>
{
    public abstract T Add(T a, T b);

    public abstract T Subtract(T a, T b);

    /// <summary>start + change * t (t may leave 0..1: overshooting eases, incremental loops).</summary>
    public abstract T Evaluate(T start, T change, float t);
}

internal sealed class FloatMath : TweenMath<float>
{
    /// <summary>
    /// One instance can serve any number of tweens at once because it holds no state.
    /// </summary>
    public static readonly FloatMath Instance = new();

    public override float Add(float a, float b) => a + b;

    public override float Subtract(float a, float b) => a - b;

    /// <summary>
    /// With start 2 and change 3, t = 1.2 gives 5.6, past the end value of 5; clamping t would
    /// flatten overshooting eases.
    /// </summary>
    public override float Evaluate(float start, float change, float t) => start + change * t;
}

internal sealed class Vector2Math : TweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();

    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public override Vector2 Evaluate(Vector2 start, Vector2 change, float t) => start + change * t;
}

internal sealed class Vector3Math : TweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();

    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public override Vector3 Evaluate(Vector3 start, Vector3 change, float t) => start + change * t;
}

internal sealed class ColorMath : TweenMath<Color>
{
    public static readonly ColorMath Instance = new();

    public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// Order matters: a channel falling from 1 to 0.25 needs 0.25 - 1 = -0.75.
    /// </summary>
    public override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>
    /// The lerp takes an end colour, not a change, so the end is rebuilt first: alpha 1 with change
    /// -0.75 ends at 0.25, and t = 0.5 gives 0.625.
    /// </summary>
    public override Color Evaluate(Color start, Color change, float t) => Color.LerpUnclamped(start, Add(start, change), t);
}

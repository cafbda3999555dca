using System.Numerics;

namespace Seekscape.Game.Play;

/// <summary>The flying item picture's curve, duration and size.</summary>
public static class CollectFlight
{
    /// <summary>Smallest size factor a flight uses, so a tiny or degenerate picture still shows.</summary>
    public const float MinScaleSize = 0.05f;

    /// <summary>Seconds for a flight over the curve A-B-C: 0.7 s at 15 units, longer for longer paths.</summary>
    public static float Duration(Vector2 a, Vector2 b, Vector2 c)
        => 0.7f + 0.2f * (MathF.Sqrt((Vector2.Distance(a, b) + Vector2.Distance(b, c)) / 15f) - 1f);

    /// <summary>The point at <paramref name="t"/> on the quadratic curve through A, B and C.</summary>
    public static Vector2 Bezier(Vector2 a, Vector2 b, Vector2 c, float t)
        => (1f - t) * (1f - t) * a + 2f * t * (1f - t) * b + t * t * c;

    /// <summary>The screen factor for a screen ratio (height / width).</summary>
    public static float ScreenFactor(float ratio)
        => ratio < 1.78f ? 1.166667f * ratio - 1.076667f : 0.454545f * ratio - 0.190909f;

    /// <summary>The picture's box width over the rectangle width, never below <see cref="MinScaleSize"/>.</summary>
    public static float ScaleSize(float boxWidth, float rectWidth)
    {
        float factor = rectWidth > 0f ? boxWidth / rectWidth : float.PositiveInfinity;
        return float.IsFinite(factor) ? Math.Max(MinScaleSize, factor) : MinScaleSize;
    }
}

/*
 * Computes one easing curve per call from its arguments alone, keeping no state. Each Out curve is
 * its In curve mirrored, 1 - In(1 - t), and each InOut curve squeezes the In shape into the first
 * half and the mirrored one into the second, meeting at 0.5. Evaluate does not clamp t, so keeping
 * it within 0..1 is up to the caller.
 */
namespace Seekscape.Engine.Tweening;

/// <summary>The easing curves: progress 0..1 in, eased progress out (0 at 0, 1 at 1; Back and custom curves may leave 0..1 between).</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;
    /// <summary>
    /// About 2.595.
    /// </summary>
    private const float InOutOvershoot = Overshoot * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return (1f - MathF.Cos(MathF.PI * t)) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                // At 0.25 this gives 0.125 and at 0.75 it gives 0.875; the halves meet at 0.5.
                return t < 0.5f ? 2f * t * t : 1f - Square(2f - 2f * t) / 2f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Cube(1f - t);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - Cube(2f - 2f * t) / 2f;
            case Ease.InQuart:
                return Square(t * t);
            case Ease.OutQuart:
                return 1f - Square(Square(1f - t));
            case Ease.InOutQuart:
                return t < 0.5f ? 8f * Square(t * t) : 1f - Square(Square(2f - 2f * t)) / 2f;
            case Ease.InExpo:
                // The power alone gives 2^-10, about 0.001, at 0, so the start is pinned to land
                // exactly; OutExpo pins its end for the same reason.
                return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo:
                return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                // Both ends need pinning here, as the formulas below miss 0 and 1 by about 0.0005.
                if (t <= 0f || t >= 1f)
                {
                    return t <= 0f ? 0f : 1f;
                }

                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, 10f - 20f * t)) / 2f;
            case Ease.InCirc:
                return 1f - Root(1f - t * t);
            case Ease.OutCirc:
                return Root(1f - Square(t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f ? (1f - Root(1f - Square(2f * t))) / 2f : (Root(1f - Square(2f - 2f * t)) + 1f) / 2f;
            case Ease.InBack:
                // Negative until t reaches about 0.63; at 0.5 it is about -0.088.
                return t * t * ((Overshoot + 1f) * t - Overshoot);
            case Ease.OutBack:
                // Runs from -1 to 0, which mirrors InBack: at t = 0.5 the result is about 1.088.
                var u = t - 1f;
                return 1f + u * u * ((Overshoot + 1f) * u + Overshoot);
            case Ease.InOutBack:
                if (t < 0.5f)
                {
                    // Stretches the first half to 0..1; the result is halved to end at 0.5.
                    var a = 2f * t;
                    return a * a * ((InOutOvershoot + 1f) * a - InOutOvershoot) / 2f;
                }

                // Runs from -1 to 0 over the second half; at -1 the formula gives (-1 + 2) / 2 =
                // 0.5, joining the first half without a jump.
                var b = 2f * t - 2f;
                return (b * b * ((InOutOvershoot + 1f) * b + InOutOvershoot) + 2f) / 2f;
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    // Rounding can push the argument a hair below zero at the ends of the circular curves.
    private static float Root(float x) => x <= 0f ? 0f : MathF.Sqrt(x);
}

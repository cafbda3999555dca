using System.Numerics;

namespace Seekscape.Game.Foundation;

/// <summary>Jump launches and curves for scripted motion.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public static class MovementExtend
{
    /// <summary>A jump of apex <paramref name="h"/> that lands at height <paramref name="p"/> after <paramref name="t"/> seconds.</summary>
    public static JumpData CalculateJumpData(float h, float p, float t)
    {
        float rise = t / (MathF.Sqrt((h - p) / h) + 1f);
        float gravity = -2f * h / (rise * rise);
        return new JumpData(gravity, MathF.Sqrt(-2f * h * gravity));
    }

    /// <summary>
    /// A jump from <paramref name="start"/> to <paramref name="end"/> in <paramref name="t"/> seconds;
    /// <paramref name="offset"/> bends each axis (0 on x or z: a straight line on that axis).
    /// </summary>
    public static JumpData3D CalculateJumpData(Vector3 start, Vector3 end, Vector3 offset, float t)
    {
        (float gx, float vx) = Axis(start.X, end.X, offset.X, t);
        (float gz, float vz) = Axis(start.Z, end.Z, offset.Z, t);
        float gy = -2f * (start.Y + offset.Y) / (t * t);
        float vy = (end.Y - start.Y - gy * t * t / 2f) / t;
        return new JumpData3D(new Vector3(gx, gy, gz), new Vector3(vx, vy, vz));
    }

    public static float CalculateBezier(float t, float[] p)
    {
        int n = p.Length - 1;
        var sum = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            sum += Bernstein(n, i, t) * p[i];
        }

        return sum;
    }

    public static Vector3 CalculateBezier(float t, Vector3[] p)
    {
        int n = p.Length - 1;
        Vector3 sum = Vector3.Zero;
        for (var i = 0; i < p.Length; i++)
        {
            sum += Bernstein(n, i, t) * p[i];
        }

        return sum;
    }

    /// <summary>The velocity along a quadratic curve at <paramref name="t"/> (clamped to 0..1).</summary>
    public static Vector3 CalculateQuadraticVelocity(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 2f * (1f - t) * (p1 - p0) + 2f * t * (p2 - p1);
    }

    public static float nCi(int n, int i) => factorial(n) / (factorial(i) * factorial(n - i));

    public static float factorial(int n)
    {
        var result = 1f;
        for (var k = 2; k <= n; k++)
        {
            result *= k;
        }

        return result;
    }

    private static float Bernstein(int n, int i, float t) => nCi(n, i) * MathF.Pow(1f - t, n - i) * MathF.Pow(t, i);

    private static (float Gravity, float Velocity) Axis(float start, float end, float offset, float t)
    {
        if (offset == 0f)
        {
            return (0f, (end - start) / t);
        }

        float s = offset >= 0f ? 1f : -1f;
        float t1 = t / (MathF.Sqrt(MathF.Abs((end - start - offset) / offset)) + 1f);
        float gravity = MathF.Abs(offset) * (-2f * s) / (t1 * t1);
        return (gravity, s * MathF.Sqrt(MathF.Abs(-2f * offset * gravity)));
    }
}

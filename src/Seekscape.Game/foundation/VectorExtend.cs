/*
 * Multiplies vectors axis by axis: (2, 3, 4) with (5, 6, 7) gives (10, 18, 28), not a dot product.
 */
using System.Numerics;

namespace Seekscape.Game.Foundation;

/// <summary>Component-wise products.</summary>
public static class VectorExtend
{
    public static Vector3 Multi(this Vector3 a, Vector3 b) => a * b;

    public static Vector3 Multi(this Vector3 a, float x, float y, float z) => new(a.X * x, a.Y * y, a.Z * z);

    public static Vector2 Multi(this Vector2 a, Vector2 b) => a * b;
}

/*
 * Packs layer numbers into the bits of an int, which PhysicsWorld2D tests before a collider's
 * shape.
 */
namespace Seekscape.Engine.Physics;

/// <summary>Bit masks of object layers (0-31) for queries.</summary>
public static class LayerMask
{
    public const int Everything = ~0;

    public const int Nothing = 0;

    public static int Of(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(layer);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
            // Layers 0 and 3 give 1 | 8 = 9; repeats change nothing.
            mask |= 1 << layer;
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}

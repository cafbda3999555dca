using System.Numerics;

namespace Seekscape.Game.Content;

/// <summary>
/// Sorting by depth: what stands lower on the map is nearer, so it is drawn over what stands
/// higher. A sprite's base is the lowest point of its outline.
/// </summary>
public static class SceneDepth
{
    private const float Top = 60f;
    private const float StepsPerUnit = 40f;

    /// <summary>Order of the contact shadows on the background layer: over every ground shape, under everything standing.</summary>
    public const int ShadowOrder = 50;

    public static int OrderFor(float baseY) => (int)MathF.Round((Top - baseY) * StepsPerUnit);

    public static float BaseOf(IReadOnlyList<Vector2> worldOutline) => Geometry.Box(worldOutline).Min.Y;
}

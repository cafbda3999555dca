using System.Numerics;

namespace Seekscape.Game.Content;

/// <summary>
/// The convex outline of each item and scenery sprite's visible pixels, in world units at scale 1
/// around the sprite's pivot. Used for item tap shapes and to check how much of an item scenery hides.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed class SpriteShapes
{
    public Dictionary<string, List<Vector2>> shapes = new(StringComparer.Ordinal);
}

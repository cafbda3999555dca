using Seekscape.Engine;
using Seekscape.Engine.Physics;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Play;

namespace Seekscape.Game.Content;

/// <summary>
/// A built level object and its named parts, for whoever attaches the level's behaviour to it.
/// The item container is both the transform the placements are laid into and the one scanned for items.
/// </summary>
public sealed class LevelObject
{
    public required GameObject Root { get; init; }

    public required LevelPrefab Prefab { get; init; }

    public required SpriteRenderer OriginPiece { get; init; }

    /// <summary>One child per map area, in area order.</summary>
    public required Transform MapArea { get; init; }

    /// <summary>The area division lines (hidden; the design tool shows them).</summary>
    public required GameObject LineDivide { get; init; }

    public required Transform ItemContainer { get; init; }

    /// <summary>The map background behind the items: taps that hit no item land on it.</summary>
    public required BoxCollider2D Background { get; init; }

    /// <summary>The cloud sets over areas 2, 3 and 4, in that order.</summary>
    public required IReadOnlyList<CloudSetObject> CloudOpenMaps { get; init; }

    /// <summary>Previews of areas 2, 3 and 4.</summary>
    public required IReadOnlyList<Sprite> MapPreview { get; init; }

    public required Transform Compass { get; init; }

    public required Transform CompassDirectionGlow { get; init; }

    public required Transform CompassNeedle { get; init; }

    public required Transform CompassArrowTut { get; init; }

    public required Transform MagnifierCircle { get; init; }
}

/// <summary>The object of one cloud set and its cloud sprites.</summary>
public sealed record CloudSetObject(GameObject Set, IReadOnlyList<SpriteRenderer> ListClouds);

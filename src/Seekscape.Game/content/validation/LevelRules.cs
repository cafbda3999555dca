
namespace Seekscape.Game.Content;

/// <summary>The numbers the validator holds every level to (and the generator aims for).</summary>
public static class LevelRules
{
    /// <summary>At least this share of every item stays uncovered by scenery.</summary>
    public const float MinVisibleShare = 0.4f;

    /// <summary>An item keeps this far from the map's edge, so the camera can frame it.</summary>
    public const float EdgeMargin = 0.6f;

    /// <summary>
    /// An item keeps this far below the map's top edge: the camera stops with that edge at the top of
    /// the screen, where the HUD's top bar covers about 1.5 units even at the closest zoom.
    /// </summary>
    public const float TopEdgeMargin = 2.4f;

    public const int Milestones = 3;

    /// <summary>
    /// Every item is tucked into the scene: the scenery drawn in front of it covers at least this
    /// share of its outline, and at most <see cref="MaxCovered"/> so its silhouette still reads.
    /// </summary>
    public const float MinCovered = 0.15f;

    public const float MaxCovered = 0.45f;

    /// <summary>No scenery sprite makes up more of a map's scenery than this, so a map never reads as wallpaper.</summary>
    public const float MaxSpriteShare = 0.12f;

    /// <summary>An item stands among scenery: at least <see cref="ClusterNeighbours"/> scenery sprites stand within this distance of it.</summary>
    public const float ClusterReach = 3.5f;

    public const int ClusterNeighbours = 3;
}

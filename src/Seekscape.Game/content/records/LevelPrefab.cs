using System.Numerics;
using System.Text.Json.Serialization;

namespace Seekscape.Game.Content;

/// <summary>
/// The authored description of one level object: the map picture (backdrop shapes and scenery),
/// the origin piece, the cloud sets over areas 2 to 4 with their previews, the milestones, the
/// tutorial indexes, the Timming countdown and the sprites of the compass and magnifier parts.
/// The level object is built from it by <c>LevelObjectBuilder</c>.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed class LevelPrefab
{
    [JsonRequired]
    public string name = "";

    public string theme = "";

    /// <summary>The map's first piece, centred on area 1; the cameras take the area size from it.</summary>
    [JsonRequired]
    public BackdropShape originPiece = new();

    /// <summary>Ground, patches, water and paths, drawn in list order on the background layer.</summary>
    public List<BackdropShape> backdrop = new();

    public List<SceneryPlacement> scenery = new();

    /// <summary>The cloud sets over areas 2, 3 and 4, in that order.</summary>
    public List<CloudSet> cloudOpenMaps = new();

    /// <summary>Sprite names of the previews of areas 2, 3 and 4.</summary>
    public List<string> mapPreview = new();

    /// <summary>Found counts at which areas 2, 3 and 4 open.</summary>
    public List<int> milesStone = new();

    /// <summary>Seconds of the Timming countdown.</summary>
    public float timeCountdownTimmingMode = 300f;

    /// <summary>Position in the Classic placements of the item the first tutorial points at.</summary>
    public int tutorialItemIndex;

    /// <summary>Positions in the Pair placements of the two copies the pair tutorial points at.</summary>
    public int[] tutorialPairItemIndex = [];

    public Vector2 itemContainer;

    public LevelParts parts = new();
}

/// <summary>A large flat shape of the backdrop: a tinted rectangle, a soft ellipse or a tiled fill.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed class BackdropShape
{
    public BackdropKind kind = BackdropKind.Rect;

    public Vector2 center;

    public Vector2 size = Vector2.One;

    public float rotation;

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public string color = "#FFFFFF";

    /// <summary>Tile sprite name for <see cref="BackdropKind.Tiles"/>.</summary>
    public string tile = "";

    /// <summary>World size of one tile repeat.</summary>
    public float tileSize = 5.12f;

    public int order;
}

public enum BackdropKind
{
    Rect,
    Ellipse,
    Tiles,
}

/// <summary>One sprite of the map picture (scenery or cloud).</summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed class SceneryPlacement
{
    [JsonRequired]
    public string sprite = "";

    [JsonRequired]
    public Vector2 position;

    public float scale = 1f;

    public float rotation;

    public bool flipX;

    public string layerName = "Props";

    public int order;

    /// <summary>Colour multiplied into the sprite; "#FFFFFF" keeps it as drawn.</summary>
    public string tint = "#FFFFFF";

    /// <summary>Stands on the ground: a soft contact shadow is drawn under its base.</summary>
    public bool shadow;

    /// <summary>The centrepiece of a place (a cabin, a fountain, a bed) that the area is known by.</summary>
    public bool landmark;
}

/// <summary>The clouds over one map area.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed class CloudSet
{
    public int area;

    public List<SceneryPlacement> listClouds = new();
}

/// <summary>Sprite names of the compass and magnifier parts and the area division lines' colour.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed class LevelParts
{
    public string compass = "ui_compass";

    public string compassDirectionGlow = "ui_compass_glow";

    public string compassNeedle = "ui_compass_needle";

    public string compassArrowTut = "ui_compass_arrow";

    public string magnifierCircle = "ui_magnifier_ring";

    public string lineDivideColor = "#FFFFFF99";
}

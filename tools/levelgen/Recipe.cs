using System.Diagnostics.CodeAnalysis;
namespace Seekscape.LevelGen;

/// <summary>A theme file: how to compose maps of one theme from its art.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
internal sealed class Recipe
{
    public string name = "";

    /// <summary>The art theme (tools/art/themes.json) giving the palette, tiles, items and scenery.</summary>
    public string art = "";

    /// <summary>Card thumbnail sprite.</summary>
    public string icon = "";

    /// <summary>Palette entries that replace the art theme's (an autumn forest, a night deck).</summary>
    public Dictionary<string, string> palette = new();

    public BackdropRecipe backdrop = new();

    /// <summary>Single scenery sprites scattered over the open ground of each area, between the places.</summary>
    public int sceneryPerArea = 60;

    public List<SceneryKind> scenery = new();

    /// <summary>The places each area is laid out from: landmarks with what gathers round them, and clusters.</summary>
    public List<PlaceRecipe> places = new();

    /// <summary>Landmark places in each area (neighbouring areas take different ones).</summary>
    public int landmarksPerArea = 2;

    /// <summary>Clusters without a centrepiece in each area, at the easy and the hard end.</summary>
    public float[] clustersPerArea = [3f, 5f];

    /// <summary>Most an item tilts beside scenery that names no tilt of its own.</summary>
    public float tilt = 30f;

    /// <summary>Item kinds to hide; empty: every item of the art theme.</summary>
    public List<string> items = new();

    /// <summary>Multiplies the item sizes of the difficulty curve (small rooms hold smaller things).</summary>
    public float itemScale = 1f;
}

[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
internal sealed class BackdropRecipe
{
    public int patches = 16;
    public int ponds = 1;
    public int paths = 2;
    public float pathWidth = 2f;

    /// <summary>A band of water along the top of the map (the sea of a beach), in world units; 0 for none.</summary>
    public float shoreBand;

    /// <summary>Framed rectangles tiled with the theme's path tile: rugs, worktops, deck plates, flower beds.</summary>
    public int panels;

    /// <summary>Panel sides in tile repeats.</summary>
    public SizeRange panelTiles = new() { min = 1f, max = 3f };

    public float panelTileSize = 2.56f;
}

[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
internal sealed class SceneryKind
{
    public string sprite = "";
    public float weight = 1f;
    public SizeRange size = new() { min = 2f, max = 3f };

    /// <summary>Items may hide behind it.</summary>
    public bool shelter = true;

    /// <summary>Stands in water instead of on land.</summary>
    public bool water;

    /// <summary>May be drawn mirrored (not for pictures with writing on them).</summary>
    public bool flip = true;

    /// <summary>Colour multiplied into the sprite (autumn leaves, a snowy roof).</summary>
    public string tint = "#FFFFFF";

    /// <summary>Most an item tucked beside it tilts, in degrees (upright beside furniture); below 0: the recipe's.</summary>
    public float tilt = -1f;
}

/// <summary>
/// A place of a theme: a centrepiece (a cabin, a fountain, a bed; none for a grove or a rock pile)
/// with scenery gathered round it on a ground of its own.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
internal sealed class PlaceRecipe
{
    public string name = "";

    /// <summary>Sprites one of which stands in the middle; empty for a cluster.</summary>
    public List<string> landmark = new();

    /// <summary>Sprites gathered round it, each drawn with its scenery kind's weight, size and tint.</summary>
    public List<string> around = new();

    /// <summary>How many stand round it at the easy end (denser as levels harden).</summary>
    public SizeRange members = new() { min = 5f, max = 8f };

    public float radius = 3f;

    /// <summary>Ground under it: "clearing" (a patch of path colour), "panel" (a rug or worktop of the path tile), "alt" (a darker patch), "" none.</summary>
    public string ground = "clearing";

    /// <summary>Stands in the water (a bay of boats).</summary>
    public bool water;
}

[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
internal sealed class SizeRange
{
    public float min;
    public float max;
}

/// <summary>The levels to generate and the tables that play them.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
internal sealed class LevelPlan
{
    public List<MapPlan> maps = new();
    public ModeCounts counts = new();
    public List<string> classic = new();
    public List<string> pair = new();
    public List<string> timming = new();
    public List<ChallengePlan> special = new();
    public List<ChallengePlan> hard = new();
}

[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
internal sealed class MapPlan
{
    public string key = "";
    public string recipe = "";
    public int seed;
    public string description = "";
    public string descriptionHard = "";

    /// <summary>Card thumbnail; empty: the recipe's.</summary>
    public string icon = "";
}

[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
internal sealed class ChallengePlan
{
    public string key = "";
    public int area;
}

/// <summary>
/// How levels grow harder along a table: each number runs from its first value (the table's first
/// level) to its second (the last level).
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
internal sealed class ModeCounts
{
    public float[] classicPerArea = [5f, 12f];
    public float[] pairKinds = [6f, 12f];
    public float[] timmingKinds = [6f, 13f];
    public float[] special = [6f, 10f];
    public float[] hardKinds = [4f, 7f];

    /// <summary>Item size in world units (longer side), smallest and largest, at the easy end.</summary>
    public float[] itemSizeEasy = [1.25f, 1.6f];

    public float[] itemSizeHard = [0.75f, 1.0f];

    /// <summary>Least and most of a copy's outline the scenery in front covers, at the easy end.</summary>
    public float[] coveredEasy = [0.16f, 0.27f];

    public float[] coveredHard = [0.32f, 0.44f];

    /// <summary>Scenery round the places, as a share of the recipe's counts, at the easy and the hard end.</summary>
    public float[] density = [0.85f, 1.25f];

    public float[] rotation = [20f, 40f];

    /// <summary>Timming countdown: a fixed start plus seconds per item, fewer per item as levels harden.</summary>
    public float timmingBaseSeconds = 40f;

    public float[] timmingSecondsPerItem = [10f, 9f];

    public static float Lerp(float[] range, float t) => range[0] + ((range[1] - range[0]) * t);
}

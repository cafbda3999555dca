namespace Seekscape.LevelGen;

/// <summary>A theme file: how to compose maps of one theme from its art.</summary>
internal sealed class Recipe
{
    public string name = "";

    /// <summary>The art theme (tools/art/themes.json) giving the palette, tiles, items and scenery.</summary>
    public string art = "";

    /// <summary>Card thumbnail sprite.</summary>
    public string icon = "";

    public BackdropRecipe backdrop = new();

    /// <summary>Scenery sprites per map area.</summary>
    public int sceneryPerArea = 60;

    public List<SceneryKind> scenery = new();

    /// <summary>Item kinds to hide; empty: every item of the art theme.</summary>
    public List<string> items = new();

    public SizeRange itemSize = new() { min = 0.8f, max = 1.1f };
}

internal sealed class BackdropRecipe
{
    public int patches = 16;
    public int ponds = 1;
    public int paths = 2;
    public float pathWidth = 2f;

    /// <summary>A band of water along the top of the map (the sea of a beach), in world units; 0 for none.</summary>
    public float shoreBand;
}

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
}

internal sealed class SizeRange
{
    public float min;
    public float max;
}

/// <summary>The levels to generate and the tables that play them.</summary>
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

internal sealed class MapPlan
{
    public string key = "";
    public string recipe = "";
    public int seed;
    public string description = "";
    public string descriptionHard = "";
}

internal sealed class ChallengePlan
{
    public string key = "";
    public int area;
}

internal sealed class ModeCounts
{
    public int classicPerArea = 9;
    public int pairKinds = 12;
    public int timming = 24;
    public int special = 8;
    public int hard = 12;
    public float timmingSeconds = 240f;
}

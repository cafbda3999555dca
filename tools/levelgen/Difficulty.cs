namespace Seekscape.LevelGen;

/// <summary>
/// Where a map's lists stand on their tables' difficulty curves: 0 for a table's first level, 1
/// for its last; a list that no table plays sits in the middle.
/// </summary>
internal sealed class MapDifficulty
{
    public const float Unplayed = 0.5f;

    public float Classic { get; set; } = Unplayed;

    public float Pair { get; set; } = Unplayed;

    public float Timming { get; set; } = Unplayed;

    /// <summary>By challenge area 1 to 4 (index 0 unused).</summary>
    public float[] Special { get; } = [Unplayed, Unplayed, Unplayed, Unplayed, Unplayed];

    public float[] Hard { get; } = [Unplayed, Unplayed, Unplayed, Unplayed, Unplayed];

    /// <summary>Each map's position on every table of the plan.</summary>
    public static Dictionary<string, MapDifficulty> Of(LevelPlan plan)
    {
        var byKey = plan.maps.ToDictionary(m => m.key, _ => new MapDifficulty(), StringComparer.Ordinal);
        static float At(int i, int count) => count > 1 ? i / (float)(count - 1) : 0f;
        for (var i = 0; i < plan.classic.Count; i++)
        {
            byKey[plan.classic[i]].Classic = At(i, plan.classic.Count);
        }

        for (var i = 0; i < plan.pair.Count; i++)
        {
            byKey[plan.pair[i]].Pair = At(i, plan.pair.Count);
        }

        for (var i = 0; i < plan.timming.Count; i++)
        {
            byKey[plan.timming[i]].Timming = At(i, plan.timming.Count);
        }

        for (var i = 0; i < plan.special.Count; i++)
        {
            byKey[plan.special[i].key].Special[plan.special[i].area] = At(i, plan.special.Count);
        }

        for (var i = 0; i < plan.hard.Count; i++)
        {
            byKey[plan.hard[i].key].Hard[plan.hard[i].area] = At(i, plan.hard.Count);
        }

        return byKey;
    }
}

/// <summary>How one placement list hides its items: size, how much of each the scenery covers, tilt.</summary>
internal sealed record PlacerStyle(float SizeMin, float SizeMax, float CoveredMin, float CoveredMax, float Rotation)
{
    public static PlacerStyle For(ModeCounts counts, Recipe recipe, float t) => new(
        ModeCounts.Lerp([counts.itemSizeEasy[0], counts.itemSizeHard[0]], t) * recipe.itemScale,
        ModeCounts.Lerp([counts.itemSizeEasy[1], counts.itemSizeHard[1]], t) * recipe.itemScale,
        ModeCounts.Lerp([counts.coveredEasy[0], counts.coveredHard[0]], t),
        ModeCounts.Lerp([counts.coveredEasy[1], counts.coveredHard[1]], t),
        ModeCounts.Lerp(counts.rotation, t));
}

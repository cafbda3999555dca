namespace Seekscape.Game;

/// <summary>
/// The item kinds of every map, in its Classic order, as the level generator writes them next to
/// the maps: what the collection book lists, read at start-up without opening every placement file.
/// </summary>
public sealed class ItemKindIndex
{
    /// <summary>Map key to its kinds.</summary>
    public SortedDictionary<string, List<LevelItemDetail>> maps = new(StringComparer.Ordinal);

    /// <summary>The index of a set of maps: each map's Classic item kinds.</summary>
    public static ItemKindIndex Of(IEnumerable<(string Key, MapAsset Map)> maps)
    {
        var index = new ItemKindIndex();
        foreach (var (key, map) in maps)
        {
            index.maps[key] = Kinds(map);
        }

        return index;
    }

    /// <summary>A map's Classic item kinds in order.</summary>
    public static List<LevelItemDetail> Kinds(MapAsset map)
        => map.ListItemOriginMode.Select(t => new LevelItemDetail { id = t.id, itemName = t.nameItem, itemSpr = t.sprite }).ToList();
}

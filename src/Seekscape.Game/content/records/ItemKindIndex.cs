
namespace Seekscape.Game.Content;

/// <summary>
/// The item kinds of every map, as the level generator writes them next to the maps: what the
/// collection book lists, read at start-up without opening every placement file. The Special
/// challenge plays a map's own challenge kinds, so those are kept apart.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed class ItemKindIndex
{
    /// <summary>Map key to the kinds every mode but the Special challenge plays, in order.</summary>
    public SortedDictionary<string, List<LevelItemDetail>> maps = new(StringComparer.Ordinal);

    /// <summary>Map key to the kinds of its Special challenge, in order.</summary>
    public SortedDictionary<string, List<LevelItemDetail>> challengeMaps = new(StringComparer.Ordinal);

    /// <summary>The index of a set of maps.</summary>
    public static ItemKindIndex Of(IEnumerable<(string Key, MapAsset Map)> maps)
    {
        var index = new ItemKindIndex();
        foreach (var (key, map) in maps)
        {
            index.maps[key] = Kinds(map, ModeGameplay.Classic);
            index.challengeMaps[key] = Kinds(map, ModeGameplay.SpecialChallenge);
        }

        return index;
    }

    /// <summary>The kinds a mode plays on a map, in order.</summary>
    public static List<LevelItemDetail> Kinds(MapAsset map, ModeGameplay mode)
        => map.OriginFor(mode).Select(t => new LevelItemDetail { id = t.id, itemName = t.nameItem, itemSpr = t.sprite }).ToList();

    /// <summary>The indexed kinds a mode plays on a map, or none when the index lacks the map.</summary>
    public List<LevelItemDetail>? KindsOf(string key, ModeGameplay mode)
        => (mode == ModeGameplay.SpecialChallenge ? challengeMaps : maps).TryGetValue(key, out var kinds) ? kinds : null;
}

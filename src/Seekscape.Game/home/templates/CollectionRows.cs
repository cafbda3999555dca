using Seekscape.Game.Content;

namespace Seekscape.Game;

/// <summary>
/// The collection book's rows made from the content. Every mode files its finds under its level's
/// number, and the tables put different maps at one number, so the row of a number holds the item
/// kinds of every map any table puts there: Classic's first, then Pair's, Timming's and the
/// challenges', each kind once. A find in any mode thus lights its own kind's cell and no other.
/// </summary>
public static class CollectionRows
{
    private static readonly ModeGameplay[] TableOrder =
        [ModeGameplay.Classic, ModeGameplay.Pair, ModeGameplay.Timming, ModeGameplay.SpecialChallenge, ModeGameplay.HardChallenge];

    public static ItemShowData[] FromContent(ContentLibrary library, LevelTables tables)
    {
        var maps = new Dictionary<string, MapAsset>(StringComparer.Ordinal);
        var rows = new SortedDictionary<int, (List<LevelItemDetail> Kinds, HashSet<int> Ids)>();
        foreach (ModeGameplay mode in TableOrder)
        {
            foreach (LevelDataView level in tables.TableOf(mode))
            {
                string key = level.levelAsset.levelClassicInform.keyLoadData;
                if (!maps.TryGetValue(key, out MapAsset? map))
                {
                    maps[key] = map = library.LoadMap(key);
                }

                if (!rows.TryGetValue(level.level, out var row))
                {
                    rows[level.level] = row = (new List<LevelItemDetail>(), new HashSet<int>());
                }

                foreach (ItemTemplate kind in map.OriginFor(mode))
                {
                    if (row.Ids.Add(kind.id))
                    {
                        row.Kinds.Add(new LevelItemDetail { id = kind.id, itemName = kind.nameItem, itemSpr = kind.sprite });
                    }
                }
            }
        }

        return rows.Select(r => new ItemShowData { key = r.Key, collectUI = r.Value.Kinds.ToArray() }).ToArray();
    }
}

using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Content;

namespace Seekscape.Game.Home;

/// <summary>
/// The collection book's rows made from the content. Every mode files its finds under its level's
/// number, and the tables put different maps at one number, so the row of a number holds the item
/// kinds of every map any table puts there: Classic's first, then Pair's, Timming's and the
/// challenges', each kind once. A find in any mode thus lights its own kind's cell and no other.
/// The kinds come from the generator's kind index; a map the index lacks is read itself, once.
/// </summary>
public static class CollectionRows
{
    private static readonly ModeGameplay[] TableOrder =
        [ModeGameplay.Classic, ModeGameplay.Pair, ModeGameplay.Timming, ModeGameplay.SpecialChallenge, ModeGameplay.HardChallenge];

    public static ItemShowData[] FromContent(ContentLibrary library, LevelTables tables)
    {
        ItemKindIndex index = library.LoadKindIndex();
        var read = new Dictionary<(string, ModeGameplay), List<LevelItemDetail>>();
        var rows = new SortedDictionary<int, (List<LevelItemDetail> Kinds, HashSet<int> Ids)>();
        foreach (ModeGameplay mode in TableOrder)
        {
            // Every mode but the Special challenge plays a map's one kind list.
            ModeGameplay kindsOf = mode == ModeGameplay.SpecialChallenge ? mode : ModeGameplay.Classic;
            foreach (LevelDataView level in tables.TableOf(mode))
            {
                string key = level.levelAsset.levelClassicInform.keyLoadData;
                if (!read.TryGetValue((key, kindsOf), out List<LevelItemDetail>? kinds))
                {
                    kinds = index.KindsOf(key, kindsOf);
                    if (kinds == null)
                    {
                        Log.Warning(ContentLoader.Tag + ContentPaths.ItemKinds + " has no entry for " + key + "; reading its map");
                        kinds = ItemKindIndex.Kinds(library.LoadMap(key), kindsOf);
                    }

                    read[(key, kindsOf)] = kinds;
                }

                if (!rows.TryGetValue(level.level, out var row))
                {
                    rows[level.level] = row = (new List<LevelItemDetail>(), new HashSet<int>());
                }

                foreach (LevelItemDetail kind in kinds)
                {
                    if (row.Ids.Add(kind.id))
                    {
                        row.Kinds.Add(kind);
                    }
                }
            }
        }

        return rows.Select(r => new ItemShowData { key = r.Key, collectUI = r.Value.Kinds.ToArray() }).ToArray();
    }
}

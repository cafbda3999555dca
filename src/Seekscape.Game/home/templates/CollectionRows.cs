using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Content;

namespace Seekscape.Game;

/// <summary>
/// The collection book's rows made from the content: one per Classic level, its map's item kinds in
/// order, from the generator's kind index. A map the index lacks is read itself, once however many
/// rows play it.
/// </summary>
public static class CollectionRows
{
    public static ItemShowData[] FromContent(ContentLibrary library, LevelTables tables)
    {
        var index = library.LoadKindIndex();
        var read = new Dictionary<string, LevelItemDetail[]>(StringComparer.Ordinal);
        var rows = new ItemShowData[tables.levelClassic.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            LevelDataView level = tables.levelClassic[i];
            string key = level.levelAsset.levelClassicInform.keyLoadData;
            if (!read.TryGetValue(key, out LevelItemDetail[]? kinds))
            {
                if (index.maps.TryGetValue(key, out List<LevelItemDetail>? indexed))
                {
                    kinds = indexed.ToArray();
                }
                else
                {
                    Log.Warning(ContentLoader.Tag + ContentPaths.ItemKinds + " has no entry for " + key + "; reading its map");
                    kinds = ItemKindIndex.Kinds(library.LoadMap(key)).ToArray();
                }

                read[key] = kinds;
            }

            // Rows of one map share its kinds: the book only reads them.
            rows[i] = new ItemShowData { key = level.level, collectUI = kinds };
        }

        return rows;
    }
}

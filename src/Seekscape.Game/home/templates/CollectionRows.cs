using Seekscape.Game.Content;

namespace Seekscape.Game;

/// <summary>The collection book's rows made from the content: one per Classic level, its map's item kinds in order.</summary>
public static class CollectionRows
{
    public static ItemShowData[] FromContent(ContentLibrary library, LevelTables tables)
    {
        var rows = new List<ItemShowData>();
        foreach (LevelDataView level in tables.levelClassic)
        {
            MapAsset map = library.LoadMap(level.levelAsset.levelClassicInform.keyLoadData);
            rows.Add(new ItemShowData
            {
                key = level.level,
                collectUI = map.ListItemOriginMode
                    .Select(t => new LevelItemDetail { id = t.id, itemName = t.nameItem, itemSpr = t.sprite })
                    .ToArray(),
            });
        }

        return rows.ToArray();
    }
}

/*
 * Matches each placement of a mode to its template by item id, builds the object from the
 * template, then applies the placement's own position, scale, rotation and sorting to it.
 */
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game.Content;

/// <summary>Lays a mode's placements into a level's item container, one object per placed copy.</summary>
public static class MapLayout
{
    public static List<GameObject> Place(Transform container, MapAsset map, ModeGameplay mode, int mapOpenTarget, SpriteCatalog sprites)
    {
        var placed = new List<GameObject>();
        var templates = map.OriginFor(mode);
        foreach (var placement in map.PlacementsFor(mode, mapOpenTarget))
        {
            var template = templates.FirstOrDefault(t => t.id == placement.itemDetail.id);
            if (template == null)
            {
                // An unmatched placement is logged and skipped, so the returned list can be
                // shorter than the placements and its indexes need not line up with them.
                Log.Error("Cannot find item: " + placement.itemDetail.itemName);
                continue;
            }

            var item = ItemTemplateBuilder.Build(template, sprites, container);
            ItemTemplateBuilder.Apply(item, placement);
            placed.Add(item);
        }

        return placed;
    }
}

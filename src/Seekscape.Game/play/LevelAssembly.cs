using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Content;

namespace Seekscape.Game.Play;

/// <summary>
/// Gives built level objects their play behaviour: the level component on a freshly built level
/// object (the content library's completion step), and findable items for a mode's placements.
/// </summary>
public static class LevelAssembly
{
    /// <summary>Attaches the level, its clouds, compass and background to a built level object, which is left inactive as a template.</summary>
    public static Level Attach(LevelObject built)
    {
        built.Root.SetActive(false);
        LevelPrefab prefab = built.Prefab;
        var level = built.Root.AddComponent<Level>();
        level.originPiece = built.OriginPiece;
        level.tfListItem = built.ItemContainer;
        level.collectedItems = built.ItemContainer;
        level.milesStone = new List<int>(prefab.milesStone);
        level.mapPreview = built.MapPreview.ToList();
        level.magnifierCircle = built.MagnifierCircle;
        level.compassTransform = built.Compass;
        level.compassDirectionGlow = built.CompassDirectionGlow;
        level.compassNeedle = built.CompassNeedle;
        level.compassArrowTut = built.CompassArrowTut;
        level.compassAnim = built.Compass.GameObject.AddComponent<CompassAnim>();
        level.mapArea = built.MapArea;
        level.lineDivide = built.LineDivide;
        level.tutorialItemIndex = prefab.tutorialItemIndex;
        level.tutorialPairItemIndex = prefab.tutorialPairItemIndex.ToArray();
        level.timeCountdownTimmingMode = prefab.timeCountdownTimmingMode;
        level.cloudOpenMaps = built.CloudOpenMaps.Select(set =>
        {
            var clouds = set.Set.AddComponent<CloudOpenMap>();
            clouds.listClouds = set.ListClouds.ToArray();
            return clouds;
        }).ToArray();
        built.Background.GameObject.AddComponent<Background>();
        built.Background.GameObject.Layer = MapCamera.BackgroundLayer;
        return level;
    }

    /// <summary>
    /// Lays a mode's placements into the level's item container as findable items, replacing what
    /// was there. A placement whose kind has no template is logged and skipped.
    /// </summary>
    public static List<CollectedItem> PlaceItems(Level level, MapAsset map, ModeGameplay mode, int mapOpenTarget, SpriteCatalog sprites)
    {
        var placed = new List<CollectedItem>();
        Transform? container = level.tfListItem;
        if (container == null)
        {
            return placed;
        }

        for (int i = container.ChildCount - 1; i >= 0; i--)
        {
            GameObject old = container.GetChild(i).GameObject;
            old.Transform.SetParent(null);
            GameObject.Destroy(old);
        }

        List<ItemTemplate> templates = map.OriginFor(mode);
        foreach (ItemData placement in map.PlacementsFor(mode, PlayAreas.ChallengeVariant(mapOpenTarget)))
        {
            ItemTemplate? template = templates.FirstOrDefault(t => t.id == placement.itemDetail.id);
            if (template == null)
            {
                Log.Error("Cannot find item: " + placement.itemDetail.itemName);
                continue;
            }

            GameObject item = ItemTemplateBuilder.Build(template, sprites, container);
            ItemTemplateBuilder.Apply(item, placement);
            placed.Add(CollectedItem.Attach(item, template.id, template.nameItem));
        }

        return placed;
    }
}

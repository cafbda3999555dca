using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Physics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Tests.Play;

/// <summary>One item of a level built by hand: its kind and its world position.</summary>
public readonly record struct HandItem(int Id, float X, float Y);

// Levels built by hand with items exactly where a test wants them, on the geometry of the shipped
// levels: an origin piece of 10.8 x 16.8 at the world origin, four areas, three cloud sets.
public sealed partial class PlayScene
{
    /// <summary>A level object laid out like a built one, inactive until <see cref="Begin"/>.</summary>
    public Level BuildLevel(IEnumerable<HandItem> items, params int[] milestones)
    {
        var root = new GameObject("HandLevel");
        root.SetActive(false);
        var level = root.AddComponent<Level>();
        var origin = Child("OriginPiece", root.Transform);
        origin.LocalScale = new Vector3(10.8f, 16.8f, 1f);
        level.originPiece = origin.GameObject.AddComponent<SpriteRenderer>();
        level.originPiece.Sprite = Sprites.White;
        level.originPiece.SortingLayerName = SortingLayers.Background;

        var container = Child("CollectedItems", root.Transform);
        level.collectedItems = container;
        level.tfListItem = container;
        foreach (HandItem item in items)
        {
            Item(container, item);
        }

        level.mapArea = Child("MapArea", root.Transform);
        for (int area = 1; area <= 4; area++)
        {
            Child("Area" + area, level.mapArea);
        }

        level.cloudOpenMaps = Enumerable.Range(2, 3).Select(area =>
        {
            var set = Child("CloudOpenMap" + area, root.Transform).GameObject.AddComponent<CloudOpenMap>();
            var cloud = Child("Cloud", set.Transform).GameObject.AddComponent<SpriteRenderer>();
            cloud.Sprite = Sprites.White;
            set.listClouds = [cloud];
            return set;
        }).ToArray();
        level.milesStone = milestones.ToList();
        level.mapPreview = [Sprites.White, Sprites.SoftDisc, Sprites.White];
        level.lineDivide = Child("LineDivide", root.Transform).GameObject;
        level.compassTransform = Child("Compass", root.Transform);
        level.compassDirectionGlow = Child("Glow", level.compassTransform);
        level.compassNeedle = Child("Needle", level.compassTransform);
        level.compassAnim = level.compassTransform.GameObject.AddComponent<CompassAnim>();
        level.magnifierCircle = Child("MagnifierCircle", root.Transform);
        level.compassArrowTut = Child("CompassArrowTut", root.Transform);
        level.compassArrowTut.GameObject.SetActive(false);
        return level;
    }

    /// <summary>Adds an item to a level's container (before or after it starts).</summary>
    public CollectedItem Item(Transform container, HandItem item)
    {
        var go = new GameObject("Item" + item.Id + "@" + item.X + "," + item.Y);
        go.Transform.SetParent(container, false);
        go.Transform.Position = new Vector3(item.X, item.Y, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprites.White;
        renderer.SortingLayerName = SortingLayers.Props;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        return CollectedItem.Attach(go, item.Id, "Item" + item.Id);
    }

    /// <summary>
    /// Selects a table row, puts a hand-built level in the scene as the loader does and runs its
    /// set-up (replay of the record's finds included) until the curtain closes.
    /// </summary>
    public Level Begin(ModeGameplay mode, int row, IEnumerable<HandItem> items, params int[] milestones)
    {
        Levels.modeGamePlay = mode;
        Assert.True(Data.SellectCurentLevel(row));
        Level level = BuildLevel(items, milestones);
        level.levelDataSave = Data.CurrentLevelDataSave;
        level.IsInPlay = true;
        level.GameObject.SetActive(true);
        Levels.LevelInstance = level;
        Hud.placeItems = false;
        EventDispatcher.Instance.PostEvent(EventID.InitLevelInfo, level);
        Until(() => Hud.playing == level);
        return level;
    }

    /// <summary>Items on a grid inside area 1, one kind each unless kinds are shared.</summary>
    public static IEnumerable<HandItem> Grid(int count, int kinds = 0)
        => Enumerable.Range(0, count).Select(i => new HandItem(kinds > 0 ? i % kinds : i, -8f + (2f * (i % 8)), -12f + (2f * (i / 8))));

    private static Transform Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }
}

using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Physics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Content;

/// <summary>Builds the object of an item template: its sprite, its tap shape and its effect anchor.</summary>
public static class ItemTemplateBuilder
{
    public const string FxAnchorName = "FxSpecial";

    public static GameObject Build(ItemTemplate template, SpriteCatalog sprites, Transform? parent = null)
    {
        var go = new GameObject(template.nameItem);
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
        }

        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites.Get(template.sprite);
        renderer.SortingLayerName = ItemData.DefaultLayerName;
        var shape = template.collider;
        switch (shape.kind)
        {
            case ColliderKind.Circle:
                var circle = go.AddComponent<CircleCollider2D>();
                circle.Radius = shape.radius;
                circle.Offset = shape.offset;
                break;
            case ColliderKind.Polygon:
                var polygon = go.AddComponent<PolygonCollider2D>();
                polygon.Points = shape.points.ToArray();
                polygon.Offset = shape.offset;
                break;
            default:
                var box = go.AddComponent<BoxCollider2D>();
                box.Size = shape.size;
                box.Offset = shape.offset;
                break;
        }

        if (template.fxSpecialTrans is { } fx)
        {
            var anchor = new GameObject(FxAnchorName);
            anchor.Transform.SetParent(go.Transform, false);
            anchor.Transform.LocalPosition = new Vector3(fx, 0f);
        }

        return go;
    }

    /// <summary>
    /// Puts a placed copy where its placement says: local position (x, y, 0), scale (s, s, 0), world
    /// rotation about z, and its sprite's sorting (layer "Props" when none is named).
    /// </summary>
    public static void Apply(GameObject item, ItemData placement)
    {
        item.Transform.LocalPosition = new Vector3(placement.position, 0f);
        item.Transform.LocalScale = new Vector3(placement.scale, placement.scale, 0f);
        item.Transform.EulerZ = placement.rotation;
        if (item.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.SortingOrder = placement.layer;
            renderer.SortingLayerName = placement.EffectiveLayerName;
        }
    }
}

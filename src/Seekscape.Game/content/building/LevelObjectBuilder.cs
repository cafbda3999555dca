/*
 * Turns a LevelPrefab into a tree of game objects under one root and returns a LevelObject
 * pointing at the parts that play code needs. Build works from the map picture through areas,
 * divide lines, tap background, item container and clouds to the compass and magnifier. Child
 * makes the empty grouping nodes, while Shape, Place, Shadow, Line and Part all end in Sprite,
 * which creates each drawn object. Positions are local to the parent, so moving a group moves its
 * contents. No state is kept between builds.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Physics;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Play;

namespace Seekscape.Game.Content;

/// <summary>Builds a level object from its description, in the current scene.</summary>
public static class LevelObjectBuilder
{
    // The compass and magnifier float over the map picture, under the clouds.
    private const string PartsLayer = SortingLayers.Flying;

    private static readonly Color ShadowColour = Color.FromHex("#2B1D1078");

    public static LevelObject Build(LevelPrefab prefab, SpriteCatalog sprites)
    {
        var root = new GameObject(prefab.name);
        var map = Child("Map", root.Transform);

        // The origin piece must not be of kind Tiles: that branch of Shape returns a parent
        // without a SpriteRenderer, and the renderer is needed here.
        var origin = Shape(prefab.originPiece, sprites, map, "OriginPiece").GetComponent<SpriteRenderer>()!;
        foreach (var shape in prefab.backdrop)
        {
            Shape(shape, sprites, map, "Backdrop");
        }

        var shadows = Child("Shadows", map);
        var scenery = Child("Scenery", map);
        foreach (var s in prefab.scenery)
        {
            Place(s, sprites, scenery);
            if (s.shadow)
            {
                Shadow(s, sprites, shadows);
            }
        }

        var mapArea = Child("MapArea", root.Transform);
        // Areas count from 1 but children from 0, so area 3 is child 2. Keep this order, since
        // LevelObject promises it.
        for (var area = 1; area <= 4; area++)
        {
            Child("Area" + area, mapArea).LocalPosition = new Vector3(MapAreas.AreaCenter(area), 0f);
        }

        var lineDivide = Child("LineDivide", root.Transform);
        var lineColour = Colour(prefab.parts.lineDivideColor);
        // The upright line is centred on the top edge of area 1 and is two areas tall. With an
        // area height of 10 centred at y 5, it sits at y 10 and spans 0 to 20. The level line
        // below does the same along x.
        Line(sprites, lineDivide, new Vector2(MapAreas.WidthDivide, MapAreas.AreaCenter(1).Y + (MapAreas.AreaSize.Y * 0.5f)), new Vector2(0.08f, MapAreas.AreaSize.Y * 2f), lineColour);
        Line(sprites, lineDivide, new Vector2(MapAreas.AreaCenter(1).X + (MapAreas.AreaSize.X * 0.5f), MapAreas.HeightDivide), new Vector2(MapAreas.AreaSize.X * 2f, 0.08f), lineColour);
        lineDivide.GameObject.SetActive(false);

        var background = Child("Background", root.Transform);
        // Centring the collider on the midpoint of MapMin and MapMax, at their full difference in
        // size, makes it cover exactly the map's rectangle.
        background.LocalPosition = new Vector3((MapAreas.MapMin + MapAreas.MapMax) * 0.5f, 0f);
        var backgroundCollider = background.GameObject.AddComponent<BoxCollider2D>();
        backgroundCollider.Size = MapAreas.MapMax - MapAreas.MapMin;

        var items = Child("CollectedItems", root.Transform);
        items.LocalPosition = new Vector3(prefab.itemContainer, 0f);

        var clouds = Child("Clouds", root.Transform);
        var cloudSets = new List<CloudSetObject>();
        foreach (var set in prefab.cloudOpenMaps)
        {
            var setObject = Child("CloudOpenMap" + set.area, clouds);
            // ToList creates the clouds now and once; a lazy query would build new objects on each
            // enumeration.
            var renderers = set.listClouds.Select(c => Place(c, sprites, setObject)).ToList();
            cloudSets.Add(new CloudSetObject(setObject.GameObject, renderers));
        }

        var parts = prefab.parts;
        // Glow and needle are children of the compass, so they move and hide with it, drawn just
        // behind and in front of it by orders -1 and 1. The arrow hangs from the root and
        // therefore has to be hidden separately below.
        var compass = Part("Compass", parts.compass, sprites, root.Transform, 0);
        var glow = Part("CompassDirectionGlow", parts.compassDirectionGlow, sprites, compass, -1);
        var needle = Part("CompassNeedle", parts.compassNeedle, sprites, compass, 1);
        var arrow = Part("CompassArrowTut", parts.compassArrowTut, sprites, root.Transform, 2);
        var magnifier = Part("MagnifierCircle", parts.magnifierCircle, sprites, root.Transform, 0);
        compass.GameObject.SetActive(false);
        arrow.GameObject.SetActive(false);
        magnifier.GameObject.SetActive(false);

        return new LevelObject
        {
            Root = root,
            Prefab = prefab,
            OriginPiece = origin,
            MapArea = mapArea,
            LineDivide = lineDivide.GameObject,
            ItemContainer = items,
            Background = backgroundCollider,
            CloudOpenMaps = cloudSets,
            MapPreview = prefab.mapPreview.Select(sprites.Get).ToList(),
            Compass = compass,
            CompassDirectionGlow = glow,
            CompassNeedle = needle,
            CompassArrowTut = arrow,
            MagnifierCircle = magnifier,
        };
    }

    private static Transform Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }

    private static GameObject Shape(BackdropShape shape, SpriteCatalog sprites, Transform parent, string name)
    {
        var colour = Colour(shape.color);
        if (shape.kind != BackdropKind.Tiles)
        {
            // Shapes other than ellipses and tiles are drawn as the plain white sprite, stretched
            // by size and tinted by colour.
            var sprite = shape.kind == BackdropKind.Ellipse ? sprites.SoftDisc : sprites.White;
            var go = Sprite(name, sprite, parent, shape.center, shape.size, shape.rotation, colour, SortingLayers.Background, shape.order);
            return go;
        }

        // A tiled fill: repeats of the tile over the shape's box, overlapping a hair so no seam shows.
        var tiles = Child(name, parent);
        tiles.LocalPosition = new Vector3(shape.center, 0f);
        // The rotation goes on the parent, so the grid turns as one piece and each tile keeps a
        // local rotation of 0.
        tiles.LocalEulerZ = shape.rotation;
        var tile = sprites.Get(shape.tile);
        // Rounding up leaves no gap at the far edges but may overshoot them. A width of 10 with
        // tiles of 4 gives 3 columns centred at -3, 1 and 5, covering -5 to 7.
        var columns = (int)MathF.Ceiling(shape.size.X / shape.tileSize);
        var rows = (int)MathF.Ceiling(shape.size.Y / shape.tileSize);
        var start = (-shape.size * 0.5f) + new Vector2(shape.tileSize * 0.5f);
        // Dividing by the tile's own width turns the wanted size into a scale. The height gets its
        // own factor below, so a tile that isn't square is still stretched to a square cell.
        var scale = (shape.tileSize * 1.002f) / tile.Size.X;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var at = start + new Vector2(c, r) * shape.tileSize;
                Sprite("Tile", tile, tiles, at, new Vector2(scale, scale * tile.Size.X / tile.Size.Y), 0f, colour, SortingLayers.Background, shape.order);
            }
        }

        return tiles.GameObject;
    }

    /// <summary>
    /// Serves both scenery and clouds; the layer and order come from the placement, so the parent
    /// only groups them.
    /// </summary>
    private static SpriteRenderer Place(SceneryPlacement s, SpriteCatalog sprites, Transform parent)
    {
        var go = Sprite(s.sprite, sprites.Get(s.sprite), parent, s.position, new Vector2(s.scale), s.rotation, Colour(s.tint), s.layerName, s.order);
        var renderer = go.GetComponent<SpriteRenderer>()!;
        renderer.FlipX = s.flipX;
        return renderer;
    }

    // Where the sprite meets the ground: a flat dark ellipse fading out towards its rim.
    private static void Shadow(SceneryPlacement s, SpriteCatalog sprites, Transform parent)
    {
        // A sprite without a catalogue entry gets no shadow, as its size and pivot are unknown.
        if (sprites.Entry(s.sprite) is not { } entry)
        {
            return;
        }

        // Pixels become world units before scaling: 200 pixels at 100 per unit and scale 1.5 give
        // 3 units.
        var size = new Vector2(entry.width, entry.height) / sprites.PixelsPerUnit * s.scale;
        var side = s.flipX ? -1f : 1f;
        // Moves from the pivot to the sprite's middle, 4% of its height above the lower edge. With
        // pivot x 0.3 and width 3 the shift is 0.6, or -0.6 when flipped, because flipping mirrors
        // the picture about its pivot.
        var foot = s.position + new Vector2((0.5f - entry.pivot.X) * size.X * side, (0.04f - entry.pivot.Y) * size.Y);
        var width = size.X * 0.85f;
        // The ellipse is 28% as tall as it is wide, but at least 0.22, which takes over below a
        // width of about 0.79 so small props keep a visible shadow.
        Sprite("Shadow", sprites.Shadow, parent, foot, new Vector2(width, MathF.Max(width * 0.28f, 0.22f)), 0f, ShadowColour, SortingLayers.Background, SceneDepth.ShadowOrder);
    }

    private static void Line(SpriteCatalog sprites, Transform parent, Vector2 center, Vector2 size, Color colour)
        => Sprite("Line", sprites.White, parent, center, size, 0f, colour, PartsLayer, 100);

    private static Transform Part(string name, string sprite, SpriteCatalog sprites, Transform parent, int order)
        => Sprite(name, sprites.Get(sprite), parent, Vector2.Zero, Vector2.One, 0f, Color.White, PartsLayer, order).Transform;

    /// <summary>
    /// Parenting comes before the transform values, which are all local to that parent. Callers
    /// pass size as scale for the white, disc and shadow sprites.
    /// </summary>
    private static GameObject Sprite(string name, Sprite sprite, Transform parent, Vector2 position, Vector2 scale, float rotation, Color colour, string layer, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.Transform.LocalScale = new Vector3(scale, 1f);
        go.Transform.LocalEulerZ = rotation;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = colour;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return go;
    }

    /// <summary>
    /// Text that doesn't parse as a colour falls back to white, which leaves a sprite untinted
    /// instead of failing the build.
    /// </summary>
    private static Color Colour(string hex) => ContentChecks.TryColour(hex, out var colour) ? colour : Color.White;
}

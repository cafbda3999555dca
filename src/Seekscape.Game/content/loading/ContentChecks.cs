/*
 * Walks a parsed content object and records what breaks the rules in the ContentProblems passed
 * along, so one pass can report several faults. ContentLoader.TryParse runs the public check for
 * the file's type right after deserializing, and a single recorded problem refuses the whole file.
 * The public checks go through lists and hand entries to the private helpers, together with a path
 * such as "backdrop[3]" that places the problem. NotNull answers guard the reads that follow, so a
 * missing entry is skipped and its neighbours are still checked. IsSafeKey also serves
 * ContentLibrary, which asks it before reading a map or level file.
 */
using System.Globalization;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Content;

/// <summary>
/// The shape and range rules a content file must meet to be loaded at all. How the files fit
/// together (keys, counts, areas, hiding) is the validator's business, not the loader's.
/// </summary>
public static class ContentChecks
{
    /// <summary>Farther than this from the origin no map coordinate makes sense.</summary>
    public const float CoordinateLimit = 1000f;

    /// <summary>
    /// Upper end of the scale of placements and scenery. The lower end, 0.01, is written at the
    /// calls, so zero and negative scales are out of range.
    /// </summary>
    public const float MaxScale = 20f;

    public static void Map(MapAsset map, ContentProblems p)
    {
        if (p.NotNull(map.ListItemOriginMode, nameof(map.ListItemOriginMode)))
        {
            Templates(map.ListItemOriginMode, nameof(map.ListItemOriginMode), p);
        }

        if (p.NotNull(map.ListItemOriginChallenge, nameof(map.ListItemOriginChallenge)))
        {
            Templates(map.ListItemOriginChallenge, nameof(map.ListItemOriginChallenge), p);
        }

        // The list's name leads the problem path, so the third entry's scale is reported under the
        // name followed by "[2].scale".
        foreach (var (name, list) in map.AllPlacementLists())
        {
            if (!p.NotNull(list, name))
            {
                continue;
            }

            for (var i = 0; i < list.Count; i++)
            {
                Placement(list[i], $"{name}[{i}]", p);
            }
        }
    }

    public static void Kinds(ItemKindIndex index, ContentProblems p)
    {
        KindLists(index.maps, nameof(index.maps), p);
        KindLists(index.challengeMaps, nameof(index.challengeMaps), p);
    }

    private static void KindLists(SortedDictionary<string, List<LevelItemDetail>>? lists, string name, ContentProblems p)
    {
        // This plain test is what guards the loop below. The NotNull call inside is made only for
        // the problem it records, and its answer is not used.
        if (lists == null)
        {
            p.NotNull(lists, name);
            return;
        }

        foreach (var (key, kinds) in lists)
        {
            var at = $"{name}[{key}]";
            // A bad key does not end the entry: its kinds are still checked, so one refusal can
            // name both.
            if (!IsSafeKey(key))
            {
                p.Add(at, "must be a plain file name");
            }

            if (!p.NotNull(kinds, at))
            {
                continue;
            }

            for (var i = 0; i < kinds.Count; i++)
            {
                // Both names go through Text here, while Placement asks only NotNull of the
                // members with these names.
                if (p.NotNull(kinds[i], $"{at}[{i}]"))
                {
                    p.Text(kinds[i].itemName, $"{at}[{i}].itemName");
                    p.Text(kinds[i].itemSpr, $"{at}[{i}].itemSpr");
                }
            }
        }
    }

    public static void Tables(LevelTables tables, ContentProblems p)
    {
        // Pairs each table with its member name for the problem paths. The list is written by
        // hand, so a table added to LevelTables goes unchecked until it gets a line here.
        foreach (var (mode, rows) in new[]
                 {
                     (nameof(tables.levelClassic), tables.levelClassic), (nameof(tables.levelPair), tables.levelPair),
                     (nameof(tables.levelTimming), tables.levelTimming),
                     (nameof(tables.levelSpecialChallenge), tables.levelSpecialChallenge),
                     (nameof(tables.levelHardChallenge), tables.levelHardChallenge),
                 })
        {
            if (!p.NotNull(rows, mode))
            {
                continue;
            }

            for (var i = 0; i < rows.Length; i++)
            {
                Row(rows[i], $"{mode}[{i}]", p);
            }
        }
    }

    public static void Prefab(LevelPrefab prefab, ContentProblems p)
    {
        p.Text(prefab.name, nameof(prefab.name));
        // The pattern skips a null name, because IsSafeKey reads the key's length and would throw
        // on it.
        if (prefab.name is { } name && !IsSafeKey(name))
        {
            p.Add(nameof(prefab.name), "must be a plain file name");
        }

        if (p.NotNull(prefab.originPiece, nameof(prefab.originPiece)))
        {
            Shape(prefab.originPiece, nameof(prefab.originPiece), p);
        }

        Each(prefab.backdrop, nameof(prefab.backdrop), p, Shape);
        Each(prefab.scenery, nameof(prefab.scenery), p, Scenery);
        // Areas run from 2 to 4, the same three that LevelPrefabDefaults.Plain lists. Two sets
        // with the same area pass here. The inner Each extends the path, giving for example
        // "cloudOpenMaps[0].listClouds[2].sprite".
        Each(prefab.cloudOpenMaps, nameof(prefab.cloudOpenMaps), p, (set, where, problems) =>
        {
            problems.Range(set.area, 2, 4, where + ".area");
            Each(set.listClouds, where + ".listClouds", problems, Scenery);
        });
        Each(prefab.mapPreview, nameof(prefab.mapPreview), p, (sprite, where, problems) => problems.Text(sprite, where));
        // Zero is in range, and a milestone of 0 opens its area at the first count. Neither the
        // number of milestones nor their order is looked at here.
        if (p.NotNull(prefab.milesStone, nameof(prefab.milesStone)))
        {
            for (var i = 0; i < prefab.milesStone.Count; i++)
            {
                p.Range(prefab.milesStone[i], 0, 100000, $"milesStone[{i}]");
            }
        }

        p.Range(prefab.timeCountdownTimmingMode, 1f, 86400f, nameof(prefab.timeCountdownTimmingMode));
        p.Range(prefab.tutorialItemIndex, 0, 100000, nameof(prefab.tutorialItemIndex));
        if (p.NotNull(prefab.tutorialPairItemIndex, nameof(prefab.tutorialPairItemIndex)))
        {
            for (var i = 0; i < prefab.tutorialPairItemIndex.Length; i++)
            {
                p.Range(prefab.tutorialPairItemIndex[i], 0, 100000, $"tutorialPairItemIndex[{i}]");
            }
        }

        p.Point(prefab.itemContainer, CoordinateLimit, nameof(prefab.itemContainer));
        if (p.NotNull(prefab.parts, nameof(prefab.parts)))
        {
            var parts = prefab.parts;
            p.Text(parts.compass, "parts.compass");
            p.Text(parts.compassDirectionGlow, "parts.compassDirectionGlow");
            p.Text(parts.compassNeedle, "parts.compassNeedle");
            p.Text(parts.compassArrowTut, "parts.compassArrowTut");
            p.Text(parts.magnifierCircle, "parts.magnifierCircle");
            Colour(parts.lineDivideColor, "parts.lineDivideColor", p);
        }
    }

    /// <summary>
    /// One bad outline costs all of them: the file is refused as a whole and LoadShapes then gives
    /// an empty SpriteShapes.
    /// </summary>
    public static void Shapes(SpriteShapes shapes, ContentProblems p)
    {
        if (!p.NotNull(shapes.shapes, nameof(shapes.shapes)))
        {
            return;
        }

        foreach (var (name, outline) in shapes.shapes)
        {
            if (p.NotNull(outline, name))
            {
                Outline(outline, $"shapes[{name}]", p);
            }
        }
    }

    /// <summary>A key used in file names and addresses: letters, digits, '_' and '-' only.</summary>
    public static bool IsSafeKey(string key)
        => key.Length is > 0 and <= 64 && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>
    /// On failure the colour is white, so the out value is set either way. "#8FC77E" has length 7
    /// and passes; "#FFF" has length 4 and is refused.
    /// </summary>
    public static bool TryColour(string? hex, out Engine.Color colour)
    {
        colour = Engine.Color.White;
        // The length pattern must stay first: it also turns away null and the empty string, on
        // which hex[0] would throw. FromHex is reached only with '#' and six or eight hex digits.
        if (hex is not { Length: 7 or 9 } || hex[0] != '#' || !hex.Skip(1).All(char.IsAsciiHexDigit))
        {
            return false;
        }

        colour = Engine.Color.FromHex(hex);
        return true;
    }

    private static void Templates(List<ItemTemplate> templates, string where, ContentProblems p)
    {
        // The set lives for one call, so ids must be unique within a list, but the mode and
        // challenge lists may share them.
        var ids = new HashSet<int>();
        for (var i = 0; i < templates.Count; i++)
        {
            var at = $"{where}[{i}]";
            var t = templates[i];
            if (!p.NotNull(t, at))
            {
                continue;
            }

            // The later template is the one reported: ids 3, 5, 3 give a problem at "[2].id".
            if (!ids.Add(t.id))
            {
                p.Add(at + ".id", t.id.ToString(CultureInfo.InvariantCulture) + " is used by another template");
            }

            p.Text(t.nameItem, at + ".nameItem");
            p.Text(t.sprite, at + ".sprite");
            // The effect point is optional; null is accepted without a problem.
            if (t.fxSpecialTrans is { } fx)
            {
                p.Point(fx, CoordinateLimit, at + ".fxSpecialTrans");
            }

            if (p.NotNull(t.collider, at + ".collider"))
            {
                Collider(t.collider, at + ".collider", p);
            }
        }
    }

    private static void Collider(ColliderShape c, string where, ContentProblems p)
    {
        p.Point(c.offset, CoordinateLimit, where + ".offset");
        // Only the fields the kind uses are checked, so a box with radius 0 passes.
        switch (c.kind)
        {
            case ColliderKind.Box:
                p.Range(c.size.X, 0.01f, CoordinateLimit, where + ".size.x");
                p.Range(c.size.Y, 0.01f, CoordinateLimit, where + ".size.y");
                break;
            case ColliderKind.Circle:
                p.Range(c.radius, 0.01f, CoordinateLimit, where + ".radius");
                break;
            // Any kind other than Box and Circle lands here and must bring an outline, including a
            // new enum value that has no case of its own.
            default:
                if (p.NotNull(c.points, where + ".points"))
                {
                    Outline(c.points, where + ".points", p);
                }

                break;
        }
    }

    private static void Outline(List<System.Numerics.Vector2> points, string where, ContentProblems p)
    {
        // Returns early so that a list too short to be an outline gets this one problem and not a
        // second one about its area.
        if (points.Count < 3)
        {
            p.Add(where, "an outline needs at least three points");
            return;
        }

        for (var i = 0; i < points.Count; i++)
        {
            p.Point(points[i], CoordinateLimit, $"{where}[{i}]");
        }

        // The absolute value accepts points listed in either direction. Points on one line, such
        // as (0,0), (1,1), (2,2), enclose nothing and are refused. A NaN area compares false and
        // adds no problem here, so bad coordinates are left to the Point calls above.
        if (MathF.Abs(Geometry.Area(points)) < 1e-4f)
        {
            p.Add(where, "the outline encloses no area");
        }
    }

    private static void Placement(ItemData item, string where, ContentProblems p)
    {
        if (!p.NotNull(item, where))
        {
            return;
        }

        if (p.NotNull(item.itemDetail, where + ".itemDetail"))
        {
            p.NotNull(item.itemDetail.itemName, where + ".itemDetail.itemName");
            p.NotNull(item.itemDetail.itemSpr, where + ".itemDetail.itemSpr");
        }

        p.Point(item.position, CoordinateLimit, where + ".position");
        p.Range(item.scale, 0.01f, MaxScale, where + ".scale");
        p.Finite(item.rotation, where + ".rotation");
        // A placement may leave its layer empty, while Scenery passes false and must name one.
        Layer(item.layerName, true, where + ".layerName", p);
    }

    private static void Row(LevelDataView row, string where, ContentProblems p)
    {
        if (!p.NotNull(row, where))
        {
            return;
        }

        p.Range(row.level, 1, 100000, where + ".level");
        p.Range(row.index, 0, 100000, where + ".index");
        p.Range(row.totalItemInMap, 0, 100000, where + ".totalItemInMap");
        p.Text(row.keySave, where + ".keySave");
        // The order matters: the second test reads through levelAsset and runs only when the first
        // has passed. Without the return, the lines below would dereference null.
        if (!p.NotNull(row.levelAsset, where + ".levelAsset")
            || !p.NotNull(row.levelAsset.levelClassicInform, where + ".levelAsset.levelClassicInform"))
        {
            return;
        }

        var inform = row.levelAsset.levelClassicInform;
        var at = where + ".levelAsset.levelClassicInform";
        // ContentLibrary.Register reads this key from the rows without null checks and builds the
        // map path and level address from it, so it relies on this rule. "a/b" is refused for its
        // slash.
        if (inform.keyLoadData is null || !IsSafeKey(inform.keyLoadData))
        {
            p.Add(at + ".keyLoadData", "must be a plain file name (letters, digits, '_', '-')");
        }

        p.NotNull(inform.description, at + ".description");
        p.NotNull(inform.descriptionHard, at + ".descriptionHard");
        p.NotNull(inform.icon, at + ".icon");
        p.NotNull(inform.iconPair, at + ".iconPair");
    }

    private static void Shape(BackdropShape shape, string where, ContentProblems p)
    {
        p.Point(shape.center, CoordinateLimit, where + ".center");
        p.Range(shape.size.X, 0.01f, CoordinateLimit, where + ".size.x");
        p.Range(shape.size.Y, 0.01f, CoordinateLimit, where + ".size.y");
        p.Finite(shape.rotation, where + ".rotation");
        Colour(shape.color, where + ".color", p);
        // The tile fields matter only to this kind. Other shapes may leave them unset, as the Rect
        // shapes of LevelPrefabDefaults do.
        if (shape.kind == BackdropKind.Tiles)
        {
            p.Text(shape.tile, where + ".tile");
            p.Range(shape.tileSize, 0.1f, CoordinateLimit, where + ".tileSize");
        }
    }

    private static void Scenery(SceneryPlacement s, string where, ContentProblems p)
    {
        p.Text(s.sprite, where + ".sprite");
        p.Point(s.position, CoordinateLimit, where + ".position");
        p.Range(s.scale, 0.01f, MaxScale, where + ".scale");
        p.Finite(s.rotation, where + ".rotation");
        Layer(s.layerName, false, where + ".layerName", p);
        Colour(s.tint, where + ".tint", p);
    }

    private static void Layer(string? name, bool emptyAllowed, string where, ContentProblems p)
    {
        // An empty name is a problem only when emptyAllowed is false, and it is not looked up. Any
        // other name must have an index of 0 or more in SortingLayers.
        if (string.IsNullOrEmpty(name) ? !emptyAllowed : SortingLayers.IndexOf(name) < 0)
        {
            p.Add(where, "\"" + name + "\" is not a sorting layer (" + string.Join(", ", SortingLayers.Names) + ")");
        }
    }

    private static void Colour(string? hex, string where, ContentProblems p)
    {
        if (!TryColour(hex, out _))
        {
            p.Add(where, "\"" + hex + "\" is not a colour #RRGGBB or #RRGGBBAA");
        }
    }

    /// <summary>
    /// Runs the check on the entries that are not null, so the callbacks can read their first
    /// argument without testing it. An empty list passes with no problem.
    /// </summary>
    private static void Each<T>(List<T>? list, string where, ContentProblems p, Action<T, string, ContentProblems> check)
    {
        if (!p.NotNull(list, where))
        {
            return;
        }

        for (var i = 0; i < list!.Count; i++)
        {
            var at = $"{where}[{i}]";
            if (p.NotNull(list[i], at))
            {
                check(list[i], at, p);
            }
        }
    }
}

/*
 * Checks one level at a time and returns its problems as messages that start with the level's key.
 * Validate runs the checks in turn: sprite names, cloud sets and previews, then each placement
 * list against its templates, area and scenery, and finally milestones, Pair counts and tutorials.
 * The checks share only a callback that adds to the result, so most carry on after a failure, and
 * a check returns early where its later steps would rely on bad data. The instance keeps just the
 * sprite catalog and the outline lookup, so one validator serves many levels.
 */
using System.Globalization;
using System.Numerics;

namespace Seekscape.Game.Content;

/// <summary>
/// Checks that a level's object description and its placements make a playable level: every
/// sprite exists, every placement has a template, items lie inside the map (and inside their area
/// in challenges), do not overlap, stay at least 40% visible, milestones can be reached area by
/// area, Pair kinds come in even numbers, and the tutorials point at items of area 1.
/// </summary>
public sealed class LevelValidator
{
    private readonly SpriteCatalog _sprites;
    private readonly Func<string, IReadOnlyList<Vector2>> _outlines;

    public LevelValidator(SpriteCatalog sprites, SpriteShapes shapes)
    {
        _sprites = sprites;
        _outlines = Occluders.Outlines(shapes, sprites);
    }

    public List<string> Validate(string key, LevelPrefab prefab, MapAsset map)
    {
        var problems = new List<string>();
        void Problem(string what) => problems.Add(key + ": " + what);

        Sprites(prefab, map, Problem);
        if (prefab.cloudOpenMaps.Count != 3 || prefab.cloudOpenMaps.Select(c => c.area).SequenceEqual([2, 3, 4]) is false)
        {
            Problem("the cloud sets must cover areas 2, 3 and 4 in that order");
        }

        if (prefab.mapPreview.Count != 3)
        {
            Problem("there must be one preview for each of areas 2, 3 and 4");
        }

        // Built once per level, because the same scenery lies over the items of every list.
        var occluders = new Occluders(prefab.scenery, _outlines);
        foreach (var (name, list) in map.AllPlacementLists())
        {
            // The list's name decides how it is checked: ListItemChallengeHardIos3 gives
            // HardChallenge and 3, hence the mode templates and the bounds of area 3.
            var (mode, variant) = ModeOf(name);
            Placements(list, name, map.OriginFor(mode), variant, prefab.itemContainer, occluders, Problem);
        }

        Milestones(prefab, map, Problem);
        // The prefix matches both the Android and the iOS list, and each is checked by itself.
        // Three copies of a kind would leave one without a partner.
        foreach (var (name, list) in map.AllPlacementLists().Where(l => l.Name.StartsWith("ListItemPair", StringComparison.Ordinal)))
        {
            foreach (var kind in list.GroupBy(i => i.itemDetail.id).Where(g => g.Count() % 2 != 0))
            {
                Problem($"{name}: kind {kind.Key} ({kind.First().itemDetail.itemName}) has an odd number of copies ({kind.Count()})");
            }
        }

        Tutorials(prefab, map, Problem);
        return problems;
    }

    /// <summary>The world outline of a placed copy (its template's tap shape, scaled and turned).</summary>
    public static Vector2[] Outline(ItemTemplate template, ItemData placement, Vector2 container)
        => Geometry.Place(template.collider.Outline(), container + placement.position, placement.scale, placement.rotation);

    /// <summary>
    /// The variant is the final digit, or 0 when there is none, which Placements takes to mean the
    /// whole map. Names with no listed prefix count as Classic. The name must not be empty, since
    /// its last character is read.
    /// </summary>
    public static (ModeGameplay Mode, int Variant) ModeOf(string listName)
    {
        var variant = char.IsAsciiDigit(listName[^1]) ? listName[^1] - '0' : 0;
        var mode = listName switch
        {
            _ when listName.StartsWith("ListItemPair", StringComparison.Ordinal) => ModeGameplay.Pair,
            _ when listName.StartsWith("ListItemTimming", StringComparison.Ordinal) => ModeGameplay.Timming,
            _ when listName.StartsWith("ListItemChallengeSpecial", StringComparison.Ordinal) => ModeGameplay.SpecialChallenge,
            _ when listName.StartsWith("ListItemChallengeHard", StringComparison.Ordinal) => ModeGameplay.HardChallenge,
            _ => ModeGameplay.Classic,
        };
        return (mode, variant);
    }

    private void Sprites(LevelPrefab prefab, MapAsset map, Action<string> problem)
    {
        void Need(string sprite, string where)
        {
            if (!_sprites.Contains(sprite))
            {
                problem($"{where} uses the unknown sprite \"{sprite}\"");
            }
        }

        // Only tiled shapes name a sprite, so the tile of a rectangle or ellipse is not looked at.
        // The origin piece is kept outside the backdrop list and has to be appended.
        foreach (var shape in prefab.backdrop.Append(prefab.originPiece).Where(s => s.kind == BackdropKind.Tiles))
        {
            Need(shape.tile, "a backdrop tile fill");
        }

        foreach (var s in prefab.scenery.Concat(prefab.cloudOpenMaps.SelectMany(c => c.listClouds)))
        {
            Need(s.sprite, "the map picture");
        }

        foreach (var sprite in prefab.mapPreview)
        {
            Need(sprite, "an area preview");
        }

        var parts = prefab.parts;
        foreach (var sprite in new[] { parts.compass, parts.compassDirectionGlow, parts.compassNeedle, parts.compassArrowTut, parts.magnifierCircle })
        {
            Need(sprite, "a compass or magnifier part");
        }

        foreach (var (templates, name) in new[] { (map.ListItemOriginMode, nameof(map.ListItemOriginMode)), (map.ListItemOriginChallenge, nameof(map.ListItemOriginChallenge)) })
        {
            foreach (var t in templates)
            {
                Need(t.sprite, $"{name} template {t.id}");
            }

            // Sprites must be unique within one template list; the mode and challenge lists may
            // use the same sprite.
            foreach (var shared in templates.GroupBy(t => t.sprite, StringComparer.Ordinal).Where(g => g.Count() > 1))
            {
                problem($"{name}: the sprite \"{shared.Key}\" is used by more than one kind");
            }
        }
    }

    private static void Placements(List<ItemData> list, string name, List<ItemTemplate> templates, int variant, Vector2 container, Occluders occluders, Action<string> problem)
    {
        // Keeps the list position with each outline, because placements without a template are
        // skipped and the two counts can drift apart.
        var outlines = new List<(int Index, Vector2[] Outline)>();
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            var where = $"{name}[{i}] ({item.itemDetail.itemName})";
            // If two templates share an id, the first one is used.
            var template = templates.FirstOrDefault(t => t.id == item.itemDetail.id);
            if (template is null)
            {
                problem($"{where}: no template with id {item.itemDetail.id}");
                // With no template there is no tap shape, so the remaining checks cannot run and
                // later items are not compared with this one.
                continue;
            }

            if (!string.Equals(template.sprite, item.itemDetail.itemSpr, StringComparison.Ordinal))
            {
                problem($"{where}: shows \"{item.itemDetail.itemSpr}\" but its template shows \"{template.sprite}\"");
            }

            var outline = Outline(template, item, container);
            var (min, max) = Geometry.Box(outline);
            // Variant 0 gives the whole map, x from -10.8 to 32.4 and y from -16.8 to 50.4.
            // Variant 2 gives x from 10.8 to 32.4 and y from -16.8 to 16.8.
            var (areaMin, areaMax) = variant > 0 ? MapAreas.AreaRect(variant) : (MapAreas.MapMin, MapAreas.MapMax);
            var margin = new Vector2(LevelRules.EdgeMargin);
            // Clamping against zero leaves only the amount by which the box breaks the margin on
            // either axis. In area 2 a left edge at 11.2 gives 11.2 - 10.8 - 0.6 = -0.2, which is
            // reported.
            if (Vector2.Min(min - areaMin - margin, Vector2.Zero) != Vector2.Zero || Vector2.Max(max - areaMax + margin, Vector2.Zero) != Vector2.Zero)
            {
                problem(variant > 0
                    ? $"{where}: lies outside challenge area {variant}"
                    : $"{where}: lies outside the map or too close to its edge");
            }
            else if (max.Y > MapAreas.MapMax.Y - LevelRules.TopEdgeMargin)
            {
                // The limit is 50.4 - 2.4 = 48. A top at 49 passes the ordinary edge limit of 49.8
                // but is caught here. Being an else branch, it adds no second message for an item
                // already reported as outside.
                problem($"{where}: lies under the HUD's top bar at the map's top edge");
            }

            // The outline's box says nothing certain about the item's own position, which the
            // milestone and tutorial checks also use to find an area, so it is tested separately.
            if (variant > 0 && MapAreas.AreaOf(container + item.position) != variant)
            {
                problem($"{where}: its position is not in challenge area {variant}");
            }

            var share = occluders.VisibleShare(outline, item.EffectiveLayerName, item.layer);
            if (share < LevelRules.MinVisibleShare)
            {
                // The printed share is rounded: 0.396 fails the 0.4 limit but reads as 40 percent.
                // The invariant culture keeps the text the same on every machine.
                problem(string.Create(CultureInfo.InvariantCulture, $"{where}: only {share:P0} of it is visible (scenery covers the rest)"));
            }

            // Only earlier items are compared, so each overlapping pair is reported once, at the
            // later item. Outlines that merely touch pass.
            foreach (var (other, otherOutline) in outlines)
            {
                if (Geometry.ConvexOverlap(outline, otherOutline))
                {
                    problem($"{where}: overlaps {name}[{other}]");
                }
            }

            // Added after the loop so that an item is never compared with itself. Items with other
            // problems are still added.
            outlines.Add((i, outline));
        }
    }

    private static void Milestones(LevelPrefab prefab, MapAsset map, Action<string> problem)
    {
        var stones = prefab.milesStone;
        if (stones.Count != LevelRules.Milestones)
        {
            problem($"there must be {LevelRules.Milestones} milestones (areas 2, 3 and 4), not {stones.Count}");
            return;
        }

        var classic = map.ListItemClassicAndroid;
        for (var i = 0; i < stones.Count; i++)
        {
            // Equal neighbours are refused too: with 5, 5, 9 two areas would open at the same
            // found count.
            if (stones[i] < 1 || (i > 0 && stones[i] <= stones[i - 1]))
            {
                problem("milestones must be positive and strictly ascending: " + string.Join(", ", stones));
                return;
            }

            // Milestone i opens area i + 2, so it must be reachable with the items of areas 1 to i + 1.
            var open = i + 1;
            // The count is cumulative. With milestones 5, 12 and 20, the second needs at least 12
            // Classic items in areas 1 and 2 together; exactly 12 is enough.
            var reachable = classic.Count(c => MapAreas.AreaOf(prefab.itemContainer + c.position) <= open);
            if (stones[i] > reachable)
            {
                problem($"milestone {stones[i]} cannot be reached: areas 1 to {open} hold {reachable} items");
            }
        }
    }

    private static void Tutorials(LevelPrefab prefab, MapAsset map, Action<string> problem)
    {
        var classic = map.ListItemClassicAndroid;
        // With no Classic items there is nothing to point at, so the index is left unchecked.
        if (classic.Count > 0)
        {
            var i = prefab.tutorialItemIndex;
            // The range tests come first and short-circuit, so the list is read only with a valid
            // index.
            if (i < 0 || i >= classic.Count || MapAreas.AreaOf(prefab.itemContainer + classic[i].position) != 1)
            {
                problem($"tutorialItemIndex {i} does not point at a Classic item in area 1");
            }
        }

        var pair = map.ListItemPairAndroid;
        var pairIndex = prefab.tutorialPairItemIndex;
        if (pair.Count == 0)
        {
            return;
        }

        // The length is tested first, which makes reading the first two entries possible. Equal
        // positions would name one copy twice.
        if (pairIndex.Length != 2 || pairIndex.Any(i => i < 0 || i >= pair.Count) || pairIndex[0] == pairIndex[1])
        {
            problem("tutorialPairItemIndex must hold two different positions in the Pair placements");
            // Stops here because the lines below use both entries as list positions.
            return;
        }

        var (a, b) = (pair[pairIndex[0]], pair[pairIndex[1]]);
        // The two copies must share a kind id, and both must lie in area 1, the only area that no
        // milestone opens.
        if (a.itemDetail.id != b.itemDetail.id
            || MapAreas.AreaOf(prefab.itemContainer + a.position) != 1 || MapAreas.AreaOf(prefab.itemContainer + b.position) != 1)
        {
            problem("tutorialPairItemIndex must point at two copies of one kind in area 1");
        }
    }
}

/*
 * Checks the content in the repository's assets folder itself: that it validates, that the tables
 * cover the modes and themes, that difficulty rises along them, and that a level can be loaded and
 * tapped. A table row leads to its level through keyLoadData, which names both the prefab and the
 * map. The first three tests only read content through RepositoryContent and ContentLibrary. The
 * last one registers the levels with an AddressLoader, runs a HeadlessHost until the load is done,
 * places the items in a live copy and queries physics at their centres.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Physics;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Foundation;

namespace Seekscape.Game.Tests.Content;

public class ShippedContentTests
{
    [Fact]
    public void Every_shipped_level_and_table_validates()
    {
        // The capture opens before validation, so an error that is only logged during loading
        // fails the test even when the validator returns no problem.
        using var log = new LogCapture();
        var problems = ContentValidator.ValidateAll(RepositoryContent.Library(), RepositoryContent.Sprites());

        Assert.Empty(problems);
        Assert.Empty(log.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_level_set_covers_every_mode_and_theme()
    {
        var library = RepositoryContent.Library();
        var tables = library.LoadTables();

        Assert.True(tables.levelClassic.Length >= 20, "Classic levels: " + tables.levelClassic.Length);
        Assert.True(tables.levelPair.Length >= 10, "Pair levels: " + tables.levelPair.Length);
        Assert.True(tables.levelTimming.Length >= 10, "Timming levels: " + tables.levelTimming.Length);
        foreach (var challenge in new[] { tables.levelSpecialChallenge, tables.levelHardChallenge })
        {
            // Areas 1 to 4 must each occur at least twice in each challenge table, so a table with
            // fewer than eight rows cannot pass.
            var areas = challenge.Select(r => r.levelAsset.levelClassicInform.mapOpenTarget).ToList();
            Assert.All(new[] { 1, 2, 3, 4 }, area => Assert.True(areas.Count(a => a == area) >= 2, "challenge rows of area " + area));
        }

        var themes = tables.levelClassic.Select(r => library.LoadPrefab(r.levelAsset.levelClassicInform.keyLoadData).theme).ToList();
        // Families are counted, not variants, so "forest" and "forest_autumn" add one to the six
        // that are needed.
        Assert.True(themes.Select(ThemeFamily).Distinct().Count() >= 6, "themes: " + string.Join(", ", themes.Distinct()));
        // Zipping the list with itself shifted by one pairs each level with the next. Neighbours
        // must differ in family, so "forest" followed by "forest_autumn" fails although the
        // strings differ.
        Assert.All(themes.Zip(themes.Skip(1)), pair => Assert.NotEqual(ThemeFamily(pair.First), ThemeFamily(pair.Second)));
    }

    [Fact]
    public void Levels_grow_harder_along_each_table()
    {
        var library = RepositoryContent.Library();
        var tables = library.LoadTables();
        foreach (var (mode, rows) in tables.All())
        {
            var totals = rows.Select(r => r.totalItemInMap).ToList();
            // Equal neighbours pass here, so counts of 5, 5, 5 would be accepted; the next check,
            // last above first, is what rejects a flat table.
            Assert.True(totals.Zip(totals.Skip(1)).All(p => p.Second >= p.First), $"{mode}: item counts {string.Join(", ", totals)}");
            Assert.True(totals[^1] > totals[0], $"{mode}: the last level holds no more items than the first");
        }

        // A Timming level's countdown grows with its item count and leaves several seconds an item.
        var timming = tables.levelTimming.Select(r => (Items: r.totalItemInMap, Seconds: library.LoadPrefab(r.levelAsset.levelClassicInform.keyLoadData).timeCountdownTimmingMode)).ToList();
        // The bounds are inclusive: for 10 items, countdowns of 80 and of 200 seconds both pass.
        Assert.All(timming, t => Assert.InRange(t.Seconds / t.Items, 8f, 20f));
        Assert.True(timming[^1].Seconds > timming[0].Seconds);

        // Items shrink: the last Classic level's copies are smaller on average than the first's.
        float MeanSize(LevelDataView row)
        {
            var key = row.levelAsset.levelClassicInform.keyLoadData;
            var map = library.LoadMap(key);
            var sprites = RepositoryContent.Sprites();
            return map.ListItemClassicAndroid.Average(i =>
            {
                // Placements name only a sprite, so the size has to come from the catalog entry.
                var entry = sprites.Entry(i.itemDetail.itemSpr)!;
                // The longer side in pixels over the pixels per unit gives world units, then the
                // placement's scale applies: 200 pixels at 100 per unit and scale 0.5 count as 1
                // unit.
                return Math.Max(entry.width, entry.height) / sprites.PixelsPerUnit * i.scale;
            });
        }

        Assert.True(MeanSize(tables.levelClassic[^1]) < MeanSize(tables.levelClassic[0]) * 0.8f);

        // Scenes thicken and hide more: the last third of the Classic table holds more scenery and
        // covers its items more, on average, than the first third.
        var scenes = new SceneValidator(RepositoryContent.Sprites(), library.LoadShapes());
        var reports = tables.levelClassic.Select(r => r.levelAsset.levelClassicInform.keyLoadData)
            .Select(key => (Prefab: library.LoadPrefab(key), Map: library.LoadMap(key)))
            .Select(l => scenes.Report(l.Prefab.name, l.Prefab, l.Map)).ToList();
        // Integer division drops the remainder: 20 reports give thirds of 6, and the 8 in the
        // middle belong to neither group.
        var third = reports.Count / 3;
        var (first, last) = (reports.Take(third).ToList(), reports.TakeLast(third).ToList());
        // The scenery margin is relative: an average of 50 in the first third needs more than 60
        // in the last.
        Assert.True(last.Average(r => r.Scenery) > first.Average(r => r.Scenery) * 1.2, "scenery: " + string.Join(", ", reports.Select(r => r.Scenery)));
        // Items of all levels in a group are pooled before averaging, so a level with many items
        // weighs more. The filter on List keeps other modes' items out of the mean.
        float MeanCover(IEnumerable<SceneReport> some) => some.SelectMany(r => r.Items.Where(i => i.List == nameof(MapAsset.ListItemClassicAndroid))).Average(i => i.Covered);
        // The cover margin is absolute, unlike the scenery one: a first mean of 0.10 needs a last
        // mean above 0.14.
        Assert.True(MeanCover(last) > MeanCover(first) + 0.04f, $"cover {MeanCover(first):0.00} then {MeanCover(last):0.00}");
    }

    // Variants of a theme ("forest_autumn") belong to its family ("forest").
    private static string ThemeFamily(string theme) => theme.Split('_')[0];

    [Fact]
    public void A_registered_level_loads_by_its_address_with_its_parts_and_tappable_items()
    {
        var host = new HeadlessHost();
        Scene.Current = host.Scene;
        var resources = new ResourceRegistry(RepositoryContent.AssetsRoot);
        var library = new ContentLibrary(resources);
        var sprites = SpriteCatalog.Load(resources);
        var tables = library.LoadTables();
        var loader = new AddressLoader(host.Scene);
        LevelObject? built = null;
        // Registration has to precede LoadAsync, which finds the level by its address. The
        // callback hands over the LevelObject, since the request's result is only the game object.
        library.Register(tables, loader, sprites, level => built = level);

        var key = tables.levelClassic[0].levelAsset.levelClassicInform.keyLoadData;
        var map = resources.Load<MapAsset>(ContentPaths.MapPath(key));
        Assert.NotNull(map);
        // Both spellings of the path must give one and the same instance, not two equal maps.
        Assert.Same(map, resources.Load<MapAsset>("Maps/" + key));
        Assert.Equal(tables.levelClassic[0].totalItemInMap, map.ListItemClassicAndroid.Count);

        var request = loader.LoadAsync("Assets/Resources_moved/Level/" + key + ".prefab");
        // The request completes while the host runs, so the test drives the host until it is done;
        // the error text then becomes the message if the load failed.
        host.Until(() => request.IsDone, 1);
        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(key, request.Result!.Name);
        Assert.NotNull(built);
        // Extents are half sizes, so the origin piece measures 10.8 by 16.8 units.
        Assert.Equal(new Vector3(5.4f, 8.4f, 0f), built.OriginPiece.Bounds.Extents);
        Assert.Equal(4, built.MapArea.ChildCount);
        Assert.Equal(3, built.CloudOpenMaps.Count);
        Assert.All(built.CloudOpenMaps, set => Assert.NotEmpty(set.ListClouds));
        Assert.Equal(3, built.MapPreview.Count);
        Assert.False(built.LineDivide.ActiveSelf);
        Assert.False(built.Compass.GameObject.ActiveSelf);

        // Lay the Classic items out in a live copy: a tap on an item's centre finds the item, not the background.
        var level = GameObject.Instantiate(request.Result);
        level.SetActive(true);
        var container = level.Transform.Find("CollectedItems")!;
        var items = MapLayout.Place(container, map, ModeGameplay.Classic, 1, sprites);
        // The host steps once between placing the items and querying physics, so the queries run
        // on a scene that has been updated with the items in it.
        host.Step();
        // The count is compared first because Zip stops at the shorter sequence and would hide
        // missing items. The pairing also requires Place to return items in the order of the map's
        // list.
        Assert.Equal(map.ListItemClassicAndroid.Count, items.Count);
        foreach (var (item, placement) in items.Zip(map.ListItemClassicAndroid))
        {
            Assert.Same(item.GetComponent<Collider2D>(), Physics2D.OverlapPoint(item.Transform.Position2D, LayerMask.Everything));
            Assert.Equal(placement.layer, item.GetComponent<SpriteRenderer>()!.SortingOrder);
        }

        // A point far from the origin must still hit a box collider. The null-conditional call
        // turns a miss into null, which fails the assertion.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(31.9f, 49.9f), LayerMask.Everything)?.GetComponent<BoxCollider2D>());
        host.ThrowIfErrors();
    }
}

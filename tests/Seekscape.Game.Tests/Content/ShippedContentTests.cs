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
        using var log = new LogCapture();
        var problems = ContentValidator.ValidateAll(RepositoryContent.Library(), RepositoryContent.Sprites());

        Assert.Empty(problems);
        Assert.Empty(log.Lines(LogLevel.Error));
    }

    [Fact]
    public void Every_mode_has_its_first_levels()
    {
        var tables = RepositoryContent.Library().LoadTables();

        Assert.Equal(3, tables.levelClassic.Length);
        Assert.Equal(3, tables.levelPair.Length);
        Assert.Equal(3, tables.levelTimming.Length);
        Assert.Equal([1, 2, 3, 4], tables.levelSpecialChallenge.Select(r => r.levelAsset.levelClassicInform.mapOpenTarget).Order());
        Assert.Equal([1, 2, 3, 4], tables.levelHardChallenge.Select(r => r.levelAsset.levelClassicInform.mapOpenTarget).Order());
        Assert.Equal(3, tables.levelClassic.Select(r => RepositoryContent.Library().LoadPrefab(r.levelAsset.levelClassicInform.keyLoadData).theme).Distinct().Count());
    }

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
        library.Register(tables, loader, sprites, level => built = level);

        var key = tables.levelClassic[0].levelAsset.levelClassicInform.keyLoadData;
        var map = resources.Load<MapAsset>(ContentPaths.MapPath(key));
        Assert.NotNull(map);
        Assert.Same(map, resources.Load<MapAsset>("Maps/" + key));
        Assert.Equal(tables.levelClassic[0].totalItemInMap, map.ListItemClassicAndroid.Count);

        var request = loader.LoadAsync("Assets/Resources_moved/Level/" + key + ".prefab");
        host.Until(() => request.IsDone, 1);
        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(key, request.Result!.Name);
        Assert.NotNull(built);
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
        host.Step();
        Assert.Equal(map.ListItemClassicAndroid.Count, items.Count);
        foreach (var (item, placement) in items.Zip(map.ListItemClassicAndroid))
        {
            Assert.Same(item.GetComponent<Collider2D>(), Physics2D.OverlapPoint(item.Transform.Position2D, LayerMask.Everything));
            Assert.Equal(placement.layer, item.GetComponent<SpriteRenderer>()!.SortingOrder);
        }

        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(31.9f, 49.9f), LayerMask.Everything)?.GetComponent<BoxCollider2D>());
        host.ThrowIfErrors();
    }
}

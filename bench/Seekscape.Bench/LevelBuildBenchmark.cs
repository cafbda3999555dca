using BenchmarkDotNet.Attributes;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Hosting;
using Seekscape.Game;
using Seekscape.Game.Content;

namespace Seekscape.Bench;

/// <summary>
/// Building a shipped level object from its description and laying out its Classic items, as a
/// level load does (the description and placements already read; textures opened lazily).
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmark
{
    private HeadlessHost _host = null!;
    private SpriteCatalog _sprites = null!;
    private LevelPrefab _prefab = null!;
    private MapAsset _map = null!;

    [Params("forest_1", "beach_1", "city_1")]
    public string Level { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Scene.ThreadChecks = false;
        Scene.Current = _host.Scene;
        var resources = new ResourceRegistry(AssetPaths.Resolve(null));
        var library = new ContentLibrary(resources);
        _sprites = SpriteCatalog.Load(resources);
        _prefab = library.LoadPrefab(Level);
        _map = library.LoadMap(Level);
    }

    [Benchmark]
    public int BuildAndLayOut()
    {
        var level = LevelObjectBuilder.Build(_prefab, _sprites);
        var items = MapLayout.Place(level.ItemContainer, _map, ModeGameplay.Classic, 1, _sprites);
        GameObject.DestroyImmediate(level.Root);
        return items.Count;
    }
}

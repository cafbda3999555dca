using Seekscape.Engine.Assets;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game.Content;

/// <summary>
/// Loads the authored content files through the resources registry, each checked and refused to a
/// safe default when bad, and makes them reachable by the names the game uses: "Maps/" + key in the
/// registry, and "Assets/Resources_moved/Level/" + key + ".prefab" in the address loader.
/// </summary>
public sealed class ContentLibrary
{
    private readonly ResourceRegistry _resources;
    private readonly HashSet<string> _registered = new(StringComparer.Ordinal);

    public ContentLibrary(ResourceRegistry resources)
    {
        _resources = resources;
    }

    public ResourceRegistry Resources => _resources;

    /// <summary>The five level tables; empty tables when the file is bad.</summary>
    public LevelTables LoadTables()
        => ContentLoader.Parse<LevelTables>(ReadText(ContentPaths.LevelTables), ContentPaths.LevelTables, () => new LevelTables(), ContentChecks.Tables);

    /// <summary>A level's placements; an empty asset (no items) when the file is bad.</summary>
    public MapAsset LoadMap(string keyLoadData)
    {
        var path = ContentPaths.MapFile(keyLoadData);
        return ContentChecks.IsSafeKey(keyLoadData)
            ? ContentLoader.Parse<MapAsset>(ReadText(path), path, () => new MapAsset(), ContentChecks.Map)
            : Refused(path, new MapAsset());
    }

    /// <summary>A level object description; a plain map of the right size when the file is bad.</summary>
    public LevelPrefab LoadPrefab(string keyLoadData)
    {
        var path = ContentPaths.LevelFile(keyLoadData);
        var fallback = () => LevelPrefabDefaults.Plain(ContentChecks.IsSafeKey(keyLoadData) ? keyLoadData : "level");
        return ContentChecks.IsSafeKey(keyLoadData)
            ? ContentLoader.Parse(ReadText(path), path, fallback, ContentChecks.Prefab)
            : Refused(path, fallback());
    }

    /// <summary>The sprites' outlines; none (tap shapes fall back to sprite boxes) when the file is bad.</summary>
    public SpriteShapes LoadShapes()
        => ContentLoader.Parse<SpriteShapes>(ReadText(ContentPaths.SpriteShapes), ContentPaths.SpriteShapes, () => new SpriteShapes(), ContentChecks.Shapes);

    /// <summary>The maps' item kinds the level generator indexes; an empty index (every map read instead) when the file is bad.</summary>
    public ItemKindIndex LoadKindIndex()
        => ContentLoader.Parse<ItemKindIndex>(ReadText(ContentPaths.ItemKinds), ContentPaths.ItemKinds, () => new ItemKindIndex(), ContentChecks.Kinds);

    public bool HasMap(string keyLoadData) => ContentChecks.IsSafeKey(keyLoadData) && FileExists(ContentPaths.MapFile(keyLoadData));

    public bool HasPrefab(string keyLoadData) => ContentChecks.IsSafeKey(keyLoadData) && FileExists(ContentPaths.LevelFile(keyLoadData));

    /// <summary>
    /// Serves every level of the tables: its placements as the resource "Maps/" + key (one cached
    /// asset, as the HUD and the design tool expect) and its level object at its address.
    /// <paramref name="complete"/> runs on each freshly built level object (to attach its behaviour).
    /// </summary>
    public void Register(LevelTables tables, AddressLoader levels, SpriteCatalog sprites, Action<LevelObject>? complete = null)
    {
        var keys = tables.All().SelectMany(t => t.Rows).Select(r => r.levelAsset.levelClassicInform.keyLoadData).Distinct(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            if (_registered.Add(key))
            {
                _resources.Register(ContentPaths.MapPath(key), () => LoadMap(key));
            }

            var address = ContentPaths.LevelAddress(key);
            if (!levels.IsRegistered(address))
            {
                levels.Register(address, () =>
                {
                    var built = LevelObjectBuilder.Build(LoadPrefab(key), sprites);
                    complete?.Invoke(built);
                    return built.Root;
                });
            }
        }
    }

    private string? ReadText(string path) => FileExists(path) ? _resources.LoadText(path) : null;

    private bool FileExists(string path) => File.Exists(Path.Combine(_resources.AssetsRoot, path));

    private static T Refused<T>(string path, T fallback)
    {
        Log.Error(ContentLoader.Tag + path + " refused: the level key is not a plain file name; using the safe default");
        return fallback;
    }
}

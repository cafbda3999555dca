using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Rendering;
using Seekscape.Game;
using Seekscape.Game.Content;

namespace Seekscape.Bench;

/// <summary>
/// A shipped level laid out in a scene as play shows it: the level object, its Classic items, and a
/// main camera at one of the two views the map camera uses most (the default size, or fully zoomed out
/// over every open area).
/// </summary>
internal sealed class ShippedLevel
{
    /// <summary>The camera's default orthographic size during play.</summary>
    public const float DefaultSize = 10f;

    /// <summary>The largest orthographic size, with three or more areas open.</summary>
    public const float ZoomedOutSize = 24f;

    private ShippedLevel(LevelObject level, List<GameObject> items, Camera camera)
    {
        Level = level;
        Items = items;
        Camera = camera;
    }

    public LevelObject Level { get; }

    public List<GameObject> Items { get; }

    public Camera Camera { get; }

    /// <summary>The key of the largest level description in assets/Levels.</summary>
    public static string Largest()
    {
        var folder = Path.Combine(AssetPaths.Resolve(null), "Levels");
        return Directory.GetFiles(folder, "*.json")
            .OrderByDescending(f => new FileInfo(f).Length)
            .ThenBy(f => f, StringComparer.Ordinal)
            .Select(Path.GetFileNameWithoutExtension)
            .First()!;
    }

    /// <summary>Builds the level into the current scene. Zoomed out, every area is open (no clouds) and the camera sits over the map's middle.</summary>
    public static ShippedLevel Build(string key, bool zoomedOut)
    {
        var resources = new ResourceRegistry(AssetPaths.Resolve(null));
        var library = new ContentLibrary(resources);
        var sprites = SpriteCatalog.Load(resources);
        var level = LevelObjectBuilder.Build(library.LoadPrefab(key), sprites);
        var items = MapLayout.Place(level.ItemContainer, library.LoadMap(key), ModeGameplay.Classic, 1, sprites);

        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#20324A");
        if (zoomedOut)
        {
            foreach (var set in level.CloudOpenMaps)
            {
                set.Set.SetActive(false);
            }

            // The view clamped into the whole map: its middle.
            camera.OrthographicSize = ZoomedOutSize;
            cameraObject.Transform.Position = new Vector3((MapAreas.MapMin + MapAreas.MapMax) * 0.5f, -10f);
        }
        else
        {
            // The first area's view recentred at the origin.
            camera.OrthographicSize = DefaultSize;
            cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        }

        return new ShippedLevel(level, items, camera);
    }
}

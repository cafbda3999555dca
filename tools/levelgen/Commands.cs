/*
 * Runs the generator's jobs over a repository: generating or checking the level files, and showing
 * one level in a window. Generate builds everything in memory through Create, compares each text
 * with the file on disk, writes the differences only when asked, and then validates the content in
 * the assets folder. Preview takes the other direction: it loads a level and map that already
 * exist, lays out one mode's items and runs the window. The int results serve as exit codes.
 */
using System.Numerics;
using System.Text.Json;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;
using Seekscape.Game;
using Seekscape.Game.Content;

namespace Seekscape.LevelGen;

internal static class Commands
{
    public const string PlanFile = "tools/levelgen/levels.json";
    public const string ThemeFolder = "tools/levelgen/themes";
    public const string IdsFile = "tools/levelgen/item-ids.json";

    /// <summary>
    /// Returns 2, which keeps this failure apart from the 1 that Generate returns for stale or
    /// invalid content.
    /// </summary>
    public static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }

    /// <summary>Builds the generator over the repository's plan, recipes and art.</summary>
    public static (LevelGenerator Generator, LevelPlan Plan, ItemIds Ids) Create(string repository)
    {
        var options = new JsonSerializerOptions(ContentJson.Options);
        var plan = JsonSerializer.Deserialize<LevelPlan>(File.ReadAllText(Path.Combine(repository, PlanFile)), options)!;
        // Files are read in ordinal path order, but recipes are looked up by the name inside the
        // file, not by file name; two recipes with one name throw.
        var recipes = Directory.GetFiles(Path.Combine(repository, ThemeFolder), "*.json").Order(StringComparer.Ordinal)
            .Select(f => JsonSerializer.Deserialize<Recipe>(File.ReadAllText(f), options)!)
            .ToDictionary(r => r.name, StringComparer.Ordinal);
        var assets = Path.Combine(repository, AssetPaths.FolderName);
        var sprites = SpriteCatalog.Load(new ResourceRegistry(assets));
        var art = ArtCatalog.Load(repository, sprites, assets);
        var ids = ItemIds.Load(Path.Combine(repository, IdsFile));
        // Committed reads a map file only when the generator asks for it, which happens before
        // Generate below writes anything, so hand-placed lists are taken from the old file.
        return (new LevelGenerator(art, recipes, ids) { Committed = HandPlaced.FromAssets(assets) }, plan, ids);
    }

    public static int Generate(string repository, bool write)
    {
        var (generator, plan, ids) = Create(repository);
        var files = generator.Generate(plan);
        // Has to follow the generation, because the index is built by parsing the map texts
        // already in files.
        KindIndex.AddTo(files);
        var assets = Path.Combine(repository, AssetPaths.FolderName);
        var stale = new List<string>();
        foreach (var (path, text) in files)
        {
            var file = Path.Combine(assets, path);
            // The comparison is on the exact text, so a difference in whitespace or line endings
            // alone makes a file stale.
            if (File.Exists(file) && File.ReadAllText(file) == text)
            {
                continue;
            }

            stale.Add(path);
            if (write)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, text);
            }
        }

        // Asked only after generating, since ids are handed out while the item templates are
        // built. A new sprite therefore makes the id file stale too.
        if (ids.Changed)
        {
            stale.Add(IdsFile);
            if (write)
            {
                File.WriteAllText(Path.Combine(repository, IdsFile), ids.Write());
            }
        }

        Console.WriteLine(write ? $"{stale.Count} of {files.Count} files written." : $"{stale.Count} of {files.Count} files differ from a fresh generation.");
        foreach (var path in stale)
        {
            Console.WriteLine("  " + path);
        }

        // Validation reads the folder, not the texts in memory: after a write it sees the new
        // files, in a check it sees the files as they stood.
        var resources = new ResourceRegistry(assets);
        var reports = new List<SceneReport>();
        var problems = ContentValidator.ValidateAll(new ContentLibrary(resources), SpriteCatalog.Load(resources), reports);
        reports.ForEach(r => Console.WriteLine("  " + r.Summary()));
        foreach (var problem in problems)
        {
            Console.Error.WriteLine("invalid: " + problem);
        }

        // Stale files fail only a check, as a write has just brought them up to date; invalid
        // content fails both.
        return problems.Count > 0 || (!write && stale.Count > 0) ? 1 : 0;
    }

    public static int Preview(PreviewOptions options)
    {
        var host = new WindowHost(new HostOptions { Width = options.Width, Height = options.Height, ScreenshotPath = options.Out, ScreenshotFrames = 3, Title = "Seekscape level preview" });
        Scene.Current = host.Scene;
        var resources = new ResourceRegistry(AssetPaths.Resolve(null));
        var library = new ContentLibrary(resources);
        var sprites = SpriteCatalog.Load(resources);
        var level = LevelObjectBuilder.Build(library.LoadPrefab(options.Level), sprites);
        // Only the challenge modes play a chosen area; for the others the area option is ignored
        // and 1 is used.
        var target = options.Mode is ModeGameplay.SpecialChallenge or ModeGameplay.HardChallenge ? options.Area : 1;
        MapLayout.Place(level.ItemContainer, library.LoadMap(options.Level), options.Mode, target, sprites);
        // Classic keeps its cloud sets active unless Open is given; every other mode has them
        // switched off.
        if (options.Open || options.Mode != ModeGameplay.Classic)
        {
            foreach (var set in level.CloudOpenMaps)
            {
                set.Set.SetActive(false);
            }
        }

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        // An explicit position wins. Otherwise areas above 1 are centred, and area 1 starts at the
        // map's origin.
        var at = options.At ?? (target > 1 ? MapAreas.AreaCenter(target) : Vector2.Zero);
        camera.Transform.Position = new Vector3(at, -10f);
        camera.OrthographicSize = options.Zoom;
        camera.BackgroundColor = Color.FromHex("#20324A");
        return host.Run();
    }
}


/*
 * Collects content problems as text lines instead of stopping at the first; an empty list means no
 * check objected. ValidateAll parses the level tables, then loads the map and level object of each
 * key the rows name, and keeps the maps by key. Only after that loop do ValidateTables and
 * ValidateKindIndex run, because both compare their data with those maps. A map that failed to
 * load is held as null and skipped there.
 */
namespace Seekscape.Game.Content;

/// <summary>
/// Checks everything shipped: the level tables (keys, numbering, item totals, challenge areas,
/// thumbnails) and every level they name, through <see cref="LevelValidator"/> and <see cref="SceneValidator"/>.
/// </summary>
public static class ContentValidator
{
    /// <param name="reports">When given, receives each level's scene figures.</param>
    public static List<string> ValidateAll(ContentLibrary library, SpriteCatalog sprites, List<SceneReport>? reports = null)
    {
        var problems = new List<string>();
        var resources = library.Resources;
        // Turns a missing file into null, so it reaches TryParse as absent text and is reported as
        // a problem like any other refused content.
        string? Read(string path) => File.Exists(Path.Combine(resources.AssetsRoot, path)) ? resources.LoadText(path) : null;

        // Every later check starts from the table rows, so a refused table file ends the run with
        // this single problem.
        if (!ContentLoader.TryParse<LevelTables>(Read(ContentPaths.LevelTables), ContentPaths.LevelTables, ContentChecks.Tables, out var tables))
        {
            problems.Add(ContentPaths.LevelTables + ": refused (see the log)");
            return problems;
        }

        var shapes = library.LoadShapes();
        var levels = new LevelValidator(sprites, shapes);
        var scenes = new SceneValidator(sprites, shapes);
        var maps = new Dictionary<string, MapAsset?>(StringComparer.Ordinal);
        // Rows of several modes can share one keyLoadData; Distinct loads each map once and keeps
        // its problems from repeating.
        foreach (var key in tables.All().SelectMany(t => t.Rows).Select(r => r.levelAsset.levelClassicInform.keyLoadData).Distinct(StringComparer.Ordinal))
        {
            var mapOk = ContentLoader.TryParse<MapAsset>(Read(ContentPaths.MapFile(key)), ContentPaths.MapFile(key), ContentChecks.Map, out var map);
            var prefabOk = ContentLoader.TryParse<LevelPrefab>(Read(ContentPaths.LevelFile(key)), ContentPaths.LevelFile(key), ContentChecks.Prefab, out var prefab);
            if (!mapOk)
            {
                problems.Add(key + ": no loadable placement asset " + ContentPaths.MapFile(key));
            }

            if (!prefabOk)
            {
                problems.Add(key + ": no loadable level object " + ContentPaths.LevelFile(key));
            }
            else if (prefab.name != key)
            {
                problems.Add(key + ": the level object is named \"" + prefab.name + "\"");
            }

            // The null entry keeps later checks from reporting a failed map again.
            maps[key] = mapOk ? map : null;
            // The level and scene checks need both halves, so a key with only one loaded gets no
            // scene report.
            if (mapOk && prefabOk)
            {
                problems.AddRange(levels.Validate(key, prefab, map));
                var report = scenes.Report(key, prefab, map);
                problems.AddRange(scenes.Validate(prefab, report));
                reports?.Add(report);
            }
        }

        problems.AddRange(ValidateTables(tables, key => maps.GetValueOrDefault(key), sprites));
        problems.AddRange(ValidateKindIndex(library.LoadKindIndex(), maps));
        return problems;
    }

    /// <summary>The collection book's index must list, for every map, the kinds its placement asset holds for each mode, in order.</summary>
    public static List<string> ValidateKindIndex(ItemKindIndex index, IReadOnlyDictionary<string, MapAsset?> maps)
    {
        // Flattens kinds to text such as "3:Cup:cup,5:Hat:hat", so a different order, id, name or
        // sprite makes the comparison fail.
        static string Line(IEnumerable<LevelItemDetail> kinds) => string.Join(",", kinds.Select(k => k.id + ":" + k.itemName + ":" + k.itemSpr));
        var problems = new List<string>();
        foreach (var (key, map) in maps)
        {
            if (map == null)
            {
                continue;
            }

            // These two modes cover both template lists: OriginFor gives the challenge list for
            // SpecialChallenge and the shared list for every other mode.
            foreach (ModeGameplay mode in (ModeGameplay[])[ModeGameplay.Classic, ModeGameplay.SpecialChallenge])
            {
                if (index.KindsOf(key, mode) is not { } kinds)
                {
                    problems.Add(ContentPaths.ItemKinds + ": no entry for " + key + " (" + mode + ")");
                }
                else if (Line(kinds) != Line(ItemKindIndex.Kinds(map, mode)))
                {
                    problems.Add(ContentPaths.ItemKinds + ": the " + mode + " kinds of " + key + " differ from " + ContentPaths.MapFile(key));
                }
            }
        }

        return problems;
    }

    /// <summary>
    /// Checks each mode's rows against their position, the sprite catalog and the map that mapOf
    /// returns; a null map skips only the item counts.
    /// </summary>
    public static List<string> ValidateTables(LevelTables tables, Func<string, MapAsset?> mapOf, SpriteCatalog sprites)
    {
        var problems = new List<string>();
        foreach (var (mode, rows) in tables.All())
        {
            // Created per mode, so the same keySave may appear in two different tables.
            var keys = new HashSet<string>(StringComparer.Ordinal);
            if (rows.Length == 0)
            {
                problems.Add($"{mode}: the table has no rows");
            }

            for (var i = 0; i < rows.Length; i++)
            {
                var row = rows[i];
                var inform = row.levelAsset.levelClassicInform;
                var where = $"{mode}[{i}] ({inform.keyLoadData})";
                if (!keys.Add(row.keySave))
                {
                    problems.Add($"{where}: keySave \"{row.keySave}\" is used twice in the table");
                }

                // Level counts from 1 and index from 0: the third row, i = 2, must hold level 3
                // and index 2.
                if (row.level != i + 1 || row.index != i)
                {
                    problems.Add($"{where}: level {row.level} and index {row.index} must be {i + 1} and {i}");
                }

                if (inform.mapOpenTarget is < 1 or > 4)
                {
                    problems.Add($"{where}: mapOpenTarget {inform.mapOpenTarget} is not an area 1 to 4");
                }

                foreach (var icon in new[] { inform.icon, inform.iconPair })
                {
                    if (!sprites.Contains(icon))
                    {
                        problems.Add($"{where}: the thumbnail \"{icon}\" is not a sprite");
                    }
                }

                if (mapOf(inform.keyLoadData) is { } map)
                {
                    // Counts the Android list, the default of PlacementsFor. An area outside 2 to
                    // 4 selects variant 1, so a target of 7 is reported above and still counted
                    // against variant 1.
                    var count = map.PlacementsFor(mode, inform.mapOpenTarget).Count;
                    if (count != row.totalItemInMap)
                    {
                        problems.Add($"{where}: totalItemInMap {row.totalItemInMap}, but the map places {count} items for {mode}");
                    }

                    // Separate from the total check, since a row declaring 0 items for an empty
                    // list would match.
                    if (count == 0)
                    {
                        problems.Add($"{where}: the map places no items for {mode}");
                    }
                }
            }
        }

        return problems;
    }
}

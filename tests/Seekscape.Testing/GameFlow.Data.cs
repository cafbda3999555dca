using System.Collections.Concurrent;
using Seekscape.Engine;
using Seekscape.Engine.Nrbf;
using Seekscape.Engine.Storage;
using Seekscape.Game.Content;
using Seekscape.Services.Settings;

namespace Seekscape.Testing;

/// <summary>The data side of the assembled game: small level tables, saves placed before the start, the analytics journal.</summary>
public sealed partial class GameFlow
{
    private const string SaveName = DataManager.SaveFileName + FileExtend.DataExtension;

    // One copy of the assets per set of tables, kept between runs (links and one small file): the game only reads it.
    private static readonly ConcurrentDictionary<string, Lazy<string>> TableCopies = new(StringComparer.Ordinal);

    /// <summary>
    /// The game with small level tables (<paramref name="rows"/> rows of each mode keyed "classic1",
    /// "pair1", "timming1", and <paramref name="challengeRows"/> of "special1", "hard1"), run through
    /// the frame in which every component starts, so the data manager has loaded. <paramref name="author"/>
    /// changes the tables, <paramref name="beforeStart"/> the assembled game before its first frame.
    /// </summary>
    public static GameFlow DataLoaded(
        Action<PreferenceStore>? prefs = null, Action<string>? dataFiles = null, int rows = 3, int challengeRows = 2,
        Action<LevelTables>? author = null, ServiceSettings? settings = null, FileSystem? files = null, Action<GameFlow>? beforeStart = null)
    {
        var game = new GameFlow(prefs, settings, SmallTablesAssets(rows, challengeRows, author), dataFiles: dataFiles, files: files);
        beforeStart?.Invoke(game);
        game.Step();
        return game;
    }

    /// <summary>Runs until the analytics service has answered its check, from when user properties are sent.</summary>
    public GameFlow AnalyticsReady()
    {
        Until(() => FirebaseManager.Instance is { firebaseIsReady: true }, 5);
        return this;
    }

    /// <summary>The UI root on the game's root canvas.</summary>
    public UIManager UiRoot => Scene.FindObjectsByType<UIManager>().Single();

    public Seekscape.Engine.UI.CanvasScaler RootScaler => UiRoot.GameObject.GetComponent<Seekscape.Engine.UI.CanvasScaler>()!;

    /// <summary>Opens the settings popup from the home screen and answers its sound and vibration switches.</summary>
    public (UIToggle Sound, UIVibrate Vibration) SettingsSwitches()
    {
        Tap(Home.btnSetting, 1.0);
        GameObject popup = Popup(UIPath.SETTINGPOPUP)!;
        UIToggle[] switches = popup.GetComponentsInChildren<UIToggle>(true).ToArray();
        return (switches.Single(s => s.nameKey == PrefKeys.SoundToggle), switches.OfType<UIVibrate>().Single());
    }

    public string DataPath => _whole.DataPath;

    public string SavePath => Path.Combine(DataPath, SaveName);

    public DataManager Data => DataManager.Instance;

    public PreferenceStore Prefs => Game.Context.Prefs;

    /// <summary>The saved time of the last save that reached the disk.</summary>
    public string SaveStamp => Prefs.GetString(PrefKeys.LocalSaveTime);

    /// <summary>The analytics calls so far, skipping the first <paramref name="from"/>, as "event name param=value" or "property name=value".</summary>
    public List<string> Analytics(int from = 0)
        => Services.Calls.Of("analytics").Where(c => c.Kind == Seekscape.Services.ServiceCallKind.Call && c.Name is "LogEvent" or "SetUserProperty")
            .Skip(from).Select(Reported).ToList();

    /// <summary>How many analytics calls the game has made, to read only the later ones.</summary>
    public int AnalyticsMark => Analytics().Count;

    private static string Reported(Seekscape.Services.ServiceCall call)
        => call.Name == "SetUserProperty"
            ? "property " + call.Argument("name") + "=" + call.Argument("value")
            : "event " + call.Argument("name") + string.Concat(call.Arguments.Skip(1).Select(a => " " + a.Key + "=" + a.Value));

    /// <summary>Writes <paramref name="data"/> as the save file <paramref name="name"/> in a data folder, as a save leaves it.</summary>
    public static void WriteSave(string dataPath, GameData data, string name = SaveName)
        => File.WriteAllBytes(Path.Combine(dataPath, name), NrbfWriter.ToBytes(data.ToNrbf()));

    /// <summary>A level object in the scene, as the loader leaves it, with some of its items found.</summary>
    public Level PlaceLevel(LevelDataSave? record, int items, params int[] found)
    {
        var level = new GameObject("Level", Scene).AddComponent<Level>();
        for (int i = 0; i < items; i++)
        {
            var item = new GameObject("Item" + i, Scene).AddComponent<CollectedItem>();
            item.isCollected = found.Contains(i);
            level.listCollectedItem.Add(item);
        }

        level.levelDataSave = record;
        level.IsInPlay = true;
        Levels.LevelInstance = level;
        return level;
    }

    /// <summary>
    /// A copy of the shipped assets whose level tables hold small tables: each row keyed by its mode
    /// and number, on a shipped map of its mode. The art, sounds and maps are linked, not copied.
    /// </summary>
    public static string SmallTablesAssets(int rows = 3, int challengeRows = 2, Action<LevelTables>? author = null)
    {
        string source = RepositoryContent.AssetsRoot;
        LevelTables shipped = ContentLoader.Parse<LevelTables>(
            File.ReadAllText(Path.Combine(source, ContentPaths.LevelTables)), ContentPaths.LevelTables, () => new LevelTables(), ContentChecks.Tables);
        var tables = new LevelTables
        {
            levelClassic = Rows(shipped.levelClassic, "classic", rows),
            levelPair = Rows(shipped.levelPair, "pair", rows),
            levelTimming = Rows(shipped.levelTimming, "timming", rows),
            levelSpecialChallenge = Rows(shipped.levelSpecialChallenge, "special", challengeRows),
            levelHardChallenge = Rows(shipped.levelHardChallenge, "hard", challengeRows),
        };
        author?.Invoke(tables);
        string json = ContentJson.Write(tables);
        return TableCopies.GetOrAdd(json, text => new Lazy<string>(() => CopyWithTables(source, text))).Value;
    }

    private static LevelDataView[] Rows(LevelDataView[] shipped, string prefix, int count)
        => Enumerable.Range(0, count).Select(i =>
        {
            LevelDataView row = shipped[i % shipped.Length];
            return new LevelDataView { level = i + 1, index = i, keySave = prefix + (i + 1), totalItemInMap = row.totalItemInMap, levelAsset = row.levelAsset };
        }).ToArray();

    // Named after what it holds, so a run finds the copy an earlier run made; built aside and moved in whole.
    private static string CopyWithTables(string source, string tablesJson)
    {
        string[] entries = [source, tablesJson, .. Directory.GetFileSystemEntries(source), .. Directory.GetFiles(Path.Combine(source, "Data"))];
        string name = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(string.Join("\n", entries))))[..16];
        string target = Path.Combine(Path.GetTempPath(), "seekscape-table-assets", name);
        if (Directory.Exists(target))
        {
            return target;
        }

        string building = target + "." + Guid.NewGuid().ToString("N") + ".tmp";
        Directory.CreateDirectory(building);
        foreach (string dir in Directory.GetDirectories(source))
        {
            string folder = Path.GetFileName(dir);
            if (folder == Path.GetDirectoryName(ContentPaths.LevelTables))
            {
                Directory.CreateDirectory(Path.Combine(building, folder));
                foreach (string file in Directory.GetFiles(dir))
                {
                    File.CreateSymbolicLink(Path.Combine(building, folder, Path.GetFileName(file)), file);
                }
            }
            else
            {
                Directory.CreateSymbolicLink(Path.Combine(building, folder), dir);
            }
        }

        foreach (string file in Directory.GetFiles(source))
        {
            File.CreateSymbolicLink(Path.Combine(building, Path.GetFileName(file)), file);
        }

        string tablesPath = Path.Combine(building, ContentPaths.LevelTables);
        File.Delete(tablesPath);
        File.WriteAllText(tablesPath, tablesJson);
        try
        {
            Directory.Move(building, target);
        }
        catch (IOException) when (Directory.Exists(target))
        {
            // Another test run made the same copy first.
            Directory.Delete(building, recursive: true);
        }

        return target;
    }
}

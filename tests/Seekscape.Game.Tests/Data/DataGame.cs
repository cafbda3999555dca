using Seekscape.Engine;
using Seekscape.Game.Tests.Foundation;

namespace Seekscape.Game.Tests.Data;

/// <summary>
/// A headless scene with the data side assembled: the data manager with small level tables (authored
/// before it wakes), the level loader and the analytics facade over a recording service. The data
/// manager loads in the first frame's start. The local clock is manual.
/// </summary>
public sealed class DataGame : IDisposable
{
    public static readonly DateTime Start = new(2025, 3, 30, 1, 30, 0, DateTimeKind.Local);

    public DataGame(BareScene? game = null, Action<DataManager>? author = null, int rows = 3, int challengeRows = 2)
    {
        Game = game ?? new BareScene();
        Clock = new ManualLocalClock(Start);
        Game.Scene.LocalClock = Clock;

        var dataObject = new GameObject("DataManager", Game.Scene);
        dataObject.SetActive(false);
        Data = dataObject.AddComponent<DataManager>();
        Data.levelClassic = Rows("classic", rows);
        Data.levelPair = Rows("pair", rows);
        Data.levelTimming = Rows("timming", rows);
        Data.levelSpecialChallenge = Rows("special", challengeRows);
        Data.levelHardChallenge = Rows("hard", challengeRows);
        author?.Invoke(Data);
        Data.AdoptAsInstance();

        Levels = new GameObject("LevelManager", Game.Scene).AddComponent<LevelManager>();
        Analytics = new RecordingAnalytics(Journal);
        Firebase = new GameObject("FirebaseManager", Game.Scene).AddComponent<FirebaseManager>();
        Firebase.Analytics = Analytics;
        Firebase.firebaseIsReady = true;
        dataObject.SetActive(true);
    }

    public BareScene Game { get; }

    public Scene Scene => Game.Scene;

    public ManualLocalClock Clock { get; }

    public DataManager Data { get; }

    public LevelManager Levels { get; }

    public FirebaseManager Firebase { get; }

    public RecordingAnalytics Analytics { get; }

    /// <summary>Analytics calls and anything a test adds, in the order they happened.</summary>
    public List<string> Journal { get; } = new();

    public UserData User => Data.UserData!;

    public string SavePath => Path.Combine(Game.DataPath, "GameData.gd");

    /// <summary>Runs the frame in which every component starts: the data manager loads.</summary>
    public DataGame Started()
    {
        Game.Step();
        return this;
    }

    public static LevelDataView[] Rows(string prefix, int count)
        => Enumerable.Range(0, count).Select(i => new LevelDataView
        {
            level = i + 1,
            index = i,
            keySave = prefix + (i + 1),
            totalItemInMap = 10,
            levelAsset = new LevelAsset { levelClassicInform = new LevelInform { keyLoadData = prefix + "_map" + (i + 1), mapOpenTarget = 1 } },
        }).ToArray();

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

    public void Dispose() => Game.Dispose();
}

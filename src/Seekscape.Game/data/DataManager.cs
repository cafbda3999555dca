using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Storage;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Home;
using Seekscape.Game.Play;

namespace Seekscape.Game.Data;

/// <summary>
/// The one owner of the game's data at run time: the authored level tables and tunables, the live
/// save graph (loaded when the scene starts), the selected level, and the save file, written at the
/// game's save points and whenever the application pauses, resumes or quits.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class DataManager : LazySingleton<DataManager>
{
    public const string SaveFileName = "GameData";

    private static readonly SceneState<List<Action>> DataLoadedCallbacks = new();

    public LevelDataView[] levelClassic = [];

    public LevelDataView[] levelPair = [];

    public LevelDataView[] levelTimming = [];

    public LevelDataView[] levelSpecialChallenge = [];

    public LevelDataView[] levelHardChallenge = [];

    private LevelDataView? currentLevelData;

    private LevelDataSave? levelDataSave;

    /// <summary>The tunables, authored with the scene.</summary>
    internal GameConfig gameConfig = new();

    private bool isSetupRemoteConfig;

    public List<int> needUpdateLevel = new();

    private bool _loaded;

    // Why this run may not save (a file that could not be kept aside); none normally.
    private string? _saveRefusal;

    // Saves on their way to the disk, oldest first, each reported on this thread once done.
    private readonly List<SaveInFlight> _savesInFlight = new();

    // Whether the newest save that has ended failed to reach the file.
    private bool _lastSaveFailed;

    /// <summary>
    /// Raised by <see cref="Init"/> once the game may start. The list belongs to the scene, not to
    /// the manager, so callbacks added before the manager exists are kept.
    /// </summary>
    public static List<Action> OnDataLoaded => DataLoadedCallbacks.Current;

    /// <summary>The live save root; none until the load has finished.</summary>
    public GameData? gameData { get; private set; }

    public GameConfig GameConfig => gameConfig;

    /// <summary>The player's state; none until the load has finished, never none after.</summary>
    public UserData? UserData => gameData?.user;

    public LevelDataView? CurrentLevelSellect
    {
        get => currentLevelData;
        set => currentLevelData = value;
    }

    public LevelDataSave? CurrentLevelDataSave
    {
        get => levelDataSave;
        set => levelDataSave = value;
    }

    public bool IsSetupRemoteConfig
    {
        get => isSetupRemoteConfig;
        set => isSetupRemoteConfig = value;
    }

    protected override void Start() => EnsureLoaded();

    protected override void Update()
    {
        if (_savesInFlight.Count > 0 && _savesInFlight[0].Write.IsDone)
        {
            ReportSaves(wait: false);
        }
    }

    // The process may be stopped once paused, and ends after quitting: both wait for the disk.
    protected override void OnApplicationPause(bool paused)
    {
        SaveWithLevelProgress();
        FinishSaves();
    }

    protected override void OnApplicationQuit()
    {
        SaveWithLevelProgress();
        FinishSaves();
    }

    /// <summary>
    /// Runs every data-loaded callback in the order they were added. The data is loaded first when
    /// the scene's start has not reached this manager yet, so the callbacks always see it.
    /// </summary>
    public void Init()
    {
        EnsureLoaded();
        foreach (Action callback in OnDataLoaded.ToArray())
        {
            callback();
        }
    }

    /// <summary>
    /// Saves the game. The graph is encoded now, so the save holds the data as it is at this call;
    /// the file is written off the frame by the data folder's writer, in order with the other saves.
    /// How it went is reported on the main thread, in the first frame after the write ends (or by
    /// <see cref="FinishSaves"/>): a failure is logged and keeps the previous file, and only a save
    /// that reached the file stamps the save time the cloud restore compares with. While the game
    /// quits, the save waits for the disk.
    /// </summary>
    public void Save(bool saveToCloud)
    {
        if (gameData is null)
        {
            return;
        }

        if (_saveRefusal is not null)
        {
            Log.Error("[SaveData] Exception: " + SaveFileName + " not saved: " + _saveRefusal);
            _lastSaveFailed = true;
            return;
        }

        QuestInform quests = QuestManager.InstanceIn(Scene).questData;
        gameData.questDatas = quests.questDatas;
        gameData.achievementDatas = quests.achievementDatas;
        if (FileExtend.BeginSaveData(SaveFileName, gameData) is not { } save)
        {
            _lastSaveFailed = true;
            return;
        }

        _savesInFlight.Add(save);
        if (Scene.IsQuitting)
        {
            FinishSaves();
        }
    }

    /// <summary>
    /// Waits until every save made so far is on the disk (or has failed), reports each as the frame
    /// would, and waits for the preferences that carry the save time. Returns whether the newest
    /// save reached the file. Nothing to wait for returns at once.
    /// </summary>
    public bool FinishSaves()
    {
        ReportSaves(wait: true);
        GameContext.Of(Scene).DataFolder.Writer.WaitIdle();
        return !_lastSaveFailed;
    }

    // A superseded save says nothing: the newer one that replaced it holds its data and reports.
    private void ReportSaves(bool wait)
    {
        while (_savesInFlight.Count > 0 && (wait || _savesInFlight[0].Write.IsDone))
        {
            SaveInFlight save = _savesInFlight[0];
            _savesInFlight.RemoveAt(0);
            switch (FileExtend.EndSaveData(save))
            {
                case QueuedWriteStatus.Written:
                    _lastSaveFailed = false;
                    PreferenceStore prefs = GameContext.Of(Scene).Prefs;
                    prefs.SetString(PrefKeys.LocalSaveTime, Scene.LocalClock.Now.Ticks.ToString(CultureInfo.InvariantCulture));
                    prefs.SaveInBackground();
                    break;
                case QueuedWriteStatus.Failed:
                    _lastSaveFailed = true;
                    break;
            }
        }
    }

    // The finds of the level in the scene go into the record that level was loaded for, and only
    // while it is still played: a won, given-up or abandoned level keeps what its end stored, and
    // a newly selected level never receives another level's finds.
    private void SaveWithLevelProgress()
    {
        Level? level = LevelManager.instance?.LevelInstance;
        if (Exists(level) && level!.IsInPlay && level.levelDataSave is { } record && level.saveCollectedItem() is { } finds)
        {
            record.listCollectedItem = finds;
        }

        Save(false);
    }

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        Load();
    }
}

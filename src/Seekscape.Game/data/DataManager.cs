using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game;

/// <summary>
/// The one owner of the game's data at run time: the authored level tables and tunables, the live
/// save graph (loaded when the scene starts), the selected level, and the save file, written at the
/// game's save points and whenever the application pauses, resumes or quits.
/// </summary>
public sealed partial class DataManager : LazySingleton<DataManager>
{
    public const string SaveFileName = "GameData";

    private static readonly SceneState<List<Action>> onDataLoaded = new();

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

    private bool loaded;

    // Why this run may not save (a file that could not be kept aside); none normally.
    private string? saveRefusal;

    /// <summary>
    /// Raised by <see cref="Init"/> once the game may start. The list belongs to the scene, not to
    /// the manager, so callbacks added before the manager exists are kept.
    /// </summary>
    public static List<Action> OnDataLoaded => onDataLoaded.Current;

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

    protected override void OnApplicationPause(bool paused) => SaveWithLevelProgress();

    protected override void OnApplicationQuit() => SaveWithLevelProgress();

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
    /// Writes the save file. The save time the cloud restore compares with is stamped only once the
    /// file holds this save, so a failed write never claims a newer local copy.
    /// </summary>
    public void Save(bool saveToCloud)
    {
        if (gameData is null)
        {
            return;
        }

        if (saveRefusal is not null)
        {
            Log.Error("[SaveData] Exception: " + SaveFileName + " not saved: " + saveRefusal);
            return;
        }

        QuestInform quests = QuestManager.InstanceIn(Scene).questData;
        gameData.questDatas = quests.questDatas;
        gameData.achievementDatas = quests.achievementDatas;
        if (!FileExtend.SaveData(SaveFileName, gameData))
        {
            return;
        }

        var prefs = GameContext.Of(Scene).Prefs;
        prefs.SetString(GameConstant.LOCAL_SAVE_TIME, Scene.LocalClock.Now.Ticks.ToString(CultureInfo.InvariantCulture));
        prefs.Save();
    }

    // The finds of the level in the scene go into the record that level was loaded for, and only
    // while it is still played: a won, given-up or abandoned level keeps what its end stored, and
    // a newly selected level never receives another level's finds.
    private void SaveWithLevelProgress()
    {
        Level? level = LevelManager.instance?.LevelInstance;
        if (Exists(level) && level!.isInPlay && level.levelDataSave is { } record && level.saveCollectedItem() is { } finds)
        {
            record.listCollectedItem = finds;
        }

        Save(false);
    }

    private void EnsureLoaded()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        Load();
    }
}

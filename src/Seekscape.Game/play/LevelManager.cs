using System.Collections;
using System.Globalization;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Effects;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Routines;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Play;

// Listens: InitLevel. Posts: ShowSplash (false), InitLevelInfo.

/// <summary>
/// The level loader: shows the curtain when a level is chosen, loads the level object by its address,
/// puts it in the scene and announces it. Also holds the mode, the play time, the Pair selection and
/// the per-area tracking records.
/// </summary>
public sealed partial class LevelManager : Behaviour
{
    public const string LevelAddressPrefix = "Assets/Resources_moved/Level/";
    public const string LoadFailedNotice = "This level could not be loaded.";

    private static readonly SceneSlot<LevelManager> registered = new();

    // Authored with the scene.
    public Transform? levelTransform;
    public SpriteRenderer? mask;
    public List<Sprite> listMaskSpr = new();
    public SpriteRenderer? sellectPairSpr;
    public ParticleSystem? fxCollectChallenge;

    // Set by the scene assembly.
    public AddressLoader? levelLoader;
    public ILevelShell? shell;
    public ILevelReports? reports;
    public ILevelTutorial? tutorial;

    /// <summary>The level template last delivered by the loader (not the object in the scene).</summary>
    public Level? currentLevel;

    /// <summary>The current mode, set by the home screen's level buttons and the design tool.</summary>
    public ModeGameplay modeGamePlay;

    /// <summary>The selected first copy of a pair, or none.</summary>
    public CollectedItem? collecItem;
    public Vector3 curentScaleSellectItem = Vector3.One;

    /// <summary>The compass is running.</summary>
    public bool isCompass;

    /// <summary>The settings cheat switch: boosters without spending, blinking items.</summary>
    public bool DesignMode;

    /// <summary>Per-area counters accumulated since start-up, reported at every level end.</summary>
    public List<TrackingUserActionInform> trackingUserActionInforms = new();

    public float timePlayingLevel;
    public float sessiomTimePlaying;
    public int goldCollectInScreen;

    /// <summary>Taps on items are allowed (cleared while a tutorial step is being set up).</summary>
    public bool showTutorialComplete = true;

    // Every load carries a generation: only the newest load may put a level in the scene.
    private int loadGeneration;
    private AddressRequest? pendingRequest;
    private readonly List<AddressRequest> heldRequests = new();
    private Coroutine? loadRoutine;

    /// <summary>The scene's level loader, or none.</summary>
    public static LevelManager? instance => Scene.CurrentOrNull is { } scene ? registered.Get(scene) : null;

    /// <summary>The level object in the scene; it stays after a return home until the next level load.</summary>
    public Level? LevelInstance { get; internal set; }

    protected override void Awake()
    {
        if (Exists(registered.Get(Scene)))
        {
            GameObject.Destroy(this);
            return;
        }

        registered.Set(Scene, this);
    }

    protected override void OnEnable() => this.RegisterListener(EventID.InitLevel, InitLevelHandler);

    protected override void OnDisable() => this.RemoveListener(EventID.InitLevel, InitLevelHandler);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(registered.Get(Scene), this))
        {
            registered.Set(Scene, null);
        }
    }

    /// <summary>The map placement asset's platform lists: this game always uses the Android ones.</summary>
    public bool IsAndroid() => true;

    /// <summary>The address of a level object.</summary>
    public static string LevelAddress(string keyLoadData) => LevelAddressPrefix + keyLoadData + ".prefab";

    // A newer choice replaces a load still waiting or in flight.
    private void InitLevelHandler(object? param)
    {
        this.PostEvent(EventID.ShowSplash, false);
        loadGeneration++;
        CancelInvoke(nameof(LoadLevel));
        CancelPendingRequest();
        Invoke(nameof(LoadLevel), 0.5f);
    }

    private void LoadLevel()
    {
        timePlayingLevel = 0f;
        if (mask != null)
        {
            mask.Sprite = listMaskSpr.Count > 0 ? listMaskSpr[GameContext.Of(Scene).Random.Range(0, listMaskSpr.Count)] : null;
        }

        DataManager data = DataManager.InstanceIn(Scene);
        LevelDataView? row = data.CurrentLevelSellect;
        Log.Info("INIT " + (row?.level ?? 0).ToString(CultureInfo.InvariantCulture));
        string key = row?.levelAsset.levelClassicInform.keyLoadData ?? "";
        // A restart asks for the same template again; another level lets go of every hold on it.
        if (currentLevel != null && currentLevel.GameObject.Name != key)
        {
            foreach (AddressRequest held in heldRequests)
            {
                levelLoader?.Release(held);
            }

            heldRequests.Clear();
            currentLevel = null;
        }

        // The selection highlight belongs to the scene: it must not go down with the old level's items.
        DetachHighlight();
        collecItem = null;
        if (levelTransform != null)
        {
            for (int i = 0; i < levelTransform.ChildCount; i++)
            {
                GameObject.Destroy(levelTransform.GetChild(i).GameObject);
            }
        }

        LevelInstance = null;
        if (row == null || levelLoader == null)
        {
            Failed("no level is selected or no level loader is set");
            return;
        }

        loadRoutine = StartCoroutine(Request(key, data.CurrentLevelDataSave, loadGeneration));
    }

    private IEnumerator Request(string key, LevelDataSave? record, int generation)
    {
        string address = LevelAddress(key);
        AddressRequest request = levelLoader!.LoadAsync(address);
        pendingRequest = request;
        yield return new WaitUntil(() => request.IsDone);
        if (generation != loadGeneration)
        {
            levelLoader.Release(request);
            yield break;
        }

        pendingRequest = null;
        ChangeTextureScope(key);
        Level? template = request.Succeeded ? request.Result!.GetComponent<Level>() : null;
        if (template == null)
        {
            levelLoader.Release(request);
            Failed(request.Error ?? address + " carries no level");
            yield break;
        }

        heldRequests.Add(request);
        currentLevel = template;
        GameObject made = Instantiate(template.GameObject, levelTransform);
        made.Name = template.GameObject.Name;
        Level level = made.GetComponent<Level>()!;
        level.Name = made.Name;
        level.levelDataSave = record;
        level.isInPlay = true;
        made.SetActive(true);
        LevelInstance = level;
        reports?.LogEvent("Level_start");
        this.PostEvent(EventID.InitLevelInfo, level);
    }

    // The old level's objects are gone by now: its textures are freed unless the new level or the
    // screens around it show them too.
    private void ChangeTextureScope(string key)
    {
        var residency = TextureResidency.Of(Scene);
        string? old = residency.Scope;
        if (old == key)
        {
            return;
        }

        residency.BeginScope(key);
        if (old != null)
        {
            residency.ReleaseScope(old);
        }
    }

    private void CancelPendingRequest()
    {
        if (loadRoutine != null)
        {
            StopCoroutine(loadRoutine);
            loadRoutine = null;
        }

        if (pendingRequest != null)
        {
            levelLoader?.Release(pendingRequest);
            pendingRequest = null;
        }
    }

    private void Failed(string reason)
    {
        Log.Error("[LevelManager] The level cannot be started: " + reason + ".");
        shell?.LevelLoadFailed(LoadFailedNotice);
    }
}

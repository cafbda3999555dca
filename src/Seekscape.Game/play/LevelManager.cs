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
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class LevelManager : Behaviour
{
    public const string LevelAddressPrefix = "Assets/Resources_moved/Level/";
    public const string LoadFailedNotice = "This level could not be loaded.";

    private static readonly SceneSlot<LevelManager> Registered = new();

    // Authored with the scene.
    public Transform? levelTransform;
    public SpriteRenderer? mask;
    public List<Sprite> listMaskSpr = new();
    public SpriteRenderer? sellectPairSpr;
    public ParticleSystem? fxCollectChallenge;

    // Set by the scene assembly.
    public AddressLoader? LevelLoader;
    public ILevelShell? Shell;
    public ILevelReports? Reports;
    public ILevelTutorial? Tutorial;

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
    private int _loadGeneration;
    private AddressRequest? _pendingRequest;
    private readonly List<AddressRequest> _heldRequests = new();
    private Coroutine? _loadRoutine;

    /// <summary>The scene's level loader, or none.</summary>
    public static LevelManager? instance => Scene.CurrentOrNull is { } scene ? Registered.Get(scene) : null;

    /// <summary>The level object in the scene; it stays after a return home until the next level load.</summary>
    public Level? LevelInstance { get; internal set; }

    protected override void Awake()
    {
        if (Exists(Registered.Get(Scene)))
        {
            GameObject.Destroy(this);
            return;
        }

        Registered.Set(Scene, this);
    }

    protected override void OnEnable() => this.RegisterListener(EventID.InitLevel, InitLevelHandler);

    protected override void OnDisable() => this.RemoveListener(EventID.InitLevel, InitLevelHandler);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Get(Scene), this))
        {
            Registered.Set(Scene, null);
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
        _loadGeneration++;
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
            foreach (AddressRequest held in _heldRequests)
            {
                LevelLoader?.Release(held);
            }

            _heldRequests.Clear();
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
        if (row == null || LevelLoader == null)
        {
            Failed("no level is selected or no level loader is set");
            return;
        }

        _loadRoutine = StartCoroutine(Request(key, data.CurrentLevelDataSave, _loadGeneration));
    }

    private IEnumerator Request(string key, LevelDataSave? record, int generation)
    {
        string address = LevelAddress(key);
        AddressRequest request = LevelLoader!.LoadAsync(address);
        _pendingRequest = request;
        yield return new WaitUntil(() => request.IsDone);
        if (generation != _loadGeneration)
        {
            LevelLoader.Release(request);
            yield break;
        }

        _pendingRequest = null;
        ChangeTextureScope(key);
        Level? template = request.Succeeded ? request.Result!.GetComponent<Level>() : null;
        if (template == null)
        {
            LevelLoader.Release(request);
            Failed(request.Error ?? address + " carries no level");
            yield break;
        }

        _heldRequests.Add(request);
        currentLevel = template;
        GameObject made = Instantiate(template.GameObject, levelTransform);
        made.Name = template.GameObject.Name;
        Level level = made.GetComponent<Level>()!;
        level.Name = made.Name;
        level.levelDataSave = record;
        level.IsInPlay = true;
        made.SetActive(true);
        LevelInstance = level;
        Reports?.LogEvent("Level_start");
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
        if (_loadRoutine != null)
        {
            StopCoroutine(_loadRoutine);
            _loadRoutine = null;
        }

        if (_pendingRequest != null)
        {
            LevelLoader?.Release(_pendingRequest);
            _pendingRequest = null;
        }
    }

    private void Failed(string reason)
    {
        Log.Error("[LevelManager] The level cannot be started: " + reason + ".");
        Shell?.LevelLoadFailed(LoadFailedNotice);
    }
}

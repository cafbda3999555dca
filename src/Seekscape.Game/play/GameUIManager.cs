using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Play;

// Listens: InitLevel, ShowSplash, HideSplash, AgreeGDPR. Posts: HideSplash.
/// <summary>
/// The scene's screen and popup manager: runs the start-up sequence behind the consent gate, drives
/// the loading curtain at start-up and for every level load, and keeps one popup instance per
/// template path. Hands out the in-level HUD to other components.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class GameUIManager : Behaviour
{
    public const float HOME_DELAY = 2f;

    public const float AOA_DELAY = 5f;

    public const float STARTUP_LOAD_TIME = 7f;

    public const float LEVEL_LOAD_TIME = 5f;

    private static readonly SceneSlot<GameUIManager> Registered = new();

    public UISplash? UISplash;

    public UIIngame? uiInGame;

    /// <summary>The store review request the rating prompt uses.</summary>
    public InAppReviewClient? inAppReviewClient;

    public Transform? targetInsTransform;

    public List<UiObjIns> listUI = new();

    public bool enableCheatUI;

    /// <summary>The start-up asks for consent and starts the ad layer; the design tool's scene does neither.</summary>
    public bool AdLayerPrompts = true;

    public bool isSplashLoading;

    public bool splashLoadingCanOpen = true;

    public float minPercent;

    public float maxPercent = 1f;

    public float time;

    public float totalLoadTime;

    // The curtain up is the start-up one until a level load takes it over.
    private bool _isStartUpCurtain = true;

    private bool _startUpBegun;

    /// <summary>The scene's manager, or none.</summary>
    public static GameUIManager? instance => Scene.CurrentOrNull is { } scene ? Registered.Get(scene) : null;

    protected override void Awake()
    {
        if (Exists(Registered.Get(Scene)))
        {
            GameObject.Destroy(this);
            return;
        }

        Registered.Set(Scene, this);
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.InitLevel, InitLevelHandler);
        this.RegisterListener(EventID.ShowSplash, ShowSplashHandler);
        this.RegisterListener(EventID.HideSplash, HideSplashHandler);
        this.RegisterListener(EventID.AgreeGDPR, AgreeGDPRHandler);
    }

    protected override void Start()
    {
        Log.Enabled = false;
        if (!AdLayerPrompts)
        {
            BeginStartUp();
            return;
        }

        if (GameContext.Of(Scene).Prefs.GetInt(PrefKeys.Consent) == 0)
        {
            PushUIPopup(UIPath.GDRPPOPUP);
            return;
        }

        BeginStartUp();
        AdsManager.Init();
    }

    protected override void Update()
    {
        if (isSplashLoading)
        {
            StepSplashBar(Scene.Time.DeltaTime);
        }
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.InitLevel, InitLevelHandler);
        this.RemoveListener(EventID.ShowSplash, ShowSplashHandler);
        this.RemoveListener(EventID.HideSplash, HideSplashHandler);
        this.RemoveListener(EventID.AgreeGDPR, AgreeGDPRHandler);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Get(Scene), this))
        {
            Registered.Set(Scene, null);
        }
    }

    /// <summary>
    /// The popup made from the template at <paramref name="path"/>, active and in front of every
    /// other popup: the cached instance when there is one, else a new one (kept for every later
    /// opening). None when no template exists. The home screen and the victory popup end the
    /// level's play, so opening one closes every other popup (an offer, a notice of that level).
    /// </summary>
    public GameObject? PushUIPopup(string path)
    {
        if (path is UIPath.HOMEPANEL or UIPath.VICTORYPOPUP)
        {
            CloseAllBut(path);
        }

        foreach (UiObjIns entry in listUI)
        {
            if (entry.key == path && Exists(entry.obj))
            {
                // A cached popup sits where it was first made in the drawing order: the one opened
                // last must be drawn, and take the pointer, above every one open before it.
                entry.obj!.Transform.SetAsLastSibling();
                entry.obj.SetActive(true);
                return entry.obj;
            }
        }

        GameObject? template = GameContext.Of(Scene).Resources.Exists(path)
            ? GameContext.Of(Scene).Resources.Load<GameObject>(path)
            : null;
        if (template == null)
        {
            Log.Error("NULL UI --> " + path);
            return null;
        }

        GameObject popup = Instantiate(template, targetInsTransform);
        popup.Name = template.Name;
        listUI.Add(new UiObjIns { key = path, obj = popup });
        popup.Transform.LocalScale = System.Numerics.Vector3.One;
        popup.SetActive(true);
        return popup;
    }

    /// <summary>Closes a popup: through its hide animation when it has one, else at once. It stays cached.</summary>
    public void HideUIPopup(GameObject? obj, UIAnimation? anim)
    {
        if (anim != null && Exists(anim))
        {
            anim.Hide(() => { });
            return;
        }

        if (Exists(obj))
        {
            obj!.SetActive(false);
        }
    }

    // Closes every open popup of the cache but the one at keepPath.
    private void CloseAllBut(string keepPath)
    {
        foreach (UiObjIns entry in listUI)
        {
            if (entry.key == keepPath || !Exists(entry.obj) || !entry.obj!.ActiveSelf)
            {
                continue;
            }

            // A popup shown without its animation has nothing to play out: it goes at once.
            UIAnimation? anim = entry.obj.GetComponent<UIAnimation>();
            if (anim != null && anim.Status == UIAnimStatus.IsHide)
            {
                entry.obj.SetActive(false);
                continue;
            }

            HideUIPopup(entry.obj, anim);
        }
    }

    /// <summary>The popup component of the cached instance for <paramref name="path"/>, opened; none when it cannot be opened.</summary>
    public T? PushUIPopup<T>(string path)
        where T : class
        => PushUIPopup(path)?.GetComponent<T>();

    private void InitLevelHandler(object? param)
    {
    }

    private void AgreeGDPRHandler(object? param) => BeginStartUp();

    private void BeginStartUp()
    {
        if (_startUpBegun)
        {
            return;
        }

        _startUpBegun = true;
        DataManager.OnDataLoaded.Add(DataLoaded);
        DataManager.Instance.Init();
    }
}

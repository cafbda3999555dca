using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tweening;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Play;

// Listens: InitLevelInfo, MapOpen, MapOpenCamera, HideSplash, ShowCompass, ShowMagnifier, PauseCompass, CollectItem.
// Posts: ShowCompassDone, MapOpen, MapOpenCamera, PauseCountDown, FinishLevel, ShowSplash, ShowCompassInfo, ShowMagnifierCamera, ShowMagnifierCameraDone, UnlockTutorialCamera.

/// <summary>
/// The play field of one level: which items take part, the replay of saved finds, the open areas
/// and their clouds, the win, and the compass and magnifier.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class Level : Behaviour
{
    // Authored on the level object.
    public SpriteRenderer? originPiece;
    public Transform? tfListItem;
    public Transform? collectedItems;
    public List<int> milesStone = new();
    public List<Sprite> mapPreview = new();
    public Transform? magnifierCircle;
    public Transform? compassTransform;
    public Transform? compassDirectionGlow;
    public Transform? compassNeedle;
    public CompassAnim? compassAnim;
    public Transform? compassArrowTut;
    public CloudOpenMap[] cloudOpenMaps = [];
    public Transform? mapArea;
    public GameObject? lineDivide;
    public int tutorialItemIndex;
    public int[] tutorialPairItemIndex = [];
    public float timeCountdownTimmingMode;
    public List<CollectedItem> listAttachItemClassic = new();
    public List<CollectedItem> listAttachItemPair = new();
    public List<CollectedItem> listAttachItemTimming = new();
    public List<CollectedItem> listAttachItemSpecial1 = new();
    public List<CollectedItem> ListAttachItemSpecial2 = new();
    public List<CollectedItem> ListAttachItemSpecial3 = new();
    public List<CollectedItem> listAttachItemSpecial4 = new();
    public List<CollectedItem> listAttachItemHard1 = new();
    public List<CollectedItem> ListAttachItemHard2 = new();
    public List<CollectedItem> ListAttachItemHard3 = new();
    public List<CollectedItem> listAttachItemHard4 = new();

    /// <summary>Where the collect tutorial's second step points: the item-bar slot of the latest find (set by the HUD).</summary>
    public Transform? transformTut2;

    /// <summary>Where the compass tutorial points: the compass button (set by the HUD).</summary>
    public Transform? transformTut3;

    /// <summary>The detail of every item taking part, in the order of <see cref="listCollectedItem"/>.</summary>
    public List<LevelItemDetail> listeItemDetail = new();

    /// <summary>From the level's info until the curtain hides: replayed areas open without the panel.</summary>
    public bool isSetupTime;

    /// <summary>The number of open areas: areas 1 to mapOpen are open.</summary>
    public int mapOpen = 1;

    public LevelInfo levelInfo = new();

    /// <summary>The items taking part in the current play; an item's position here is its index in the saved finds. Emptied at the win.</summary>
    public List<CollectedItem> listCollectedItem = new();

    public float widthDivide = PlayAreas.WidthDivide;
    public float heightDivide = PlayAreas.HeightDivide;

    /// <summary>
    /// The progress record this level was loaded for, kept when it starts: the finds of this level
    /// go only there, whatever level is selected meanwhile.
    /// </summary>
    public LevelDataSave? levelDataSave;

    /// <summary>True from the start of play until its win, its time-out give-up or the home button.</summary>
    public bool IsInPlay;

    protected override void Awake()
    {
        WireTutorial();
        SetupItem();
        lineDivide?.SetActive(false);
        magnifierCircle?.GameObject.SetActive(false);
        compassTransform?.GameObject.SetActive(false);
        foreach (CloudOpenMap set in cloudOpenMaps)
        {
            if (Exists(set))
            {
                set.GameObject.SetActive(true);
            }
        }
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.InitLevelInfo, InitLevelInfoHandler);
        this.RegisterListener(EventID.MapOpen, MapOpenHandler);
        this.RegisterListener(EventID.MapOpenCamera, MapOpenCameraHandler);
        this.RegisterListener(EventID.HideSplash, HideSplashHandler);
        this.RegisterListener(EventID.ShowCompass, ShowCompassHandler);
        this.RegisterListener(EventID.ShowMagnifier, ShowMagnifierHandler);
        this.RegisterListener(EventID.PauseCompass, PauseCompassHandler);
        this.RegisterListener(EventID.CollectItem, CollectItemHandler);
    }

    protected override void Start()
    {
        LevelManager? manager = LevelManager.instance;
        ILevelReports? reports = manager?.Reports;
        if (RecordOfLevel()?.isCompleted == true)
        {
            reports?.LogLevelRepPlay();
        }

        reports?.LogGLevelEvent(true, false, 0, manager?.timePlayingLevel ?? 0f);
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.InitLevelInfo, InitLevelInfoHandler);
        this.RemoveListener(EventID.MapOpen, MapOpenHandler);
        this.RemoveListener(EventID.MapOpenCamera, MapOpenCameraHandler);
        this.RemoveListener(EventID.HideSplash, HideSplashHandler);
        this.RemoveListener(EventID.ShowCompass, ShowCompassHandler);
        this.RemoveListener(EventID.ShowMagnifier, ShowMagnifierHandler);
        this.RemoveListener(EventID.PauseCompass, PauseCompassHandler);
        this.RemoveListener(EventID.CollectItem, CollectItemHandler);
    }

    // A level left by the win, a give-up or the home button has already reported its end.
    protected override void OnApplicationQuit()
    {
        if (!IsInPlay)
        {
            return;
        }

        LevelManager? manager = LevelManager.instance;
        manager?.Reports?.LogGLevelEvent(false, false, mapOpen, manager.timePlayingLevel);
        manager?.Reports?.LogLevelLoser();
    }

    private void InitLevelInfoHandler(object? param)
    {
        compassCurrentTime = 0f;
        canCowndownCompass = true;
        isSetupTime = true;
        if (LevelManager.instance is { } manager)
        {
            manager.isCompass = false;
        }

        this.PostEvent(EventID.ShowCompassDone);
    }

    private void MapOpenHandler(object? param) => SetCollectable(false);

    private void MapOpenCameraHandler(object? param)
    {
        SetCollectable(true);
        if (cloudOpenMaps.Length > 0 && mapOpen >= 2 && mapOpen <= cloudOpenMaps.Length + 1)
        {
            OpenClouds(mapOpen - 2);
        }
    }

    private void HideSplashHandler(object? param) => isSetupTime = false;

    private void CollectItemHandler(object? param) => DeActiveMagnifierCircle();

    /// <summary>The positions of the items found so far, in list order; none while the level holds no items.</summary>
    public List<int>? saveCollectedItem()
    {
        if (listCollectedItem.Count == 0)
        {
            return null;
        }

        var found = new List<int>();
        for (int i = 0; i < listCollectedItem.Count; i++)
        {
            if (Exists(listCollectedItem[i]) && listCollectedItem[i].isCollected)
            {
                found.Add(i);
            }
        }

        return found;
    }

    /// <summary>Every area is open once the last cloud set has cleared.</summary>
    public bool IsLastOpenMap() => mapOpen >= cloudOpenMaps.Length + 1;

    /// <summary>The design tool's set-up: the split lines show, and a second later every area opens.</summary>
    public void SetupForGameDesign()
    {
        lineDivide?.SetActive(true);
        Delays.DelayedCall(1f, () =>
        {
            if (!Exists(this))
            {
                return;
            }

            mapOpen = mapArea?.ChildCount ?? 4;
            this.PostEvent(EventID.MapOpenCamera);
            for (int i = 0; i < Math.Min(3, cloudOpenMaps.Length); i++)
            {
                OpenClouds(i);
            }
        });
    }

    public void HandleTutorial(int step) => LevelManager.instance?.Tutorial?.HandleTutorial(this, step);

    public void HandlePairTutorial(int step) => LevelManager.instance?.Tutorial?.HandlePairTutorial(this, step);

    private void SetCollectable(bool value)
    {
        foreach (CollectedItem item in listCollectedItem)
        {
            if (Exists(item))
            {
                item.canCollect = value;
            }
        }
    }

    private void OpenClouds(int index)
    {
        if (index >= 0 && index < cloudOpenMaps.Length && Exists(cloudOpenMaps[index]))
        {
            cloudOpenMaps[index].OpenMap();
        }
    }

    // The record this level was loaded for; a level placed by hand falls back on the selection.
    internal LevelDataSave? RecordOfLevel() => levelDataSave ?? DataManager.InstanceIn(Scene).CurrentLevelDataSave;
}

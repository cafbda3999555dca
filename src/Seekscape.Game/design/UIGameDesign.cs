/*
 * Drives the design tool's panel through two inputs: button clicks wired once in Start, and bus
 * events handled between OnEnable and OnDisable. Awake must run first, because it measures the two
 * strip heights that Start and ShowCollectionGroup later send out with UpdateCamArea. Update
 * refreshes the detail line at a fixed pace, using the same four-way split of the map that
 * validArea tests. Sliding the panel flips isShowCollection, which selects the height to report,
 * while collectionGroupMove blocks a second slide until the first has settled.
 */
using System.Globalization;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Design;

// Listens: InitLevel, InitLevelInfo, ShowStatistics, LockUnlockCamera. Posts: UpdateCamArea.

/// <summary>
/// The design tool's HUD: for the level on screen and the current mode it lays out the placed
/// copies, lists the item kinds with their copies and caps, and adds, edits, deletes and saves copies.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class UIGameDesign : Behaviour
{
    public const string LoadNotice = "Load {0} successfully";
    public const string SaveNotice = "Save {0} successfully";
    public const string CameraNotice = "Camera is {0} ";
    public const float NoticeFade = 0.2f;
    public const float NoticeHold = 2.5f;

    /// <summary>Sorting layers by the index of the layer dropdown.</summary>
    public static readonly string[] SortingLayerNames = ["Background", "Default", "Props", "Flying", "Clouds", "UI", "Efx"];

    public MaxCountItem dataItem = new();
    public SpriteCatalog? Sprites;

    public Button? btnHome;
    public Button? btnSave;
    public Button? btnLoad;
    public Button? btnReLoad;
    public Text? txtDetail;
    public Text? txtNotification;
    public RectTransform? collectionGroup;
    public RectTransform? uiOffsetHide;
    public RectTransform? collectionContent;
    public UIDesignItem? collectionTemplate;
    public Button? btnArrow;
    public Image? imgProgress;
    public Text? txtProgress;
    public Text? totalItemtext;

    public GameObject? popupStat;
    public Text? txtObjName;
    public InputField? inputRotation;
    public InputField? inputScale;
    public InputField? inputLayer;
    public Dropdown? inputLayerName;
    public Button? btnCloseStatsPopup;
    public Button? btnDeleteItem;

    public GameObject? popupGroup;
    public InputField? inputNumberItem;
    public Button? btnCancelPopup;
    public Button? btnConfirmPopup;

    public bool isShowCollection = true;
    /// <summary>
    /// Height of the open item panel, reported through UpdateCamArea while the panel is shown;
    /// uiOffsetBot is its counterpart for the hidden state. Both stay 0 when their rectangle is not
    /// assigned.
    /// </summary>
    public float uiOffset;
    public float uiOffsetBot;
    public Level? currentLevel;
    public MapAsset? map;
    public string mapPath = "Maps";
    public List<UIDesignItem> collectedItems = new();
    /// <summary>
    /// True for one second after a slide begins; ShowCollectionGroup ignores calls in that time.
    /// </summary>
    public bool collectionGroupMove;
    public UIDesignItem? currentItem;
    public CollectedItem? currentCollectedItem;
    /// <summary>
    /// X coordinate that splits the map into left and right; heightDivide does the same for lower
    /// and upper. AreaOf reads both on each call, so a change takes effect at once.
    /// </summary>
    public float widthDivide = PlayAreas.WidthDivide;
    public float heightDivide = PlayAreas.HeightDivide;
    public List<UIDesignItemData> uIDesignItemData = new();
    public float interval = 0.2f;
    /// <summary>
    /// Time gathered since the last refresh of the detail line, not the length of one frame.
    /// </summary>
    public float deltaTime;

    /// <summary>
    /// Gate for the rotation, scale and layer fields: their changes reach OnStatChange only while
    /// this is true. Closing the statistics popup clears it.
    /// </summary>
    private bool _statListening;

    protected override void Awake()
    {
        uiOffset = collectionGroup?.Rect.Height ?? 0f;
        uiOffsetBot = uiOffsetHide?.Rect.Height ?? 0f;
        if (txtNotification != null)
        {
            // Only the alpha is cleared, so the text keeps its colour and stays invisible until
            // ShowNotification fades it in.
            txtNotification.Color = txtNotification.Color with { A = 0f };
        }

        popupGroup?.SetActive(false);
        popupStat?.SetActive(false);
    }

    protected override void OnEnable()
    {
        // Method groups are used because OnDisable must pass an equal delegate to remove the
        // registration. Without that pairing, switching the component off and on would run each
        // handler twice per post.
        this.RegisterListener(EventID.InitLevel, InitLevelHandler);
        this.RegisterListener(EventID.InitLevelInfo, InitLevelInfoHandler);
        this.RegisterListener(EventID.ShowStatistics, ShowStatisticsHandler);
        this.RegisterListener(EventID.LockUnlockCamera, LockUnlockCameraHandler);
    }

    protected override void Start()
    {
        Click(btnHome, () => GameUIManager.instance?.PushUIPopup(UIPath.HOMEPANEL));
        Click(btnSave, SaveMap);
        Click(btnLoad, () =>
        {
            LoadMap();
            popupStat?.SetActive(false);
            popupGroup?.SetActive(false);
        });
        // Bound without Click, so this button does not get the sound that Click plays.
        btnReLoad?.OnClick.AddListener(ReLoadItem);
        Click(btnArrow, ShowCollectionGroup);
        Click(btnCancelPopup, () => popupGroup?.SetActive(false));
        Click(btnConfirmPopup, () =>
        {
            popupGroup?.SetActive(false);
            ConfirmChange();
        });
        Click(btnCloseStatsPopup, () =>
        {
            popupStat?.SetActive(false);
            _statListening = false;
        });
        Click(btnDeleteItem, () =>
        {
            popupStat?.SetActive(false);
            // The selected copy may already have been destroyed while this field still refers to
            // it, hence the Exists test besides the null test.
            if (currentCollectedItem != null && Exists(currentCollectedItem))
            {
                GameObject.Destroy(currentCollectedItem.GameObject);
            }
        });
        inputLayerName?.OnValueChanged.AddListener(ChangeLayerName);
        foreach (InputField? field in new[] { inputLayer, inputScale, inputRotation })
        {
            field?.OnValueChanged.AddListener(_ =>
            {
                if (_statListening)
                {
                    OnStatChange();
                }
            });
        }

        // The panel starts open, so the open height is announced first. Posts are synchronous and
        // not stored: a listener that registers later misses this value until the next slide.
        this.PostEvent(EventID.UpdateCamArea, uiOffset);
    }

    protected override void Update()
    {
        deltaTime += Scene.Time.DeltaTime;
        if (deltaTime <= interval)
        {
            return;
        }

        // Subtracting instead of resetting to zero carries the overshoot forward: 0.23 leaves
        // 0.03, so the refresh pace does not drift with the frame rate.
        deltaTime -= 0.2f;
        if (currentLevel != null && Exists(currentLevel) && Camera.Main is { } cam && txtDetail != null)
        {
            // The camera's position picks the area, and only direct children of the level's item
            // container in that same area are counted.
            int area = AreaOf(cam.Transform.Position2D);
            int items = 0;
            if (currentLevel.tfListItem is { } container)
            {
                for (int i = 0; i < container.ChildCount; i++)
                {
                    if (AreaOf(container.GetChild(i).Position2D) == area)
                    {
                        items++;
                    }
                }
            }

            txtDetail.Value = string.Format(CultureInfo.InvariantCulture, "{0} - Area {1} - {2} Item", currentLevel.GameObject.Name, area, items);
        }
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.InitLevel, InitLevelHandler);
        this.RemoveListener(EventID.InitLevelInfo, InitLevelInfoHandler);
        this.RemoveListener(EventID.ShowStatistics, ShowStatisticsHandler);
        this.RemoveListener(EventID.LockUnlockCamera, LockUnlockCameraHandler);
    }

    /// <summary>Sets the mode for 0 (Classic), 1 (Pair) or 2 (Timming); other values do nothing.</summary>
    public void ChangeModeGamePlay(int value)
    {
        if (LevelManager.instance is not { } levels || value is < 0 or > 2)
        {
            return;
        }

        // The guard above lets only 0 to 2 through, so the last arm stands for exactly 2.
        levels.modeGamePlay = value switch
        {
            0 => ModeGameplay.Classic,
            1 => ModeGameplay.Pair,
            _ => ModeGameplay.Timming,
        };
    }

    /// <summary>Whether a point lies in the area 1 to 4; a point on a split line belongs to the lower or left area.</summary>
    public bool validArea(Vector2 pos, int area) => AreaOf(pos) == area;

    /// <summary>Slides the item panel out of the way or back, once per second at most.</summary>
    public void ShowCollectionGroup()
    {
        if (collectionGroupMove || collectionGroup == null)
        {
            return;
        }

        // The slides below take at most 0.5 seconds and the lock lasts 1, so the next call starts
        // from a settled position. Starting mid-slide would add the step to a halfway point and
        // leave the panel displaced.
        collectionGroupMove = true;
        float d = PanelStep();
        bool hiding = isShowCollection;
        float sign = hiding ? -1f : 1f;
        collectionGroup.DOAnchorPosY(collectionGroup.AnchoredPosition.Y + (sign * d), hiding ? 0.2f : 0.4f).SetEase(hiding ? Ease.Linear : Ease.OutBack).SetUpdate(true);
        if (btnArrow?.RectTransform is { } arrow)
        {
            arrow.DOAnchorPosY(arrow.AnchoredPosition.Y + (sign * d), 0.5f).SetEase(Ease.OutBack).SetUpdate(true);
            if (arrow.ChildCount > 0)
            {
                arrow.GetChild(0).LocalEulerZ = hiding ? -90f : 90f;
            }
        }

        Delays.DelayedCall(1f, () => collectionGroupMove = false);
        isShowCollection = !isShowCollection;
        // Reads the flag after the flip, and goes out as the slide begins, not when it ends.
        this.PostEvent(EventID.UpdateCamArea, isShowCollection ? uiOffset : uiOffsetBot);
    }

    /// <summary>Shows a notice: fades in, stays 2.5 seconds, fades out.</summary>
    public void ShowNotification(string text)
    {
        if (txtNotification == null)
        {
            return;
        }

        txtNotification.Value = text;
        // Stops the previous notice's tweens; otherwise its pending fade-out could hide the new
        // text early.
        txtNotification.DOKill();
        txtNotification.DOFade(1f, NoticeFade).SetUpdate(true);
        txtNotification.DOFade(0f, NoticeFade).SetDelay(NoticeHold).SetUpdate(true);
    }

    /// <summary>
    /// Numbers the quarters 1 lower left, 2 lower right, 3 upper left and 4 upper right. A point
    /// right of and above both splits gives 1 + 1 + 2 = 4.
    /// </summary>
    private int AreaOf(Vector2 p) => 1 + (p.X > widthDivide ? 1 : 0) + (p.Y > heightDivide ? 2 : 0);

    // The panel moves by 0.3 of the camera's size in world units: 15% of the screen's height.
    private float PanelStep()
    {
        // The camera size cancels out, so zoom does not alter the step: size 10 gives 3 / 20 =
        // 0.15, and a canvas 1920 high gives 288. The fallbacks cover a missing camera or canvas.
        float worldStep = (Camera.Main?.OrthographicSize ?? 10f) / 5f * 1.5f;
        float screenShare = worldStep / (2f * (Camera.Main?.OrthographicSize ?? 10f));
        RectTransform? canvas = collectionGroup?.Transform.Root as RectTransform;
        return screenShare * (canvas?.Rect.Height ?? 1920f);
    }

    private static void Click(Button? button, Action action)
        => button?.OnClick.AddListener(() =>
        {
            SoundManager.Play("Button");
            action();
        });

    private void InitLevelHandler(object? param)
    {
        ClearRows();
        collectedItems = new List<UIDesignItem>();
    }

    private void LockUnlockCameraHandler(object? param)
    {
        // A null or non-bool payload shows no notice.
        if (param is bool locked)
        {
            ShowNotification(string.Format(CultureInfo.InvariantCulture, CameraNotice, locked ? "lock" : "unlock"));
        }
    }

    private void ClearRows()
    {
        if (collectionContent == null)
        {
            return;
        }

        // Runs from the last child down, so removing one cannot shift the indices still to be
        // visited.
        for (int i = collectionContent.ChildCount - 1; i >= 0; i--)
        {
            GameObject.Destroy(collectionContent.GetChild(i).GameObject);
        }
    }
}

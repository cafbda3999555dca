/*
 * Runs the in-level HUD from posted events, with Update stepping its timers. InitLevel clears the
 * old level and loads the map asset, and InitLevelInfo then delivers the level object and starts
 * SetupLevel, which lays out items, builds the bar and replays saved finds. HideSplash lets the
 * countdown run, and each CollectItem updates the slot, counter, piggy bank and hint timer. The
 * handlers share currentLevel, map and the flags for playing, counting down and showing
 * interstitials, so InitLevel has to come before InitLevelInfo. Finishing the level, going home or
 * failing to load clears the playing and countdown flags.
 */
using System.Collections;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Input;
using Seekscape.Engine.Routines;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Play;

// Listens: InitLevel, InitLevelInfo, CollectItem, FinishLevel, MapOpen, HideSplash, PauseCountDown,
// AddMoreTime, ShowCompassInfo, ShowCollection, Lock/UnlockTutorialCamera, WrongTouch, ShowBanner.
// Posts: UpdateCamArea, ShowBanner, MapOpenCamera, PauseCompass, CollectItemFX, camera locks, ShowSplash.
/// <summary>
/// The in-level HUD: lays out a level's items, keeps its progress counter, item bar and piggy-bank
/// gauge, shows the new-area panel and wrong-tap marks, and leads home or to the shop.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class UIIngame : Behaviour
{
    /// <summary>
    /// Ceiling for the session clock: StepSessionTime stops adding time once this is reached, and
    /// raises SessionTimeReached at the same point.
    /// </summary>
    public const float SESSION_EVENT_SECONDS = 1800f;

    public Button? btnHome;
    public Button? btnShop;
    public Button? btnArrow;
    public Button? btnPiggyBank;
    public Button? btnNewArea;
    public Button? btnNewAreaClose;
    public Button? btnMagnifier;
    public Button? btnCompass;
    public Text? txtTitle;
    public Text? txtComplete;
    public Text? txtProgress;
    public Text? txtNewArea;
    public Text? piggyBankText;
    public Image? imgProgress;
    public Image? piggyBankSliderValue;
    public Image? imgNewArea;
    public GameObject? bottomBanner;
    public GameObject? notiShop;
    public GameObject? piggyBankOpenObj;
    public GameObject? piggyBankValueObj;
    public CanvasGroup? groupNewArea;
    public GameObject? ChalleneGroup;
    public RectTransform? bottomGroupRectransform;
    public Transform? panel;
    public Image? wrongTick;
    public CanvasGroup? cvInter;
    /// <summary>
    /// Seconds without a find before the booster icons start to pulse; the comparison is strict, so
    /// exactly 8 does not trigger it yet.
    /// </summary>
    public float timeSuggest = 8f;

    /// <summary>The level loader's counters; none leaves them untouched.</summary>
    public IHudSession? Session;

    /// <summary>Pictures for the placed item copies.</summary>
    public SpriteCatalog? Sprites;

    /// <summary>Makes a placed copy findable (adds its item component) right after it is laid out.</summary>
    public Action<GameObject, ItemData>? OnItemPlaced;

    /// <summary>
    /// Null from InitLevel until InitLevelInfo brings the new level. Finds and counter redraws
    /// return early in that gap, so they cannot touch the previous level.
    /// </summary>
    public IHudLevel? currentLevel;
    public string mapPath = "Maps";
    /// <summary>
    /// Loaded by InitLevelHandler and read by LoadMap. It is null when the level has no key or no
    /// asset exists at the path, which sends SetupLevel to ContentMissing.
    /// </summary>
    public MapAsset? map;
    /// <summary>
    /// Gates Update: no key, hint or clock is handled before the first InitLevel sets it.
    /// </summary>
    public bool isInitLevel;
    public bool completeSessonTimePlaying;
    /// <summary>
    /// True while the idle timer runs. It goes false when the hint starts, so the pulse is started
    /// once and not again until a find or a new level rearms the timer.
    /// </summary>
    public bool calculateSuggest;
    public float currentTimeSuggest;

    /// <summary>The table index of the level started last, taken when it was chosen.</summary>
    public int PlayedLevelIndex = -1;

    /// <summary>
    /// Looked up in Start from the button objects; until then, or when a button lacks the
    /// component, the booster calls do nothing.
    /// </summary>
    private IBoosterButton? _compassButton;
    private IBoosterButton? _magnifierButton;

    /// <summary>Sent once per run when the play time reaches 1800 seconds.</summary>
    public event Action? SessionTimeReached;

    /// <summary>The 50th find of a level, sent once.</summary>
    public event Action? Item50Found;

    /// <summary>
    /// Read afresh on each use, so a mode change is seen at once; without a LevelManager the level
    /// counts as Classic.
    /// </summary>
    private ModeGameplay Mode => LevelManager.instance?.modeGamePlay ?? ModeGameplay.Classic;

    /// <summary>
    /// Prefers the record held by the running level, because the current selection can move on
    /// while that level is still shown. Only without such a record does it ask the selection, and
    /// with neither the answer is false.
    /// </summary>
    private bool CompletedBefore => currentLevel?.levelDataSave?.isCompleted ?? DataManager.Instance.CurrentLevelDataSave?.isCompleted ?? false;

    protected override void Awake()
    {
        // Measured here because Start posts this height with UpdateCamArea; a missing group gives
        // 0.
        uiOffset = collectionGroup?.RectTransform?.Rect.Height ?? 0f;
        bannerOffset = bottomBanner?.RectTransform?.Rect.Height ?? 0f;
        // Ten wrong-tap marks are prepared up front, and WrongTouchHandler spawns from this pool
        // and recycles into it.
        wrongTick?.GameObject.CreatePool(10);
    }

    /// <summary>
    /// Each registration here needs its twin in OnDisable. One left out there would keep calling a
    /// disabled HUD, and would be registered a second time on the next enable.
    /// </summary>
    protected override void OnEnable()
    {
        this.RegisterListener(EventID.InitLevel, InitLevelHandler);
        this.RegisterListener(EventID.InitLevelInfo, InitLevelInfoHandler);
        this.RegisterListener(EventID.CollectItem, CollectItemHandler);
        this.RegisterListener(EventID.FinishLevel, FinishLevelHandler);
        this.RegisterListener(EventID.MapOpen, MapOpenHandler);
        this.RegisterListener(EventID.HideSplash, HideSplashHandler);
        this.RegisterListener(EventID.PauseCountDown, PauseCountDownHandler);
        this.RegisterListener(EventID.AddMoreTime, AddMoreTimeHandler);
        this.RegisterListener(EventID.ShowCompassInfo, ShowCompassInfoHandler);
        this.RegisterListener(EventID.ShowCollection, ShowCollectionHandler);
        this.RegisterListener(EventID.LockTutorialCamera, LockTutorialCameraHandler);
        this.RegisterListener(EventID.UnlockTutorialCamera, UnlockTutorialCameraHandler);
        this.RegisterListener(EventID.WrongTouch, WrongTouchHandler);
        this.RegisterListener(EventID.ShowBanner, ShowBannerHandler);
    }

    protected override void Start()
    {
        if (cvInter != null)
        {
            cvInter.GameObject.SetActive(false);
        }

        btnHome?.OnClick.AddListener(HomeClick);
        btnShop?.OnClick.AddListener(ShopClick);
        btnArrow?.OnClick.AddListener(ArrowClick);
        btnNewArea?.OnClick.AddListener(NewAreaClick);
        btnNewAreaClose?.OnClick.AddListener(NewAreaCloseClick);
        btnPiggyBank?.OnClick.AddListener(PiggyBankClick);
        _compassButton = btnCompass?.GameObject.GetComponent<IBoosterButton>();
        _magnifierButton = btnMagnifier?.GameObject.GetComponent<IBoosterButton>();
        this.PostEvent(EventID.UpdateCamArea, uiOffset);
    }

    protected override void Update()
    {
        if (!isInitLevel)
        {
            return;
        }

        float dt = Scene.Time.DeltaTime;
        if (Input.GetKeyDown(Key.W))
        {
            this.PostEvent(EventID.ShowBanner, true);
        }

        if (Input.GetKeyDown(Key.D))
        {
            this.PostEvent(EventID.ShowBanner, false);
        }

        // Rechecked each frame, so the badge appears as soon as the local clock reaches the stored
        // time, with no event needed.
        if (notiShop != null && DataManager.Instance.UserData is { } user)
        {
            notiShop.SetActive(user.dateTimeNotiPackFree <= Scene.LocalClock.Now);
        }

        if (calculateSuggest)
        {
            currentTimeSuggest += dt;
            // The timer disarms itself before starting the pulse. Otherwise the icon tweens would
            // be killed and restarted every 8 seconds.
            if (currentTimeSuggest > timeSuggest)
            {
                calculateSuggest = false;
                currentTimeSuggest = 0f;
                SuggestTouchHint(true);
            }
        }

        StepClock(dt);
        StepNoticeTimer(dt);
        StepSessionTime(dt);
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.InitLevel, InitLevelHandler);
        this.RemoveListener(EventID.InitLevelInfo, InitLevelInfoHandler);
        this.RemoveListener(EventID.CollectItem, CollectItemHandler);
        this.RemoveListener(EventID.FinishLevel, FinishLevelHandler);
        this.RemoveListener(EventID.MapOpen, MapOpenHandler);
        this.RemoveListener(EventID.HideSplash, HideSplashHandler);
        this.RemoveListener(EventID.PauseCountDown, PauseCountDownHandler);
        this.RemoveListener(EventID.AddMoreTime, AddMoreTimeHandler);
        this.RemoveListener(EventID.ShowCompassInfo, ShowCompassInfoHandler);
        this.RemoveListener(EventID.ShowCollection, ShowCollectionHandler);
        this.RemoveListener(EventID.LockTutorialCamera, LockTutorialCameraHandler);
        this.RemoveListener(EventID.UnlockTutorialCamera, UnlockTutorialCameraHandler);
        this.RemoveListener(EventID.WrongTouch, WrongTouchHandler);
        this.RemoveListener(EventID.ShowBanner, ShowBannerHandler);
    }

    /// <summary>Redraws the piggy-bank gauge.</summary>
    public void PiggyBankInit()
    {
        if (DataManager.Instance.UserData is not { } user)
        {
            return;
        }

        // The target depends on how many times the bank has been used (piggyTimes), so it is
        // worked out again on each redraw instead of being kept.
        int milestone = HudRules.PiggyMilestone(DataManager.Instance.GameConfig.piggyBankMilestone, user.piggyTimes);
        bool full = user.piggyCount >= milestone;
        if (btnPiggyBank != null)
        {
            btnPiggyBank.Interactable = full;
        }

        // The open and value objects are opposites: the first shows once the count reaches the
        // milestone, the second before that. The button can be pressed only in the full state.
        piggyBankOpenObj?.SetActive(full);
        piggyBankValueObj?.SetActive(!full);
        if (piggyBankSliderValue != null)
        {
            // The cast to float avoids integer division: 30 of 40 fills 0.75 of the gauge, where
            // whole numbers would give 0. The clamp holds a count above the milestone at 1.
            piggyBankSliderValue.FillAmount = Math.Clamp(user.piggyCount / (float)milestone, 0f, 1f);
        }

        if (piggyBankText != null)
        {
            piggyBankText.Value = user.piggyCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + milestone.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Counts one find replayed from the save while the level restores.</summary>
    public void CollectItemSetupHandler(object? item)
    {
        if (item is not IHudItem found)
        {
            return;
        }

        // A replay only redraws the slot, counter and bar. It skips the piggy bank, haptics, ads
        // and flying effect of CollectItemHandler, so restoring a save does not reward the same
        // find twice.
        ShowCollectible(found, FindSlot(found));
        UpdateLevelInfo(true);
        ArrangeUICollect();
    }

    /// <summary>
    /// Resets the HUD for the selected level before its level object exists. The order matters to
    /// the later steps: currentLevel is dropped first, then the index, map and title are taken from
    /// the selected row, and Update is let through last.
    /// </summary>
    private void InitLevelHandler(object? param)
    {
        currentTimeSuggest = 0f;
        calculateSuggest = true;
        ClearBar();
        wrongTick?.GameObject.SetActive(false);
        groupNewArea?.GameObject.SetActive(false);
        if (txtComplete != null)
        {
            txtComplete.Value = "Next Area";
        }

        RedrawBoosters();
        // The clock waits for the curtain of the new level.
        canCountDownTimmingMode = false;
        currentLevel = null;
        LevelDataView? row = DataManager.Instance.CurrentLevelSellect;
        // Kept apart from the selection because the win flow moves that on; the victory popup and
        // the reminders still need the level that was played. Without a selected row it is -1.
        PlayedLevelIndex = row?.index ?? -1;
        string key = row?.levelAsset?.levelClassicInform?.keyLoadData ?? "";
        var resources = GameContext.Of(Scene).Resources;
        string path = mapPath + "/" + key;
        // The existence check turns an unknown key into a null map, which LoadMap reports as a
        // failure, so that missing content leads home by one path.
        map = key.Length > 0 && resources.Exists(path) ? resources.Load<MapAsset>(path) : null;
        if (txtTitle != null)
        {
            // Challenges show their own description, other modes a number counted from 1: index 0
            // gives "Level 1", as does a missing row.
            txtTitle.Value = Mode is ModeGameplay.SpecialChallenge or ModeGameplay.HardChallenge
                ? row?.levelAsset?.levelClassicInform?.description ?? ""
                : "Level " + ((row?.index ?? 0) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        canShowInterPopup = true;
        timeCountDownInter = 0f;
        FirebaseManager.Instance?.TrackingUserInteract(ScreenGame.GamePlayPanel);
        isInitLevel = true;
    }

    /// <summary>
    /// Second half of the level start. A parameter that is not a level is ignored, which leaves
    /// currentLevel null and the HUD idle.
    /// </summary>
    private void InitLevelInfoHandler(object? param)
    {
        if (param is not IHudLevel level)
        {
            return;
        }

        currentLevel = level;
        isPlaying = true;
        AdsManager.SetTimeShowAds();
        if (btnCompass != null && btnCompass.Transform.ChildCount > 0)
        {
            // Hands the compass icon, the button's first child, to the level; the child count is
            // checked first because a bare button has none.
            level.transformTut3 = btnCompass.Transform.GetChild(0);
        }

        StartCoroutine(SetupLevel(level));
    }

    /// <summary>
    /// Spreads the start over several frames. The layout comes first, since nothing else makes
    /// sense without items, and the countdown is prepared next but does not tick until
    /// HideSplashHandler allows it.
    /// </summary>
    private IEnumerator SetupLevel(IHudLevel level)
    {
        if (!LoadMap(level))
        {
            ContentMissing(level);
            yield break;
        }

        StartCountdown(level);
        SetupUi();
        yield return new WaitForSeconds(0.1f);
        // The level may have been destroyed during the 0.1 second wait, for example by a quick
        // return home, so it is checked again before use.
        if (!Exists(level.GameObject))
        {
            yield break;
        }

        level.SetupItem();
        // The bar is built before the saved finds are replayed, because each replayed find looks
        // up its slot in CollectItemSetupHandler. Yielding on the replay makes the goal text below
        // see the final area count.
        CreateListItem(level);
        yield return StartCoroutine(level.SetupCollectedItem());

        // Areas opened by restored finds post no MapOpen, so a Classic level resumed with its last
        // area open would otherwise keep promising a next area that never comes.
        if (Mode == ModeGameplay.Classic && Exists(level.GameObject))
        {
            ShowAreaGoal(level);
        }
    }

    /// <summary>
    /// Replaces the container's children with the map's items for the current mode and area target.
    /// Every check that can fail comes before the first Destroy, so a false result leaves the
    /// container untouched.
    /// </summary>
    private bool LoadMap(IHudLevel level)
    {
        if (map == null || level.tfListItem is not { } container || Sprites == null)
        {
            return false;
        }

        int target = DataManager.Instance.CurrentLevelSellect?.levelAsset?.levelClassicInform?.mapOpenTarget ?? 1;
        if (map.PlacementsFor(Mode, target) is not { Count: > 0 } placements)
        {
            return false;
        }

        // Runs from the last child to the first, so removing one does not shift the indexes still
        // to be visited.
        for (int i = container.ChildCount - 1; i >= 0; i--)
        {
            GameObject.Destroy(container.GetChild(i).GameObject);
        }

        List<GameObject> placed = MapLayout.Place(container, map, Mode, target, Sprites);
        if (OnItemPlaced != null)
        {
            // Pairs each placed copy with its data by position. Placements whose item id has no
            // origin in this mode are filtered out, on the premise that Place skips the same ones
            // and keeps the order; if Place changes either, this filter must follow or copies get
            // the wrong data. The loop stops at the shorter list.
            var laid = placements.Where(p => map.OriginFor(Mode).Any(t => t.id == p.itemDetail.id)).ToList();
            for (int i = 0; i < placed.Count && i < laid.Count; i++)
            {
                OnItemPlaced(placed[i], laid[i]);
            }
        }

        return true;
    }

    // A level without its placements cannot be played: say so and go home rather than leave the
    // curtain waiting for a level that never gets ready.
    private void ContentMissing(IHudLevel level)
    {
        string key = DataManager.Instance.CurrentLevelSellect?.levelAsset?.levelClassicInform?.keyLoadData ?? "";
        Log.Error("[UIIngame] No item placements for level \"" + key + "\" in mode " + Mode + "; back to the home screen");
        // Stops play before the shell is told, so neither the countdown nor an interstitial can
        // start while the player is sent home, and a later HomeClick neither saves nor reports
        // this level.
        isPlaying = false;
        canCountDownTimmingMode = false;
        canShowInterPopup = false;
        level.IsInPlay = false;
        LevelManager.instance?.Shell?.LevelLoadFailed(LevelManager.LoadFailedNotice);
    }

    private void SetupUi()
    {
        canShowInterPopup = true;
        PiggyBankInit();
        ModeGameplay mode = Mode;
        // HardChallenge counts as timed but not as special: it gets the countdown and keeps the
        // item bar, while SpecialChallenge swaps the bar for its own group. The goal text gives
        // way to the countdown in timed modes.
        bool timed = mode is ModeGameplay.Timming or ModeGameplay.HardChallenge;
        bool special = mode == ModeGameplay.SpecialChallenge;
        CountdownGroup?.SetActive(timed);
        txtComplete?.GameObject.SetActive(!timed);
        ChalleneGroup?.SetActive(special);
        collectionContent?.GameObject.SetActive(!special);
    }

    /// <summary>Redraws the progress counter after a find, a replayed find or the bar build, and lets the level recount.</summary>
    public void UpdateLevelInfo(bool setup)
    {
        if (currentLevel is not { } level)
        {
            return;
        }

        // The numbers are taken before CountCollected runs, so moving the recount above this line
        // can change what is shown.
        var (numerator, denominator) = HudRules.Progress(Mode, level.numberItems, level.numberCollectedItems, level.milesStone, CompletedBefore);
        level.CountCollected();
        if (txtProgress != null)
        {
            txtProgress.Value = numerator.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + denominator.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (imgProgress != null)
        {
            // A level without a target shows an empty bar instead of dividing by zero; otherwise 3
            // of 12 fills a quarter.
            imgProgress.FillAmount = denominator > 0 ? numerator / (float)denominator : 0f;
        }

        UpdateCollectedItems(setup);
    }

    /// <summary>
    /// Handles a live find. The slot is looked up once and reused for the redraw, the scroll and
    /// the delayed effect; it may be null, in which case the scroll is skipped but the find still
    /// counts.
    /// </summary>
    private void CollectItemHandler(object? param)
    {
        if (param is not IHudItem item || currentLevel == null)
        {
            return;
        }

        UICollectedItem? slot = FindSlot(item);
        ShowCollectible(item, slot);
        UpdateLevelInfo(false);
        if (slot != null && scrollRect != null && slot.GameObject.RectTransform is { } slotRect)
        {
            scrollRect.ScrollToCenterHorizontal(slotRect, RectTransform.Axis.Horizontal);
        }

        if (DataManager.Instance.UserData is { } user)
        {
            int milestone = HudRules.PiggyMilestone(DataManager.Instance.GameConfig.piggyBankMilestone, user.piggyTimes);
            // Counting stops at the milestone, so finds made while the bank is full add nothing.
            // At 39 of 40 one more find fills it, and the next leaves it at 40.
            if (user.piggyCount < milestone)
            {
                user.piggyCount += 1;
                PiggyBankInit();
            }
        }

        if (AdsManager.IsTimeToShowAds)
        {
            ShowInter();
        }

        VibrateManager.Haptic(false);
        Delays.DelayedCall(0.101f, () => LaunchCollectEffect(item, slot), true);
        // A find restarts the idle wait from zero and stops a pulse already running.
        currentTimeSuggest = 0f;
        calculateSuggest = true;
        SuggestTouchHint(false);
    }

    private void FinishLevelHandler(object? param)
    {
        isPlaying = false;
        canCountDownTimmingMode = false;

        // The reminders name the level just won: the win flow selects the next level only after
        // this post, so the number comes from the level started here. They need the scene's
        // notification manager; a scene without one plays on.
        if (Scene.FindFirstObjectByType<NotificationManager>() != null)
        {
            NotificationManager.SetupLocalPush(PlayedLevelIndex + 1);
        }
    }

    private void MapOpenHandler(object? param)
    {
        // The panel is shown only for areas opened in play. While the level is being set up
        // isSetupTime holds it back, but the goal text below is refreshed either way.
        if (currentLevel is { } level && !level.isSetupTime)
        {
            SetNewAreaButtons(false);
            // Previews start with the second area: mapOpen 2 gives picture 0 and mapOpen 3 picture
            // 1. With mapOpen 1 the index is -1 and the range check keeps the old picture.
            int index = level.mapOpen - 2;
            if (imgNewArea != null && index >= 0 && index < level.mapPreview.Count)
            {
                imgNewArea.Sprite = level.mapPreview[index];
            }

            if (groupNewArea != null)
            {
                groupNewArea.Alpha = 0f;
                groupNewArea.GameObject.SetActive(true);
                // The buttons were turned off above and come back when the fade ends, so a tap
                // aimed at the map cannot close the panel in its first 0.2 seconds.
                groupNewArea.DOFade(1f, 0.2f).OnComplete(() => SetNewAreaButtons(true));
            }

            if (txtNewArea != null)
            {
                txtNewArea.Color = txtNewArea.Color with { A = 0f };
                txtNewArea.DOFade(1f, 0.2f);
            }

            // Holds interstitials back while the panel is open; CloseNewArea allows them again.
            canShowInterPopup = false;
            if (DataManager.Instance.CurrentLevelSellect?.level == 1 && level.mapOpen == 3)
            {
                Util.completeTutorial(PrefKeys.CanShowQuestTutorial);
            }

            FirebaseManager.Instance?.TrackingUserInteract(ScreenGame.NewAreaPopup);
        }

        if (currentLevel != null)
        {
            ShowAreaGoal(currentLevel);
        }
    }

    private void ShowAreaGoal(IHudLevel level)
    {
        if (txtComplete != null)
        {
            // With three milestones, mapOpen 3 still reads "Next Area" and mapOpen 4 reads
            // "Complete Map".
            txtComplete.Value = level.milesStone.Count < level.mapOpen ? "Complete Map" : "Next Area";
        }
    }

    private void HideSplashHandler(object? param)
    {
        SetBarLayout(true);
        // The curtain can also lift with no level behind it, for example over the home screen, and
        // the countdown must not start then.
        if (currentLevel != null && Exists(currentLevel.GameObject))
        {
            canCountDownTimmingMode = true;
        }
    }

    private void ShowCompassInfoHandler(object? param)
    {
        if (param is int seconds)
        {
            _compassButton?.FillData(seconds);
        }
    }

    private void ShowCollectionHandler(object? param)
    {
        if (!isShowCollection)
        {
            ShowCollectionGroup();
        }
    }

    private void LockTutorialCameraHandler(object? param) => SetTutorialButtons(false);

    private void UnlockTutorialCameraHandler(object? param) => SetTutorialButtons(true);

    private void WrongTouchHandler(object? param)
    {
        if (param is not Vector2 position || wrongTick == null)
        {
            return;
        }

        // A pooled mark comes back faded out and shrunk from its last use, so position, alpha and
        // scale are all set again before it is shown.
        GameObject mark = wrongTick.GameObject.Spawn(panel);
        mark.Transform.Position = new Vector3(position, 0f);
        var image = mark.GetComponent<Image>()!;
        image.Alpha = 1f;
        mark.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0f);
        mark.SetActive(true);
        var sequence = Tweens.Sequence();
        sequence.Append(mark.Transform.DOScale(1f, 0.2f));
        sequence.Append(mark.Transform.DOScale(new Vector3(0.5f, 0.5f, 0f), 0.3f).SetDelay(0.2f));
        // The mark returns to the pool only after the scale sequence. The fade finishes earlier,
        // 0.2 + 0.3 = 0.5 seconds after the tap, so the mark is already invisible when it is
        // recycled.
        sequence.OnComplete(() => mark.Recycle());
        image.DOKill();
        image.DOFade(0f, 0.3f).SetDelay(0.2f);
    }

    private void ShowBannerHandler(object? param)
    {
        if (bottomGroupRectransform != null)
        {
            // Only a boxed true brings the group to its place; false, null or any other value
            // moves it 200 units down.
            bottomGroupRectransform.AnchoredPosition = param is true ? Vector2.Zero : new Vector2(0f, -200f);
        }
    }

    private void NewAreaClick() => CloseNewArea(true);

    private void NewAreaCloseClick() => CloseNewArea(false);

    private void CloseNewArea(bool moveCamera)
    {
        SoundManager.Play("Button");
        canShowInterPopup = true;
        groupNewArea?.GameObject.SetActive(false);
        // Both buttons close the panel alike and differ only in this flag: true from the area
        // button, false from the close button.
        this.PostEvent(EventID.MapOpenCamera, moveCamera);
    }

    private void HomeClick()
    {
        SoundManager.Play("Button");
        timeCountDownInter = 0f;
        // Remembered before the flag is cleared, since the save below depends on it. After a win
        // FinishLevelHandler has already cleared it, so going home then writes no finds and
        // reports no loss.
        bool wasPlaying = isPlaying;
        canShowInterPopup = false;
        canCountDownTimmingMode = false;
        isPlaying = false;
        if (currentLevel is { } level && Exists(level.GameObject))
        {
            // Only a level still in play writes its finds, only into its own record, and reports its quit.
            if (wasPlaying && level.IsInPlay)
            {
                if (level.levelDataSave is { } record)
                {
                    /// <summary>
                    /// Challenges restart from nothing, so leaving one stores an empty list; other
                    /// modes store the finds made so far.
                    /// </summary>
                    record.listCollectedItem = Mode is ModeGameplay.SpecialChallenge or ModeGameplay.HardChallenge
                        ? new List<int>()
                        : level.saveCollectedItem();
                }

                ILevelReports? reports = LevelManager.instance?.Reports;
                reports?.LogGLevelEvent(false, false, level.mapOpen, Session?.timePlayingLevel ?? 0f);
                reports?.LogLevelLoser();
            }

            // Cleared after the report, which depends on it, so a second press cannot save or
            // report the same level again.
            level.IsInPlay = false;
            Session?.ReleasePairSelection();
        }

        if (Util.isCompleteTutorial(PrefKeys.CompassTutorial))
        {
            GameContext.Of(Scene).Prefs.SetInt(PrefKeys.CanShowFirstInter, 1);
        }

        GameUIManager.instance?.PushUIPopup(UIPath.HOMEPANEL);
    }

    private void ShopClick()
    {
        SoundManager.Play("Button");
        // Both flags are remembered because play may already have been paused. If the popup does
        // not open they are put back as they were, not simply set to true.
        bool couldShow = canShowInterPopup;
        bool counting = canCountDownTimmingMode;
        canShowInterPopup = false;
        canCountDownTimmingMode = false;
        if (GameUIManager.instance?.PushUIPopup(UIPath.SHOPINGAMEPOPUP) == null)
        {
            // No shop to close and resume play: play goes on as it was.
            canShowInterPopup = couldShow;
            canCountDownTimmingMode = counting;
        }
    }

    private void PiggyBankClick()
    {
        SoundManager.Play("Button");
        bool couldShow = canShowInterPopup;
        // Only interstitials are held back here; unlike ShopClick, this leaves the countdown flag
        // alone.
        canShowInterPopup = false;
        FirebaseManager.Instance?.LogEvent(nameof(EVENT_BUTTON_CLICK.open_piggy_bank));
        if (GameUIManager.instance?.PushUIPopup(UIPath.PIGGYBANKPOPUP) == null)
        {
            canShowInterPopup = couldShow;
        }
    }

    private void SetNewAreaButtons(bool on)
    {
        if (btnNewArea != null)
        {
            btnNewArea.Interactable = on;
        }

        if (btnNewAreaClose != null)
        {
            btnNewAreaClose.Interactable = on;
        }
    }

    private void SetTutorialButtons(bool on)
    {
        foreach (Button? button in new[] { btnArrow, btnHome, btnShop })
        {
            if (button != null)
            {
                button.Interactable = on;
            }
        }
    }

    private void RedrawBoosters()
    {
        _compassButton?.FillData(-1);
        _magnifierButton?.FillData(-1);
    }

    private void SuggestTouchHint(bool start)
    {
        foreach (Button? button in new[] { btnMagnifier, btnCompass })
        {
            if (button == null || button.Transform.ChildCount == 0)
            {
                continue;
            }

            Transform icon = button.Transform.GetChild(0);
            // Killing the old tween first serves both cases: it ends the pulse on stop, and on
            // start it prevents two endless loops from fighting over the same icon's scale.
            icon.DOKill();
            if (start)
            {
                icon.DOScale(1.2f, 0.6f).SetLoops(-1, LoopType.Yoyo);
            }
        }
    }

    private void StepSessionTime(float dt)
    {
        // Time is added only below the limit, so the clock settles just past it: 1799.99 plus a
        // 0.02 second frame gives 1800.01. The check below runs in that same frame, and the flag
        // keeps later frames from raising the event again.
        if (Session != null && Session.sessiomTimePlaying < SESSION_EVENT_SECONDS)
        {
            Session.sessiomTimePlaying += dt;
        }

        if (Session != null && Session.sessiomTimePlaying >= SESSION_EVENT_SECONDS && !completeSessonTimePlaying)
        {
            completeSessonTimePlaying = true;
            SessionTimeReached?.Invoke();
        }
    }
}

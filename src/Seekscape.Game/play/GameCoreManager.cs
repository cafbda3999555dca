/*
 * Turns level events into a per-scene panel count, a won flag and updated progress records. The
 * handlers that change the count or the flag end in UpdateMask, which derives the collider's state
 * from both. FinishLevel leads through RecordWin and NextSelection to a delayed ShowVictory, and
 * the won flag then blocks further finishes until InitLevel clears it. RecordWin depends on its
 * order: drop the old selection, choose the next row, save, then switch to that row.
 */
using Seekscape.Engine;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Play;

// Listens: InitLevel, InitLevelInfo, ShowMagnifier, ShowSplash, HideSplash, MapOpen, MapOpenCamera, FinishLevel.

/// <summary>
/// Masks the play field while a panel covers it, runs the win (completion, unlocks, the next
/// selection, save, the victory popup) and reports sessions on focus changes.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class GameCoreManager : Behaviour
{
    private static readonly SceneState<PopupCount> Popups = new();

    /// <summary>A collider in front of the play field that swallows taps while active.</summary>
    public GameObject? maskCollider;

    public Level? currentLevel;
    public bool useHint;
    public bool isWin;

    /// <summary>The panels covering the play field; the field is masked from start-up until the first of them closes.</summary>
    public static int popupShow
    {
        get => Popups.Current.count;
        // Setting the count does not touch the collider; the mask follows at the next UpdateMask.
        set => Popups.Current.count = value;
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.InitLevel, InitLevelHandler);
        this.RegisterListener(EventID.InitLevelInfo, InitLevelInfoHandler);
        this.RegisterListener(EventID.ShowMagnifier, ShowMagnifierHandler);
        this.RegisterListener(EventID.ShowSplash, PanelClosedHandler);
        this.RegisterListener(EventID.HideSplash, PanelClosedHandler);
        this.RegisterListener(EventID.MapOpenCamera, PanelClosedHandler);
        this.RegisterListener(EventID.MapOpen, MapOpenHandler);
        this.RegisterListener(EventID.FinishLevel, FinishLevelHandler);
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.InitLevel, InitLevelHandler);
        this.RemoveListener(EventID.InitLevelInfo, InitLevelInfoHandler);
        this.RemoveListener(EventID.ShowMagnifier, ShowMagnifierHandler);
        this.RemoveListener(EventID.ShowSplash, PanelClosedHandler);
        this.RemoveListener(EventID.HideSplash, PanelClosedHandler);
        this.RemoveListener(EventID.MapOpenCamera, PanelClosedHandler);
        this.RemoveListener(EventID.MapOpen, MapOpenHandler);
        this.RemoveListener(EventID.FinishLevel, FinishLevelHandler);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        // With no level selected there is no number to report, so the focus change is skipped.
        if (DataManager.InstanceIn(Scene).CurrentLevelSellect is { } row)
        {
            LevelManager.instance?.Reports?.LogSession(hasFocus, row.level);
        }
    }

    private void InitLevelHandler(object? param)
    {
        isWin = false;
        // A win's popup waits half a second; left pending, it would open over a level started
        // within that gap.
        CancelInvoke(nameof(ShowVictory));
        UpdateMask();
    }

    private void InitLevelInfoHandler(object? param)
    {
        currentLevel = param as Level;
        useHint = false;
    }

    private void ShowMagnifierHandler(object? param) => useHint = true;

    private void MapOpenHandler(object? param)
    {
        popupShow++;
        UpdateMask();
    }

    private void PanelClosedHandler(object? param)
    {
        // The floor keeps surplus closes harmless: at -1, the next MapOpen would reach just 0 and
        // leave the field unmasked under an open panel.
        popupShow = Math.Max(0, popupShow - 1);
        UpdateMask();
    }

    private void FinishLevelHandler(object? param)
    {
        // A repeated FinishLevel would otherwise record the win and report it a second time.
        if (isWin)
        {
            return;
        }

        RecordWin(param as Level);
        isWin = true;
        UpdateMask();
    }

    private void RecordWin(Level? finished)
    {
        DataManager data = DataManager.InstanceIn(Scene);
        LevelManager? manager = LevelManager.instance;
        ModeGameplay mode = manager?.modeGamePlay ?? ModeGameplay.Classic;
        Level? level = finished ?? manager?.LevelInstance;
        // The level's own record wins over the current selection, which serves when there is no
        // level or it carries no record.
        LevelDataSave? record = level?.levelDataSave ?? data.CurrentLevelDataSave;
        if (level != null)
        {
            level.IsInPlay = false;
        }

        if (record != null)
        {
            record.listCollectedItem?.Clear();
            // Must precede NextSelection: on a replay that method looks for a selected row, and
            // would find this one again.
            record.isSelected = false;
        }

        manager?.Reports?.LogGLevelEvent(false, true, 4, manager.timePlayingLevel);
        int next = NextSelection(data, mode, record);
        if (record != null && Exists(manager?.LevelInstance))
        {
            // Refills the list emptied above from the level still in play, in time for the save
            // below.
            record.listCollectedItem = manager!.LevelInstance!.saveCollectedItem();
        }

        data.Save(false);
        if (next >= 0)
        {
            data.SellectCurentLevel(next);
        }

        Invoke(nameof(ShowVictory), 0.5f);
    }

    // The replay of a won level goes back to the mode's selection; a first win moves on to the first level not yet won.
    private int NextSelection(DataManager data, ModeGameplay mode, LevelDataSave? record)
    {
        int rows = data.ListLevelData(mode)?.Length ?? 0;
        // Must be read before this win sets the flag, since it tells a replay from a first win.
        if (record?.isCompleted == true)
        {
            for (int i = 0; i < rows; i++)
            {
                if (data.LevelDataSaveIndex(i, mode) is { isSelected: true })
                {
                    return i;
                }
            }
        }
        else
        {
            if (mode == ModeGameplay.Classic && data.CurrentLevelSellect?.level == 1 && !Util.isCompleteTutorial(PrefKeys.DailyRewardTutorialClicked))
            {
                Util.completeTutorial(PrefKeys.CanShowDailyRewardTutorial);
            }

            if (record != null)
            {
                // Set before the scan below, so the level just won is not picked as the next one.
                record.isCompleted = true;
            }
        }

        // Scans from the first row, so a gap comes first: with rows 0 and 2 won, the result is 1.
        // A replay that found no selected row also ends up here.
        for (int i = 0; i < rows; i++)
        {
            if (data.LevelDataSaveIndex(i, mode) is { isCompleted: false } open)
            {
                open.isUnlocked = true;
                open.isSelected = true;
                return i;
            }
        }

        // Every row is completed, or there are none; the caller then leaves the current level as
        // it is.
        return -1;
    }

    private void ShowVictory() => LevelManager.instance?.Shell?.ShowVictoryPopup();

    private void UpdateMask() => maskCollider?.SetActive(popupShow > 0 || isWin);

    [SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
    private sealed class PopupCount
    {
        /// <summary>
        /// Starts at 1, so the first close event brings it to 0 and unmasks the field.
        /// </summary>
        public int count = 1;
    }
}

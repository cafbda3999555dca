using System.Collections;
using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Routines;
using Seekscape.Engine.Tweening;

namespace Seekscape.Game.Tests.Play;

/// <summary>
/// Stands in for the HUD, the curtain and the popup shell: lays the mode's items into the level,
/// sets it up and replays its finds, recounts after every find, removes found items after the
/// effect's delay, answers the new-area panel and closes the curtain once the level is ready.
/// Every shell call and report is written to the journal.
/// </summary>
public sealed class ScriptedHud : Behaviour, ILevelShell, ILevelReports
{
    public PlayScene? play;

    /// <summary>The new-area panel is answered 0.2 s after it shows.</summary>
    public bool answersNewArea = true;

    /// <summary>The new-area panel's answer: true glides the camera to the new area.</summary>
    public bool moveToNewArea = true;

    /// <summary>Lays the mode's placements into the level; levels built by hand keep their own items.</summary>
    public bool placeItems = true;

    /// <summary>The level whose curtain has closed.</summary>
    public Level? playing;

    private Level? current;
    private bool curtainReady;

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.InitLevel, InitLevelHandler);
        this.RegisterListener(EventID.InitLevelInfo, InitLevelInfoHandler);
        this.RegisterListener(EventID.CollectItem, CollectItemHandler);
        this.RegisterListener(EventID.ShowSplash, ShowSplashHandler);
        this.RegisterListener(EventID.MapOpen, MapOpenHandler);
    }

    protected override void Update()
    {
        if (curtainReady)
        {
            curtainReady = false;
            playing = current;
            this.PostEvent(EventID.HideSplash);
        }
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.InitLevel, InitLevelHandler);
        this.RemoveListener(EventID.InitLevelInfo, InitLevelInfoHandler);
        this.RemoveListener(EventID.CollectItem, CollectItemHandler);
        this.RemoveListener(EventID.ShowSplash, ShowSplashHandler);
        this.RemoveListener(EventID.MapOpen, MapOpenHandler);
    }

    private void InitLevelHandler(object? param) => playing = null;

    private void InitLevelInfoHandler(object? param)
    {
        current = (Level)param!;
        StartCoroutine(SetUp(current));
    }

    private IEnumerator SetUp(Level level)
    {
        if (placeItems)
        {
            LevelInform inform = play!.Data.CurrentLevelSellect!.levelAsset.levelClassicInform;
            MapAsset map = play.Library.Resources.Load<MapAsset>("Maps/" + inform.keyLoadData)!;
            LevelAssembly.PlaceItems(level, map, play.Levels.modeGamePlay, inform.mapOpenTarget, play.Sprites);
        }

        yield return new WaitForSeconds(0.1f);
        if (!Exists(level))
        {
            yield break;
        }

        level.SetupItem();

        // The item bar's build ends with a counter update, which recounts the level.
        level.CountCollected();
        yield return level.SetupCollectedItem();
    }

    private void CollectItemHandler(object? param)
    {
        var item = (CollectedItem)param!;
        current?.CountCollected();
        DOVirtual.DelayedCall(0.101f, () => this.PostEvent(EventID.CollectItemFX, item));
    }

    private void ShowSplashHandler(object? param)
    {
        if (param is true)
        {
            curtainReady = true;
        }
    }

    private void MapOpenHandler(object? param)
    {
        if (answersNewArea && current != null && !current.isSetupTime)
        {
            DOVirtual.DelayedCall(0.2f, () => this.PostEvent(EventID.MapOpenCamera, moveToNewArea));
        }
    }

    private void Write(string entry) => play?.Journal.Add(entry);

    public void ResetShowInter(bool canShowInter, bool resetTimer) => Write("ResetShowInter:" + canShowInter + "," + resetTimer);

    public void CollectItemSetupHandler(CollectedItem item)
    {
        Write("Restored:" + item.Name);
        current?.CountCollected();
    }

    public void ShowVictoryPopup() => Write("VictoryPopup");

    public void ShowBoosterOffer(ItemType type) => Write("BoosterOffer:" + type);

    public void ShowRatePopup() => Write("RatePopup");

    public void CompleteLevelQuest() => Write("CompleteLevelQuest");

    public void LevelLoadFailed(string notice) => Write("LevelLoadFailed:" + notice);

    public void LogEvent(string name) => Write("log:" + name);

    public void LogGLevelEvent(bool isStart, bool isPass, int mapOpen, float timePlaying)
        => Write("level:" + isStart + "," + isPass + "," + mapOpen.ToString(CultureInfo.InvariantCulture));

    public void LogLevelRepPlay() => Write("log:replay");

    public void LogLevelLoser() => Write("log:loser");

    public void LogEventBoosterUse(string boosterName, int level) => Write("booster:" + boosterName + "," + level.ToString(CultureInfo.InvariantCulture));

    public void LogShowInter(AdEvent outcome, int level) => Write("inter:" + outcome);

    public void LogSession(bool start, int level) => Write("session:" + start + "," + level.ToString(CultureInfo.InvariantCulture));
}

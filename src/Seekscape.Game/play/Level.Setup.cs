/*
 * Chooses which items take part in a level, replays the finds saved for it, then turns the number
 * found into open areas and a win. SetupItem, run from Awake, must come first: it fills
 * listCollectedItem, whose positions are the saved indexes that SetupCollectedItem replays. That
 * routine marks items as collected, and CountCollected later works from those marks rather than
 * from a running total. Reaching the last item leads to Win, which empties the list and announces
 * the end through events and the manager's shell.
 */
using System.Collections;
using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Routines;
using Seekscape.Engine.Tweening;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Play;

// Taking part, the replay of saved finds, the recount with its areas and the win.
public sealed partial class Level
{
    public const string NoItemsNotice = "This level cannot be played right now.";

    /// <summary>Builds the items taking part in the current mode, their details and the level's counts.</summary>
    public void SetupItem()
    {
        // Both lists start afresh, so a repeated call does not add the same items on top of the
        // earlier ones.
        listCollectedItem = new List<CollectedItem>();
        listeItemDetail = new List<LevelItemDetail>();
        ModeGameplay mode = LevelManager.instance?.modeGamePlay ?? ModeGameplay.Classic;

        List<CollectedItem> chosen = ListFor(mode, ChallengeVariant());
        foreach (List<CollectedItem> list in AttachLists())
        {
            // Lists are compared by identity, not content. In Pair mode even the pair list is
            // switched off, because that mode takes its items from the children of collectedItems
            // alone.
            if (!ReferenceEquals(list, chosen) || mode == ModeGameplay.Pair)
            {
                SetActive(list, false);
            }
        }

        if (mode != ModeGameplay.Pair)
        {
            foreach (CollectedItem item in chosen)
            {
                Take(item);
            }
        }

        if (collectedItems != null)
        {
            for (int i = 0; i < collectedItems.ChildCount; i++)
            {
                Transform child = collectedItems.GetChild(i);
                if (!child.IsDestroyed && child.GameObject.GetComponent<CollectedItem>() is { IsDestroyed: false } item)
                {
                    Take(item);
                }
            }
        }

        // Groups the details by id, in order of first appearance. Ids 5, 7, 5 give two kinds: 5
        // with max 2 and 7 with max 1. The first detail seen stands for its whole kind.
        var kinds = new List<LevelItem>();
        foreach (LevelItemDetail detail in listeItemDetail)
        {
            if (kinds.Find(k => k.levelItemDetail.id == detail.id) is { } kind)
            {
                kind.max++;
            }
            else
            {
                kinds.Add(new LevelItem { levelItemDetail = detail, count = 0, max = 1 });
            }
        }

        // milesStone is the same list object as the level's own, so a change to one shows in the
        // other.
        levelInfo = new LevelInfo
        {
            numberCollectedItems = 0,
            numberItems = listCollectedItem.Count,
            milesStone = milesStone,
            levelItems = kinds,
        };
    }

    /// <summary>
    /// Replays the saved finds of the level's record, then tells the curtain the level is ready. A
    /// level with no item taking part cannot be won: it is refused instead of being started.
    /// </summary>
    public IEnumerator SetupCollectedItem()
    {
        LevelManager? manager = LevelManager.instance;
        if (listCollectedItem.Count == 0)
        {
            Log.Error("[Level] " + Name + " has no item taking part in " + (manager?.modeGamePlay ?? ModeGameplay.Classic) + "; it cannot be played.");
            // With IsInPlay off, quitting the application now reports no lost level. Leaving here
            // also means ShowSplash is never posted for a refused level.
            IsInPlay = false;
            manager?.Shell?.LevelLoadFailed(NoItemsNotice);
            yield break;
        }

        if (RecordOfLevel()?.listCollectedItem is { } saved)
        {
            // Loops over a copy, so the saved list may change while the shell handles a find
            // without breaking the loop.
            foreach (int index in saved.ToArray())
            {
                // Indexes of an older layout, and repeats in a damaged record, are skipped.
                if (index < 0 || index >= listCollectedItem.Count || !Exists(listCollectedItem[index]) || listCollectedItem[index].isCollected)
                {
                    continue;
                }

                CollectedItem item = listCollectedItem[index];
                // Set before the next index is read, since this flag is what makes a repeated
                // index get skipped. The total is not touched here; CountCollected derives it from
                // the flags.
                item.isCollected = true;
                item.GameObject.SetActive(false);
                manager?.Shell?.CollectItemSetupHandler(item);
            }
        }

        yield return new WaitForSeconds(0.02f);
        // The curtain still covers the level: its pictures are decoded and uploaded now, a few a
        // frame, so play never does it inside a frame.
        yield return TextureResidency.Of(Scene).Preload();
        this.PostEvent(EventID.ShowSplash, true);
        if (manager?.DesignMode == true)
        {
            foreach (CollectedItem item in listCollectedItem)
            {
                if (Exists(item) && item.GetComponent<SpriteRenderer>() is { } sprite)
                {
                    // In design mode each item fades to black and back without end, 0.3 seconds
                    // each way, so it stands out on the map.
                    Scene.Tweens().To(() => sprite.Color, c => sprite.Color = c, Color.Black, 0.3f).SetTarget(sprite).SetLoops(-1, LoopType.Yoyo);
                }
            }
        }
    }

    /// <summary>Recounts the finds, opens the areas the milestones reach and detects the win.</summary>
    public void CountCollected()
    {
        // Counting from the flags each time keeps the total right however often this is called.
        int found = 0;
        foreach (CollectedItem item in listCollectedItem)
        {
            if (Exists(item) && item.isCollected)
            {
                found++;
            }
        }

        levelInfo.numberCollectedItems = found;
        LevelManager? manager = LevelManager.instance;
        ModeGameplay mode = manager?.modeGamePlay ?? ModeGameplay.Classic;
        LevelDataSave? record = RecordOfLevel();
        if (mode != ModeGameplay.Classic || record?.isCompleted == true)
        {
            // mapOpen is set before the event because the level's own MapOpenCamera handler reads
            // it to pick a cloud set. Without a map area the count falls back to 4.
            mapOpen = mapArea?.ChildCount ?? 4;
            this.PostEvent(EventID.MapOpenCamera);
            for (int i = 0; i < cloudOpenMaps.Length; i++)
            {
                OpenClouds(i);
            }
        }
        else
        {
            OpenReachedArea(found, manager);
        }

        // A level without items is refused by its set-up, never won.
        if (levelInfo.numberItems > 0 && found >= levelInfo.numberItems)
        {
            Win(mode, record, manager);
        }
    }

    /// <summary>
    /// Area 1 needs no milestone, so milestone i opens area i + 2. With milestones 5, 12, 20 and 13
    /// finds, the last one reached is index 1 and the target is 3. The list must ascend, as the
    /// last match wins.
    /// </summary>
    private void OpenReachedArea(int found, LevelManager? manager)
    {
        int target = 1;
        for (int i = 0; i < milesStone.Count; i++)
        {
            if (found >= milesStone[i])
            {
                target = i + 2;
            }
        }

        // Areas never close again here, and a target already open posts nothing, so each new area
        // is announced once.
        if (target <= mapOpen)
        {
            return;
        }

        mapOpen = target;
        if (isSetupTime)
        {
            // MapOpen would make the items uncollectable until MapOpenCamera follows, so set-up
            // posts the latter directly.
            this.PostEvent(EventID.MapOpenCamera);
            return;
        }

        manager?.Reports?.LogGLevelEvent(false, false, mapOpen, manager.timePlayingLevel);
        // Area 2 uses picture 0, area 3 picture 1; an area without a picture sends null.
        int preview = mapOpen - 2;
        this.PostEvent(EventID.MapOpen, preview >= 0 && preview < mapPreview.Count ? mapPreview[preview] : null);
    }

    private void Win(ModeGameplay mode, LevelDataSave? record, LevelManager? manager)
    {
        this.PostEvent(EventID.PauseCountDown, false);
        if (mode == ModeGameplay.Timming && record != null)
        {
            record.timeCountDown = 0;
        }

        // With the list empty, a later recount finds 0 against an unchanged numberItems, so the
        // win cannot fire twice. saveCollectedItem returns null from here on.
        listCollectedItem = new List<CollectedItem>();
        // Read before the advert opens, so its callback reports this level even if the selection
        // changes meanwhile.
        int levelNumber = DataManager.InstanceIn(Scene).CurrentLevelSellect?.level ?? 0;
        if (AdsManager.IsTimeToShowAds && AdsManager.InterstitialIsReady)
        {
            string placement = levelNumber.ToString(CultureInfo.InvariantCulture);
            AdsManager.ShowInterstitial(
                outcome =>
                {
                    AdsManager.isAdShowing = false;
                    manager?.Reports?.LogShowInter(outcome, levelNumber);
                },
                placement,
                placement);
        }

        manager?.Shell?.CompleteLevelQuest();
        manager?.Shell?.ResetShowInter(false, true);
        this.PostEvent(EventID.FinishLevel, this);
    }

    /// <summary>
    /// With no level selected the target falls back to 1.
    /// </summary>
    private int ChallengeVariant()
        => PlayAreas.ChallengeVariant(DataManager.InstanceIn(Scene).CurrentLevelSellect?.levelAsset.levelClassicInform.mapOpenTarget ?? 1);

    /// <summary>
    /// A variant other than 2, 3 or 4 uses the first list of its challenge, and an unlisted mode
    /// uses the classic list.
    /// </summary>
    private List<CollectedItem> ListFor(ModeGameplay mode, int variant) => mode switch
    {
        ModeGameplay.Pair => listAttachItemPair,
        ModeGameplay.Timming => listAttachItemTimming,
        ModeGameplay.SpecialChallenge => variant switch
        {
            2 => ListAttachItemSpecial2,
            3 => ListAttachItemSpecial3,
            4 => listAttachItemSpecial4,
            _ => listAttachItemSpecial1,
        },
        ModeGameplay.HardChallenge => variant switch
        {
            2 => ListAttachItemHard2,
            3 => ListAttachItemHard3,
            4 => listAttachItemHard4,
            _ => listAttachItemHard1,
        },
        _ => listAttachItemClassic,
    };

    /// <summary>
    /// Must yield every list ListFor can return; items of a list left out would stay active in
    /// other modes.
    /// </summary>
    private IEnumerable<List<CollectedItem>> AttachLists()
    {
        yield return listAttachItemClassic;
        yield return listAttachItemPair;
        yield return listAttachItemTimming;
        yield return listAttachItemSpecial1;
        yield return ListAttachItemSpecial2;
        yield return ListAttachItemSpecial3;
        yield return listAttachItemSpecial4;
        yield return listAttachItemHard1;
        yield return ListAttachItemHard2;
        yield return ListAttachItemHard3;
        yield return listAttachItemHard4;
    }

    private static void SetActive(List<CollectedItem> list, bool value)
    {
        foreach (CollectedItem item in list)
        {
            if (Exists(item))
            {
                item.GameObject.SetActive(value);
            }
        }
    }

    /// <summary>
    /// Adds to both lists together, so an item and its detail share one position. A missing item is
    /// left out of both and shifts the later positions down.
    /// </summary>
    private void Take(CollectedItem item)
    {
        if (!Exists(item))
        {
            return;
        }

        item.SetupItem(this);
        listCollectedItem.Add(item);
        listeItemDetail.Add(item.levelItemDetail);
    }
}

/*
 * Builds the currently selected level and lets a test play it through method calls. Start selects
 * the level, posts the opening events, builds the object, wires a LevelTutorial and the HUD's
 * placement callback, and posts InitLevelInfo last, when everything its listeners may read is in
 * place. The callback tags each placed copy with a StageItem, and SetupItem gathers those into
 * items and kinds, so it has to run after placement. From then on an item's position in items is
 * the index that Find, MarkTutorial, TutorialTarget and saveCollectedItem share.
 */
using System.Collections;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Routines;
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Play2;

/// <summary>
/// Stands in for the level loader and the play field in these tests: builds a shipped level object,
/// takes the copies the HUD lays out as its items, counts them and wins when all are found.
/// </summary>
public sealed class StageLevel : Behaviour, ITutorialLevel
{
    public LevelObject? built;
    public List<StageItem> items = new();
    public List<FakeKind> kinds = new();
    public int wins;
    public LevelTutorial? tutorial;

    public int numberItems => items.Count;
    /// <summary>
    /// Written from outside: Find posts CollectItem but does not raise this count itself.
    /// </summary>
    public int numberCollectedItems { get; set; }
    /// <summary>
    /// Empty until Start has assigned the built object.
    /// </summary>
    public IReadOnlyList<int> milesStone => built?.Prefab.milesStone ?? new List<int>();
    public IReadOnlyList<IHudKind> levelItems => kinds;
    public IEnumerable<int> ItemKindIds => items.Select(i => i.levelItemDetail!.id);
    public int mapOpen { get; set; } = 1;
    public bool isSetupTime { get; set; } = true;
    public float timeCountdownTimmingMode => built?.Prefab.timeCountdownTimmingMode ?? 60f;
    public Transform? tfListItem => built?.ItemContainer;
    public IReadOnlyList<Sprite> mapPreview => built?.MapPreview ?? Array.Empty<Sprite>();
    public Transform? transformTut2 { get; set; }
    public Transform? transformTut3 { get; set; }
    public LevelDataSave? levelDataSave { get; set; }
    public bool isInPlay { get; set; } = true;

    /// <summary>Loads level <paramref name="key"/> the way a level card and the loader would, and announces it.</summary>
    public static StageLevel Start(GameScene game, ModeGameplay mode)
    {
        LevelManager.instance!.modeGamePlay = mode;
        Assert.True(DataManager.Instance.SellectCurentLevel(mode));
        var dispatcher = EventDispatcher.InstanceIn(game.Scene);
        dispatcher.PostEvent(EventID.InitLevel);
        dispatcher.PostEvent(EventID.ShowSplash, false);
        // Read from the selection made above, which is why the selection is asserted first.
        string key = DataManager.Instance.CurrentLevelSellect!.levelAsset.levelClassicInform.keyLoadData;
        var library = new ContentLibrary(game.Context.Resources);
        LevelObject built = LevelObjectBuilder.Build(library.LoadPrefab(key), game.Sprites);
        var level = built.Root.AddComponent<StageLevel>();
        level.built = built;
        level.levelDataSave = DataManager.Instance.CurrentLevelDataSave;
        var tutorial = built.Root.AddComponent<LevelTutorial>();
        tutorial.level = level;
        tutorial.session = game.Hud.session;
        tutorial.tutorialItemIndex = built.Prefab.tutorialItemIndex;
        // Copied, so a test that changes the tutorial's indexes leaves the prefab's own list as it
        // was.
        tutorial.tutorialPairItemIndex = built.Prefab.tutorialPairItemIndex.ToArray();
        tutorial.tutorialMask = game.TutorialMask;
        level.tutorial = tutorial;
        // Set before InitLevelInfo goes out, so that copies placed in answer to it carry the
        // StageItem that SetupItem searches for.
        game.Hud.onItemPlaced = (go, placement) => go.AddComponent<StageItem>().levelItemDetail = placement.itemDetail;
        dispatcher.PostEvent(EventID.InitLevelInfo, level);
        return level;
    }

    /// <summary>
    /// Paired with OnDisable, so the listener is held only while the component is enabled.
    /// HideSplash is what ends the setup time.
    /// </summary>
    protected override void OnEnable() => this.RegisterListener(EventID.HideSplash, HideSplashHandler);

    protected override void OnDisable() => this.RemoveListener(EventID.HideSplash, HideSplashHandler);

    /// <summary>
    /// Fills both lists from the copies now under the container. Three copies with detail ids 7, 7
    /// and 9 give three items and two kinds, counted 2 and 1. Needs built, and a detail on each
    /// item.
    /// </summary>
    public void SetupItem()
    {
        items = built!.ItemContainer.GameObject.GetComponentsInChildren<StageItem>(true).ToList();
        kinds = items.GroupBy(i => i.levelItemDetail!.id).Select(g => new FakeKind(g.First().levelItemDetail!, g.Count())).ToList();
    }

    /// <summary>
    /// Posts the ShowSplash that lets the level's bar finish, 0.02 s after the routine starts.
    /// </summary>
    public IEnumerator SetupCollectedItem()
    {
        yield return new WaitForSeconds(0.02f);
        this.PostEvent(EventID.ShowSplash, true);
    }

    public void CountCollected()
    {
        // The count must be above zero because an empty level would otherwise win at 0 >= 0, and
        // the wins check keeps FinishLevel to a single post however often this is called.
        if (numberCollectedItems >= numberItems && numberItems > 0 && wins == 0)
        {
            wins++;
            this.PostEvent(EventID.FinishLevel, this);
        }
    }

    /// <summary>
    /// Null means no items have been set up, while an empty list means none has been found. With
    /// items 0 and 2 of three found, the result is [0, 2].
    /// </summary>
    public List<int>? saveCollectedItem() => items.Count == 0 ? null : items.Select((item, i) => (item, i)).Where(p => p.item.found).Select(p => p.i).ToList();

    public bool IsLastOpenMap() => mapOpen >= 4;

    /// <summary>
    /// Gives null for an index out of range, a destroyed item or an inactive one. Since Find
    /// switches its item off, a found item is no longer a target.
    /// </summary>
    public SpriteRenderer? TutorialTarget(int index)
        => index >= 0 && index < items.Count && Exists(items[index]) && items[index].GameObject.ActiveSelf ? items[index].GetComponent<SpriteRenderer>() : null;

    public void MarkTutorial(int index) => items[index].isTutorial = true;

    /// <summary>Finds one item as a tap would.</summary>
    public void Find(int index)
    {
        // Marked before the event, so a listener that asks for saveCollectedItem already sees this
        // item. The object stays active during CollectItem and is switched off only afterwards.
        items[index].found = true;
        this.PostEvent(EventID.CollectItem, items[index]);
        items[index].GameObject.SetActive(false);
        // Only an item marked through MarkTutorial reports the tutorial step as done, and it does
        // so last.
        if (items[index].isTutorial)
        {
            this.PostEvent(EventID.ShowTutorialDone, 1);
        }
    }

    private void HideSplashHandler(object? param) => isSetupTime = false;
}

public sealed class StageItem : Behaviour, IHudItem
{
    public bool found;
    public bool isTutorial;

    public LevelItemDetail? levelItemDetail { get; set; }

    /// <summary>
    /// Without a sprite renderer the bounds are made from the position and a 0.5 vector, so callers
    /// still get a value.
    /// </summary>
    public Bounds SpriteBounds => GetComponent<SpriteRenderer>()?.Bounds ?? new Bounds(Transform.Position, new System.Numerics.Vector3(0.5f));
}

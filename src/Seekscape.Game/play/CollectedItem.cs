using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Physics;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tweening;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Home;

namespace Seekscape.Game.Play;

// Listens: CollectItemFX. Posts: CollectItem, ShowTutorialDone, ShowStatistics (design tool).

/// <summary>One findable item of a level: its tap, the find and its bookkeeping.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class CollectedItem : Behaviour, IPointerDownOnCollider, IPointerUpOnCollider, IPointerDragOnCollider, IHudItem
{
    public const string NotValidAreaLog = "[NOT VALID AREA COLLECT]";

    // The kind: every copy of one kind shares the id.
    internal int id;
    internal string nameItem = "";

    /// <summary>Where the Special challenge's collect effect plays; none plays it on the item.</summary>
    internal Transform? fxSpecialTrans;

    /// <summary>Taps may collect the item; cleared for every item while the new-area panel shows.</summary>
    public bool canCollect;

    /// <summary>The item has been found (or replayed as found).</summary>
    public bool isCollected;

    public LevelItemDetail levelItemDetail = new();

    /// <summary>The target of a level tutorial step.</summary>
    public bool isTutorial;

    /// <summary>Set by the design tool: taps drag the item and a double tap inspects it.</summary>
    public bool isDesignMode;

    public float widthDivide = PlayAreas.WidthDivide;
    public float heightDivide = PlayAreas.HeightDivide;

    private bool isSetup;
    private Level? currentLevel;
    private bool isDragging;
    private Vector3 mouseDragStartPosition;
    private Vector3 spriteDragStartPosition;
    private bool isDoubleTapCheck;
    private Sequence? twDoubleTap;

    protected override void OnEnable() => this.RegisterListener(EventID.CollectItemFX, CollectItemFXHandler);

    protected override void OnDisable() => this.RemoveListener(EventID.CollectItemFX, CollectItemFXHandler);

    /// <summary>Makes a placed copy of an item kind findable.</summary>
    public static CollectedItem Attach(GameObject placed, int id, string nameItem)
    {
        var item = placed.AddComponent<CollectedItem>();
        item.id = id;
        item.nameItem = nameItem;
        item.fxSpecialTrans = placed.Transform.Find(Content.ItemTemplateBuilder.FxAnchorName);
        return item;
    }

    LevelItemDetail? IHudItem.levelItemDetail => levelItemDetail;

    /// <summary>The world bounds of the item's picture; a point at the item when it has none.</summary>
    public Bounds SpriteBounds => GetComponent<SpriteRenderer>()?.Bounds ?? new Bounds(Transform.Position, Vector3.Zero);

    public int GetId() => id;

    public void SetId(int value) => id = value;

    public string GetNameItem() => nameItem;

    public void SetNameItem(string value) => nameItem = value;

    /// <summary>Binds the item to its level once.</summary>
    public void SetupItem(Level level)
    {
        if (isSetup)
        {
            return;
        }

        currentLevel = level;
        isSetup = true;
        canCollect = true;
        levelItemDetail = new LevelItemDetail
        {
            id = id,
            itemName = nameItem,
            itemSpr = GetComponent<SpriteRenderer>()?.Sprite?.Name ?? "",
        };
    }

    public void OnColliderPointerDown()
    {
        LevelManager? manager = LevelManager.instance;
        if (UIManager.IsPointerOverUiObject() || manager == null || !manager.showTutorialComplete)
        {
            return;
        }

        if (isDesignMode)
        {
            DesignPress();
            return;
        }

        if (currentLevel == null || PlayAreas.AreaOf(Transform.Position2D) > currentLevel.mapOpen)
        {
            Log.Info(NotValidAreaLog);
            return;
        }

        if (isCollected || !canCollect || manager.PairTutorialHolds(this))
        {
            return;
        }

        SoundManager.Play("Button");
        if (manager.modeGamePlay == ModeGameplay.Pair)
        {
            manager.CollecItem(this);
        }
        else
        {
            Collect();
        }
    }

    public void OnColliderPointerUp()
    {
        if (isDesignMode)
        {
            isDragging = false;
        }
    }

    public void OnColliderPointerDrag()
    {
        if (isDesignMode && isDragging)
        {
            Transform.Position = spriteDragStartPosition + (PointerWorld() - mouseDragStartPosition);
        }
    }

    /// <summary>The find: progress saved every fifth find, the bus told, quests, tracking and the collection book.</summary>
    public void Collect()
    {
        DataManager data = DataManager.InstanceIn(Scene);
        LevelManager? manager = LevelManager.instance;
        int levelNumber = data.CurrentLevelSellect?.level ?? 0;
        if (manager != null && Exists(manager.LevelInstance) && manager.LevelInstance!.saveCollectedItem() is { } before && before.Count % 5 == 0)
        {
            if ((manager.LevelInstance.levelDataSave ?? data.CurrentLevelDataSave) is { } record)
            {
                record.listCollectedItem = before;
            }

            data.Save(false);
        }

        isCollected = true;
        this.PostEvent(EventID.CollectItem, this);
        QuestManager.InstanceIn(Scene).SetDataQuest(QuestType.FoundItems);
        manager?.SetDatarackingUserInform(Transform.Position2D, manager.isCompass, false, false, true);
        if (data.gameData is { } game)
        {
            if (game.dataCollection.TryGetValue(levelNumber, out List<int>? kinds))
            {
                if (!kinds.Contains(id))
                {
                    kinds.Add(id);
                }
            }
            else
            {
                game.dataCollection[levelNumber] = new List<int> { id };
            }
        }

        if (isTutorial)
        {
            this.PostEvent(EventID.ShowTutorialDone, 1);
        }
    }

    /// <summary>A replayed find leaves the map at once.</summary>
    public void CollectItemSetupHandler(object? item)
    {
        if (ReferenceEquals(item, this))
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>The found-item effect: the Special challenge's burst, then the item leaves the map.</summary>
    public void CollectItemFXHandler(object? info)
    {
        CollectedItem? found = info switch
        {
            CollectedItem item => item,
            ICollectEffectInfo effect => effect.FoundItem,
            _ => null,
        };
        if (!ReferenceEquals(found, this))
        {
            return;
        }

        if (LevelManager.instance is { modeGamePlay: ModeGameplay.SpecialChallenge } manager)
        {
            manager.ShowFXCollectSpecial(fxSpecialTrans ?? Transform);
        }

        GameObject.SetActive(false);
    }

    public void CollectPair() => isCollected = true;

    public int itemArea(Vector2 position) => PlayAreas.AreaOf(position);

    private void DesignPress()
    {
        isDragging = true;
        mouseDragStartPosition = PointerWorld();
        spriteDragStartPosition = Transform.Position;
        if (isDoubleTapCheck)
        {
            this.PostEvent(EventID.ShowStatistics, this);
            return;
        }

        isDoubleTapCheck = true;
        twDoubleTap?.Kill();
        twDoubleTap = Delays.DelayedCall(1f, () => isDoubleTapCheck = false);
    }

    private Vector3 PointerWorld()
    {
        Camera? camera = Camera.Main;
        Vector2 mouse = Scene.Input.MousePosition;
        return camera != null ? camera.ScreenToWorldPoint(new Vector3(mouse, 0f)) : new Vector3(mouse, 0f);
    }
}

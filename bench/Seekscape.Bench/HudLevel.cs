/*
 * Adapts a loaded level to the interfaces the HUD reads, forwarding reads and writes to the live
 * objects so both sides see the same state. Pass listens for the event that announces a level,
 * attaches a view to that level's object and posts the same event again with the view as its
 * argument. The level field must be set before any other member is used, which Pass does before
 * posting.
 */
using System.Collections;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Game;

namespace Seekscape.Bench;

/// <summary>
/// The level in play as the HUD reads it, over the level the loader made: the game scene does not
/// yet hand the HUD its level, so the benchmarks pass this view of it along with the load.
/// </summary>
internal sealed class HudLevel : Behaviour, IHudLevel
{
    private readonly List<IHudKind> _kinds = new();
    /// <summary>
    /// The source list _kinds was built from, kept only to be compared by reference.
    /// </summary>
    private List<LevelItem>? _kindsOf;

    public Level level = null!;

    public int numberItems => level.levelInfo.numberItems;

    public int numberCollectedItems
    {
        get => level.levelInfo.numberCollectedItems;
        set => level.levelInfo.numberCollectedItems = value;
    }

    public IReadOnlyList<int> milesStone => level.milesStone;

    public IReadOnlyList<IHudKind> levelItems
    {
        get
        {
            // Wrappers are rebuilt only when the level holds a different list object, so repeated
            // reads allocate nothing. Entries added to or removed from the same list do not show
            // here, while changed counts do, because each wrapper reads its item live.
            if (!ReferenceEquals(_kindsOf, level.levelInfo.levelItems))
            {
                _kindsOf = level.levelInfo.levelItems;
                _kinds.Clear();
                foreach (var kind in _kindsOf)
                {
                    _kinds.Add(new Kind(kind));
                }
            }

            return _kinds;
        }
    }

    /// <summary>
    /// Evaluated afresh on each enumeration, with one id per listed item: two items of one kind
    /// give the same id twice.
    /// </summary>
    public IEnumerable<int> ItemKindIds => level.listCollectedItem.Select(i => i.levelItemDetail.id);

    public int mapOpen => level.mapOpen;

    public bool isSetupTime => level.isSetupTime;

    public float timeCountdownTimmingMode => level.timeCountdownTimmingMode;

    public Transform? tfListItem => level.tfListItem;

    public IReadOnlyList<Sprite> mapPreview => level.mapPreview;

    public Transform? transformTut2
    {
        get => level.transformTut2;
        set => level.transformTut2 = value;
    }

    public Transform? transformTut3
    {
        get => level.transformTut3;
        set => level.transformTut3 = value;
    }

    public LevelDataSave? levelDataSave => level.levelDataSave;

    public bool isInPlay
    {
        get => level.isInPlay;
        set => level.isInPlay = value;
    }

    public void SetupItem() => level.SetupItem();

    public IEnumerator SetupCollectedItem() => level.SetupCollectedItem();

    public void CountCollected() => level.CountCollected();

    public List<int>? saveCollectedItem() => level.saveCollectedItem();

    public bool IsLastOpenMap() => level.IsLastOpenMap();

    /// <summary>Hands each level the loader makes to the HUD as well.</summary>
    public static void Pass(Scene scene)
        => EventDispatcher.InstanceIn(scene).RegisterListener(EventID.InitLevelInfo, param =>
        {
            // The post below reaches this listener too; its argument is a HudLevel, not a Level,
            // so this test ends the recursion. Each call of Pass adds another listener, and with
            // it another post per level.
            if (param is Level made)
            {
                // A level announced again keeps its existing view instead of gaining a second.
                var view = made.GameObject.GetComponent<HudLevel>() ?? made.GameObject.AddComponent<HudLevel>();
                view.level = made;
                EventDispatcher.InstanceIn(scene).PostEvent(EventID.InitLevelInfo, view);
            }
        });

    private sealed class Kind(LevelItem kind) : IHudKind
    {
        public LevelItemDetail levelItemDetail => kind.levelItemDetail;

        public int count
        {
            get => kind.count;
            set => kind.count = value;
        }

        public int max => kind.max;
    }
}

/// <summary>A findable item as the HUD reads it.</summary>
internal sealed class HudItem(CollectedItem item) : IHudItem
{
    public LevelItemDetail? levelItemDetail => item.levelItemDetail;

    public Transform Transform => item.Transform;

    /// <summary>
    /// Looked up on each read, and the item's object must carry a SpriteRenderer.
    /// </summary>
    public Bounds SpriteBounds => item.GetComponent<SpriteRenderer>()!.Bounds;
}

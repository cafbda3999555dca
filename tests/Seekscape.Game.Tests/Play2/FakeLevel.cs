/*
 * Provides a level and its items without real play, so that code working through the IHudLevel,
 * IHudKind and IHudItem interfaces can be tested. A test fills the lists and sets the counters
 * itself; CountCollected then posts the win, and SetupCollectedItem posts the event that lets the
 * curtain close.
 */
using System.Collections;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Tests.Play2;

/// <summary>A level as the HUD sees it: items of a few kinds, milestones, and a recount that wins at the end.</summary>
public sealed class FakeLevel : Behaviour, IHudLevel
{
    public List<FakeItem> items = new();
    public List<FakeKind> kinds = new();
    public List<int> milestones = new();
    public int wins;

    public int numberItems => items.Count;
    /// <summary>
    /// Set from outside and not derived from the items' found flags, so a test has to keep the two
    /// in step.
    /// </summary>
    public int numberCollectedItems { get; set; }
    public IReadOnlyList<int> milesStone => milestones;
    public IReadOnlyList<IHudKind> levelItems => kinds;
    public IEnumerable<int> ItemKindIds => items.Select(i => i.levelItemDetail!.id);
    public int mapOpen => 1;
    public bool isSetupTime { get; set; }
    public float timeCountdownTimmingMode { get; set; } = 30f;
    public Transform? tfListItem => Transform;
    public IReadOnlyList<Sprite> mapPreview => Array.Empty<Sprite>();
    public Transform? transformTut2 { get; set; }
    public Transform? transformTut3 { get; set; }
    public LevelDataSave? levelDataSave { get; set; } = new();
    public bool isInPlay { get; set; } = true;

    public void SetupItem()
    {
    }

    public IEnumerator SetupCollectedItem()
    {
        // Waits one frame, so the event does not go out in the step that starts the routine.
        yield return null;
        this.PostEvent(EventID.ShowSplash, true);
    }

    public void CountCollected()
    {
        // An empty level never wins, and wins keeps later recounts from posting the event again.
        if (numberCollectedItems >= numberItems && numberItems > 0 && wins == 0)
        {
            wins++;
            this.PostEvent(EventID.FinishLevel, this);
        }
    }

    /// <summary>
    /// Gives the list positions of the found items, not their ids: with the first and third found
    /// it returns 0 and 2.
    /// </summary>
    public List<int>? saveCollectedItem() => items.Select((item, i) => (item, i)).Where(p => p.item.found).Select(p => p.i).ToList();

    public bool IsLastOpenMap() => false;
}

public sealed class FakeKind(LevelItemDetail detail, int max) : IHudKind
{
    public LevelItemDetail levelItemDetail { get; } = detail;
    public int count { get; set; }
    public int max { get; } = max;
}

public sealed class FakeItem : Behaviour, IHudItem
{
    public bool found;
    public LevelItemDetail? levelItemDetail { get; set; }
    public Bounds SpriteBounds => new(Transform.Position, new System.Numerics.Vector3(0.5f));
}

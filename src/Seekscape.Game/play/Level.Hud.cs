using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Data;

namespace Seekscape.Game.Play;

// The level as the HUD and the level tutorials see it.
public sealed partial class Level : ITutorialLevel
{
    int IHudLevel.numberItems => levelInfo.numberItems;

    int IHudLevel.numberCollectedItems
    {
        get => levelInfo.numberCollectedItems;
        set => levelInfo.numberCollectedItems = value;
    }

    IReadOnlyList<int> IHudLevel.milesStone => milesStone;

    IReadOnlyList<IHudKind> IHudLevel.levelItems => levelInfo.levelItems;

    IEnumerable<int> IHudLevel.ItemKindIds => listeItemDetail.Select(d => d.id);

    int IHudLevel.mapOpen => mapOpen;

    bool IHudLevel.isSetupTime => isSetupTime;

    float IHudLevel.timeCountdownTimmingMode => timeCountdownTimmingMode;

    Transform? IHudLevel.tfListItem => tfListItem;

    IReadOnlyList<Sprite> IHudLevel.mapPreview => mapPreview;

    Transform? IHudLevel.transformTut2
    {
        get => transformTut2;
        set => transformTut2 = value;
    }

    Transform? IHudLevel.transformTut3
    {
        get => transformTut3;
        set => transformTut3 = value;
    }

    LevelDataSave? IHudLevel.levelDataSave => levelDataSave;

    bool IHudLevel.IsInPlay
    {
        get => IsInPlay;
        set => IsInPlay = value;
    }

    /// <summary>The picture of the item at that position of the items in play, or none when outside the list or gone.</summary>
    public SpriteRenderer? TutorialTarget(int index)
        => index >= 0 && index < listCollectedItem.Count && Exists(listCollectedItem[index])
            ? listCollectedItem[index].GetComponent<SpriteRenderer>()
            : null;

    /// <summary>Marks the item at that position as a tutorial target: its find ends the step.</summary>
    public void MarkTutorial(int index)
    {
        if (index >= 0 && index < listCollectedItem.Count && Exists(listCollectedItem[index]))
        {
            listCollectedItem[index].isTutorial = true;
        }
    }

    // The level object's tutorial works on this copy of the level, not on the template it was made from.
    private void WireTutorial()
    {
        if (GetComponent<LevelTutorial>() is { } tutorial)
        {
            tutorial.level = this;
        }
    }
}

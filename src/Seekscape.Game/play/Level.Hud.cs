using Seekscape.Engine;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game;

// The level as the HUD and the level tutorials see it: its counts, kinds and tutorial targets.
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

    IEnumerable<int> IHudLevel.ItemKindIds => listCollectedItem.Select(item => item.levelItemDetail.id);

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

    bool IHudLevel.isInPlay
    {
        get => isInPlay;
        set => isInPlay = value;
    }

    /// <summary>The picture of the item at that position of the items in play, while it is still on the map.</summary>
    public SpriteRenderer? TutorialTarget(int index)
        => index >= 0 && index < listCollectedItem.Count && Exists(listCollectedItem[index]) && listCollectedItem[index].GameObject.ActiveSelf
            ? listCollectedItem[index].GetComponent<SpriteRenderer>()
            : null;

    public void MarkTutorial(int index)
    {
        if (index >= 0 && index < listCollectedItem.Count && Exists(listCollectedItem[index]))
        {
            listCollectedItem[index].isTutorial = true;
        }
    }
}

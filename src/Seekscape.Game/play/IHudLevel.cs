using System.Collections;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Content;
using Seekscape.Game.Data;

namespace Seekscape.Game.Play;

/// <summary>What the in-level HUD uses of the level in play (the payload of InitLevelInfo).</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public interface IHudLevel
{
    GameObject GameObject { get; }

    /// <summary>Items taking part (the level info's count).</summary>
    int numberItems { get; }

    /// <summary>Of those, found (the level info's count; the HUD advances it per find).</summary>
    int numberCollectedItems { get; set; }

    IReadOnlyList<int> milesStone { get; }

    /// <summary>One entry per item kind in play.</summary>
    IReadOnlyList<IHudKind> levelItems { get; }

    /// <summary>The kind ids of the items taking part, in list order.</summary>
    IEnumerable<int> ItemKindIds { get; }

    int mapOpen { get; }

    bool isSetupTime { get; }

    float timeCountdownTimmingMode { get; }

    Transform? tfListItem { get; }

    IReadOnlyList<Sprite> mapPreview { get; }

    Transform? transformTut2 { get; set; }

    Transform? transformTut3 { get; set; }

    /// <summary>The progress record the level was loaded for.</summary>
    LevelDataSave? levelDataSave { get; }

    /// <summary>True from the start of play until its win, its time-out give-up or the home button.</summary>
    bool IsInPlay { get; set; }

    void SetupItem();

    IEnumerator SetupCollectedItem();

    void CountCollected();

    List<int>? saveCollectedItem();

    bool IsLastOpenMap();
}

/// <summary>One item kind in play: its detail, found copies and copies taking part.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public interface IHudKind
{
    LevelItemDetail levelItemDetail { get; }

    int count { get; set; }

    int max { get; }
}

/// <summary>One findable item as the HUD sees it (the payload of CollectItem).</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public interface IHudItem
{
    LevelItemDetail? levelItemDetail { get; }

    Transform Transform { get; }

    /// <summary>The world bounds of the item's picture.</summary>
    Bounds SpriteBounds { get; }
}

/// <summary>The level loader's play-time counters and pair selection, as the HUD writes them.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public interface IHudSession
{
    float timePlayingLevel { get; set; }

    float sessiomTimePlaying { get; set; }

    /// <summary>Taps on items are allowed (false while a tutorial step is being set up).</summary>
    bool showTutorialComplete { get; set; }

    /// <summary>Detaches the pair-selection highlight from its item and hides it.</summary>
    void ReleasePairSelection();
}

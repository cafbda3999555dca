
using Seekscape.Game.Content;

namespace Seekscape.Game.Play;

/// <summary>A level's counts: items taking part, of those found, its milestones and its item kinds.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class LevelInfo
{
    public int numberItems;

    public int numberCollectedItems;

    public List<int> milesStone = new();

    public List<LevelItem> levelItems = new();
}

/// <summary>One item kind in play: its found copies and its copies taking part.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class LevelItem : IHudKind
{
    public LevelItemDetail levelItemDetail = new();

    public int count;

    public int max;

    LevelItemDetail IHudKind.levelItemDetail => levelItemDetail;

    int IHudKind.count
    {
        get => count;
        set => count = value;
    }

    int IHudKind.max => max;
}

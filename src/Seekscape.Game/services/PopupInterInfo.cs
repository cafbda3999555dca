
namespace Seekscape.Game.Services;

/// <summary>What the in-level HUD tells the pre-interstitial notice.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class PopupInterInfo
{
    /// <summary>Items still to find: to the next area, or to the end of the level (pairs in Pair mode).</summary>
    public int itemLeft;

    /// <summary>True: the notice speaks of finishing the level; false: of opening a new area.</summary>
    public bool isLastArea;
}

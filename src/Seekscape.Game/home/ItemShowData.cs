
using Seekscape.Game.Content;

namespace Seekscape.Game.Home;

/// <summary>One row of the collection book: a level number and the item kinds of that level.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class ItemShowData
{
    /// <summary>The level number the finds are filed under.</summary>
    public int key;

    public LevelItemDetail[] collectUI = [];
}

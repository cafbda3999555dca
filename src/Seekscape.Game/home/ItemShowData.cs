
using Seekscape.Game.Content;

namespace Seekscape.Game.Home;

/// <summary>One row of the collection book: a level number and the item kinds of that level.</summary>
public sealed class ItemShowData
{
    /// <summary>The level number the finds are filed under.</summary>
    public int key;

    public LevelItemDetail[] collectUI = [];
}

using Seekscape.Engine.Rendering;

namespace Seekscape.Game;

/// <summary>An item kind: its id (items with one id are one kind), its name and its picture.</summary>
public sealed class LevelItemDetail
{
    public int id;

    public string? itemName;

    public Sprite? itemSpr;
}

using Seekscape.Engine.Rendering;

namespace Seekscape.Game;

/// <summary>What a level is called, how it looks on cards, and where its challenge is played.</summary>
public sealed class LevelInform
{
    /// <summary>The level's name: its level object's address and its map placement asset are built from it.</summary>
    public string? keyLoadData;

    public string? description;

    public string? descriptionHard;

    public Sprite? icon;

    public Sprite? iconPair;

    /// <summary>The map area (1 to 4) the level is played in as a challenge.</summary>
    public int mapOpenTarget;
}

namespace Seekscape.Game;

/// <summary>One row of an authored level table.</summary>
public sealed class LevelDataView
{
    /// <summary>The level's number, 1-based.</summary>
    public int level;

    /// <summary>The <see cref="LevelDataSave.levelKey"/> of this row's progress record.</summary>
    public string? keySave;

    /// <summary>The row's 0-based position in its table.</summary>
    public int index;

    public int totalItemInMap;

    public LevelAsset? levelAsset;
}


namespace Seekscape.Game.Data;

/// <summary>A wrapper of stage rows for the authors' tools.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class ListStageData
{
    public List<StageData>? stageDatas;
}

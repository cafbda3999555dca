
namespace Seekscape.Game.Data;

/// <summary>A wrapper of stage rows for the authors' tools.</summary>
public sealed class ListStageData
{
    public List<StageData>? stageDatas;
}

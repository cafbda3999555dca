
namespace Seekscape.Game.Data;

/// <summary>The found items of one stage in the cloud record; read and not used.</summary>
public sealed class StageDataCloud
{
    public int id;

    public List<int>? lCI;
}

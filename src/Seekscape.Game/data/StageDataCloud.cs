
namespace Seekscape.Game.Data;

/// <summary>The found items of one stage in the cloud record; read and not used.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class StageDataCloud
{
    public int id;

    public List<int>? lCI;
}

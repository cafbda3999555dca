using System.Numerics;
using Seekscape.Engine;

namespace Seekscape.Game.Play;

/// <summary>One cloud picture of the loading curtain with its open (off to the side) and closed positions.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class Cloud
{
    public required Transform transform;

    public Vector3 originPosition;

    public Vector3 targetPosition;
}

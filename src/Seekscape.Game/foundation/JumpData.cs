using System.Numerics;

namespace Seekscape.Game.Foundation;

/// <summary>The launch of a vertical jump: gravity and initial velocity.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public struct JumpData(float g, float u)
{
    public float gravity = g;
    public float initialVelocity = u;
}

/// <summary>The launch of a jump in three axes.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public struct JumpData3D(Vector3 g, Vector3 u)
{
    public Vector3 gravity = g;
    public Vector3 initialVelocity = u;
}

using System.Numerics;

namespace Seekscape.Game.Foundation;

public static class JumpDataExtend
{
    /// <summary>Where a jump launched at time 0 from the origin is at time <paramref name="t"/>.</summary>
    public static Vector3 GetPositionAtTime(this JumpData3D jumpData, float t)
        => jumpData.initialVelocity * t + jumpData.gravity * (t * t / 2f);
}

using System.Numerics;

namespace Seekscape.Engine.Physics;

/// <summary>Point queries on the current scene's colliders, in the style game code expects.</summary>
public static class Physics2D
{
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.Everything)
        => PhysicsWorld2D.Of(Scene.Current).OverlapPoint(point, layerMask);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = LayerMask.Everything)
        => PhysicsWorld2D.Of(Scene.Current).OverlapPointAll(point, layerMask);
}

namespace Seekscape.Engine.Physics;

/// <summary>Told when the pointer goes down on this object's collider (the front-most one under it).</summary>
public interface IPointerDownOnCollider
{
    void OnColliderPointerDown();
}

/// <summary>Told when the pointer that went down on this object's collider comes up, wherever it is then.</summary>
public interface IPointerUpOnCollider
{
    void OnColliderPointerUp();
}

/// <summary>Told every frame after the press while the pointer that went down on this object's collider stays down.</summary>
public interface IPointerDragOnCollider
{
    void OnColliderPointerDrag();
}

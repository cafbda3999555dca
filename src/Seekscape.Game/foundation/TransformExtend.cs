/*
 * Offers shorthands for a transform's position, scale, z rotation and layer, plus loops over its
 * children. The single-axis setters read the whole vector, swap one component and write it back,
 * so the other two axes keep their values. Rotation goes through EulerZ and LocalEulerZ as one
 * angle in degrees; x and y read as 0 and are ignored when written. The class keeps no state of
 * its own, and ClearChild and RecycleChild hand the child objects to ObjectPool.
 */
using System.Numerics;
using Seekscape.Engine;

namespace Seekscape.Game.Foundation;

/// <summary>
/// One-component reads and writes of a transform's position, scale and rotation, layers, and the
/// child helpers. Rotation is about z only (the scene is 2D); Euler vectors carry it in z.
/// </summary>
public static partial class TransformExtend
{
    public static float GetPosX(this Transform t) => t.Position.X;

    public static float GetPosY(this Transform t) => t.Position.Y;

    public static float GetPosZ(this Transform t) => t.Position.Z;

    public static float GetLocalPosX(this Transform t) => t.LocalPosition.X;

    public static float GetLocalPosY(this Transform t) => t.LocalPosition.Y;

    public static float GetLocalPosZ(this Transform t) => t.LocalPosition.Z;

    public static float GetScaleX(this Transform t) => t.LocalScale.X;

    public static float GetScaleY(this Transform t) => t.LocalScale.Y;

    public static float GetScaleZ(this Transform t) => t.LocalScale.Z;

    /// <summary>The world Euler angles.</summary>
    public static Vector3 GetRotation(this Transform t) => new(0f, 0f, t.EulerZ);

    public static float GetRotation2D(this Transform t) => t.EulerZ;

    public static float GetLocalRotation2D(this Transform t) => t.LocalEulerZ;

    /// <summary>The local Euler angles with z in -180..180.</summary>
    public static Vector3 GetLocalRotation(this Transform t)
    {
        float z = t.LocalEulerZ;
        // An angle above 180 has a full turn taken off, so 270 becomes -90, while 180 itself stays
        // 180. GetLocalRotation2D returns the same angle without this step.
        return new Vector3(0f, 0f, z > 180f ? z - 360f : z);
    }

    public static void SetPosition(this Transform t, Vector3 position) => t.Position = position;

    public static void SetPosition(this Transform t, float x, float y, float z) => t.Position = new Vector3(x, y, z);

    /// <summary>
    /// Position yields a struct value, so one axis can't be assigned in place; a changed copy goes
    /// back through the setter. From (1, 2, 3), SetX with 5 writes (5, 2, 3).
    /// </summary>
    public static void SetX(this Transform t, float x) => t.Position = t.Position with { X = x };

    public static void SetY(this Transform t, float y) => t.Position = t.Position with { Y = y };

    public static void SetZ(this Transform t, float z) => t.Position = t.Position with { Z = z };

    public static void SetLocalPosition(this Transform t, Vector3 position) => t.LocalPosition = position;

    public static void SetLocalPosition(this Transform t, float x, float y, float z) => t.LocalPosition = new Vector3(x, y, z);

    public static void SetLocalX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };

    public static void SetLocalY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };

    public static void SetLocalZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    /// <summary>
    /// Moves relative to the current value, so repeated calls add up: from x = 2, two calls with 3
    /// end at 8.
    /// </summary>
    public static void AddLocalX(this Transform t, float x) => t.LocalPosition += new Vector3(x, 0f, 0f);

    public static void AddLocalY(this Transform t, float y) => t.LocalPosition += new Vector3(0f, y, 0f);

    public static void AddLocalZ(this Transform t, float z) => t.LocalPosition += new Vector3(0f, 0f, z);

    public static void SetScale(this Transform t, float scale) => t.LocalScale = new Vector3(scale);

    public static void SetScale(this Transform t, Vector3 scale) => t.LocalScale = scale;

    public static void SetScale(this Transform t, float x, float y, float z) => t.LocalScale = new Vector3(x, y, z);

    public static void SetScaleX(this Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };

    public static void SetScaleY(this Transform t, float y) => t.LocalScale = t.LocalScale with { Y = y };

    public static void SetScaleZ(this Transform t, float z) => t.LocalScale = t.LocalScale with { Z = z };

    public static void SetRotation(this Transform t, Vector3 euler) => t.EulerZ = euler.Z;

    public static void SetLocalRotation(this Transform t, Vector3 euler) => t.LocalEulerZ = euler.Z;

    public static void SetRotation2D(this Transform t, float angle) => t.EulerZ = angle;

    public static void SetLocalRotation2D(this Transform t, float angle) => t.LocalEulerZ = angle;

    /// <summary>Sets the layer of the object and, depth first, of every descendant.</summary>
    public static void SetLayer(this Transform trans, int layer)
    {
        trans.GameObject.Layer = layer;
        for (var i = 0; i < trans.ChildCount; i++)
        {
            // The child runs this same method on its own children; a childless transform ends the
            // descent.
            trans.GetChild(i).SetLayer(layer);
        }
    }

    /// <summary>Returns every child to the object pool, last child first.</summary>
    public static Transform ClearChild(this Transform transform) => transform.RecycleChild();

    public static Transform RecycleChild(this Transform transform)
    {
        // Counts down so that a child leaving its parent when recycled shifts only indexes already
        // visited. Counting up, the loss of child 0 would move child 1 into its slot and the loop
        // would skip it.
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            ObjectPool.Recycle(transform.GetChild(i).GameObject);
        }

        return transform;
    }

    /// <summary>
    /// Copies the direct children, in index order, into a new list; grandchildren are left out. The
    /// list doesn't follow later changes of the hierarchy, so a caller may reparent children while
    /// walking it.
    /// </summary>
    public static List<Transform> GetChilds(this Transform transform)
    {
        var list = new List<Transform>(transform.ChildCount);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            list.Add(transform.GetChild(i));
        }

        return list;
    }
}

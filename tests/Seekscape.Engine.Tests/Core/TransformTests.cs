/*
 * Verifies the parent and child arithmetic of transforms, sibling ordering, path lookup, and the
 * activation changes that reparenting causes. Each test creates a headless host first, since the
 * objects built after it take no scene argument, then compares world and local values by way of
 * Near. The last test uses a Recorder to see which life-cycle calls a change of parent sends to a
 * child.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Hosting;

namespace Seekscape.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares to three decimals per axis, because rotation and division in floats do not give
    /// exact results.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    [Fact]
    public void World_position_follows_parent_translation_rotation_and_scale()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 1);
        parent.LocalEulerZ = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 0, 2);

        // Scale turns (1, 0, 2) into (2, 0, 2), the 90 degree turn gives (0, 2, 2), and adding the
        // parent's (10, 0, 1) gives (10, 2, 3).
        Near(new Vector3(10, 2, 3), child.Position);
        Assert.Equal(90, child.EulerZ, 3);
        Near(new Vector3(2, 2, 1), child.LossyScale);

        child.Position = new Vector3(10, 4, 0);
        // Setting the world position runs the inverse: (10, 4, 0) less the parent's position is
        // (0, 4, -1), turned back it is (4, 0, -1), and divided by the scale (2, 0, -1).
        Near(new Vector3(2, 0, -1), child.LocalPosition);
    }

    [Fact]
    public void SetParent_keeps_the_world_placement_unless_told_otherwise()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(5, 5, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var a = new GameObject("a").Transform;
        a.LocalPosition = new Vector3(7, 5, 0);
        a.SetParent(parent);
        Near(new Vector3(7, 5, 0), a.Position);
        // The local values absorb the parent: (7 - 5) / 2 = 1 for X, and 1 / 2 = 0.5 for the
        // scale.
        Near(new Vector3(1, 0, 0), a.LocalPosition);
        Near(new Vector3(0.5f, 0.5f, 1), a.LocalScale);

        var b = new GameObject("b").Transform;
        b.LocalPosition = new Vector3(1, 0, 0);
        b.SetParent(parent, worldPositionStays: false);
        // Here the local position is kept, so the world X becomes 5 + 2 * 1 = 7.
        Near(new Vector3(7, 5, 0), b.Position);
    }

    [Fact]
    public void Euler_z_reads_back_in_zero_to_360()
    {
        _ = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.LocalEulerZ = -7190;
        // Twenty full turns are added: -7190 + 7200 = 10. The upper end is excluded, so 360 reads
        // as 0.
        Assert.Equal(10, t.LocalEulerZ, 3);
        t.LocalEulerZ = 360;
        Assert.Equal(0, t.LocalEulerZ, 3);
    }

    [Fact]
    public void A_zero_scale_does_not_break_conversions()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        parent.LocalScale = new Vector3(1, 1, 0);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(3, 4, 0);
        Near(new Vector3(3, 4, 0), child.Position);

        parent.LocalScale = Vector3.Zero;
        // A scale of zero has no inverse; the conversion must yield zero instead of infinity or
        // NaN.
        Assert.Equal(Vector2.Zero, parent.InverseTransformPoint(new Vector2(1, 1)));
        child.SetParent(null);
        Assert.False(float.IsNaN(child.Position.X));
    }

    [Fact]
    public void Sibling_order_and_paths()
    {
        _ = new HeadlessHost();
        var root = new GameObject("root").Transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names)
        {
            new GameObject(n).Transform.SetParent(root, false);
        }

        root.GetChild(2).SetAsFirstSibling();
        Assert.Equal("c,a,b", string.Join(',', Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).GameObject.Name)));
        // An index past the end is clamped, so "c" moves from first to last.
        root.GetChild(0).SetSiblingIndex(5);
        Assert.Equal("a,b,c", string.Join(',', Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).GameObject.Name)));
        Assert.Equal(1, root.Find("b")!.GetSiblingIndex());

        new GameObject("deep").Transform.SetParent(root.Find("b"), false);
        Assert.NotNull(root.Find("b/deep"));
        Assert.Null(root.Find("b/none"));
        // Moving root under its own descendant would form a cycle, so it is refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.Find("b/deep")));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_deactivates_and_back()
    {
        var host = new HeadlessHost();
        var off = new GameObject("off");
        off.SetActive(false);
        var child = new GameObject("child");
        var journal = new List<string>();
        var r = child.AddComponent<Recorder>();
        r.Journal = journal;
        r.Tag = "c";
        child.Transform.SetParent(off.Transform);
        Assert.False(child.ActiveInHierarchy);
        // The journal was attached after AddComponent, so it starts empty and holds only what the
        // reparenting causes.
        Assert.Equal(["c.OnDisable"], journal);
        child.Transform.SetParent(null);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(["c.OnDisable", "c.OnEnable"], journal);
    }
}

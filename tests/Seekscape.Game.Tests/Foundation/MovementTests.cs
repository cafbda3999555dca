/*
 * Checks the jump, Bezier, vector and transform helpers against values that can be worked out by
 * hand. The first tests are pure arithmetic: they call a formula and compare the result, to four
 * decimals where rounding can creep in. The later ones open a BareScene before making a GameObject
 * and keep it until the test ends. The transform test is one running sequence, so each expected
 * value builds on the calls before it.
 */
using System.Numerics;
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Foundation;

// Movements on transforms of the test's own; nothing of the game is wanted.
public class MovementTests
{
    /// <summary>
    /// The asserts put the returned speed and gravity back into v*t + g*t*t/2 instead of comparing
    /// them with fixed numbers. A speed of about 7.46 and a gravity of about -6.96 meet both: the
    /// apex comes at 1.07 and height 1 at time 2.
    /// </summary>
    [Fact]
    public void A_vertical_jump_reaches_its_apex_and_lands_at_the_given_height_on_time()
    {
        JumpData jump = MovementExtend.CalculateJumpData(4f, 1f, 2f);
        float apexTime = -jump.initialVelocity / jump.gravity;
        float Height(float t) => jump.initialVelocity * t + jump.gravity * t * t / 2f;
        Assert.Equal(4f, Height(apexTime), 4);
        Assert.Equal(1f, Height(2f), 4);
    }

    [Fact]
    public void A_3D_jump_ends_at_its_target()
    {
        var start = new Vector3(1f, 0f, 2f);
        var end = new Vector3(5f, 0f, -2f);
        JumpData3D jump = MovementExtend.CalculateJumpData(start, end, new Vector3(0f, 3f, 0f), 1.5f);
        // GetPositionAtTime gives an offset from the start, so start is added; here the offset at
        // 1.5 must be (4, 0, -4).
        Vector3 landed = start + jump.GetPositionAtTime(1.5f);
        Assert.Equal(end.X, landed.X, 4);
        Assert.Equal(end.Y, landed.Y, 4);
        Assert.Equal(end.Z, landed.Z, 4);
    }

    /// <summary>
    /// For three points the middle weight at 0.5 is 2 * 0.5 * 0.5, so 0, 10, 0 gives 5. An empty
    /// list gives 0 and a single point gives itself.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0.3f, 0f)]
    [InlineData(new[] { 2f }, 0.7f, 2f)]
    [InlineData(new[] { 0f, 10f }, 0.3f, 3f)]
    [InlineData(new[] { 0f, 10f, 0f }, 0.5f, 5f)]
    [InlineData(new[] { 1f, 2f, 3f, 4f }, 0f, 1f)]
    [InlineData(new[] { 1f, 2f, 3f, 4f }, 1f, 4f)]
    public void Bezier_points_in_Bernstein_form(float[] points, float t, float expected)
    {
        Assert.Equal(expected, MovementExtend.CalculateBezier(t, points), 4);
        Vector3 v = MovementExtend.CalculateBezier(t, points.Select(p => new Vector3(p, -p, 0f)).ToArray());
        Assert.Equal(new Vector3(expected, -expected, 0f), v);
    }

    /// <summary>
    /// With control points 0, 1 and 0 the velocity is 2 - 4t. Held to 0..1, a t of -1 gives 2
    /// rather than 6, and a t of 3 gives -2 rather than -10.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0.5f, 0f)]
    [InlineData(3f, -2f)]
    public void Quadratic_velocity_clamps_t(float t, float expectedX)
    {
        Vector3 v = MovementExtend.CalculateQuadraticVelocity(t, Vector3.Zero, Vector3.UnitX, Vector3.Zero);
        Assert.Equal(expectedX, v.X, 4);
    }

    [Fact]
    public void Binomials_and_factorials()
    {
        Assert.Equal(10f, MovementExtend.nCi(5, 2));
        Assert.Equal(1f, MovementExtend.factorial(0));
        Assert.Equal(720f, MovementExtend.factorial(6));
        Assert.Equal(new Vector3(2f, 6f, 12f), new Vector3(1f, 2f, 3f).Multi(new Vector3(2f, 3f, 4f)));
        Assert.Equal(new Vector3(-1f, 0f, 6f), new Vector3(1f, 2f, 3f).Multi(-1f, 0f, 2f));
        Assert.Equal(new Vector2(3f, -4f), new Vector2(1f, 2f).Multi(new Vector2(3f, -2f)));
    }

    [Fact]
    public void Transform_helpers_set_one_component_and_keep_the_others()
    {
        using var game = new BareScene();
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        child.SetLocalPosition(1f, 2f, 3f);
        child.SetX(4f);
        // SetX takes a world position: under a parent at x 10, world 4 is local 4 - 10 = -6.
        Assert.Equal(new Vector3(-6f, 2f, 3f), child.LocalPosition);
        Assert.Equal(4f, child.GetPosX());
        child.AddLocalY(1f);
        child.SetLocalZ(-1f);
        Assert.Equal(new Vector3(-6f, 3f, -1f), child.LocalPosition);
        child.SetScale(2f);
        child.SetScaleY(5f);
        Assert.Equal(new Vector3(2f, 5f, 2f), child.LocalScale);
        child.SetLocalRotation2D(270f);
        // The same turn reads as -90 through the vector form and as 270 through the 2D form.
        Assert.Equal(-90f, child.GetLocalRotation().Z, 3);
        Assert.Equal(270f, child.GetLocalRotation2D(), 3);
        parent.SetRotation2D(30f);
        Assert.Equal(300f, child.GetRotation2D(), 3);
    }

    [Fact]
    public void SetLayer_reaches_every_descendant_and_GetChilds_lists_direct_children()
    {
        using var game = new BareScene();
        var root = new GameObject("root").Transform;
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var deep = new GameObject("deep").Transform;
        a.SetParent(root);
        b.SetParent(root);
        deep.SetParent(a);
        root.SetLayer(5);
        Assert.All(new[] { root, a, b, deep }, t => Assert.Equal(5, t.GameObject.Layer));
        Assert.Equal([a, b], root.GetChilds());
    }

    [Fact]
    public void ShapeTransform_copies_template_points_where_both_lists_have_an_entry()
    {
        using var game = new BareScene();
        var shape = new GameObject("shape").AddComponent<ShapeTransform>();
        for (var i = 0; i < 3; i++)
        {
            var point = new GameObject("p" + i).Transform;
            point.LocalPosition = new Vector3(i, i * 2, 0f);
            shape.posList.Add(point);
        }

        // Three template points meet two targets, so the third point has nowhere to go, while
        // totalPos still reports 3.
        var targets = new List<Transform> { new GameObject("t0").Transform, new GameObject("t1").Transform };
        Assert.Same(shape, shape.SetChildPos(targets));
        Assert.Equal(3, shape.totalPos);
        Assert.Equal(new Vector3(1f, 2f, 0f), targets[1].LocalPosition);
        Assert.Null(shape.SetChildPos(null));
    }
}

using System.Numerics;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Physics;

namespace Seekscape.Engine.Tests.Physics;

public class ColliderShapeTests
{
    // Shape, a world point, whether it is inside. The object sits at (1, 1), turned 90 degrees, scaled (2, 1).
    public static TheoryData<string, float, float, bool> Cases => new()
    {
        // Box 1x1 with offset (0.5, 0): local x spans 0..1 -> world y 1..3 after the turn and the 2x scale.
        { "box", 1f, 2.9f, true },
        { "box", 1f, 0.9f, false },
        { "box", 1.5f, 2f, true },
        { "box", 1.6f, 2f, false },
        // Circle radius 0.5 scaled by the larger scale (2): radius 1 around (1, 2).
        { "circle", 1f, 2.99f, true },
        { "circle", 1.8f, 2.7f, false },
        // An L shape in local space: the notch is empty.
        { "polygon", 1.2f, 1.5f, true },
        { "polygon", 0.8f, 1.5f, false },
        { "polygon", 0.7f, 2.6f, true },
        { "polygon", 1.4f, 2.6f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Points_inside_follow_the_object_transform(string shape, float x, float y, bool inside)
    {
        _ = new HeadlessHost();
        var go = new GameObject(shape);
        go.Transform.Position = new Vector3(1f, 1f, 0f);
        go.Transform.LocalEulerZ = 90f;
        go.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        Collider2D collider = shape switch
        {
            "box" => Configure(go.AddComponent<BoxCollider2D>(), c => c.Offset = new Vector2(0.5f, 0f)),
            "circle" => Configure(go.AddComponent<CircleCollider2D>(), c => c.Offset = new Vector2(0.5f, 0f)),
            _ => Configure(go.AddComponent<PolygonCollider2D>(), c => c.Points = [new(0, -0.5f), new(1, -0.5f), new(1, 0.5f), new(0.5f, 0.5f), new(0.5f, 0f), new(0, 0f)]),
        };

        Assert.Equal(inside, collider.OverlapPoint(new Vector2(x, y)));
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) == collider);
    }

    [Fact]
    public void Bounds_cover_the_turned_shape()
    {
        _ = new HeadlessHost();
        var go = new GameObject("box");
        go.Transform.LocalEulerZ = 45f;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 2f);

        var half = MathF.Sqrt(2f);
        Assert.Equal(half, box.Bounds.Extents.X, 4);
        Assert.Equal(half, box.Bounds.Extents.Y, 4);
    }

    private static T Configure<T>(T c, Action<T> set)
    {
        set(c);
        return c;
    }
}

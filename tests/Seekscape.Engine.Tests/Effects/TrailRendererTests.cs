/*
 * Follows one trail through its whole life: points are added as the object moves, drawn, aged out
 * and cleared. Points are taken during host steps, so each new position needs a step before the
 * count is read.
 */
using System.Numerics;
using Seekscape.Engine.Effects;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tests.Rendering;

namespace Seekscape.Engine.Tests.Effects;

public class TrailRendererTests
{
    [Fact]
    public void Points_are_recorded_by_distance_fade_out_after_their_time_and_clear_on_teleport()
    {
        var host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>();
        var go = new GameObject("flyer");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;

        host.Step();
        Assert.Equal(1, trail.PositionCount);

        // Moves shorter than the minimum distance add nothing.
        go.Transform.Position = new Vector3(0.05f, 0f, 0f);
        host.Step();
        Assert.Equal(1, trail.PositionCount);
        for (var i = 1; i <= 5; i++)
        {
            // Each move of 0.2 exceeds the minimum of 0.1, so five points join the first one, with
            // the newest at the highest index.
            go.Transform.Position = new Vector3(0.2f * i, 0f, 0f);
            host.Step();
        }

        Assert.Equal(6, trail.PositionCount);
        Assert.Equal(new Vector2(1f, 0f), trail.GetPosition(5));

        var context = new RecordingDrawContext();
        RenderWorld.Of(host.Scene).Render(context);
        // Six points make five segments, with one quad each.
        Assert.Equal(5, context.Quads.Count);

        // Standing still, the oldest points go once they are older than the trail's time.
        host.Run(0.45);
        Assert.InRange(trail.PositionCount, 1, 5);
        host.Run(0.2);
        // Every move is now older than 0.5 s, yet one point remains.
        Assert.Equal(1, trail.PositionCount);

        go.Transform.Position = new Vector3(-4f, 3f, 0f);
        // Clearing after the move and before the step keeps the old place from being joined to the
        // new one.
        trail.Clear();
        host.Step();
        Assert.Equal(1, trail.PositionCount);
        Assert.Equal(new Vector2(-4f, 3f), trail.GetPosition(0));
    }
}

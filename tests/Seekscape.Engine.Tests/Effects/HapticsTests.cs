/*
 * Tests that haptic calls are recorded without a device and that the optional visual cue appears
 * and then fades. The calls are seen through the Played event, while the cue is seen through the
 * render world's offset and the draw calls a recording context collects.
 */
using System.Numerics;
using Seekscape.Engine.Effects;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tests.Rendering;

namespace Seekscape.Engine.Tests.Effects;

public class HapticsTests
{
    [Fact]
    public void Headless_haptics_are_counted_but_show_no_cue()
    {
        var host = new HeadlessHost();
        var haptics = Haptics.Of(host.Scene);
        var played = new List<HapticKind>();
        haptics.Played += played.Add;

        haptics.Heavy();
        haptics.Soft();
        host.Step();

        Assert.Equal([HapticKind.Heavy, HapticKind.Soft], played);
        Assert.Equal(HapticKind.Soft, haptics.Last);
        Assert.Equal(Vector2.Zero, RenderWorld.Of(host.Scene).WorldOffset);
        var context = new RecordingDrawContext();
        RenderWorld.Of(host.Scene).Render(context);
        // The cue is off unless enabled, so a frame draws nothing beyond the clear.
        Assert.Equal(["clear"], context.Calls);
    }

    [Fact]
    public void With_the_cue_on_the_world_shakes_and_the_edge_flashes_briefly()
    {
        var host = new HeadlessHost();
        var haptics = Haptics.Of(host.Scene);
        haptics.CueEnabled = true;

        haptics.Heavy();
        host.Step();
        Assert.NotEqual(Vector2.Zero, RenderWorld.Of(host.Scene).WorldOffset);
        var context = new RecordingDrawContext();
        RenderWorld.Of(host.Scene).Render(context);
        // The flash adds four rectangles after the clear.
        Assert.Equal(["clear", "rect", "rect", "rect", "rect"], context.Calls);

        // Long enough for shake and flash to end, which must leave the offset at exactly zero.
        host.Run(0.3);
        Assert.Equal(Vector2.Zero, RenderWorld.Of(host.Scene).WorldOffset);
        // The context accumulates calls, so the earlier frame's are dropped first.
        context.Calls.Clear();
        RenderWorld.Of(host.Scene).Render(context);
        Assert.Equal(["clear"], context.Calls);
    }
}

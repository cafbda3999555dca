/*
 * Checks the life of an address request: queued by LoadAsync, completed during a later host step,
 * and given back through Release. Time moves only when a test steps its HeadlessHost, which makes
 * the completing frame exact. Successful requests for one address share a single built template,
 * kept alive until the last of them is released.
 */
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Hosting;

namespace Seekscape.Engine.Tests.Core;

public class AddressLoaderTests
{
    [Fact]
    public void A_load_completes_on_a_later_frame_and_gives_an_inactive_template()
    {
        var host = new HeadlessHost();
        var loader = new AddressLoader(host.Scene) { DelayFrames = 3 };
        var builds = 0;
        loader.Register("Level/a", () =>
        {
            builds++;
            return new GameObject("level a");
        });

        var request = loader.LoadAsync("Level/a");
        // Starts at -1 so that a callback that never ran cannot be mistaken for frame 3. Two steps
        // leave the request pending and the third completes it.
        var completedAt = -1;
        request.Completed += r => completedAt = host.Scene.Time.FrameCount;
        Assert.False(request.IsDone);
        host.Step(2);
        Assert.False(request.IsDone);
        host.Step();
        Assert.True(request.Succeeded);
        Assert.Equal(3, completedAt);
        Assert.False(request.Result!.ActiveSelf);

        // The second request still waits its three frames, but receives the existing template
        // without another build.
        var second = loader.LoadAsync("Level/a");
        host.Step(3);
        Assert.Same(request.Result, second.Result);
        Assert.Equal(1, builds);

        // Two requests hold the template, so the first release must leave it alive across a step;
        // the second lets it be destroyed.
        loader.Release(request);
        host.Step();
        Assert.False(second.Result!.IsDestroyed);
        loader.Release(second);
        host.Step();
        Assert.True(second.Result.IsDestroyed);
    }

    [Theory]
    [InlineData("unknown")]
    [InlineData("throws")]
    public void A_failed_load_completes_later_with_a_clear_error(string address)
    {
        var host = new HeadlessHost();
        var loader = new AddressLoader(host.Scene);
        loader.Register("throws", () => throw new FormatException("bad level file"));
        var request = loader.LoadAsync(address);
        AddressRequest? seen = null;
        request.Completed += r => seen = r;
        // Even an unknown address does not fail inside LoadAsync, so a handler attached afterwards
        // still sees the failure.
        Assert.Null(seen);
        host.Step(loader.DelayFrames);
        Assert.Same(request, seen);
        Assert.False(request.Succeeded);
        Assert.Null(request.Result);
        Assert.Contains(address == "unknown" ? "Unknown address: unknown" : "bad level file", request.Error);
    }

    [Fact]
    public void A_request_released_before_completion_never_builds()
    {
        var host = new HeadlessHost();
        var loader = new AddressLoader(host.Scene);
        var builds = 0;
        loader.Register("x", () =>
        {
            builds++;
            return new GameObject("x");
        });
        var request = loader.LoadAsync("x");
        // Release cancels the pending build, and the request then stays not done instead of
        // completing with an error.
        loader.Release(request);
        host.Step(5);
        Assert.Equal(0, builds);
        Assert.False(request.IsDone);
    }
}

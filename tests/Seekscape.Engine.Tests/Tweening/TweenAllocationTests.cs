/*
 * Checks that six endless tweens of different kinds, once warmed up, run for 1000 ticks without
 * allocating managed memory on the calling thread.
 */
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Tweening;

namespace Seekscape.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Running_tweens_allocate_nothing_frame_to_frame()
    {
        var host = new HeadlessHost();
        var go = new GameObject("a");
        var image = go.AddComponent<TestImage>();
        var updates = 0;
        var sum = 0f;
        go.Transform.DOMoveX(5f, 1f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => updates++);
        go.Transform.DOLocalRotate(-360f, 2f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        image.DOFade(0f, 1f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        new GameObject("shaken").Transform.DOShakePosition(0.5f, 0.3f).SetLoops(-1);
        Delays.Float(0f, 1f, 0.75f, v => sum += v).SetLoops(-1);
        Tweens.Sequence()
            .Append(go.Transform.DOScale(1.1f, 0.125f))
            .Append(go.Transform.DOScale(1f, 0.125f))
            .AppendInterval(0.25f)
            .AppendCallback(() => updates++)
            .SetLoops(-1, LoopType.Yoyo);

        // Warm up: every tween has started (start values, shake points) and every path has run.
        host.Step(240);
        // The runner is fetched before the first reading and ticked directly, so the measurement
        // leaves out the rest of the host's frame.
        var runner = host.Scene.Tweens();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            runner.Tick();
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // Still six: the sequence counts as one, its two scale tweens are not counted, and none
        // has ended, so the ticks measured running tweens.
        Assert.Equal(6, runner.ActiveCount);
    }
}

/*
 * Measures what one engine frame costs with 1001 spinning components, 200 endless tweens and 50
 * endless coroutines alive at once. Setup builds that load a single time and steps past the first
 * frames; Frame then advances the same host by one step per call, so state carries over between
 * calls.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Routines;
using Seekscape.Engine.Tweening;

namespace Seekscape.Bench;

/// <summary>One headless frame of a busy scene: updating components, running tweens and routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Scene.ThreadChecks = false;
        for (var i = 0; i < 100; i++)
        {
            var parent = new GameObject("group " + i);
            for (var j = 0; j < 10; j++)
            {
                var go = new GameObject("spinner " + j);
                go.Transform.SetParent(parent.Transform, false);
                go.AddComponent<Spinner>();
            }
        }

        var movers = new GameObject("movers");
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("mover " + i);
            go.Transform.SetParent(movers.Transform, false);
            // Durations run from 1 s for mover 0 to 2.99 s for mover 199, so the turns spread over
            // different frames, and -1 loops keep the tween count constant.
            go.Transform.DOLocalMove(new System.Numerics.Vector3(i, 10, 0), 1f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        var runner = new GameObject("routines").AddComponent<Spinner>();
        for (var i = 0; i < 50; i++)
        {
            runner.StartCoroutine(Forever(i));
        }

        _host.Step(5);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    private static IEnumerator Forever(int seed)
    {
        // Made once per routine and yielded again each round, so the loop creates no new wait;
        // seeds 0 to 49 give 0.05 to 0.099 s.
        var wait = new WaitForSeconds(0.05f + seed * 0.001f);
        while (true)
        {
            yield return null;
            yield return wait;
        }
    }

    private sealed class Spinner : Behaviour
    {
        protected internal override void Update()
        {
            var t = Transform;
            t.LocalEulerZ += 90f * Time.DeltaTime;
        }
    }
}

/*
 * Covers two ways of running code later on the scene's thread: Invoke, which calls a component
 * method by name after a delay in game time, and the MainThread queue, which runs actions during a
 * host step. Tests advance a HeadlessHost by frames or seconds and count what ran. Worker threads
 * may enqueue actions but may not touch scene objects. Failures inside queued actions are
 * collected by the host and do not stop the rest.
 */
using Seekscape.Engine;
using Seekscape.Engine.Hosting;

namespace Seekscape.Engine.Tests.Core;

public class InvokeAndQueueTests
{
    private sealed class Target : Behaviour
    {
        public int Calls;

        /// <summary>
        /// Reached only through the string "Fire", so renaming it would break the tests without a
        /// compile error. It also shows that private methods can be invoked.
        /// </summary>
        private void Fire() => Calls++;
    }

    [Fact]
    public void Invoke_runs_after_the_delay_in_game_time_and_can_be_cancelled()
    {
        var host = new HeadlessHost();
        var t = new GameObject("t").AddComponent<Target>();
        t.Invoke("Fire", 0.5f);
        Assert.True(t.IsInvoking("Fire"));
        // At 0.45 s the 0.5 s delay has not passed; the next 0.1 s takes the total to about 0.55
        // s, and the call happens once.
        host.Run(0.45);
        Assert.Equal(0, t.Calls);
        host.Run(0.1);
        Assert.Equal(1, t.Calls);
        Assert.False(t.IsInvoking("Fire"));

        t.Invoke("Fire", 0.5f);
        t.CancelInvoke("Fire");
        host.Run(1);
        Assert.Equal(1, t.Calls);
    }

    [Fact]
    public void Invoke_waits_while_game_time_is_stopped_and_dies_with_the_component()
    {
        var host = new HeadlessHost();
        var t = new GameObject("t").AddComponent<Target>();
        host.Scene.Time.TimeScale = 0f;
        t.Invoke("Fire", 0.2f);
        // Two seconds of frames add no game time at scale 0, so the 0.2 s delay never runs down.
        host.Run(2);
        Assert.Equal(0, t.Calls);

        GameObject.Destroy(t);
        // Destruction takes effect at the end of a frame, so this step must come before time is
        // released; otherwise the call could still fall due.
        host.Step();
        host.Scene.Time.TimeScale = 1f;
        host.Run(1);
        Assert.Equal(0, t.Calls);
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void InvokeRepeating_fires_at_its_rate()
    {
        var host = new HeadlessHost();
        var t = new GameObject("t").AddComponent<Target>();
        t.InvokeRepeating("Fire", 0.1f, 0.25f);
        // Calls fall due at about 0.1, 0.35, 0.6 and 0.85 s, which makes four; the next would come
        // at 1.1 s.
        host.Run(1.0);
        Assert.Equal(4, t.Calls);
    }

    [Fact]
    public void Invoking_an_unknown_method_is_an_error_not_a_crash()
    {
        var host = new HeadlessHost();
        var t = new GameObject("t").AddComponent<Target>();
        t.Invoke("Missing", 0f);
        host.Step();
        Assert.False(t.IsInvoking("Missing"));
    }

    [Fact]
    public void The_queue_drains_a_snapshot_so_actions_queued_while_draining_run_next_frame()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var queue = host.Scene.MainThread;
        // The inner action is added while the queue is being drained and waits for the next step,
        // so an action that requeues itself cannot hold up a frame.
        queue.Enqueue(() =>
        {
            log.Add("first");
            queue.Enqueue(() => log.Add("queued while draining"));
        });
        host.Step();
        Assert.Equal(["first"], log);
        host.Step();
        Assert.Equal(["first", "queued while draining"], log);
    }

    [Fact]
    public void Actions_from_worker_threads_run_on_the_main_thread_in_order()
    {
        var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<int>();
        var threads = new List<int>();
        var workers = Enumerable.Range(0, 4).Select(w => Task.Run(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                // Encodes the worker and its position in one number: worker 2, item 7 gives 2007,
                // and 2007 / 1000 returns 2. This stays unambiguous while a worker queues fewer
                // than 1000 items.
                var n = w * 1000 + i;
                host.Scene.MainThread.Enqueue(() =>
                {
                    // Neither list needs a lock, because the queued actions run one after another
                    // on the stepping thread.
                    seen.Add(n);
                    threads.Add(Environment.CurrentManagedThreadId);
                });
            }
        })).ToArray();
        // The scene belongs to this thread, so the test blocks here instead of awaiting elsewhere.
#pragma warning disable xUnit1031
        Task.WaitAll(workers);
#pragma warning restore xUnit1031
        // The workers have finished, so one step drains all 200 actions.
        host.Step();
        Assert.Equal(200, seen.Count);
        Assert.All(threads, t => Assert.Equal(mainThread, t));
        for (var w = 0; w < 4; w++)
        {
            // Order is promised only within each worker; items of different workers may interleave
            // in any way.
            var own = seen.Where(n => n / 1000 == w).ToList();
            Assert.Equal(own.OrderBy(n => n), own);
        }
    }

    [Fact]
    public void Touching_the_scene_off_the_main_thread_throws_when_checks_are_on()
    {
        var host = new HeadlessHost();
        var go = new GameObject("x");
        Exception? error = null;
        // The exception is caught on the worker, since an unhandled one there would end the
        // process. Join guarantees that error is set before it is read.
        var worker = new Thread(() => error = Record.Exception(() => go.SetActive(false)));
        worker.Start();
        worker.Join();
        Assert.IsType<InvalidOperationException>(error);
        Assert.True(go.ActiveSelf);
    }

    [Fact]
    public void A_throwing_queued_action_is_reported_and_the_next_one_runs()
    {
        var host = new HeadlessHost();
        var ran = false;
        host.Scene.MainThread.Enqueue(() => throw new InvalidOperationException("x"));
        host.Scene.MainThread.Enqueue(() => ran = true);
        host.Step();
        Assert.True(ran);
        Assert.Single(host.Errors);
    }
}

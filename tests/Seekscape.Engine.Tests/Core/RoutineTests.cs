/*
 * Checks how coroutines started on a behaviour advance, wait, nest and stop when frames are driven
 * by hand. Each test builds a headless host and an owner through NewOwner, starts a local
 * iterator, then calls Step for whole frames or Run for seconds at 1/60 s per frame. The iterators
 * report back through captured locals such as a log, a flag or a tick count, which the assertions
 * read between steps.
 */
using System.Collections;
using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Routines;

namespace Seekscape.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
    }

    private static (HeadlessHost Host, Host Owner) NewOwner()
    {
        // The host must exist before the object, because GameObject takes no scene argument and is
        // stepped by this host later.
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        return (host, owner);
    }

    [Fact]
    public void A_routine_runs_synchronously_up_to_its_first_wait()
    {
        var (_, owner) = NewOwner();
        var log = new List<string>();
        owner.StartCoroutine(Steps(log));
        // No Step has been called, so "before" can only come from StartCoroutine itself.
        Assert.Equal(["before"], log);

        static IEnumerator Steps(List<string> log)
        {
            log.Add("before");
            yield return null;
            log.Add("after");
        }
    }

    /// <summary>
    /// Half a second is 0.5 * 60 = 30 frames. At time scale 0.5 each frame adds only 1/120 s of
    /// game time, so the same wait takes 60 frames, while a real-time wait still takes 30 even at
    /// scale 0.
    /// </summary>
    public static TheoryData<string, float, int> WaitCases => new()
    {
        // wait, time scale, frames at 1/60 s until the routine resumes
        { "null", 1f, 1 },
        { "game 0", 1f, 1 },
        { "real 0", 1f, 1 },
        { "game 0.5", 1f, 30 },
        { "real 0.5", 1f, 30 },
        { "real 0.5", 0f, 30 },
        { "game 0.5", 0.5f, 60 },
        { "end of frame", 1f, 0 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Waits_resume_on_the_expected_frame(string wait, float timeScale, int expectedFrames)
    {
        var (host, owner) = NewOwner();
        host.Scene.Time.TimeScale = timeScale;
        // Minus one means not resumed yet; it ends the loop below as soon as the callback stores a
        // frame number.
        var resumedAt = -1;
        object? instruction = wait switch
        {
            "null" => null,
            "game 0" => new WaitForSeconds(0f),
            "real 0" => new WaitForSecondsRealtime(0f),
            "game 0.5" => new WaitForSeconds(0.5f),
            "real 0.5" => new WaitForSecondsRealtime(0.5f),
            "end of frame" => new WaitForEndOfFrame(),
            _ => throw new ArgumentException(wait),
        };

        owner.StartCoroutine(Wait(instruction, () => resumedAt = host.Scene.Time.FrameCount));
        // The cap of 200 frames is well above the longest case of 60, so a wait that never ends
        // fails the assertion rather than hanging the test.
        for (var i = 0; i < 200 && resumedAt < 0; i++)
        {
            host.Step();
        }

        // The end-of-frame case expects 0 extra frames, but the routine starts before any frame
        // has run, so the earliest frame it can resume in is number 1.
        Assert.Equal(Math.Max(expectedFrames, 1), resumedAt);

        static IEnumerator Wait(object? instruction, Action done)
        {
            yield return instruction;
            done();
        }
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero()
    {
        var (host, owner) = NewOwner();
        var resumed = false;
        host.Scene.Time.TimeScale = 0f;
        owner.StartCoroutine(Wait());
        host.Run(5);
        Assert.False(resumed);
        host.Scene.Time.TimeScale = 1f;
        // The five seconds spent at scale zero count for nothing, so the full second is still due;
        // the extra 0.05 s leaves room for rounding.
        host.Run(1.05);
        Assert.True(resumed);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
            resumed = true;
        }
    }

    [Fact]
    public void Condition_waits_check_from_the_next_frame_and_nested_routines_are_awaited()
    {
        var (host, owner) = NewOwner();
        var flag = true;
        var log = new List<string>();
        owner.StartCoroutine(Outer());
        host.Step();
        Assert.Equal(["outer start", "inner start"], log);
        // The first step only gets Inner past its null and onto WaitUntil. Although that condition
        // is already true, it is checked a frame later, here, after which Outer moves on to
        // WaitWhile in the same frame.
        host.Step();
        Assert.Equal(["outer start", "inner start", "inner end"], log);
        flag = false;
        host.Step();
        Assert.Equal(["outer start", "inner start", "inner end", "outer end"], log);

        IEnumerator Outer()
        {
            log.Add("outer start");
            yield return Inner();
            yield return new WaitWhile(() => flag);
            log.Add("outer end");
        }

        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return null;
            yield return new WaitUntil(() => true);
            log.Add("inner end");
        }
    }

    [Fact]
    public void Yielding_another_coroutine_waits_for_it_to_end()
    {
        var (host, owner) = NewOwner();
        var done = false;
        // Frames(3) yields three times and ends in the third step. It is started before its
        // waiter, and the test relies on both finishing in that same step.
        var other = owner.StartCoroutine(Frames(3));
        owner.StartCoroutine(Await(other));
        host.Step(2);
        Assert.False(done);

        // The waiting routine resumes in the frame the awaited one ends.
        host.Step();
        Assert.True(other.IsDone);
        Assert.True(done);

        IEnumerator Await(Coroutine c)
        {
            yield return c;
            done = true;
        }
    }

    private static IEnumerator Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            yield return null;
        }
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop all")]
    [InlineData("stop one")]
    public void Routines_stop_with_their_host(string how)
    {
        var (host, owner) = NewOwner();
        var ticks = 0;
        var co = owner.StartCoroutine(Forever());
        host.Step(2);
        // StartCoroutine stops at the first yield without ticking, so two steps give exactly two
        // ticks.
        Assert.Equal(2, ticks);
        switch (how)
        {
            case "deactivate":
                owner.GameObject.SetActive(false);
                break;
            case "destroy":
                GameObject.Destroy(owner.GameObject);
                break;
            case "stop all":
                owner.StopAllCoroutines();
                break;
            case "stop one":
                owner.StopCoroutine(co);
                break;
        }

        host.Step(3);
        // One late tick is tolerated, but a routine still running would have reached 2 + 3 = 5.
        Assert.InRange(ticks, 2, 3);
        Assert.True(co.IsDone);
        if (how == "deactivate")
        {
            // Activating the object again must not revive the stopped routine, so the tick count
            // stays in the same range.
            owner.GameObject.SetActive(true);
            host.Step(3);
            Assert.InRange(ticks, 2, 3);
        }

        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void Disabling_the_behaviour_keeps_its_routines_running()
    {
        var (host, owner) = NewOwner();
        var ticks = 0;
        owner.StartCoroutine(Count());
        // Unlike deactivating the object, clearing Enabled leaves the routine alive, and all three
        // steps tick.
        owner.Enabled = false;
        host.Step(3);
        Assert.Equal(3, ticks);

        IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void A_throwing_routine_ends_and_is_reported()
    {
        var (host, owner) = NewOwner();
        var co = owner.StartCoroutine(Throws());
        // The throw comes in the first step; the second shows that the ended routine is not
        // resumed and its error not reported again.
        host.Step(2);
        Assert.True(co.IsDone);
        Assert.Single(host.Errors);

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }
    }
}

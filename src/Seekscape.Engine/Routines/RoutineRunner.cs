/*
 * Steps coroutines held in start order in one list. Start runs a routine to its first wait at
 * once; after that ResumeFrame, and ResumeEndOfFrame for end-of-frame waits, go through the list
 * and pass those whose wait is over to Advance, which runs the iterator on and records the next
 * wait through SetWait. Finishing or stopping only marks a routine done, so list positions hold
 * while a pass is under way; Compact removes the marked ones after each pass.
 */
using System.Collections;

namespace Seekscape.Engine.Routines;

/// <summary>Steps every routine of the scene as its wait allows.</summary>
internal sealed class RoutineRunner
{
    private readonly Scene _scene;
    private readonly List<Coroutine> _running = new();
    /// <summary>
    /// Done entries still sitting in _running, which Count subtracts until Compact drops them.
    /// </summary>
    private int _finished;

    public RoutineRunner(Scene scene) => _scene = scene;

    public int Count => _running.Count - _finished;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // Refused only when both tests fail: a disabled behaviour on an active object still starts
        // its routine.
        if (!owner.IsActiveAndEnabled && !owner.GameObject.ActiveInHierarchy)
        {
            Diagnostics.Log.Warning("Routine not started: '" + owner.GameObject.Name + "' is inactive.");
            // Set directly rather than through Finish, which would count an entry that never
            // entered _running.
            co.IsDone = true;
            return co;
        }

        // Added before the first step, since a routine that ends without yielding is finished
        // inside Advance and counted as a list entry.
        _running.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        // A second Finish would raise _finished again and make Count too low.
        if (!co.IsDone)
        {
            Finish(co);
        }
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (!co.IsDone && co.Owner == owner)
            {
                Finish(co);
            }
        }
    }

    public void ResumeFrame()
    {
        var frame = _scene.Time.FrameCount;
        // Routines started during the pass land beyond this count; Start has already run their
        // first step.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            // A wait set in frame 10 is first looked at in frame 11, so even a wait of zero
            // seconds costs a frame.
            if (co.IsDone || co.Wait == WaitKind.EndOfFrame || co.WaitFrame >= frame)
            {
                continue;
            }

            if (Ready(co))
            {
                Advance(co);
            }
        }

        Compact();
    }

    public void ResumeEndOfFrame()
    {
        var frame = _scene.Time.FrameCount;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            // A wait yielded earlier in frame 10 ends in this frame's pass; one yielded during the
            // pass carries frame 11 and is left alone.
            if (!co.IsDone && co.Wait == WaitKind.EndOfFrame && co.WaitFrame <= frame)
            {
                // A routine that waits for the end of frame again resumes at the next frame's end.
                co.WaitFrame = frame;
                Advance(co, endOfFrame: true);
            }
        }

        Compact();
    }

    private bool Ready(Coroutine co)
    {
        switch (co.Wait)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.GameSeconds:
                return _scene.Time.Elapsed >= co.ResumeAt;
            case WaitKind.RealSeconds:
                return _scene.Time.UnscaledElapsed >= co.ResumeAt;
            case WaitKind.Condition:
                try
                {
                    return co.Condition!() == co.ConditionValue;
                }
                catch (Exception e)
                {
                    _scene.ReportException(e, "routine wait condition on '" + co.Owner.GameObject.Name + "'");
                    // A condition that throws ends its routine, so it is not asked again every
                    // frame.
                    Finish(co);
                    return false;
                }

            case WaitKind.Routine:
                // Stopped and failed routines are done too, so the waiter resumes after those as
                // well. If the awaited routine stands earlier in the list, that happens in the
                // same pass, otherwise a frame later.
                return co.Awaited!.IsDone;
            default:
                return false;
        }
    }

    private void Advance(Coroutine co, bool endOfFrame = false)
    {
        while (!co.IsDone)
        {
            var top = co.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                _scene.ReportException(e, "routine of " + co.Owner.GetType().Name + " on '" + co.Owner.GameObject.Name + "'");
                Finish(co);
                return;
            }

            // The step may have stopped its own routine, which empties the stack; popping it or
            // setting a wait would then be wrong.
            if (co.IsDone)
            {
                return;
            }

            if (!more)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    Finish(co);
                    return;
                }

                // The parent iterator goes on in this same call, with no frame lost between the
                // two.
                continue;
            }

            var current = top.Current;
            if (current is IEnumerator nested)
            {
                // The nested iterator runs first, starting now; its parent stays below it on the
                // stack until it ends.
                co.Stack.Push(nested);
                continue;
            }

            SetWait(co, current, endOfFrame);
            return;
        }
    }

    private void SetWait(Coroutine co, object? current, bool endOfFrame)
    {
        var time = _scene.Time;
        co.WaitFrame = time.FrameCount;
        co.Condition = null;
        co.Awaited = null;
        switch (current)
        {
            case WaitForSeconds w:
                co.Wait = WaitKind.GameSeconds;
                // A deadline, not a countdown: 0.5 seconds yielded at 2.0 ends in the first frame
                // whose Elapsed is at least 2.5.
                co.ResumeAt = time.Elapsed + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                co.Wait = WaitKind.RealSeconds;
                co.ResumeAt = time.UnscaledElapsed + w.Seconds;
                break;
            case WaitForEndOfFrame:
                co.Wait = WaitKind.EndOfFrame;

                // Yielded during this frame's end-of-frame pass: wait for the next frame's end.
                co.WaitFrame = endOfFrame ? time.FrameCount + 1 : time.FrameCount;
                break;
            case WaitUntil w:
                co.Wait = WaitKind.Condition;
                co.Condition = w.Condition;
                co.ConditionValue = true;
                break;
            case WaitWhile w:
                co.Wait = WaitKind.Condition;
                co.Condition = w.Condition;
                // Shares the Condition kind with WaitUntil; only the result that ends the wait
                // differs.
                co.ConditionValue = false;
                break;
            case Coroutine other:
                co.Wait = WaitKind.Routine;
                co.Awaited = other;
                break;
            default:
                // Null and any unrecognised value wait one frame.
                co.Wait = WaitKind.NextFrame;
                break;
        }
    }

    private void Finish(Coroutine co)
    {
        co.IsDone = true;
        co.Stack.Clear();
        _finished++;
    }

    private void Compact()
    {
        if (_finished == 0)
        {
            return;
        }

        _running.RemoveAll(c => c.IsDone);
        _finished = 0;
    }
}

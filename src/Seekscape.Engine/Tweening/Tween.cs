using Seekscape.Engine.Diagnostics;

namespace Seekscape.Engine.Tweening;

/// <summary>
/// One animation on its scene's tween runner: a tweener (one property of one target) or a sequence.
/// Options are set with the chainable methods of <see cref="TweenSettingsExtensions"/> in the statement
/// that creates the tween. The tween starts on its first tick after the delay: only then does it read
/// its start value and run OnStart. A finished or killed tween is dead and cannot be played again.
/// </summary>
public abstract class Tween
{
    private object? _target;
    private EngineObject? _targetObject;
    private bool _alive = true;
    private bool _started;
    private bool _delayDone;
    private bool _ticked;
    private bool _complete;
    private bool _completing;
    private double _elapsedDelay;
    private double _elapsed;

    private protected Tween(TweenRunner runner, float duration, object? target)
    {
        Runner = runner;
        LoopDuration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Target = target;
    }

    /// <summary>What <see cref="Tweens.Kill"/> and friends match besides the target; compared with Equals.</summary>
    public object? Id { get; internal set; }

    /// <summary>The object animated (or the one set with SetTarget). A destroyed engine object stops the tween silently.</summary>
    public object? Target
    {
        get => _target;
        internal set
        {
            _target = value;
            _targetObject = value as EngineObject;
        }
    }

    internal TweenRunner Runner { get; }

    /// <summary>The sequence that plays this tween; such a tween is not ticked, killed or completed on its own.</summary>
    internal Sequence? Parent { get; private set; }

    /// <summary>Seconds of one repetition, without the delay.</summary>
    internal float LoopDuration { get; private protected set; }

    internal float Delay { get; set; }

    /// <summary>Repetitions; -1 plays forever.</summary>
    internal int Loops { get; set; } = 1;

    internal LoopType LoopType { get; set; }

    internal Ease Ease { get; set; }

    internal Func<float, float>? CustomEase { get; set; }

    internal bool IsRelative { get; set; }

    internal bool IsUnscaled { get; set; }

    internal Action? OnStartCallback { get; set; }

    internal Action? OnUpdateCallback { get; set; }

    internal Action? OnCompleteCallback { get; set; }

    internal Action? OnKillCallback { get; set; }

    internal bool TargetDestroyed => _targetObject is { IsDestroyed: true };

    /// <summary>Repetitions times one repetition, without the delay; 0 for a zero-length tween, infinite when looping forever.</summary>
    internal double TotalDuration => LoopDuration <= 0f ? 0d : Loops < 0 ? double.PositiveInfinity : (double)LoopDuration * Loops;

    internal bool HasTicked => _ticked;

    /// <summary>False once the tween has completed, been killed or stopped because its target was destroyed.</summary>
    public bool IsActive() => _alive;

    public bool IsComplete() => _complete;

    /// <summary>Seconds of one repetition, or of all of them (infinite when looping forever); the delay is not counted.</summary>
    public float Duration(bool includeLoops = true)
        => !includeLoops ? LoopDuration : Loops < 0 && LoopDuration > 0f ? float.PositiveInfinity : LoopDuration * Math.Max(Loops, 1);

    /// <summary>
    /// Stops the tween where it is and runs OnKill; with <paramref name="complete"/> it first jumps to the
    /// end and runs OnComplete, like <see cref="Complete"/>.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!_alive)
        {
            return;
        }

        if (Parent != null)
        {
            Log.Warning("A tween inside a sequence is killed through its sequence; the call was ignored.");
            return;
        }

        if (complete)
        {
            Complete();
            return;
        }

        KillInternal(callbacks: true);
    }

    /// <summary>
    /// Jumps to the end (a tween looping forever: to the end of its current repetition), runs OnComplete,
    /// then OnKill. Without <paramref name="withCallbacks"/> the values still jump, but OnStart, OnUpdate,
    /// OnComplete and a sequence's callbacks do not run (OnKill does).
    /// </summary>
    public void Complete(bool withCallbacks = true)
    {
        if (!_alive || _completing)
        {
            return;
        }

        if (Parent != null)
        {
            Log.Warning("A tween inside a sequence is completed through its sequence; the call was ignored.");
            return;
        }

        if (TargetDestroyed)
        {
            KillInternal(callbacks: false);
            return;
        }

        _completing = true;
        _delayDone = true;
        var total = TotalDuration;
        if (double.IsPositiveInfinity(total))
        {
            total = (Split(_elapsed).Loop + 1) * (double)LoopDuration;
        }

        _elapsed = total;
        try
        {
            Goto(total, withCallbacks);
        }
        catch (Exception e)
        {
            Runner.Scene.ReportException(e, "tween");
            KillInternal(callbacks: false);
            return;
        }

        if (_alive)
        {
            Finish(withCallbacks);
        }
    }

    /// <summary>One frame of a tween that is not inside a sequence.</summary>
    internal void Advance(double dt)
    {
        _ticked = true;
        if (!_delayDone)
        {
            _elapsedDelay += dt;
            if (_elapsedDelay < Delay)
            {
                return;
            }

            // The part of the frame past the delay already counts as playing time.
            dt = _elapsedDelay - Delay;
            _delayDone = true;
        }

        _elapsed += dt;
        var total = TotalDuration;
        if (_elapsed < total)
        {
            Goto(_elapsed, callbacks: true);
            return;
        }

        _elapsed = total;
        Goto(total, callbacks: true);
        if (_alive)
        {
            Finish(callbacks: true);
        }
    }

    /// <summary>
    /// Puts a tween inside a sequence at <paramref name="local"/> seconds after its placement (its own
    /// delay included). <paramref name="pastEnd"/> says the sequence is at or beyond the tween's end, so
    /// rounding never leaves it a hair short of its end value.
    /// </summary>
    internal void GotoNested(double local, bool pastEnd, bool callbacks)
    {
        if (!_alive)
        {
            return;
        }

        if (TargetDestroyed)
        {
            KillInternal(callbacks: false);
            return;
        }

        var time = local - Delay;
        var total = TotalDuration;
        if (pastEnd || time > total)
        {
            time = total;
        }

        if (time < 0d)
        {
            if (_started)
            {
                Render(0d, callbacks: false);
                OnRewound();
            }

            _complete = false;
            return;
        }

        Goto(time, callbacks);
        if (!_alive)
        {
            return;
        }

        if (time < total)
        {
            _complete = false;
        }
        else if (!_complete)
        {
            _complete = true;
            if (callbacks)
            {
                Runner.Fire(OnCompleteCallback, "tween OnComplete");
            }
        }
    }

    /// <summary>Back to the start values when the sequence around this tween restarts a repetition.</summary>
    internal void RewindNested()
    {
        _complete = false;
        if (_alive && _started && !TargetDestroyed)
        {
            Render(0d, callbacks: false);
            OnRewound();
        }
    }

    internal void AttachTo(Sequence parent)
    {
        if (!_alive)
        {
            throw new InvalidOperationException("A dead tween cannot join a sequence.");
        }

        if (Parent != null)
        {
            throw new InvalidOperationException("The tween is already inside a sequence.");
        }

        if (_ticked)
        {
            throw new InvalidOperationException("A tween that has begun playing cannot join a sequence.");
        }

        if (parent.Runner != Runner)
        {
            throw new InvalidOperationException("The tween belongs to another scene.");
        }

        // A sequence inside another is closed to additions, so this is the only loop to guard against.
        if (parent == this)
        {
            throw new InvalidOperationException("A sequence cannot contain itself.");
        }

        // Forever has no end to place the next tween after; inside a sequence it plays once.
        if (Loops < 0)
        {
            Loops = 1;
        }

        Parent = parent;
    }

    internal void KillInternal(bool callbacks)
    {
        if (!_alive)
        {
            return;
        }

        _alive = false;
        OnKilled(callbacks);
        if (callbacks)
        {
            Runner.Fire(OnKillCallback, "tween OnKill");
        }
    }

    internal bool Matches(object targetOrId) => ReferenceEquals(_target, targetOrId) || (Id != null && Id.Equals(targetOrId));

    /// <summary>Splits time after the delay into a repetition and a position in it; a boundary belongs to the repetition that ends there.</summary>
    internal (int Loop, double Position) Split(double elapsed)
    {
        var d = (double)LoopDuration;
        if (d <= 0d)
        {
            return (Math.Max(Loops, 1) - 1, 0d);
        }

        var loop = Math.Floor(elapsed / d);
        var position = elapsed - loop * d;
        if (loop > 0d && position <= 0d)
        {
            loop--;
            position = d;
        }

        if (Loops > 0 && loop >= Loops)
        {
            loop = Loops - 1;
            position = d;
        }

        return ((int)loop, position);
    }

    /// <summary>Eased progress 0..1 within a repetition; backward repetitions of a yoyo run the curve in reverse.</summary>
    internal float EasedProgress(int loop, double position)
    {
        var p = LoopDuration <= 0f ? 1f : (float)(position / LoopDuration);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            p = 1f - p;
        }

        return CustomEase != null ? CustomEase(p) : Easing.Evaluate(Ease, p);
    }

    /// <summary>Reads the start values; runs once, when the tween first plays.</summary>
    private protected virtual void Startup()
    {
    }

    /// <summary>Shows the tween at <paramref name="elapsed"/> seconds after its delay (0..total).</summary>
    internal abstract void Render(double elapsed, bool callbacks);

    /// <summary>The tween stands at its start again, with nothing of its timeline played.</summary>
    private protected virtual void OnRewound()
    {
    }

    private protected virtual void OnKilled(bool callbacks)
    {
    }

    private void Goto(double elapsed, bool callbacks)
    {
        if (!_started)
        {
            _started = true;
            Startup();
            if (callbacks)
            {
                Runner.Fire(OnStartCallback, "tween OnStart");
                if (!_alive)
                {
                    return;
                }
            }
        }

        Render(elapsed, callbacks);
        if (callbacks && _alive)
        {
            Runner.Fire(OnUpdateCallback, "tween OnUpdate");
        }
    }

    private void Finish(bool callbacks)
    {
        _completing = true;
        _complete = true;
        if (callbacks)
        {
            Runner.Fire(OnCompleteCallback, "tween OnComplete");
        }

        KillInternal(callbacks: true);
    }
}

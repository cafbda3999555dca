namespace Seekscape.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. The tweens inside are played only by the
/// sequence: it starts them (they read their start values then), moves them and completes them. Build
/// it in the statement that creates it; once it has begun playing nothing more can be added. Its ease is
/// <see cref="Ease.Linear"/> unless set (the ease then bends the sequence's own clock). Incremental loops
/// play like Restart loops.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private float _lastPlacement;
    // Where the last render left the timeline; a local time of -1 is before the start.
    private double _prevElapsed = -1d;
    private int _prevLoop;
    private double _prevLocal = -1d;

    internal Sequence(TweenRunner runner)
        : base(runner, 0f, null)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Places the tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(LoopDuration, tween);

    /// <summary>Places the tween at the same time as the last tween, callback or interval added.</summary>
    public Sequence Join(Tween tween) => Place(_lastPlacement, tween);

    /// <summary>Places the tween at a time in seconds; the sequence grows when it ends later than the rest.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Place(atPosition, tween);

    public Sequence AppendInterval(float interval)
    {
        EnsureOpen();
        _lastPlacement = LoopDuration;
        if (interval > 0f)
        {
            LoopDuration += interval;
        }

        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(LoopDuration, callback);

    /// <summary>Runs the callback when the sequence passes the time (in either direction of a yoyo).</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        var at = ValidTime(atPosition);
        AddItem(new Item(at, at, null, callback));
        _lastPlacement = at;
        LoopDuration = MathF.Max(LoopDuration, at);
        return this;
    }

    internal override void Render(double elapsed, bool callbacks)
    {
        var (loop, position) = Split(elapsed);
        var local = LocalTime(loop, position);
        // Played back into an earlier repetition (a yoyo around this sequence): replay from the start.
        if (elapsed < _prevElapsed && loop != _prevLoop)
        {
            Rewind();
            _prevLoop = loop;
            _prevLocal = -1d;
        }

        while (_prevLoop < loop)
        {
            var end = LocalTime(_prevLoop, LoopDuration);
            Traverse(_prevLocal, end, callbacks);
            if (!IsActive())
            {
                return;
            }

            _prevLoop++;
            if (LoopType == LoopType.Yoyo)
            {
                _prevLocal = end;
            }
            else
            {
                Rewind();
                _prevLocal = -1d;
            }
        }

        Traverse(_prevLocal, local, callbacks);
        _prevLocal = local;
        _prevElapsed = elapsed;
    }

    private protected override void OnRewound()
    {
        _prevElapsed = -1d;
        _prevLoop = 0;
        _prevLocal = -1d;
    }

    private protected override void OnKilled(bool callbacks)
    {
        foreach (var item in _items)
        {
            item.Tween?.KillInternal(callbacks);
        }
    }

    private static float ValidTime(float t) => float.IsFinite(t) && t > 0f ? t : 0f;

    private Sequence Place(float atPosition, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        tween.AttachTo(this);
        var start = ValidTime(atPosition);
        var end = start + tween.Delay + tween.LoopDuration * tween.Loops;
        AddItem(new Item(start, end, tween, null));
        _lastPlacement = start;
        LoopDuration = MathF.Max(LoopDuration, end);
        return this;
    }

    private void EnsureOpen()
    {
        if (HasTicked || !IsActive() || Parent != null)
        {
            throw new InvalidOperationException("A sequence is built before it plays and before it joins another sequence.");
        }
    }

    // Items stay in time order (ties in the order added): passing through the timeline meets them
    // in order, and a later tween on the same property overrides an earlier one.
    private void AddItem(Item item)
    {
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start)
        {
            index--;
        }

        _items.Insert(index, item);
    }

    private double LocalTime(int loop, double position)
    {
        var d = (double)LoopDuration;
        if (d <= 0d)
        {
            return 0d;
        }

        if (CustomEase == null && Ease == Ease.Linear)
        {
            return LoopType == LoopType.Yoyo && (loop & 1) == 1 ? d - position : position;
        }

        return EasedProgress(loop, position) * d;
    }

    private void Rewind()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            _items[i].Tween?.RewindNested();
        }
    }

    /// <summary>Moves the timeline from one local time to another (from -1: from before the start).</summary>
    private void Traverse(double from, double to, bool callbacks)
    {
        if (to >= from)
        {
            for (var i = 0; i < _items.Count && IsActive(); i++)
            {
                var item = _items[i];
                if (item.Callback != null)
                {
                    if (from < item.Start && item.Start <= to)
                    {
                        // A callback that completes this sequence continues from here, not from the frame's start.
                        _prevLocal = item.Start;
                        if (callbacks)
                        {
                            Runner.Fire(item.Callback, "sequence callback");
                        }
                    }
                }
                else if (item.Start <= to && item.End > from)
                {
                    item.Tween!.GotoNested(to - item.Start, to >= item.End, callbacks);
                }
            }

            return;
        }

        for (var i = _items.Count - 1; i >= 0 && IsActive(); i--)
        {
            var item = _items[i];
            if (item.Callback != null)
            {
                if (to <= item.Start && item.Start < from)
                {
                    _prevLocal = item.Start;
                    if (callbacks)
                    {
                        Runner.Fire(item.Callback, "sequence callback");
                    }
                }
            }
            else if (item.End >= to && item.Start < from)
            {
                item.Tween!.GotoNested(to - item.Start, to >= item.End, callbacks);
            }
        }
    }

    private readonly record struct Item(double Start, double End, Tween? Tween, Action? Callback);
}

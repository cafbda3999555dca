namespace Seekscape.Engine.Tweening;

/// <summary>A tween of one property of one target. Its ease is <see cref="Ease.OutQuad"/> unless set.</summary>
public abstract class Tweener : Tween
{
    private protected Tweener(TweenRunner runner, float duration, object? target)
        : base(runner, duration, target)
    {
        Ease = Ease.OutQuad;
    }

    internal override void Render(double elapsed, bool callbacks)
    {
        var (loop, position) = Split(elapsed);
        Apply(LoopType == LoopType.Incremental ? loop : 0, EasedProgress(loop, position));
    }

    /// <summary>Writes the property at eased progress <paramref name="eased"/>, after <paramref name="repetitions"/> whole changes (incremental loops).</summary>
    private protected abstract void Apply(int repetitions, float eased);
}

/// <summary>Tweens a value read and written through a getter and a setter (a transform's position, an alpha, a plain float).</summary>
public sealed class Tweener<T> : Tweener
    where T : struct
{
    private readonly TweenMath<T> _math;
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endValue;
    private T _start;
    private T _change;

    internal Tweener(TweenRunner runner, TweenMath<T> math, Func<T> getter, Action<T> setter, T endValue, float duration, object? target)
        : base(runner, duration, target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _math = math;
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
    }

    private protected override void Startup()
    {
        _start = _getter();
        var end = IsRelative ? _math.Add(_start, _endValue) : _endValue;
        _change = _math.Subtract(end, _start);
    }

    private protected override void Apply(int repetitions, float eased) => _setter(_math.Evaluate(_start, _change, repetitions + eased));
}

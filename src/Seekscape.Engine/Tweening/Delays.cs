namespace Seekscape.Engine.Tweening;

/// <summary>Tweens of no object: a counted value and a delayed call, on the runner of <see cref="Scene.Current"/>.</summary>
public static class Delays
{
    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/>, handing each frame's value to the callback.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onVirtualUpdate)
    {
        ArgumentNullException.ThrowIfNull(onVirtualUpdate);
        var runner = Scene.Current.Tweens();
        var value = from;
        return runner.To(
            () => value,
            v =>
            {
                value = v;
                runner.Fire(onVirtualUpdate, v, "Delays.Float callback");
            },
            to,
            duration);
    }

    /// <summary>Calls back after <paramref name="delay"/> seconds of real time (game time when <paramref name="ignoreTimeScale"/> is false).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
        => Scene.Current.Tweens().Sequence().AppendInterval(delay).AppendCallback(callback).SetUpdate(ignoreTimeScale);
}

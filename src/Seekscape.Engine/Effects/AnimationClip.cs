namespace Seekscape.Engine.Effects;

/// <summary>
/// An animation written in code: a duration, a callback that poses the object at a normalised time
/// (0..1; it may start tweens, switch sprites...), whether it loops, and a callback at its end
/// (every cycle when looping).
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float duration, Action<float>? sample = null, bool loop = false, Action? ended = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Name = name;
        Duration = duration;
        Sample = sample;
        Loop = loop;
        Ended = ended;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Duration { get; }

    public Action<float>? Sample { get; }

    public bool Loop { get; }

    public Action? Ended { get; }
}

/*
 * Holds an immutable-by-property description of a flip-book, checked once in the constructor so
 * that the duration, frame count over rate, is well defined: 12 frames at 8 per second last 1.5
 * seconds.
 */
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Effects;

/// <summary>A named flip-book: frames shown at a fixed rate.</summary>
public sealed class SpriteAnimation
{
    public SpriteAnimation(string name, IReadOnlyList<Sprite> frames, float framesPerSecond)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Count == 0)
        {
            throw new ArgumentException("An animation needs at least one frame.", nameof(frames));
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        Name = name;
        // Keeps the caller's list itself, not a copy, so later changes to that list show through
        // here.
        Frames = frames;
        FramesPerSecond = framesPerSecond;
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Frames { get; }

    public float FramesPerSecond { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Duration => Frames.Count / FramesPerSecond;
}

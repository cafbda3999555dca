using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Effects;

/// <summary>
/// Plays named flip-book animations on tracks, looping or once; a finished one-shot holds its last
/// frame. The frame of the highest busy track is shown on the object's <see cref="SpriteRenderer"/>
/// (when it has one) and reported through <see cref="FrameChanged"/> (UI images listen there).
/// An unknown name is logged and ignored.
/// </summary>
public sealed class NamedAnimationPlayer : Behaviour
{
    private readonly Dictionary<string, SpriteAnimation> _animations = new();

    [NonSerialized]
    private readonly SortedDictionary<int, TrackState> _tracks = new();

    [NonSerialized]
    private Sprite? _shown;

    public float TimeScale { get; set; } = 1f;

    /// <summary>The sprite now shown.</summary>
    public Sprite? CurrentFrame => _shown;

    public event Action<Sprite>? FrameChanged;

    /// <summary>Raised with the animation's name when a one-shot reaches its end or a loop completes a pass.</summary>
    public event Action<string>? Completed;

    public void AddAnimation(SpriteAnimation animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        _animations[animation.Name] = animation;
    }

    public bool HasAnimation(string name) => _animations.ContainsKey(name);

    /// <summary>Starts a named animation from its first frame; false (and a log line) for an unknown name.</summary>
    public bool Play(string name, bool loop, int track = 0, float timeScale = 1f)
    {
        if (!_animations.TryGetValue(name, out var animation))
        {
            Log.Warning("No animation '" + name + "' on '" + GameObject.Name + "'.");
            return false;
        }

        _tracks[track] = new TrackState(animation, loop, timeScale);
        Show();
        return true;
    }

    /// <summary>Seconds of one pass of a named animation; 0 (and a log line) for an unknown name.</summary>
    public float GetDuration(string name)
    {
        if (_animations.TryGetValue(name, out var animation))
        {
            return animation.Duration;
        }

        Log.Warning("No animation '" + name + "' on '" + GameObject.Name + "'.");
        return 0f;
    }

    public string? CurrentAnimation(int track = 0) => _tracks.TryGetValue(track, out var s) ? s.Animation.Name : null;

    /// <summary>Whether the track's one-shot has reached its end (false while looping or empty).</summary>
    public bool IsComplete(int track = 0) => _tracks.TryGetValue(track, out var s) && s.Done;

    public void ClearTrack(int track) => _tracks.Remove(track);

    protected internal override void OnEnable() => AnimationSystem.Of(Scene).Add(this);

    protected internal override void OnDisable() => AnimationSystem.Of(Scene).Remove(this);

    internal void Tick()
    {
        if (_tracks.Count == 0)
        {
            return;
        }

        var dt = Scene.Time.DeltaTime * TimeScale;
        List<string>? completed = null;
        foreach (var state in _tracks.Values)
        {
            if (state.Done)
            {
                continue;
            }

            var duration = state.Animation.Duration;
            state.Time += dt * state.TimeScale;
            if (state.Time < duration)
            {
                continue;
            }

            if (state.Loop)
            {
                state.Time %= duration;
            }
            else
            {
                state.Time = duration;
                state.Done = true;
            }

            (completed ??= new List<string>()).Add(state.Animation.Name);
        }

        Show();
        if (completed != null)
        {
            foreach (var name in completed)
            {
                Completed?.Invoke(name);
            }
        }
    }

    private void Show()
    {
        TrackState? top = null;
        foreach (var state in _tracks.Values)
        {
            top = state;
        }

        if (top == null)
        {
            return;
        }

        var frames = top.Animation.Frames;
        var index = Math.Min((int)(top.Time * top.Animation.FramesPerSecond), frames.Count - 1);
        var frame = frames[index];
        if (ReferenceEquals(frame, _shown))
        {
            return;
        }

        _shown = frame;
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = frame;
        }

        FrameChanged?.Invoke(frame);
    }

    private sealed class TrackState(SpriteAnimation animation, bool loop, float timeScale)
    {
        public SpriteAnimation Animation { get; } = animation;

        public bool Loop { get; } = loop;

        public float TimeScale { get; } = timeScale;

        public float Time { get; set; }

        public bool Done { get; set; }
    }
}

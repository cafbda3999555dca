namespace Seekscape.Engine.Effects;

/// <summary>
/// A small state machine of code-defined clips, driven by named triggers and bools. The first state
/// added is the entry state. Transitions are checked once per frame after Update: a trigger transition
/// fires when its trigger is set (and consumes it), a bool transition while the bool has the wanted
/// value, an exit transition when a non-looping clip has reached its end. Transitions from
/// <see cref="AnyState"/> are checked first. Clips are shared by copies of the object, so clips whose
/// callbacks touch the object are best added in the owner's Awake.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>The source name of transitions that leave from every state.</summary>
    public const string AnyState = "*";

    private readonly Dictionary<string, AnimationClip> _states = new();
    private readonly List<Transition> _transitions = new();
    private readonly HashSet<string> _triggers = new();
    private readonly Dictionary<string, bool> _bools = new();

    [NonSerialized]
    private string? _entry;

    [NonSerialized]
    private AnimationClip? _current;

    [NonSerialized]
    private float _time;

    [NonSerialized]
    private bool _finished;

    /// <summary>Plays in real time, unaffected by the time scale.</summary>
    public bool UnscaledTime { get; set; }

    public float Speed { get; set; } = 1f;

    public string? CurrentState => _current?.Name;

    /// <summary>Seconds into the current state's clip (wrapping when it loops).</summary>
    public float StateTime => _time;

    /// <summary>Raised with the clip's name whenever a clip reaches its end.</summary>
    public event Action<string>? ClipEnded;

    public void AddState(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_states.TryAdd(clip.Name, clip))
        {
            throw new ArgumentException("The animator already has a state '" + clip.Name + "'.", nameof(clip));
        }

        _entry ??= clip.Name;
        if (_current == null && IsActiveAndEnabled)
        {
            Enter(clip);
        }
    }

    /// <summary>Moves to a state when the trigger is set.</summary>
    public void AddTriggerTransition(string from, string to, string trigger) => Add(new Transition(from, to, trigger, null, false, false));

    /// <summary>Moves to a state while a bool has a value.</summary>
    public void AddBoolTransition(string from, string to, string parameter, bool value) => Add(new Transition(from, to, null, parameter, value, false));

    /// <summary>Moves to a state when the source's clip has played to its end.</summary>
    public void AddExitTransition(string from, string to) => Add(new Transition(from, to, null, null, false, true));

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>Jumps to a state now, from its start.</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var clip))
        {
            throw new ArgumentException("No animator state '" + state + "'.", nameof(state));
        }

        Enter(clip);
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Of(Scene).Add(this);
        if (_entry != null)
        {
            Enter(_states[_entry]);
        }
    }

    protected internal override void OnDisable() => AnimationSystem.Of(Scene).Remove(this);

    /// <summary>One frame: transitions, then the clip advances and poses.</summary>
    internal void Tick()
    {
        if (_current == null)
        {
            return;
        }

        TakeTransition();
        var clip = _current;
        var dt = (UnscaledTime ? Scene.Time.UnscaledDeltaTime : Scene.Time.DeltaTime) * Speed;
        if (_finished)
        {
            return;
        }

        _time += dt;
        if (clip.Duration <= 0f || _time >= clip.Duration)
        {
            if (clip.Loop && clip.Duration > 0f)
            {
                _time %= clip.Duration;
                Pose(clip, 1f);
                End(clip);
                Pose(clip, _time / clip.Duration);
                return;
            }

            _time = clip.Duration;
            _finished = true;
            Pose(clip, 1f);
            End(clip);
            return;
        }

        Pose(clip, _time / clip.Duration);
    }

    private void Add(Transition t)
    {
        if (t.From != AnyState && !_states.ContainsKey(t.From))
        {
            throw new ArgumentException("No animator state '" + t.From + "'.", nameof(t));
        }

        if (!_states.ContainsKey(t.To))
        {
            throw new ArgumentException("No animator state '" + t.To + "'.", nameof(t));
        }

        _transitions.Add(t);
    }

    private void TakeTransition()
    {
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var t in _transitions)
            {
                var fromAny = t.From == AnyState;
                if (fromAny != (pass == 0) || (!fromAny && t.From != _current!.Name))
                {
                    continue;
                }

                // A transition from any state never re-enters the state it leads to on a bool.
                if (fromAny && t.Trigger == null && t.To == _current!.Name)
                {
                    continue;
                }

                if (t.Trigger != null ? _triggers.Remove(t.Trigger)
                    : t.Parameter != null ? GetBool(t.Parameter) == t.Value
                    : t.AtEnd && _finished)
                {
                    Enter(_states[t.To]);
                    return;
                }
            }
        }
    }

    private void Enter(AnimationClip clip)
    {
        _current = clip;
        _time = 0f;
        _finished = false;
        Pose(clip, 0f);
    }

    private void Pose(AnimationClip clip, float t)
    {
        try
        {
            clip.Sample?.Invoke(t);
        }
        catch (Exception e)
        {
            Scene.ReportException(e, "animation clip '" + clip.Name + "' on '" + GameObject.Name + "'");
        }
    }

    private void End(AnimationClip clip)
    {
        try
        {
            clip.Ended?.Invoke();
            ClipEnded?.Invoke(clip.Name);
        }
        catch (Exception e)
        {
            Scene.ReportException(e, "end of animation clip '" + clip.Name + "' on '" + GameObject.Name + "'");
        }
    }

    private readonly record struct Transition(string From, string To, string? Trigger, string? Parameter, bool Value, bool AtEnd);
}

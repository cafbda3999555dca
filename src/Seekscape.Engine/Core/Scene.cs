using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Routines;

namespace Seekscape.Engine;

/// <summary>The frame phases the engine's own systems hook into.</summary>
public enum FramePhase
{
    /// <summary>Before anything else: input is read here.</summary>
    Input,

    /// <summary>After timed invocations, before LateUpdate: tweens run here.</summary>
    Tweens,

    /// <summary>After LateUpdate: the window draws here (nothing in headless runs).</summary>
    Draw,
}

/// <summary>
/// One scene of objects with its clocks, routines, timed invocations, main-thread queue and frame
/// loop. Each test builds its own; new objects join the scene that is current on this thread.
/// </summary>
public sealed class Scene
{
    [ThreadStatic]
    private static Scene? _current;

    private readonly List<GameObject> _roots = new();
    private readonly List<Action>[] _hooks = [new(), new(), new()];
    private readonly int _ownerThread;

    public Scene()
    {
        _ownerThread = Environment.CurrentManagedThreadId;
        Time = new GameTime();
        MainThread = new MainThreadQueue(this);
        Lifecycle = new LifecycleManager(this);
        Routines = new RoutineRunner(this);
        Invoker = new Invoker(this);
        _current = this;
    }

    /// <summary>The scene that new objects join; set by the constructor and by every frame step.</summary>
    public static Scene Current
    {
        get => _current ?? throw new InvalidOperationException("No scene is current on this thread.");
        set => _current = value;
    }

    public static Scene? CurrentOrNull => _current;

    public GameTime Time { get; }

    public MainThreadQueue MainThread { get; }

    public ILocalClock LocalClock { get; set; } = new SystemLocalClock();

    public ScreenInfo Screen { get; } = new();

    /// <summary>This frame's raw input.</summary>
    public Input.InputState Input { get; } = new();

    /// <summary>Where input comes from: the window, or a test script.</summary>
    public Input.IInputSource? InputSource { get; set; }

    /// <summary>When set, touching the scene off its thread throws (tests of the service stand-ins).</summary>
    public bool ThreadChecks { get; set; }

    /// <summary>Raised for every exception a callback threw; the loop carries on.</summary>
    public event Action<Exception, string>? ExceptionReported;

    public bool IsQuitting { get; private set; }

    internal LifecycleManager Lifecycle { get; }

    internal RoutineRunner Routines { get; }

    internal Invoker Invoker { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    public void AddHook(FramePhase phase, Action hook) => _hooks[(int)phase].Add(hook);

    public void RemoveHook(FramePhase phase, Action hook) => _hooks[(int)phase].Remove(hook);

    /// <summary>Runs one frame: input, queue, Update, routines, invocations, tweens, LateUpdate, draw, end of frame, destroys.</summary>
    public void Step(float realDelta)
    {
        _current = this;
        Time.Advance(realDelta);
        Input.BeginFrame();
        PollInput();
        RunHooks(FramePhase.Input);
        MainThread.Drain();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.ResumeFrame();
        Invoker.Run();
        RunHooks(FramePhase.Tweens);
        Lifecycle.RunLateUpdates();
        RunHooks(FramePhase.Draw);
        Routines.ResumeEndOfFrame();
        Lifecycle.FlushDestroys();
    }

    public void SendApplicationFocus(bool hasFocus) => Lifecycle.Broadcast(b => b.OnApplicationFocus(hasFocus), "OnApplicationFocus");

    public void SendApplicationPause(bool paused) => Lifecycle.Broadcast(b => b.OnApplicationPause(paused), "OnApplicationPause");

    public void SendApplicationQuit()
    {
        IsQuitting = true;
        Lifecycle.Broadcast(b => b.OnApplicationQuit(), "OnApplicationQuit");
    }

    /// <summary>The first live component of a type on an active object, in scene order.</summary>
    public T? FindFirstObjectByType<T>() where T : class
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var i = 0; i < _roots.Count; i++)
        {
            list.AddRange(_roots[i].GetComponentsInChildren<T>(includeInactive));
        }

        return list;
    }

    /// <summary>Finds an active object by name, or by a "/"-path from a root.</summary>
    public GameObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        for (var i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (!root.ActiveInHierarchy)
            {
                continue;
            }

            if (slash > 0)
            {
                if (root.Name == nameOrPath[..slash])
                {
                    var t = root.Transform.Find(nameOrPath[(slash + 1)..]);
                    if (t != null && t.GameObject.ActiveInHierarchy)
                    {
                        return t.GameObject;
                    }
                }

                continue;
            }

            var found = FindByName(root.Transform, nameOrPath);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindByName(Transform t, string name)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        if (t.GameObject.Name == name)
        {
            return t.GameObject;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindByName(t.GetChild(i), name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void ReportException(Exception exception, string context)
    {
        Log.Exception(exception, context);
        ExceptionReported?.Invoke(exception, context);
    }

    public void AssertMainThread()
    {
        if (ThreadChecks && Environment.CurrentManagedThreadId != _ownerThread)
        {
            throw new InvalidOperationException("Game state touched off the main thread.");
        }
    }

    internal void AddRoot(GameObject go)
    {
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    private void PollInput()
    {
        try
        {
            InputSource?.Poll(Input);
        }
        catch (Exception e)
        {
            ReportException(e, "input");
        }
    }

    private void RunHooks(FramePhase phase)
    {
        var list = _hooks[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e)
            {
                ReportException(e, phase + " phase");
            }
        }
    }
}

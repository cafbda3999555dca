using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Settings;

namespace Seekscape.Services.Simulation;

/// <summary>
/// What every stand-in shares: the scene and its clocks, the settings, the seeded random source,
/// the online flag, the call log, and a list of steps due at a real time. The frame loop runs the
/// due steps once per frame, at the start of the frame (before the main-thread queue), so a step
/// never runs inside the call that scheduled it and headless runs repeat exactly.
/// </summary>
internal sealed class SimulationCore
{
    /// <summary>A service thread that does not return within this time is left running and reported.</summary>
    private static readonly TimeSpan WorkerTimeout = TimeSpan.FromSeconds(10);

    private readonly object _gate = new();
    private readonly List<Due> _due = new();
    private readonly HashSet<string> _offThreadReported = new(StringComparer.Ordinal);
    private readonly int _mainThread;
    private long _sequence;
    private bool _online;

    public SimulationCore(Scene scene, string dataFolder, ServiceSettings settings, ServiceCallLog calls, Func<string, Stream>? openJournal = null)
    {
        OpenJournal = openJournal;
        Scene = scene;
        DataFolder = dataFolder;
        Settings = settings;
        Calls = calls;
#pragma warning disable RS0030 // the stand-ins draw from a seeded stream of their own, so they never shift the game's
        Random = new Random(settings.Seed);
#pragma warning restore RS0030
        _online = settings.Network.Online;
        _mainThread = Environment.CurrentManagedThreadId;
    }

    public Scene Scene { get; }

    public string DataFolder { get; }

    public ServiceSettings Settings { get; }

    public ServiceCallLog Calls { get; }

    public Random Random { get; }

    /// <summary>Opens the JSON-lines journals (analytics, attribution); null for plain files.</summary>
    public Func<string, Stream>? OpenJournal { get; }

    /// <summary>Real seconds since the scene started: what every latency counts in.</summary>
    public double Now => Scene.Time.UnscaledElapsed;

    public DateTime LocalNow => Scene.LocalClock.Now;

    public DateTime UtcNow => Scene.LocalClock.Now.ToUniversalTime();

    public bool Online
    {
        get => _online;
        set
        {
            if (_online == value)
            {
                return;
            }

            _online = value;
            OnlineChanged?.Invoke(value);
        }
    }

    /// <summary>Raised on the main thread when the simulated network goes on or off.</summary>
    public event Action<bool>? OnlineChanged;

    public string PathOf(string fileName) => Path.Combine(DataFolder, fileName);

    /// <summary>
    /// Records a call of the game. Service calls belong on the main thread: off it, with the scene's
    /// thread checks on (tests), this throws; without them it is reported once per member.
    /// </summary>
    public void Call(string service, string name, params (string Name, object? Value)[] arguments)
    {
        if (Environment.CurrentManagedThreadId != _mainThread)
        {
            var what = service + "." + name + " was called off the main thread; hand service calls to Scene.MainThread";
            if (Scene.ThreadChecks)
            {
                throw new InvalidOperationException(what + ".");
            }

            lock (_gate)
            {
                if (_offThreadReported.Add(service + "." + name))
                {
                    Log.Error("[sim] " + what);
                }
            }
        }

        Calls.Record(ServiceCallKind.Call, service, name, arguments, Now, Scene.Time.FrameCount, worker: false);
    }

    /// <summary>Runs <paramref name="step"/> on the main thread at the first frame at least <paramref name="seconds"/> of real time from now.</summary>
    public void After(double seconds, Action step)
    {
        lock (_gate)
        {
            _due.Add(new Due(Now + Math.Max(seconds, 0), ++_sequence, step));
        }
    }

    /// <summary>
    /// Raises a callback of the game on the given thread and records it. Called from steps (main
    /// thread); a handler's exception is reported to the scene, never passed back into the simulation.
    /// </summary>
    public void Raise(CallbackThread thread, string service, string name, Action? handler, params (string Name, object? Value)[] arguments)
    {
        Calls.Record(ServiceCallKind.Callback, service, name, arguments, Now, Scene.Time.FrameCount, thread == CallbackThread.Worker);
        if (handler == null)
        {
            return;
        }

        var context = service + "." + name + " callback";
        if (thread == CallbackThread.Main)
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Scene.ReportException(e, context);
            }

            return;
        }

        Exception? failure = null;
        var done = new ManualResetEventSlim();
        ThreadPool.UnsafeQueueUserWorkItem(
            _ =>
            {
                try
                {
                    handler();
                }
                catch (Exception e)
                {
                    failure = e;
                }
                finally
                {
                    done.Set();
                }
            },
            null);
        if (!done.Wait(WorkerTimeout))
        {
            // The handler still owns the event; leave it to the collector rather than dispose it under it.
            Log.Error("[sim] " + context + " did not return within " + WorkerTimeout.TotalSeconds + " s (is it waiting for the main thread?)");
            return;
        }

        done.Dispose();
        if (failure != null)
        {
            Scene.ReportException(failure, context + " (service thread)");
        }
    }

    /// <summary>Runs every step that was due when the frame began, in the order they became due.</summary>
    public void Pump()
    {
        List<Due>? ready = null;
        var now = Now;
        lock (_gate)
        {
            for (var i = 0; i < _due.Count; i++)
            {
                if (_due[i].At <= now)
                {
                    (ready ??= new List<Due>()).Add(_due[i]);
                }
            }

            if (ready == null)
            {
                return;
            }

            // No lambda over the time here: a captured local would cost a closure at every frame's pump.
            for (var i = _due.Count - 1; i >= 0; i--)
            {
                if (_due[i].At <= now)
                {
                    _due.RemoveAt(i);
                }
            }
        }

        ready.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Sequence.CompareTo(b.Sequence));
        foreach (var step in ready)
        {
            try
            {
                step.Step();
            }
            catch (Exception e)
            {
                Scene.ReportException(e, "simulated service");
            }
        }
    }

    private readonly record struct Due(double At, long Sequence, Action Step);
}

namespace Seekscape.Engine;

/// <summary>
/// Actions handed to the main thread from any thread. The frame drains a snapshot once, so an
/// action queued while draining runs on the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _gate = new();
    private readonly Scene _scene;
    private List<Action> _pending = new();
    private List<Action> _draining = new();

    internal MainThreadQueue(Scene scene) => _scene = scene;

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            _pending.Add(action);
        }
    }

    internal void Drain()
    {
        lock (_gate)
        {
            (_pending, _draining) = (_draining, _pending);
        }

        for (var i = 0; i < _draining.Count; i++)
        {
            try
            {
                _draining[i]();
            }
            catch (Exception e)
            {
                _scene.ReportException(e, "main-thread action");
            }
        }

        _draining.Clear();
    }
}

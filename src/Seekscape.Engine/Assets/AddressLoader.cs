/*
 * Shares one inactive template per address among its requests and counts their holds. LoadAsync
 * only queues a request; Tick, hooked into the scene's input phase, completes those that are due,
 * running the registered builder when no template is loaded. Finish then records the outcome on
 * the request and runs its callbacks. Each successful request needs one Release, and releasing a
 * request that is still queued cancels it.
 */
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Engine.Assets;

/// <summary>
/// Loads authored objects (level objects) by string address, asynchronously: a request completes
/// on a later frame, never inside the call. The template stays loaded while a request holds it.
/// </summary>
public sealed class AddressLoader
{
    private readonly Scene _scene;
    private readonly Dictionary<string, Func<GameObject>> _builders = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds counts the successful requests not yet released; an entry is removed when its last one
    /// goes, so the count stays at 1 or more.
    /// </summary>
    private readonly Dictionary<string, (GameObject Template, int Holds)> _loaded = new(StringComparer.Ordinal);
    private readonly List<AddressRequest> _inFlight = new();

    public AddressLoader(Scene scene)
    {
        _scene = scene;
        scene.AddHook(FramePhase.Input, Tick);
    }

    /// <summary>Frames between a request and its completion (at least 1).</summary>
    public int DelayFrames { get; set; } = 2;

    /// <summary>Makes an address loadable; the builder returns an inactive template hierarchy.</summary>
    public void Register(string address, Func<GameObject> build) => _builders[address] = build;

    public bool IsRegistered(string address) => _builders.ContainsKey(address);

    /// <summary>
    /// An unregistered address is not refused here; the request fails on its due frame, with the
    /// reason in Error.
    /// </summary>
    public AddressRequest LoadAsync(string address)
    {
        // The due frame is fixed now, so later changes to DelayFrames do not move it. At frame 10
        // a delay of 2 gives 12, and a delay of 0 gives 11.
        var request = new AddressRequest(address, _scene.Time.FrameCount + Math.Max(1, DelayFrames));
        _inFlight.Add(request);
        return request;
    }

    /// <summary>Gives back a completed request's hold; the last hold unloads the template.</summary>
    public void Release(AddressRequest request)
    {
        // A second release of the same request must not give back another request's hold.
        if (request.Released)
        {
            return;
        }

        // Set for a queued request too: Complete then drops it, so it never becomes done and its
        // callbacks do not run.
        request.Released = true;
        if (!request.Succeeded || !_loaded.TryGetValue(request.Address, out var entry))
        {
            return;
        }

        if (entry.Holds <= 1)
        {
            // Removed from the table so that the next request for this address builds a fresh
            // template.
            _loaded.Remove(request.Address);
            GameObject.Destroy(entry.Template);
        }
        else
        {
            _loaded[request.Address] = (entry.Template, entry.Holds - 1);
        }
    }

    private void Tick()
    {
        if (_inFlight.Count == 0)
        {
            return;
        }

        var frame = _scene.Time.FrameCount;
        // An index loop, because completion callbacks may call LoadAsync and grow the list; such a
        // request is due on a later frame and is passed over here.
        for (var i = 0; i < _inFlight.Count; i++)
        {
            var request = _inFlight[i];
            if (request.DueFrame > frame)
            {
                continue;
            }

            // Stepping back revisits this index, where the next request has moved. Removal comes
            // before Complete, so callbacks see a list without this request.
            _inFlight.RemoveAt(i--);
            Complete(request);
        }
    }

    private void Complete(AddressRequest request)
    {
        if (request.Released)
        {
            return;
        }

        if (_loaded.TryGetValue(request.Address, out var entry))
        {
            _loaded[request.Address] = (entry.Template, entry.Holds + 1);
            request.Finish(entry.Template, null, _scene);
            return;
        }

        if (!_builders.TryGetValue(request.Address, out var build))
        {
            var error = "Unknown address: " + request.Address;
            Log.Error("[AddressLoader] " + error);
            request.Finish(null, error, _scene);
            return;
        }

        GameObject template;
        try
        {
            template = build();
            if (template.ActiveSelf)
            {
                template.SetActive(false);
            }
        }
        catch (Exception e)
        {
            // Nothing is stored on failure, so the next request for the address runs the builder
            // again.
            var error = "Cannot load " + request.Address + ": " + e.Message;
            Log.Error("[AddressLoader] " + error);
            request.Finish(null, error, _scene);
            return;
        }

        // The hold is stored before Finish because a callback may release the request at once and
        // must find it there.
        _loaded[request.Address] = (template, 1);
        request.Finish(template, null, _scene);
    }
}

/// <summary>One asynchronous load by address.</summary>
public sealed class AddressRequest
{
    private Action<AddressRequest>? _completed;

    internal AddressRequest(string address, int dueFrame)
    {
        Address = address;
        DueFrame = dueFrame;
    }

    public string Address { get; }

    public bool IsDone { get; private set; }

    public bool Succeeded => IsDone && Error == null;

    /// <summary>The loaded template (inactive); instantiate it to use it.</summary>
    public GameObject? Result { get; private set; }

    public string? Error { get; private set; }

    internal int DueFrame { get; }

    internal bool Released { get; set; }

    /// <summary>Called once on completion; added after completion, it runs at once.</summary>
    public event Action<AddressRequest> Completed
    {
        add
        {
            if (IsDone)
            {
                // A late handler runs directly in the subscriber's call, so what it throws reaches
                // the subscriber, not the scene's report.
                value(this);
            }
            else
            {
                _completed += value;
            }
        }
        remove => _completed -= value;
    }

    internal void Finish(GameObject? result, string? error, Scene scene)
    {
        // The outcome is set before any callback runs, so handlers can read it, and one added from
        // inside a callback runs immediately.
        Result = result;
        Error = error;
        IsDone = true;
        var callbacks = _completed;
        _completed = null;
        if (callbacks == null)
        {
            return;
        }

        // Handlers are called one by one so that an exception in one is reported and the rest
        // still run.
        foreach (var callback in callbacks.GetInvocationList())
        {
            try
            {
                ((Action<AddressRequest>)callback)(this);
            }
            catch (Exception e)
            {
                scene.ReportException(e, "address load completion of " + Address);
            }
        }
    }
}

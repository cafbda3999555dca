namespace Seekscape.Engine.UI;

/// <summary>
/// A list of listeners a widget calls (a button's click, a toggle's change). Listeners are kept
/// in a plain list of delegates, so Instantiate copies them and rebinds method groups whose target
/// is a component of the copied hierarchy to the copy. A listener that throws is reported to the
/// scene and the others still run.
/// </summary>
[Serializable]
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0)
        {
            return;
        }

        foreach (var listener in _listeners.ToArray())
        {
            UIEventGuard.Run(listener, static l => l());
        }
    }
}

/// <summary>A list of listeners taking one argument (a toggle's new state, a slider's value).</summary>
[Serializable]
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_listeners.Count == 0)
        {
            return;
        }

        foreach (var listener in _listeners.ToArray())
        {
            UIEventGuard.Run(listener, l => l(value));
        }
    }
}

internal static class UIEventGuard
{
    public static void Run<TDelegate>(TDelegate listener, Action<TDelegate> call) where TDelegate : Delegate
    {
        var scene = Scene.CurrentOrNull;
        if (scene == null)
        {
            call(listener);
            return;
        }

        try
        {
            call(listener);
        }
        catch (Exception e)
        {
            scene.ReportException(e, "UI listener " + listener.Method.DeclaringType?.Name + "." + listener.Method.Name);
        }
    }
}

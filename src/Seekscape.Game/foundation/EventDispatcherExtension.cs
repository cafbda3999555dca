using Seekscape.Engine;

namespace Seekscape.Game.Foundation;

/// <summary>
/// How components reach the bus: register in OnEnable, remove in OnDisable, always in pairs and
/// with method groups. The bus is the one of the calling component's scene.
/// </summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Component listener, EventID eventID, Action<object?> callback, EventType eventType = EventType.Normal)
        => EventDispatcher.InstanceIn(listener.Scene).RegisterListener(eventID, callback, eventType);

    public static void PostEvent(this Component sender, EventID eventID)
        => EventDispatcher.InstanceIn(sender.Scene).PostEvent(eventID);

    public static void PostEvent(this Component listener, EventID eventID, object? param)
        => EventDispatcher.InstanceIn(listener.Scene).PostEvent(eventID, param);

    /// <summary>
    /// Removes one registration; does nothing when the scene has no bus (any more), so a component
    /// switched off at teardown never makes a new bus.
    /// </summary>
    public static void RemoveListener(this Component listener, EventID eventID, Action<object?> callback)
    {
        if (EventDispatcher.HasInstanceIn(listener.Scene))
        {
            EventDispatcher.InstanceIn(listener.Scene).RemoveListener(eventID, callback);
        }
    }
}

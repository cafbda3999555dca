
namespace Seekscape.Game.Foundation;

/// <summary>
/// The publish/subscribe hub. A post runs the handlers of the event synchronously, tier by tier
/// (Early, Normal, Late), each tier in registration order, before it returns. Chains are replaced,
/// never changed in place, so a post that is running keeps the chain it read: a handler added or
/// removed during a post takes effect from the next post of that tier. There is no exception
/// guard: a throwing handler ends the post and the exception reaches the poster.
/// </summary>
public sealed class EventDispatcher : LazySingleton<EventDispatcher>
{
    private static readonly Action<object?>[] EmptyChain = [];

    [NonSerialized]
    private readonly Dictionary<EventID, Action<object?>[]> _earlyListeners = new();

    [NonSerialized]
    private readonly Dictionary<EventID, Action<object?>[]> _lateListeners = new();

    [NonSerialized]
    private readonly Dictionary<EventID, Action<object?>[]> _normalListeners = new();

    public void RegisterListener(EventID eventID, Action<object?> callback, EventType eventType = EventType.Normal)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Dictionary<EventID, Action<object?>[]>? map = TierMap(eventType);
        if (map != null)
        {
            RegisterListener(map, eventID, callback);
        }
    }

    public void PostEvent(EventID eventID, object? param = null)
    {
        PostEvent(_earlyListeners, eventID, param);
        PostEvent(_normalListeners, eventID, param);
        PostEvent(_lateListeners, eventID, param);
    }

    /// <summary>Takes the last registration of the handler out of each tier's chain of the event.</summary>
    public void RemoveListener(EventID eventID, Action<object?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RemoveListener(_earlyListeners, eventID, callback);
        RemoveListener(_normalListeners, eventID, callback);
        RemoveListener(_lateListeners, eventID, callback);
    }

    public void ClearAllListener()
    {
        _earlyListeners.Clear();
        _normalListeners.Clear();
        _lateListeners.Clear();
    }

    /// <summary>How many registrations the event has in a tier (an emptied entry counts 0).</summary>
    internal int CountListeners(EventID eventID, EventType eventType = EventType.Normal)
        => TierMap(eventType) is { } map && map.TryGetValue(eventID, out Action<object?>[]? chain) ? chain.Length : 0;

    /// <summary>Whether the tier still holds an entry for the event, even an emptied one.</summary>
    internal bool HasEntry(EventID eventID, EventType eventType = EventType.Normal)
        => TierMap(eventType) is { } map && map.ContainsKey(eventID);

    private Dictionary<EventID, Action<object?>[]>? TierMap(EventType eventType) => eventType switch
    {
        EventType.Early => _earlyListeners,
        EventType.Normal => _normalListeners,
        EventType.Late => _lateListeners,
        _ => null,
    };

    private static void RegisterListener(Dictionary<EventID, Action<object?>[]> map, EventID eventID, Action<object?> callback)
    {
        Action<object?>[] chain = map.TryGetValue(eventID, out Action<object?>[]? old) ? old : EmptyChain;
        map[eventID] = [.. chain, callback];
    }

    private static void PostEvent(Dictionary<EventID, Action<object?>[]> map, EventID eventID, object? param)
    {
        if (!map.TryGetValue(eventID, out Action<object?>[]? chain))
        {
            return;
        }

        if (chain.Length == 0)
        {
            map.Remove(eventID);
            return;
        }

        foreach (Action<object?> handler in chain)
        {
            handler(param);
        }
    }

    private static void RemoveListener(Dictionary<EventID, Action<object?>[]> map, EventID eventID, Action<object?> callback)
    {
        if (!map.TryGetValue(eventID, out Action<object?>[]? chain))
        {
            return;
        }

        int index = Array.LastIndexOf(chain, callback);
        if (index < 0)
        {
            return;
        }

        var shorter = new Action<object?>[chain.Length - 1];
        Array.Copy(chain, 0, shorter, 0, index);
        Array.Copy(chain, index + 1, shorter, index, chain.Length - index - 1);
        map[eventID] = shorter;
    }
}

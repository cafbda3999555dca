/*
 * Listens to a fixed set of events while enabled and appends one line of text per post to a
 * journal list, in the order the handlers are called. Tests compare those lines, so a change to
 * the format or the set can break them.
 */
using System.Globalization;
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Play;

/// <summary>Writes the level-play posts on the bus to a journal: the event's name, and ":" + a bool or int payload.</summary>
public sealed class BusRecorder : Behaviour
{
    public static readonly EventID[] Watched =
    [
        EventID.InitLevel, EventID.FinishLevel, EventID.CollectItem, EventID.InitLevelInfo, EventID.MapOpen,
        EventID.MapOpenCamera, EventID.ShowMagnifierCamera, EventID.ShowMagnifierCameraDone, EventID.ShowCompass,
        EventID.ShowMagnifier, EventID.ShowCompassInfo, EventID.ShowCompassDone, EventID.WrongTouch,
        EventID.LockTutorialCamera, EventID.UnlockTutorialCamera, EventID.ShowSplash, EventID.HideSplash,
        EventID.ShowTutorialDone, EventID.PauseCountDown, EventID.LockUnlockCamera, EventID.ShowStatistics,
    ];

    /// <summary>
    /// Read at the time of each post, so it may be set after the component is enabled. Posts that
    /// arrive while it is null are dropped.
    /// </summary>
    public List<string>? journal;

    /// <summary>
    /// Keeps the delegates that were registered, because removal needs the same instance: a lambda
    /// written anew in OnDisable would not be equal to it.
    /// </summary>
    private readonly Dictionary<EventID, Action<object?>> handlers = new();

    protected override void OnEnable()
    {
        foreach (EventID id in Watched)
        {
            EventID captured = id;
            Action<object?> handler = payload => journal?.Add(Entry(captured, payload));
            handlers[id] = handler;
            this.RegisterListener(id, handler);
        }
    }

    protected override void OnDisable()
    {
        foreach ((EventID id, Action<object?> handler) in handlers)
        {
            this.RemoveListener(id, handler);
        }

        // Emptied so that the next OnEnable starts from nothing and registers one fresh handler
        // per event.
        handlers.Clear();
    }

    /// <summary>
    /// A payload of another type, such as a Transform, or none at all leaves just the name.
    /// </summary>
    private static string Entry(EventID id, object? payload) => payload switch
    {
        bool b => id + ":" + b,
        int i => id + ":" + i.ToString(CultureInfo.InvariantCulture),
        _ => id.ToString(),
    };
}

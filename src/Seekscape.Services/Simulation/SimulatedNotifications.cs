/*
 * Keeps notification channels and notifications in memory and mirrors them to a JSON state file
 * after changes. The constructor restores that file; Initialize must then be called before
 * channels can be registered or notifications scheduled or cancelled. Scheduling stores an item by
 * id, and Deliver later changes its state once it is due. Deliver depends on a cached earliest
 * fire time, so code that changes the items must clear that cache.
 */
using System.Globalization;
using System.Text.Json;
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Notifications;

namespace Seekscape.Services.Simulation;

/// <summary>A notification the stand-in holds: scheduled, or delivered and still shown.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, string Title, string Text, DateTime FireTime, NotificationStatus State, string? SmallIcon, string? LargeIcon);

/// <summary>
/// The local-notification stand-in. Channels and notifications are kept in
/// <c>sim-notifications.json</c>. A scheduled notification is delivered once the scene's local clock
/// reaches its fire time (also while the game was closed) and stays shown until dismissed (developer
/// key F8 or <see cref="Dismiss"/>).
/// </summary>
public sealed class SimulatedNotifications : ILocalNotifications
{
    public const string FileName = "sim-notifications.json";

    private readonly SimulationCore _core;
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    /// <summary>
    /// One item per id, held in ascending id order; items due together are therefore delivered by
    /// id, not by fire time.
    /// </summary>
    private readonly SortedDictionary<int, ScheduledNotification> _items = new();
    /// <summary>
    /// The earliest fire time among scheduled items. Null means it must be worked out again, and
    /// DateTime.MaxValue means nothing is scheduled. If an item for 09:00 were added while this
    /// still held 10:00, it would be delivered an hour late.
    /// </summary>
    private DateTime? _nextDue;

    internal SimulatedNotifications(SimulationCore core)
    {
        _core = core;
        Load();
    }

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<ScheduledNotification> Notifications => _items.Values.ToArray();

    public IReadOnlyList<NotificationChannel> Channels => _channels.Values.ToArray();

    /// <summary>Told of each notification as it is delivered (the overlay pops it up).</summary>
    internal Action<ScheduledNotification>? Delivered { get; set; }

    public void Initialize()
    {
        _core.Call("notifications", "Initialize");
        IsInitialized = true;
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        _core.Call(
            "notifications",
            "RegisterChannel",
            ("id", channel.Id),
            ("name", channel.Name),
            ("description", channel.Description),
            ("importance", channel.Importance),
            ("group", channel.Group),
            ("canBypassDnd", channel.CanBypassDnd),
            ("canShowBadge", channel.CanShowBadge),
            ("enableLights", channel.EnableLights),
            ("enableVibration", channel.EnableVibration),
            ("vibrationPattern", channel.VibrationPattern == null ? null : string.Join(",", channel.VibrationPattern)),
            ("lockScreenVisibility", channel.LockScreenVisibility));
        if (Refused("RegisterChannel"))
        {
            return;
        }

        // Registering an id again replaces the earlier channel; notifications refer to it by id
        // and are not touched.
        _channels[channel.Id] = channel;
        Save();
    }

    public void CancelAllScheduled()
    {
        _core.Call("notifications", "CancelAllScheduled");
        if (Refused("CancelAllScheduled"))
        {
            return;
        }

        // Items already due are delivered first, so they count as delivered and survive the
        // cancellation.
        Deliver();
        // Copied to an array because removing from the dictionary during its enumeration would
        // throw.
        foreach (var item in _items.Values.Where(n => n.State == NotificationStatus.Scheduled).ToArray())
        {
            _nextDue = null;
            _items.Remove(item.Id);
        }

        Save();
    }

    public NotificationStatus GetStatus(int id)
    {
        // Brings the states up to date, so an item whose time has just passed reads delivered and
        // not scheduled.
        Deliver();
        // Before Initialize the answer is Unavailable even for an id restored from the file; after
        // it, an id that is not held reads Unknown.
        var status = !IsInitialized ? NotificationStatus.Unavailable
            : _items.TryGetValue(id, out var item) ? item.State : NotificationStatus.Unknown;
        _core.Call("notifications", "GetStatus", ("id", id), ("status", status));
        return status;
    }

    public void SendWithExplicitId(LocalNotification notification, string channelId, int id)
    {
        _core.Call("notifications", "SendWithExplicitId", Arguments(notification, channelId, id));
        Schedule(notification, channelId, id, "SendWithExplicitId");
    }

    public void UpdateScheduled(int id, LocalNotification notification, string channelId)
    {
        _core.Call("notifications", "UpdateScheduled", Arguments(notification, channelId, id));
        // Only warns, then schedules in either case; an item that was already delivered goes back
        // to scheduled. Before Initialize the warning is skipped, since Schedule reports the
        // refusal itself.
        if (IsInitialized && (!_items.TryGetValue(id, out var item) || item.State != NotificationStatus.Scheduled))
        {
            Log.Warning("[sim] notification " + id + " was not scheduled; UpdateScheduled schedules it anew");
        }

        Schedule(notification, channelId, id, "UpdateScheduled");
    }

    /// <summary>Removes a delivered notification from the shade (its id reads unknown again).</summary>
    public void Dismiss(int id)
    {
        // Only delivered items are removed; for a scheduled or unknown id the call does nothing
        // and the file is not rewritten.
        if (_items.TryGetValue(id, out var item) && item.State == NotificationStatus.Delivered)
        {
            _nextDue = null;
            _items.Remove(id);
            Save();
        }
    }

    public void DismissAllDelivered()
    {
        foreach (var item in _items.Values.Where(n => n.State == NotificationStatus.Delivered).ToArray())
        {
            _nextDue = null;
            _items.Remove(item.Id);
        }

        Save();
    }

    /// <summary>Delivers every scheduled notification whose fire time the local clock has reached.</summary>
    // Asked every frame: the earliest fire time is looked up again only after the list changed.
    private bool AnyDue(DateTime now)
    {
        // With items at 10:00 and 12:00 the first call stores 10:00, and calls before then need
        // one comparison. Delivering the first clears the value, and the next call finds 12:00.
        if (_nextDue == null)
        {
            // Starts from the largest date, so with nothing scheduled the result is false and the
            // list is not searched again until it changes.
            _nextDue = DateTime.MaxValue;
            foreach (var item in _items.Values)
            {
                if (item.State == NotificationStatus.Scheduled && item.FireTime < _nextDue)
                {
                    _nextDue = item.FireTime;
                }
            }
        }

        return _nextDue <= now;
    }

    internal void Deliver()
    {
        var now = _core.LocalNow;
        if (!AnyDue(now))
        {
            return;
        }

        var changed = false;
        // Works on a copy, since replacing an entry changes the dictionary and would break a
        // running enumeration. All due items are handled in one pass, so several missed ones
        // arrive together.
        foreach (var item in _items.Values.ToArray())
        {
            if (item.State == NotificationStatus.Scheduled && item.FireTime <= now)
            {
                _nextDue = null;
                _items[item.Id] = item with { State = NotificationStatus.Delivered };
                changed = true;
                Log.Info("[sim] notification " + item.Id + " delivered: " + item.Title + ": " + item.Text);
                _core.Raise(CallbackThread.Main, "notifications", "Delivered", null, ("id", item.Id), ("text", item.Text), ("fireTime", item.FireTime));
                Delivered?.Invoke(item);
            }
        }

        if (changed)
        {
            Save();
        }
    }

    private static (string, object?)[] Arguments(LocalNotification n, string channelId, int id)
        => [("id", id), ("channel", channelId), ("title", n.Title), ("text", n.Text), ("fireTime", n.FireTime), ("smallIcon", n.SmallIcon), ("largeIcon", n.LargeIcon)];

    private void Schedule(LocalNotification n, string channelId, int id, string call)
    {
        if (Refused(call))
        {
            return;
        }

        // A channel restored from the file counts as registered. When the channel is unknown, an
        // item already held under this notification id stays as it was.
        if (!_channels.ContainsKey(channelId))
        {
            Log.Error("[sim] notification " + id + " dropped: channel '" + channelId + "' is not registered");
            return;
        }

        _nextDue = null;
        // Replaces whatever was held under this id, delivered or scheduled. A fire time already in
        // the past is accepted and delivered by the next Deliver call.
        _items[id] = new ScheduledNotification(id, channelId, n.Title, n.Text, n.FireTime, NotificationStatus.Scheduled, n.SmallIcon, n.LargeIcon);
        Save();
    }

    private bool Refused(string call)
    {
        if (IsInitialized)
        {
            return false;
        }

        Log.Error("[sim] notifications: " + call + " before Initialize is ignored");
        return true;
    }

    private void Load()
    {
        using var state = StateFile.Read(_core.PathOf(FileName));
        if (state == null)
        {
            return;
        }

        var root = state.RootElement;
        if (root.TryGetProperty("channels", out var channels) && channels.ValueKind == JsonValueKind.Array)
        {
            foreach (var c in channels.EnumerateArray())
            {
                // Each channel is parsed on its own, so one malformed entry is dropped and the
                // rest still load. An entry that yields no id is skipped without a warning.
                try
                {
                    var channel = c.Deserialize<NotificationChannel>();
                    if (channel?.Id != null)
                    {
                        _channels[channel.Id] = channel;
                    }
                }
                catch (JsonException e)
                {
                    Log.Warning("[sim] " + FileName + ": a channel was dropped: " + e.Message);
                }
            }
        }

        if (root.TryGetProperty("notifications", out var items) && items.ValueKind == JsonValueKind.Array)
        {
            foreach (var n in items.EnumerateArray())
            {
                // AssumeLocal matches the text that Save writes, which has no offset. An
                // unreadable fire time drops the entry; for a repeated id the last entry wins.
                if (n.TryGetProperty("id", out var idValue) && idValue.TryGetInt32(out var id)
                    && DateTime.TryParse(StateFile.String(n, "fireTime"), CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var fire))
                {
                    // Any text other than "delivered" is read as scheduled, so such an item is
                    // delivered again if its time has passed.
                    var shown = StateFile.String(n, "state") == "delivered" ? NotificationStatus.Delivered : NotificationStatus.Scheduled;
                    _nextDue = null;
                    _items[id] = new ScheduledNotification(
                        id,
                        StateFile.String(n, "channel") ?? "",
                        StateFile.String(n, "title") ?? "",
                        StateFile.String(n, "text") ?? "",
                        DateTime.SpecifyKind(fire, DateTimeKind.Local),
                        shown,
                        StateFile.String(n, "smallIcon"),
                        StateFile.String(n, "largeIcon"));
                }
                else
                {
                    Log.Warning("[sim] " + FileName + ": a notification without a valid id or fire time was dropped");
                }
            }
        }
    }

    /// <summary>
    /// Rewrites the whole file from both dictionaries. The property names here and in Load must
    /// stay in step.
    /// </summary>
    private void Save() => StateFile.Write(_core.PathOf(FileName), w =>
    {
        w.WriteStartArray("channels");
        foreach (var c in _channels.Values)
        {
            JsonSerializer.Serialize(w, c);
        }

        w.WriteEndArray();
        w.WriteStartArray("notifications");
        foreach (var n in _items.Values)
        {
            w.WriteStartObject();
            w.WriteNumber("id", n.Id);
            w.WriteString("channel", n.ChannelId);
            w.WriteString("title", n.Title);
            w.WriteString("text", n.Text);
            // Whole seconds only: 10:00:00.700 is restored as 10:00:00, so after a restart an item
            // can fall due up to a second earlier.
            w.WriteString("fireTime", n.FireTime.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
            w.WriteString("state", n.State == NotificationStatus.Delivered ? "delivered" : "scheduled");
            if (n.SmallIcon != null)
            {
                w.WriteString("smallIcon", n.SmallIcon);
            }

            if (n.LargeIcon != null)
            {
                w.WriteString("largeIcon", n.LargeIcon);
            }

            w.WriteEndObject();
        }

        w.WriteEndArray();
    });
}

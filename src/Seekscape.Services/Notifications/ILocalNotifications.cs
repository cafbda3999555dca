namespace Seekscape.Services.Notifications;

/// <summary>
/// Local notifications on registered channels, scheduled by explicit id. Synchronous; call on the
/// main thread. Before <see cref="Initialize"/> every status reads <see cref="NotificationStatus.Unavailable"/>
/// and sends are refused.
/// </summary>
public interface ILocalNotifications
{
    void Initialize();

    void RegisterChannel(NotificationChannel channel);

    /// <summary>Cancels every notification still scheduled; delivered ones stay until dismissed.</summary>
    void CancelAllScheduled();

    NotificationStatus GetStatus(int id);

    /// <summary>Schedules the notification under the id, replacing any with the same id.</summary>
    void SendWithExplicitId(LocalNotification notification, string channelId, int id);

    /// <summary>Replaces the scheduled notification of that id.</summary>
    void UpdateScheduled(int id, LocalNotification notification, string channelId);
}

public enum NotificationStatus
{
    /// <summary>The service has not been initialised.</summary>
    Unavailable,

    /// <summary>No notification of that id is scheduled or shown.</summary>
    Unknown,

    Scheduled,

    /// <summary>It fired and is still shown.</summary>
    Delivered,
}

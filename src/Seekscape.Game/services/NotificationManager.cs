using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Notifications;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Services;

/// <summary>
/// The local reminders: every start of the game cancels the scheduled ones; every finished level
/// schedules three, one, three and seven days ahead at 08:00 local time, replacing those still
/// scheduled under the same ids.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class NotificationManager : Behaviour
{
    public const string ChannelId = "LocalPush";

    private static readonly SceneSlot<NotificationManager> Registered = new();

    /// <summary>The local-notification service, set by the scene assembly.</summary>
    public ILocalNotifications? Notifications;

    /// <summary>The reminders' title.</summary>
    public string ProductName = "Seekscape";

    /// <summary>The game has one scene; kept for the authored setting.</summary>
    public bool dontDestroyOnLoad = true;

    private readonly List<string> _normalContent = [Mobile_Notification.content_1, Mobile_Notification.content_2, Mobile_Notification.content_3];

    private readonly List<string> _dailyRewardContent = [Mobile_Notification.content_1, Mobile_Notification.content_3];

    private NotificationChannel? _channel;

    public static List<string> normalCotent => Manager._normalContent;

    public static List<string> dailyrewardCotent => Manager._dailyRewardContent;

    public static NotificationChannel? NotificationChannel => Manager._channel;

    private static NotificationManager? instance => Scene.CurrentOrNull is { } scene ? Registered.Get(scene) : null;

    private static NotificationManager Manager
        => instance ?? throw new InvalidOperationException("The scene has no " + nameof(NotificationManager) + ".");

    protected override void Awake()
    {
        try
        {
            if (!Exists(Registered.Get(Scene)))
            {
                Registered.Set(Scene, this);
            }
        }
        catch (Exception e)
        {
            Log.Error("[FirebaseHelper] Exception: " + e.Message);
        }
    }

    protected override void Start() => Initialize();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Get(Scene), this))
        {
            Registered.Set(Scene, null);
        }
    }

    /// <summary>Starts the notification centre, registers the channel and cancels every scheduled reminder.</summary>
    public static void Initialize()
    {
        NotificationManager manager = Manager;
        ILocalNotifications service = manager.Service;
        service.Initialize();
        manager._channel = new NotificationChannel(
            ChannelId,
            "Default Channel",
            "Generic notifications",
            NotificationImportance.Default,
            Group: null,
            CanBypassDnd: false,
            CanShowBadge: false,
            EnableLights: false,
            EnableVibration: true,
            VibrationPattern: null,
            LockScreenVisibility: LockScreenVisibility.Private);
        service.RegisterChannel(manager._channel);
        service.CancelAllScheduled();
    }

    /// <summary>
    /// Schedules the three reminders with the selected level's 0-based row in the text. Once the win
    /// flow has selected the next level, that row is the number of the level just won.
    /// </summary>
    public static void SetupLocalPush()
    {
        // A scene without reminders (a level played on its own) finishes levels all the same.
        if (instance == null)
        {
            Log.Warning("[Notify] no notification manager: no reminders scheduled");
            return;
        }

        SetupLocalPush(CurrentLevelIndex());
    }

    /// <summary>Schedules the three reminders naming the level just passed.</summary>
    public static void SetupLocalPush(int passedLevel)
    {
        Schedule(Mobile_Notification.D1_Push_Id, 1, 8, 0, passedLevel);
        Schedule(Mobile_Notification.D3_Push_Id, 3, 8, 0, passedLevel);
        Schedule(Mobile_Notification.D7_Push_Id, 7, 8, 0, passedLevel);
    }

    /// <summary>Schedules or replaces one reminder <paramref name="days"/> days after today at the given time.</summary>
    public static void SetupPushNotify(int notificationId, int days, int hours, int minutes)
        => Schedule(notificationId, days, hours, minutes, CurrentLevelIndex());

    private static void Schedule(int notificationId, int days, int hours, int minutes, int level)
    {
        NotificationManager manager = Manager;
        Scene scene = manager.Scene;
        var templates = new List<string>(notificationId == Mobile_Notification.Daily_Push_Id ? manager._dailyRewardContent : manager._normalContent);
        GameContext.Of(scene).Random.Shuffle(templates);
        string text = string.Format(CultureInfo.InvariantCulture, templates[0], level);
        DateTime fireTime = scene.LocalClock.Now.Date.AddDays(days).AddHours(hours).AddMinutes(minutes);
        var notification = new LocalNotification(manager.ProductName, text, fireTime, "icon_0", "icon_1");
        string when = fireTime.ToString(CultureInfo.InvariantCulture);

        ILocalNotifications service = manager.Service;
        NotificationStatus status = service.GetStatus(notificationId);
        switch (status)
        {
            case NotificationStatus.Unknown:
                service.SendWithExplicitId(notification, ChannelId, notificationId);
                Log.Warning("[Notify] SendWithExplicitID " + notificationId + ": " + text + " " + when);
                break;
            case NotificationStatus.Scheduled:
                service.UpdateScheduled(notificationId, notification, ChannelId);
                Log.Warning("[Notify] UpdateScheduled " + notificationId + ": " + text + " " + when);
                break;
            default:
                Log.Warning("[Notify] Status of " + notificationId + ": " + status);
                break;
        }
    }

    private static int CurrentLevelIndex() => DataManager.Instance.CurrentLevelSellect?.index ?? 0;

    private ILocalNotifications Service
        => Notifications ?? throw new InvalidOperationException("No local-notification service is set on " + nameof(NotificationManager) + ".");
}

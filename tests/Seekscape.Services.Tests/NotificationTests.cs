/*
 * Checks the notification service against the scene's manual local clock. A test initialises the
 * service, registers the channel and sends under an explicit id; it then moves the clock, runs a
 * frame and reads the status by id. Ids are the key throughout: an update or a dismissal acts on
 * what is stored under one. The last test also restarts the sim, to show that the schedule lives
 * in a file in the sim's folder.
 */
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Notifications;

namespace Seekscape.Services.Tests;

public class NotificationTests
{
    private static readonly NotificationChannel Channel = new("reminders", "Reminders", "Come back to play");

    /// <summary>
    /// The fire time counts from the clock at the call, so a one-hour reminder built after half an
    /// hour has passed fires 1.5 hours from the start.
    /// </summary>
    private static LocalNotification Reminder(Sim sim, double hours, string text = "Your free spin is ready")
        => new("Seekscape", text, sim.Scene.LocalClock.Now.AddHours(hours));

    /// <summary>
    /// Moving the clock delivers nothing by itself here; the frame that follows lets the service
    /// see the new time. The cast needs a sim that runs on a manual clock.
    /// </summary>
    private static void Advance(Sim sim, double hours)
    {
        ((ManualLocalClock)sim.Scene.LocalClock).Advance(TimeSpan.FromHours(hours));
        sim.Step();
    }

    [Fact]
    public void Statuses_follow_initialise_schedule_delivery_and_dismissal()
    {
        using var sim = new Sim();
        var n = sim.Services.Notifications;
        using var log = new LogCapture();
        Assert.Equal(NotificationStatus.Unavailable, n.GetStatus(1));
        // Sent before Initialize, this is dropped and not queued: the list stays empty, and id 1
        // is still Unknown after initialising.
        n.SendWithExplicitId(Reminder(sim, 1), "reminders", 1);
        Assert.Empty(n.Notifications);

        n.Initialize();
        n.RegisterChannel(Channel);
        Assert.Equal(NotificationStatus.Unknown, n.GetStatus(1));
        n.SendWithExplicitId(Reminder(sim, 1), "reminders", 1);
        n.SendWithExplicitId(Reminder(sim, 24), "reminders", 2);
        Assert.Equal(NotificationStatus.Scheduled, n.GetStatus(1));

        // One hour reaches the fire time of id 1 exactly, which already counts as due, while id 2
        // still has 23 hours to go.
        Advance(sim, 1);
        Assert.Equal(NotificationStatus.Delivered, n.GetStatus(1));
        Assert.Equal(NotificationStatus.Scheduled, n.GetStatus(2));
        Assert.True(sim.Services.Overlays.Notice.Visible);
        Assert.Equal("Your free spin is ready", sim.Services.Overlays.Notice.Text);

        // Cancelling touches what is still scheduled, so id 2 is forgotten while the delivered id
        // 1 stays until it is dismissed.
        n.CancelAllScheduled();
        Assert.Equal(NotificationStatus.Delivered, n.GetStatus(1));
        Assert.Equal(NotificationStatus.Unknown, n.GetStatus(2));
        n.Dismiss(1);
        Assert.Equal(NotificationStatus.Unknown, n.GetStatus(1));

        // An unregistered channel raises no exception: the send logs one error and stores nothing.
        n.SendWithExplicitId(Reminder(sim, 1), "no-such-channel", 3);
        Assert.Equal(NotificationStatus.Unknown, n.GetStatus(3));
        Assert.Single(log.Lines(LogLevel.Error, "channel 'no-such-channel' is not registered"));
    }

    [Fact]
    public void An_update_replaces_the_notification_under_its_id()
    {
        using var sim = new Sim();
        var n = sim.Services.Notifications;
        n.Initialize();
        n.RegisterChannel(Channel);
        n.SendWithExplicitId(Reminder(sim, 2, "first"), "reminders", 5);
        n.UpdateScheduled(5, Reminder(sim, 3, "second"), "reminders");

        var only = Assert.Single(n.Notifications);
        Assert.Equal(("second", sim.Scene.LocalClock.Now.AddHours(3)), (only.Text, only.FireTime));
        Assert.Equal(["notifications.Initialize", "notifications.RegisterChannel", "notifications.SendWithExplicitId", "notifications.UpdateScheduled"], sim.Services.Calls.Names("notifications"));
    }

    [Fact]
    public void A_notification_moved_earlier_after_frames_have_run_fires_at_its_new_time()
    {
        using var sim = new Sim();
        var n = sim.Services.Notifications;
        n.Initialize();
        n.RegisterChannel(Channel);
        n.SendWithExplicitId(Reminder(sim, 24, "late"), "reminders", 7);
        // A frame has to run between the send and the update, so that the service has already
        // worked with the 24-hour time. Counted from the start, id 7 moves to 1.5 hours and id 8
        // is due at 2.5, which the two advances below reach in turn.
        Advance(sim, 0.5);
        n.UpdateScheduled(7, Reminder(sim, 1, "early"), "reminders");
        n.SendWithExplicitId(Reminder(sim, 2, "other"), "reminders", 8);

        Advance(sim, 1);
        Assert.Equal(NotificationStatus.Delivered, n.GetStatus(7));
        Assert.Equal(NotificationStatus.Scheduled, n.GetStatus(8));
        Advance(sim, 1);
        Assert.Equal(NotificationStatus.Delivered, n.GetStatus(8));
    }

    [Fact]
    public void Scheduled_notifications_outlive_the_run_and_fire_while_the_game_is_closed()
    {
        var folder = new TempFolder();
        using var sim = new Sim(folder: folder);
        var n = sim.Services.Notifications;
        n.Initialize();
        n.RegisterChannel(Channel);
        n.SendWithExplicitId(Reminder(sim, 8), "reminders", 10);

        // Read while the sim is still running, so the send itself must have written the file. The
        // clock stood at 14:00, and eight hours on gives 22:00.
        var text = File.ReadAllText(folder.Combine("sim-notifications.json"));
        Assert.Contains("\"fireTime\": \"2025-03-10T22:00:00\"", text);
        Assert.Contains("\"state\": \"scheduled\"", text);

        sim.Restart();
        ((ManualLocalClock)sim.Scene.LocalClock).Advance(TimeSpan.FromHours(9));
        // The service is fetched again because the earlier reference belongs to the run that
        // ended. It has to be initialised anew before it answers for id 10.
        n = sim.Services.Notifications;
        Assert.Equal(NotificationStatus.Unavailable, n.GetStatus(10));
        n.Initialize();
        sim.Step();
        Assert.Equal(NotificationStatus.Delivered, n.GetStatus(10));
        // The channel was registered only in the first run, so it too must have come back from
        // storage.
        Assert.Equal("reminders", Assert.Single(n.Channels).Id);
    }
}

/*
 * Covers the local reminders that NotificationManager schedules when a level is finished: their
 * ids, fire times, texts, updates and removal at the next start. The tests set the simulated clock
 * through the start argument, select a level and then read the notifications held by the simulated
 * service. Texts are drawn at random, so the tests either accept any text of the list or repeat
 * the call until all have appeared. The service only works once the game has started, and tests
 * that need the state before that use an unstarted game.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Tests.Foundation;
using Seekscape.Services.Notifications;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Services;

public class NotificationTests
{
    /// <summary>
    /// In order, these ids stand for the reminders 1, 3 and 7 days ahead.
    /// </summary>
    private static readonly int[] ReminderIds = [10001, 10002, 10003];

    // The dates below count from a Monday afternoon.
    private static readonly DateTime Monday = new(2025, 3, 10, 14, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Only the calendar day of the finish counts, not the hour. 23:59:59 on the 10th gives the
    /// 11th, 13th and 17th, while two seconds later each date moves on by one day. A finish at
    /// 07:30 does not use 08:00 of the same day.
    /// </summary>
    public static TheoryData<DateTime, DateTime[]> Finishes => new()
    {
        { new DateTime(2025, 3, 10, 14, 0, 0), [new(2025, 3, 11, 8, 0, 0), new(2025, 3, 13, 8, 0, 0), new(2025, 3, 17, 8, 0, 0)] },
        { new DateTime(2025, 3, 10, 23, 59, 59), [new(2025, 3, 11, 8, 0, 0), new(2025, 3, 13, 8, 0, 0), new(2025, 3, 17, 8, 0, 0)] },
        { new DateTime(2025, 3, 11, 0, 0, 1), [new(2025, 3, 12, 8, 0, 0), new(2025, 3, 14, 8, 0, 0), new(2025, 3, 18, 8, 0, 0)] },
        { new DateTime(2025, 3, 10, 7, 30, 0), [new(2025, 3, 11, 8, 0, 0), new(2025, 3, 13, 8, 0, 0), new(2025, 3, 17, 8, 0, 0)] },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void A_finished_level_schedules_three_reminders_at_eight_one_three_and_seven_days_after_its_day(DateTime finishedAt, DateTime[] fireTimes)
    {
        using var game = GameFlow.Booted(start: finishedAt);
        game.Select(ModeGameplay.Classic, 5);

        NotificationManager.SetupLocalPush();

        var reminders = game.Services.Notifications.Notifications;
        Assert.Equal(ReminderIds, reminders.Select(n => n.Id));
        Assert.Equal(fireTimes, reminders.Select(n => n.FireTime));
        Assert.All(reminders, n =>
        {
            Assert.Equal((NotificationStatus.Scheduled, "LocalPush", "Seekscape", "icon_0", "icon_1"), (n.State, n.ChannelId, n.Title, n.SmallIcon, n.LargeIcon));
            // The draw may pick any of the three texts. The level named is the selected one minus
            // one, so level 5 gives "level 4".
            Assert.Contains(n.Text, new[] { "Yesterday, you pass level 4, let's make new goals!", Mobile_Notification.content_2, Mobile_Notification.content_3 });
        });
    }

    [Fact]
    public void Every_text_is_drawn_and_the_level_placeholder_holds_the_selected_row()
    {
        using var game = GameFlow.Booted(start: Monday);
        game.Select(ModeGameplay.Pair, 5);
        var texts = new HashSet<string>();

        // If the three texts are drawn evenly, forty draws miss one of them with a chance of well
        // under one in a million.
        for (int i = 0; i < 40; i++)
        {
            NotificationManager.SetupPushNotify(10001, 1, 8, 0);
            // Reusing the id replaces the waiting reminder and adds no second one, which Single
            // depends on.
            texts.Add(game.Services.Notifications.Notifications.Single().Text);
        }

        Assert.Equal(new HashSet<string> { "Yesterday, you pass level 4, let's make new goals!", Mobile_Notification.content_2, Mobile_Notification.content_3 }, texts);
    }

    [Fact]
    public void The_passed_level_can_be_named_explicitly()
    {
        using var game = GameFlow.Booted(start: Monday);
        // With level 1 selected, the default text would name level 0. This makes it visible if the
        // explicit 7 is ignored.
        game.Select(ModeGameplay.Classic, 1);

        for (int i = 0; i < 20; i++)
        {
            NotificationManager.SetupLocalPush(7);
        }

        Assert.All(game.Services.Notifications.Notifications, n => Assert.DoesNotContain("level 0", n.Text, StringComparison.Ordinal));
        Assert.Contains(game.Services.Notifications.Notifications, n => n.Text == "Yesterday, you pass level 7, let's make new goals!");
    }

    [Fact]
    public void The_daily_reward_id_draws_from_its_own_list()
    {
        using var game = GameFlow.Booted(start: Monday);
        game.Select(ModeGameplay.Classic, 2);
        var texts = new HashSet<string>();

        for (int i = 0; i < 30; i++)
        {
            // This id has two texts, not three, and the hour and minute given here are used as
            // they are: one day after the 10th at 20:30.
            NotificationManager.SetupPushNotify(Mobile_Notification.Daily_Push_Id, 1, 20, 30);
            texts.Add(game.Services.Notifications.Notifications.Single().Text);
        }

        Assert.Equal(new HashSet<string> { "Yesterday, you pass level 1, let's make new goals!", Mobile_Notification.content_3 }, texts);
        Assert.Equal(new DateTime(2025, 3, 11, 20, 30, 0), game.Services.Notifications.Notifications.Single().FireTime);
    }

    [Fact]
    public void A_second_finish_updates_the_scheduled_reminders_and_a_delivered_one_blocks_its_id()
    {
        using var log = new LogCapture();
        using var game = GameFlow.Booted(start: Monday);
        game.Select(ModeGameplay.Classic, 2);
        NotificationManager.SetupLocalPush();
        // 14:00 plus 19 hours is 09:00 on Tuesday, an hour past the first reminder. That one is
        // delivered while the other two are still waiting.
        game.Clock.Advance(TimeSpan.FromHours(19));
        game.Step();
        Assert.Equal(NotificationStatus.Delivered, game.Services.Notifications.GetStatus(10001));

        NotificationManager.SetupLocalPush();

        // The warnings record which path each id took. Everything from the first colon on is cut
        // off, except in the status line, where the state follows the colon.
        string[] warnings = log.Lines(LogLevel.Warning).Where(l => l.StartsWith("[Notify]", StringComparison.Ordinal)).ToArray();
        Assert.Equal(
            ["[Notify] SendWithExplicitID 10001", "[Notify] SendWithExplicitID 10002", "[Notify] SendWithExplicitID 10003", "[Notify] Status of 10001: Delivered", "[Notify] UpdateScheduled 10002", "[Notify] UpdateScheduled 10003"],
            warnings.Select(l => l.StartsWith("[Notify] Status", StringComparison.Ordinal) ? l : l[..l.IndexOf(':', StringComparison.Ordinal)]));
        var scheduled = game.Services.Notifications.Notifications.Where(n => n.State == NotificationStatus.Scheduled).ToArray();
        Assert.Equal([10002, 10003], scheduled.Select(n => n.Id));
        // The second finish falls on the 11th, so the waiting reminders move to 3 and 7 days after
        // that day.
        Assert.Equal([new DateTime(2025, 3, 14, 8, 0, 0), new DateTime(2025, 3, 18, 8, 0, 0)], scheduled.Select(n => n.FireTime));
    }

    [Fact]
    public void Without_an_initialised_service_nothing_is_scheduled_and_the_status_is_logged()
    {
        using var log = new LogCapture();
        // The game is built but never stepped, so the notification service has not been
        // initialised.
        using var game = GameFlow.Unstarted(start: Monday);

        NotificationManager.SetupPushNotify(10002, 3, 8, 0);

        Assert.Contains("[Notify] Status of 10002: Unavailable", log.Lines(LogLevel.Warning));
        Assert.Empty(game.Services.Notifications.Notifications);
    }

    [Fact]
    public void Starting_the_game_registers_the_channel_and_cancels_the_reminders_of_the_last_run()
    {
        // The simulated service keeps its reminders in a file. Carrying that file over to a second
        // game stands for closing the app and opening it again.
        string lastRun = Directory.CreateTempSubdirectory("seekscape-last-run").FullName;
        using (var first = GameFlow.Booted(start: Monday))
        {
            first.Select(ModeGameplay.Classic, 2);
            NotificationManager.SetupLocalPush();
            first.CopySimFile(SimulatedNotifications.FileName, lastRun);
        }

        using var again = GameFlow.Unstarted(start: Monday, simFiles: sim => File.Copy(Path.Combine(lastRun, SimulatedNotifications.FileName), Path.Combine(sim, SimulatedNotifications.FileName)));
        Directory.Delete(lastRun, recursive: true);
        // The copied reminders must be present before the first step. Otherwise the empty list
        // after it would prove nothing about cancelling.
        Assert.Equal(3, again.Services.Notifications.Notifications.Count);
        again.Step();

        Assert.Empty(again.Services.Notifications.Notifications);
        NotificationChannel channel = Assert.Single(again.Services.Notifications.Channels);
        Assert.Equal(
            new NotificationChannel("LocalPush", "Default Channel", "Generic notifications", NotificationImportance.Default, null, false, false, false, true, null, LockScreenVisibility.Private),
            channel);
        // The literal above pins every channel setting; this check ties the manager's own
        // definition to the same values.
        Assert.Equal(NotificationManager.NotificationChannel, channel);
    }
}

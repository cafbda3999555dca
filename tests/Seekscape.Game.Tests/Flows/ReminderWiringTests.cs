/*
 * Plays two Classic levels in a row to a win and checks the reminders from two sides: the
 * "[Notify]" warning lines in the log, which pile up over both rounds, and the notifications the
 * service holds. The capture starts only once the home screen is reached, so what start-up logged
 * stays out of the counts.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Tests.Foundation;

namespace Seekscape.Game.Tests.Flows;

/// <summary>The reminders a win schedules in the assembled game.</summary>
public sealed class ReminderWiringTests
{
    [Fact]
    public void Each_win_schedules_the_three_reminders_once_naming_the_level_just_won()
    {
        using GameFlow game = GameFlow.ReturningAtHome();
        using var log = new LogCapture();
        for (int won = 1; won <= 2; won++)
        {
            if (won == 1)
            {
                game.Tap(game.Home.classicListUILevel[0].btn);
            }
            else
            {
                game.Run(1);
                game.Tap(game.Shown<UIPopupVictory>(UIPath.VICTORYPOPUP).btnNext);
            }

            game.PlayToWin(game.InPlay());
            game.Until(() => game.Popup(UIPath.VICTORYPOPUP) is { ActiveSelf: true }, 5);

            // The start cancelled every reminder, so the first win sends them and the second updates them, once each.
            string[] scheduled = log.Lines(LogLevel.Warning).Where(l => l.StartsWith("[Notify] ", StringComparison.Ordinal)).ToArray();
            string verb = won == 1 ? "[Notify] SendWithExplicitID " : "[Notify] UpdateScheduled ";
            Assert.Equal(3 * won, scheduled.Length);
            // The log is not cleared between rounds, so round 2 expects six lines in all and skips
            // the three of round 1 before it checks the verb.
            Assert.All(scheduled.Skip(3 * (won - 1)), l => Assert.StartsWith(verb, l, StringComparison.Ordinal));

            string passed = string.Format(System.Globalization.CultureInfo.InvariantCulture, Mobile_Notification.content_1, won);
            // The first text is formatted with the round number, so after the second win a
            // reminder still formatted with 1 matches none of the three.
            Assert.All(game.Services.Notifications.Notifications, n => Assert.Contains(n.Text, new[] { passed, Mobile_Notification.content_2, Mobile_Notification.content_3 }));
        }
    }
}

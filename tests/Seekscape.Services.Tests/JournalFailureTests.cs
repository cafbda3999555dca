/*
 * Makes the simulated services fail to write their files and checks that each failure costs one
 * error line while calls, callbacks and in-memory records carry on. Journal failures are injected
 * through the stream opener handed to SimulatedServices, either by throwing at once or by
 * returning a FullDiskStream. The state file is blocked by a directory that already bears its
 * name.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Hosting;
using Seekscape.Services.Ads;

namespace Seekscape.Services.Tests;

/// <summary>The journals on a disk that refuses them: each is switched off with one error line and every service call goes on.</summary>
public class JournalFailureTests
{
    /// <summary>
    /// With "open" the journal never gets a stream; with "write" it gets one that fails only when
    /// flushed.
    /// </summary>
    public static TheoryData<string> Failures => ["open", "write"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_journal_that_cannot_be_written_is_switched_off_once_and_the_services_go_on(string failing)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        // The host and services are built by hand here so that the stream opener can be passed in.
        var host = new HeadlessHost();
        Func<string, Stream> open = failing == "open"
            ? _ => throw new IOException("No space left on device")
            : _ => new FullDiskStream();
        using var services = new SimulatedServices(host.Scene, folder.Path, new Settings.ServiceSettings { Ads = { MediationInitSeconds = 0 } }, open);

        // Repeating the calls gives each journal several chances to fail, so the single error line
        // below shows that it stopped trying after the first.
        for (var round = 0; round < 3; round++)
        {
            services.Mediation.Init("app-key", MediationAdUnit.Interstitial);
            services.Analytics.LogEvent("level_start");
            services.Attribution.SendEvent("level_start", new Dictionary<string, string>());
            services.RemoteConfig.GetString("time_show_ad");
            host.Step(3);
        }

        Assert.Equal(3, services.Calls.Named("mediation", "Init").Count);
        Assert.Equal(3, services.Calls.Named("mediation", "InitializationCompleted").Count);
        Assert.Equal(3, services.Analytics.Events.Count);
        foreach (var file in new[] { ServiceCallLog.FileName, "sim-analytics.jsonl", "sim-attribution.jsonl" })
        {
            var line = Assert.Single(log.Lines(LogLevel.Error, folder.Combine(file)));
            Assert.Contains("No space left on device", line);
        }
    }

    [Fact]
    public void A_state_file_that_cannot_be_kept_is_reported_once_and_the_stand_in_goes_on_from_memory()
    {
        var folder = new TempFolder();
        using var log = new LogCapture();
        // A directory can't be opened as a file, so keeping the state fails each time; it has to
        // exist before the simulation starts.
        Directory.CreateDirectory(folder.Combine("sim-notifications.json"));
        using var sim = new Sim(folder: folder);
        var n = sim.Services.Notifications;
        n.Initialize();
        n.RegisterChannel(new Notifications.NotificationChannel("reminders", "Reminders", "Come back to play"));
        for (var id = 1; id <= 4; id++)
        {
            n.SendWithExplicitId(new Notifications.LocalNotification("Seekscape", "Reminder " + id, sim.Scene.LocalClock.Now.AddHours(id)), "reminders", id);
        }

        // All four reminders are held in memory although none could be stored, and the repeated
        // failures add up to one report.
        Assert.Equal(4, n.Notifications.Count);
        Assert.Single(log.Lines(LogLevel.Error, "state not kept"), l => l.Contains(folder.Combine("sim-notifications.json"), StringComparison.Ordinal));
    }

    /// <summary>Holds what is written until a flush, which fails as a full disk does; closing flushes, as a file does.</summary>
    private sealed class FullDiskStream : MemoryStream
    {
        /// <summary>
        /// Never reset, so once something has been written each later flush fails too, while a
        /// flush before the first write passes.
        /// </summary>
        private bool _pending;

        public override void Write(ReadOnlySpan<byte> buffer) => _pending = true;

        public override void Write(byte[] buffer, int offset, int count) => _pending = true;

        public override void Flush()
        {
            if (_pending)
            {
                throw new IOException("No space left on device");
            }
        }

        /// <summary>
        /// After a write, closing throws as well, so whoever lets go of the stream meets a further
        /// failure and must still log only one line.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
            Flush();
            base.Dispose(disposing);
        }
    }
}

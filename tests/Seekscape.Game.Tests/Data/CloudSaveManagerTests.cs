/*
 * Tests what the restore at start-up does with a cloud copy: when it wins over the local save,
 * which of its members are applied, and what a failure leaves behind. A test creates a CloudGame,
 * calls Store while the manager is still signing in, then calls Restore, which runs the game until
 * the manager's task has ended. Store has to come first, or the restore finds an empty cloud. The
 * local state is 3 compasses, 2 magnifiers and ads not removed, so (3, 2, false) afterwards means
 * that nothing was applied.
 */
using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Services;
using Seekscape.Services.Settings;

namespace Seekscape.Game.Tests.Data;

public class CloudSaveManagerTests
{
    [Fact]
    public void A_cloud_copy_as_new_as_the_local_save_restores_through_the_setters()
    {
        using var cloud = new CloudGame();
        // The cloud time equals the local stamp, so this is the tie, and the cloud wins it. The
        // member "other" is unknown and must do no harm.
        cloud.Store(cloud.LocalTicks, """{"sD":[{"id":1,"lCI":[2]}],"cC":5,"mC":1,"iR":true,"other":3}""");

        cloud.Restore();

        Assert.Equal((5, 1, true), (cloud.User.compassCount, cloud.User.magnifierCount, cloud.User.isRemovedAds));
        // The events carry differences, not totals: compasses go from 3 to 5, an earning of 2, and
        // magnifiers from 2 to 1, a use of 1.
        Assert.Equal(["event Earn_compass _amount_compass=2", "event Burn_glass _amount_glass=1"], cloud.Journal.Lines);
        // The two compasses gained also count towards the BuyCompass achievement, which shows that
        // the value went through the setter and not straight into the field.
        Assert.Equal(2, QuestManager.Instance.questData.achievementDatas[0].currentAmount);
        Assert.Contains(cloud.Log.Lines(LogLevel.Info), line => line.StartsWith("[CloudSaveManager] Load data from cloud ", StringComparison.Ordinal));
        Assert.Contains("[CloudSaveManager] Initialization and signin complete.", cloud.Log.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_cloud_copy_one_tick_older_is_not_used()
    {
        using var cloud = new CloudGame();
        // Together with the tie above, this fixes the boundary at a single tick. The 9s differ
        // from the local counts, so any use of the copy would show.
        cloud.Store(cloud.LocalTicks - 1, """{"cC":9,"mC":9,"iR":true}""");

        cloud.Restore();

        Assert.Equal((3, 2, false), (cloud.User.compassCount, cloud.User.magnifierCount, cloud.User.isRemovedAds));
        Assert.Contains("[CloudSaveManager] Use data from local ", cloud.Log.Lines(LogLevel.Info));
        Assert.Contains("[CloudSaveManager] cloudSaveTime " + (cloud.LocalTicks - 1).ToString(CultureInfo.InvariantCulture), cloud.Log.Lines(LogLevel.Info));
    }

    /// <summary>
    /// Member names match regardless of case, as "MC" and "ir" show. A missing or null member
    /// leaves the local value, while an explicit 0 is applied, and -4 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("""{"MC":4}""", 3, 4, false)]
    [InlineData("""{"ir":true}""", 3, 2, true)]
    [InlineData("""{}""", 3, 2, false)]
    [InlineData("""{"cC":null,"mC":0}""", 3, 0, false)]
    [InlineData("""{"cC":-4,"mC":-1}""", 0, 0, false)]
    public void Only_the_members_the_record_holds_are_applied_and_counts_never_go_below_zero(string json, int compass, int magnifier, bool removedAds)
    {
        using var cloud = new CloudGame();
        // Ten ticks newer than the local save, so the age check cannot be what holds a value back.
        cloud.Store(cloud.LocalTicks + 10, json);

        cloud.Restore();

        Assert.Equal((compass, magnifier, removedAds), (cloud.User.compassCount, cloud.User.magnifierCount, cloud.User.isRemovedAds));
    }

    /// <summary>
    /// The first five rows spoil the record, the last three the time. In the row with "5" as text,
    /// the valid mC of 9 is not applied either, so a record counts as a whole or not at all.
    /// 5000000000 is beyond the largest 32-bit integer, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{\"cC\":5", "now")]
    [InlineData("[5]", "now")]
    [InlineData("null", "now")]
    [InlineData("""{"cC":"5","mC":9}""", "now")]
    [InlineData("""{"cC":5000000000}""", "now")]
    [InlineData("""{"cC":5}""", "soon")]
    [InlineData("""{"cC":5}""", "1,000")]
    [InlineData("""{"cC":5}""", "")]
    public void A_bad_record_or_save_time_is_logged_and_changes_nothing(string json, string time)
    {
        using var cloud = new CloudGame();
        // Attribute arguments must be constants, so "now" is swapped here for the local stamp,
        // which is known only once the game has loaded.
        cloud.Store(time == "now" ? cloud.LocalTicks.ToString(CultureInfo.InvariantCulture) : time, json);

        cloud.Restore();

        Assert.Equal((3, 2, false), (cloud.User.compassCount, cloud.User.magnifierCount, cloud.User.isRemovedAds));
        // An empty journal also rules out a value that was set and then put back.
        Assert.Empty(cloud.Journal.Lines);
        Assert.Contains(cloud.Log.Lines(LogLevel.Error), line => line.StartsWith("[CloudSaveManager]", StringComparison.Ordinal));
        Assert.DoesNotContain(cloud.Log.Lines(LogLevel.Info), line => line.StartsWith("[CloudSaveManager] Load data from cloud", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_cloud_store_logs_nothing_after_the_player_id()
    {
        using var cloud = new CloudGame();
        cloud.Restore();

        string[] lines = cloud.Log.Lines(LogLevel.Info).Where(l => l.StartsWith("[CloudSaveManager]", StringComparison.Ordinal)).ToArray();
        // The whole sequence is compared, so any extra line from the manager between the player id
        // and the completion message fails the test.
        Assert.Equal(["[CloudSaveManager] Signing in...", "[CloudSaveManager] Player id: " + cloud.Services.Cloud.AnonymousPlayerId, "[CloudSaveManager] Initialization and signin complete."], lines);
        Assert.Equal(3, cloud.User.compassCount);
    }

    [Fact]
    public void A_failed_sign_in_is_logged_and_the_local_state_stays()
    {
        // The stored copy is good and as new as the local save, so only the failed sign-in can
        // keep the count at 3.
        using var cloud = new CloudGame(settings => settings.Cloud.SignInFails = true);
        cloud.Store(cloud.LocalTicks, """{"cC":8}""");

        cloud.Restore();

        Assert.Equal(3, cloud.User.compassCount);
        Assert.Contains(cloud.Log.Lines(LogLevel.Error), line => line.StartsWith("[CloudSaveManager] Restore", StringComparison.Ordinal));
    }

    [Fact]
    public void A_component_destroyed_while_waiting_stops_silently()
    {
        using var cloud = new CloudGame();
        cloud.Store(cloud.LocalTicks, """{"cC":8}""");
        GameObject.Destroy(CloudSaveManager.instance!);

        // Restore is not used here, because it waits for a task that a destroyed manager may never
        // finish; a fixed run gives a late restore the chance to show itself.
        cloud.Game.Run(3);

        Assert.Equal(3, cloud.User.compassCount);
        // The log has been captured since before the game started, so the manager must not even
        // have announced its sign-in.
        Assert.DoesNotContain(cloud.Log.All, line => line.Contains("[CloudSaveManager]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        using var cloud = new CloudGame();
        CloudSaveManager first = CloudSaveManager.instance!;
        var second = new GameObject("CloudSaveManager", cloud.Game.Scene).AddComponent<CloudSaveManager>();
        second.OnlineServices = cloud.Services.Cloud;
        // One step is enough for the newcomer to give way; the instance must still be the first
        // manager.
        cloud.Game.Step();
        Assert.Same(first, CloudSaveManager.instance);
        Assert.True(second.IsDestroyed);
    }

    /// <summary>
    /// The game loaded holding 3 compasses and 2 magnifiers, its cloud manager still signing in, so a
    /// test can store the cloud copy the start-up restore will find.
    /// </summary>
    private sealed class CloudGame : IDisposable
    {
        /// <summary>
        /// The order matters. The log opens before the game so that start-up lines are caught, and
        /// the settings are changed before anything reads them. The counts are set before the quest
        /// data and the journal exist, so reaching 3 and 2 adds neither achievement progress nor
        /// events to what the tests compare.
        /// </summary>
        public CloudGame(Action<ServiceSettings>? configure = null)
        {
            Log = new LogCapture();
            ServiceSettings settings = WholeGame.QuietSettings();
            configure?.Invoke(settings);
            Game = GameFlow.DataLoaded(settings: settings);
            User.compassCount = 3;
            User.magnifierCount = 2;
            QuestManager.Instance.questData = new QuestInform { achievementDatas = [new AchievementData { Type = QuestType.BuyCompass }] };
            Journal = new AnalyticsJournal(Game);
        }

        public GameFlow Game { get; }

        public AnalyticsJournal Journal { get; }

        public SimulatedServices Services => Game.Services;

        public LogCapture Log { get; }

        public UserData User => Game.User;

        public long LocalTicks => long.Parse(Game.SaveStamp, CultureInfo.InvariantCulture);

        public void Store(long cloudTicks, string json) => Store(cloudTicks.ToString(CultureInfo.InvariantCulture), json);

        /// <summary>
        /// Takes the time as text so that tests can store values that are no number; the other
        /// overload formats ticks and ends up here.
        /// </summary>
        public void Store(string cloudTime, string json)
        {
            Services.Cloud.SetStoredValue("CLOUD_SAVE_TIME", cloudTime);
            Services.Cloud.SetStoredValue("CLOUD_SAVE_DATA", json);
        }

        /// <summary>Runs until the start-up restore has applied, declined or failed.</summary>
        public void Restore()
        {
            CloudSaveManager manager = CloudSaveManager.instance!;
            // RestoreTask is null until the restore begins, and null compared with true is false,
            // so the wait goes on. IsCompleted also holds for a failed or cancelled task, so
            // failures end the wait too.
            Game.Until(() => manager.RestoreTask?.IsCompleted == true);
        }

        public void Dispose()
        {
            Log.Dispose();
            Game.Dispose();
        }
    }
}

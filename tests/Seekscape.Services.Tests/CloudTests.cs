/*
 * Exercises the simulated cloud save: initialization, anonymous sign-in, saving and loading, each
 * a task that finishes only as the simulation's frames run. The player id is read from a session
 * file in the data folder and the player's values go to a JSON file under sim-cloud, so a restart
 * over the same folder finds both again. The tests therefore run 0.55 seconds after each request
 * before looking at its result. Failures are scripted through flags on the cloud object or by
 * taking the network offline.
 */
using Seekscape.Services.Cloud;

namespace Seekscape.Services.Tests;

public class CloudTests
{
    /// <summary>
    /// Initializes and then signs in, giving each step 0.55 seconds. The cloud object is taken from
    /// the simulation at each call, so the helper also works after a restart.
    /// </summary>
    private static void SignIn(Sim sim)
    {
        var cloud = sim.Services.Cloud;
        var init = cloud.InitializeAsync();
        sim.Run(0.55);
        Assert.True(init.IsCompletedSuccessfully);
        var signIn = cloud.SignInAnonymouslyAsync();
        sim.Run(0.55);
        Assert.True(signIn.IsCompletedSuccessfully);
    }

    [Fact]
    public void Saved_keys_come_back_for_the_same_anonymous_player_in_the_next_run()
    {
        var folder = new TempFolder();
        using var sim = new Sim(folder: folder);
        var cloud = sim.Services.Cloud;
        Assert.Null(cloud.PlayerId);
        SignIn(sim);
        var player = cloud.PlayerId;
        Assert.NotNull(player);

        var save = cloud.SaveAsync(new Dictionary<string, object?> { ["CLOUD_SAVE_DATA"] = "{\"compass\":3}", ["count"] = 5, ["flag"] = true });
        sim.Step();
        // One frame isn't enough to finish a save, so callers can't count on the data right after
        // the call.
        Assert.False(save.IsCompleted);
        sim.Run(0.55);
        Assert.True(save.IsCompletedSuccessfully);

        sim.Restart();
        // Fetched again because the earlier variable belongs to the run before the restart; the
        // new run has to sign in anew as well.
        cloud = sim.Services.Cloud;
        SignIn(sim);
        Assert.Equal(player, cloud.PlayerId);
        var load = cloud.LoadAllAsync();
        sim.Run(0.55);
        var values = Tasks.ResultOf(load);
        Assert.Equal("{\"compass\":3}", values["CLOUD_SAVE_DATA"]);
        // Values come back as text whatever type was saved: the number 5 as "5" and true as
        // "true", while a string returns unchanged.
        Assert.Equal("5", values["count"]);
        Assert.Equal("true", values["flag"]);
        Assert.True(File.Exists(Path.Combine(folder.Path, "sim-cloud", player + ".json")));
    }

    /// <summary>
    /// Covers relative and rooted paths, a separator, the parent folder, an empty id, a space and
    /// excessive length; the 65 letters are refused for their length alone. The random part keeps a
    /// file left by another run from disturbing the check.
    /// </summary>
    public static TheoryData<string> UnsafePlayerIds =>
        ["../../escaped-" + Guid.NewGuid().ToString("N"), "/tmp/escaped-" + Guid.NewGuid().ToString("N"), "a/b", "..", "", "x y", new string('a', 65)];

    [Theory]
    [MemberData(nameof(UnsafePlayerIds))]
    public void A_stored_player_id_that_is_not_a_plain_name_is_refused_and_the_store_stays_in_the_data_folder(string stored)
    {
        using var log = new LogCapture();
        var folder = new TempFolder();
        // Written before the simulation is created, so the sign-in finds this id as if an earlier
        // run had stored it.
        File.WriteAllText(folder.Combine("sim-cloud-session.json"), "{\"playerId\": " + System.Text.Json.JsonSerializer.Serialize(stored) + "}");
        using var sim = new Sim(folder: folder);
        SignIn(sim);
        sim.Services.Cloud.SetStoredValue("gold", "10");

        var player = sim.Services.Cloud.PlayerId!;
        Assert.NotEqual(stored, player);
        Assert.Matches("^sim-[0-9a-f]{16}$", player);
        Assert.Equal([folder.Combine("sim-cloud", player + ".json")], Directory.GetFiles(folder.Combine("sim-cloud")));
        if (stored.Length > 0)
        {
            // Path.Combine drops the folders before a rooted id and GetFullPath resolves the dots,
            // so this looks at the very place the stored id would have led to.
            Assert.False(File.Exists(Path.GetFullPath(Path.Combine(folder.Path, "sim-cloud", stored + ".json"))));
        }

        Assert.Single(log.Lines(Engine.Diagnostics.LogLevel.Error, "player id that is not a plain name (" + System.Text.Json.JsonSerializer.Serialize(stored)));
    }

    public static TheoryData<string, OnlineServicesError> Failures => new()
    {
        { "initialize", OnlineServicesError.Service },
        { "signIn", OnlineServicesError.Service },
        { "load", OnlineServicesError.Service },
        { "save", OnlineServicesError.Service },
        { "offline", OnlineServicesError.Network },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_scripted_failure_faults_its_task_in_the_frame_loop_and_keeps_the_store(string failing, OnlineServicesError error)
    {
        using var sim = new Sim();
        var cloud = sim.Services.Cloud;
        // Seeds the store directly, without a sign-in or a save task, so there is a value to lose
        // when a later step fails.
        cloud.SetStoredValue("kept", "1");
        cloud.FailInitialize = failing == "initialize";
        cloud.FailSignIn = failing == "signIn";
        cloud.FailLoad = failing == "load";
        cloud.FailSave = failing == "save";
        sim.Services.Network.Online = failing != "offline";

        var steps = new List<Task> { cloud.InitializeAsync() };
        sim.Run(0.55);
        steps.Add(cloud.SignInAnonymouslyAsync());
        sim.Run(0.55);
        steps.Add(cloud.LoadAllAsync());
        sim.Run(0.55);
        steps.Add(cloud.SaveAsync(new Dictionary<string, object?> { ["kept"] = "2" }));
        sim.Run(0.55);

        // Every step is requested even after a failure, and later ones may fail in consequence, so
        // only the first unsuccessful task is checked against the scripted error.
        var first = steps.First(t => !t.IsCompletedSuccessfully);
        Assert.True(first.IsFaulted);
        // A faulted task wraps its error in an AggregateException, hence the look at the inner
        // exception.
        Assert.Equal(error, Assert.IsType<OnlineServicesException>(first.Exception!.InnerException).Error);

        // Only a failed load leaves the later save free to store its value.
        Assert.Equal(failing == "load" ? "2" : "1", cloud.StoredValues["kept"]);
    }

    [Fact]
    public void The_store_refuses_a_player_who_has_not_signed_in()
    {
        using var sim = new Sim();
        // The refusal arrives through the task once frames have run; the call itself must not
        // throw.
        var load = sim.Services.Cloud.LoadAllAsync();
        sim.Run(0.55);
        Assert.Equal(OnlineServicesError.NotSignedIn, Assert.IsType<OnlineServicesException>(load.Exception!.InnerException).Error);
    }
}

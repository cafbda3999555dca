/*
 * Tests three small platform pieces: the in-app review client, the sign-in to game services and
 * the debug popup for ad delays. The review and sign-in tests script the simulated service, start
 * the action, let frames pass and then read the recorded calls or the log. The popup tests need no
 * running game: they build the popup in a bare scene over a preference store, through the helpers
 * at the end of the class. Those helpers share one field order, which is max, banner, inter and
 * reward.
 */
using System.Collections;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.UI;
using Seekscape.Game.Tests.Foundation;
using Seekscape.Services.Platform;

namespace Seekscape.Game.Tests.Services;

public class PlatformComponentTests
{
    [Fact]
    public void A_review_request_launches_the_flow_with_its_information_and_clears_it_afterwards()
    {
        using var game = GameFlow.Booted(s => s.Review.ShowDialog = false);
        InAppReviewClient client = game.Shell.inAppReviewClient!;

        client.StartRequestReview();
        Assert.NotNull(client.ReviewManager);
        game.Host.Until(() => game.Services.Calls.Named("review", "LaunchReviewFlow").Count == 1);
        // The information must still be held when the launch begins, and is cleared only after the
        // flow has completed.
        Assert.NotNull(client.PlayReviewInfo);
        game.Host.Until(() => game.Services.Calls.Named("review", "LaunchReviewFlowCompleted").Count == 1);
        // The client needs one more frame after the completed call to notice it and clear the
        // information.
        game.Step();

        Assert.Null(client.PlayReviewInfo);
    }

    /// <summary>
    /// The request fails in two ways: the store reports an error while online, or no error is
    /// scripted but the network is off. Both must end the same way.
    /// </summary>
    [Theory]
    [InlineData(ReviewError.StoreUnavailable, true)]
    [InlineData(ReviewError.None, false)]
    public void A_failed_request_ends_silently_without_a_launch(ReviewError error, bool online)
    {
        using var log = new LogCapture();
        using var game = GameFlow.Booted(s =>
        {
            s.Review.RequestError = error;
            s.Network.Online = online;
        });
        InAppReviewClient client = game.Shell.inAppReviewClient!;
        // Start-up lines are skipped by counting them first, so only what is logged after the
        // request is examined.
        int lines = log.All.Length;

        client.StartRequestReview();
        game.Host.Run(2);

        Assert.Single(game.Services.Calls.Named("review", "RequestReviewFlowCompleted"));
        Assert.Empty(game.Services.Calls.Named("review", "LaunchReviewFlow"));
        Assert.Null(client.PlayReviewInfo);
        // The simulator writes its own info lines about the review calls. They are left out,
        // because the silence asked for is that of the client.
        Assert.DoesNotContain(log.All.Skip(lines), l => l.Contains("review", StringComparison.OrdinalIgnoreCase) && !l.StartsWith("Info: [sim]", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_quick_requests_each_launch_with_their_own_manager_and_information()
    {
        using var game = GameFlow.Booted(s => s.Review.ShowDialog = false);
        InAppReviewClient client = game.Shell.inAppReviewClient!;

        client.StartRequestReview();
        // The second request starts while the first is still running. If both shared one field for
        // the manager or the information, the first launch could go out with the objects of the
        // second.
        client.StartRequestReview();
        game.Host.Until(() => game.Services.Calls.Named("review", "LaunchReviewFlowCompleted").Count == 2);

        Assert.Equal(["1", "2"], game.Services.Calls.Named("review", "CreateManager").Select(c => c.Argument("manager")));
        var launches = game.Services.Calls.Named("review", "LaunchReviewFlow");
        // Each launch must pair manager 1 with information 1 and manager 2 with information 2.
        Assert.Equal([("1", "1"), ("2", "2")], launches.Select(c => (c.Argument("manager"), c.Argument("info"))));
        Assert.All(game.Services.Calls.Named("review", "LaunchReviewFlowCompleted"), c => Assert.Equal("None", c.Argument("error")));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_sign_in_starts_with_the_scene_and_only_a_failure_is_logged(bool succeeds, bool logged)
    {
        using var log = new LogCapture();
        using var game = GameFlow.Unstarted(s => s.GameServices.SignInSucceeds = succeeds);

        // The first step starts the scene and with it the sign-in; the two seconds after it let
        // the answer arrive.
        game.Step();
        game.Host.Run(2);

        Assert.True(game.Services.GameServices.DebugLogEnabled);
        Assert.True(game.Services.GameServices.IsActivated);
        Assert.Equal(succeeds, game.Services.GameServices.IsAuthenticated);
        Assert.Equal(logged, log.Lines(LogLevel.Warning).Contains("Unsuccessful login"));
    }

    [Fact]
    public void The_debug_popup_shows_zero_on_a_device_that_never_saved_and_the_stored_values_otherwise()
    {
        // The debug popup's template alone over a bare preference store: nothing of the game opens it.
        using var game = new BareScene();
        var popup = DebugPopup(game);
        game.Step();
        Assert.Equal(["0", "0", "0", "0"], Fields(popup).Select(f => f.Text));

        game.Context.Prefs.SetFloat(PrefKeys.BannerDelaySecond, 2.5f);
        game.Context.Prefs.SetFloat(PrefKeys.RewardDelaySecond, 12f);
        // The popup reads the stored values when it starts, so a second one is built after the
        // preferences have changed.
        var again = DebugPopup(game);
        game.Step();
        // Only banner and reward were stored, so the second and fourth fields change and the other
        // two keep showing 0.
        Assert.Equal(["0", "2.5", "0", "12"], Fields(again).Select(f => f.Text));
    }

    [Fact]
    public void Saving_the_debug_popup_stores_the_four_delays()
    {
        // The debug popup's template alone over a bare preference store: nothing of the game opens it.
        using var game = new BareScene();
        var popup = DebugPopup(game);
        game.Step();
        Type(popup, "1.5", "3", "0.25", "40");

        popup.SaveVarriable();

        // A new store over the same path reads what is on disk, so a value kept only in memory
        // would not pass. The default of -1 tells a missing key from a stored 0, and the literal
        // names pin the keys.
        var stored = new Seekscape.Engine.Storage.PreferenceStore(game.DataPath);
        Assert.Equal([1.5f, 3f, 0.25f, 40f], new[] { "maxDelaySecond", "bannerDelaySecond", "interDelaySecond", "rewardDelaySecond" }.Select(k => stored.GetFloat(k, -1f)));
        Assert.Equal((1.5f, 3f, 0.25f, 40f), popup.Values);
    }

    /// <summary>
    /// Fields are read in order and the first bad one ends the save, so values before it stay in
    /// the popup and later ones keep 0. In the second row the empty banner leaves max at 1.5 and
    /// banner at 0. A decimal comma and NaN are refused too.
    /// </summary>
    [Theory]
    [InlineData("abc", "3", "0.25", "40", 0f, 0f)]
    [InlineData("1.5", "", "0.25", "40", 1.5f, 0f)]
    [InlineData("1.5", "3", "1,5", "40", 1.5f, 3f)]
    [InlineData("1.5", "3", "0.25", "NaN", 1.5f, 3f)]
    public void A_field_that_is_not_a_number_stops_the_save_there_and_nothing_is_stored(string max, string banner, string inter, string reward, float keptMax, float keptBanner)
    {
        using var log = new LogCapture();
        // The debug popup's template alone over a bare preference store: nothing of the game opens it.
        using var game = new BareScene();
        var popup = DebugPopup(game);
        game.Step();
        Type(popup, max, banner, inter, reward);

        popup.SaveVarriable();

        Assert.Equal(keptMax, popup.Values.Max);
        Assert.Equal(keptBanner, popup.Values.Banner);
        // Storing must wait until all four fields have been read. In the last row three good
        // values come before the bad one, and still none may be written.
        Assert.False(game.Context.Prefs.HasKey(PrefKeys.MaxDelaySecond));
        // The preference file may not exist at all, so that is checked before it is read.
        Assert.False(File.Exists(game.Context.Prefs.FilePath) && File.ReadAllText(game.Context.Prefs.FilePath).Contains("DelaySecond", StringComparison.Ordinal));
        Assert.Single(log.Lines(LogLevel.Warning), l => l.StartsWith("[PopupTestVarriable]", StringComparison.Ordinal));
    }

    // The debug popup is a lone component over the preferences: a bare scene is enough.
    private static PopupTestVarriable DebugPopup(BareScene game)
    {
        UiNode canvas = Ui.Canvas("DebugCanvas", scene: game.Scene);
        var root = Ui.Panel("PopupTestVarriable", canvas);
        // The object stays inactive while it is put together, so that the popup starts only after
        // its four fields are assigned.
        root.GameObject.SetActive(false);
        var popup = root.GameObject.AddComponent<PopupTestVarriable>();
        popup.maxDelay = Field(root, "maxDelay");
        popup.bannerDelay = Field(root, "bannerDelay");
        popup.interDelay = Field(root, "interDelay");
        popup.rewardDelay = Field(root, "rewardDelay");
        root.GameObject.SetActive(true);
        return popup;
    }

    private static InputField Field(UiNode parent, string name) => parent.Add(name).GameObject.AddComponent<InputField>();

    /// <summary>
    /// The order here must match the texts given to Type and the expected arrays in the tests
    /// above.
    /// </summary>
    private static InputField[] Fields(PopupTestVarriable p) => [p.maxDelay!, p.bannerDelay!, p.interDelay!, p.rewardDelay!];

    private static void Type(PopupTestVarriable popup, params string[] texts)
    {
        InputField[] fields = Fields(popup);
        // The loop runs over the fields, so a caller must pass at least four texts; fewer would
        // end in an index error.
        for (int i = 0; i < fields.Length; i++)
        {
            fields[i].Text = texts[i];
        }
    }
}

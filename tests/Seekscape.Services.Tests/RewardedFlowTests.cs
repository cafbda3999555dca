/*
 * Plays rewarded ads from availability to closing and checks which reports reach the game, and in
 * what order. Facade forwards each mediation event to the scene's main-thread queue, where Note
 * records it with the current time scale. One test waits for the reward while the game is paused;
 * the other skips.
 */
using Seekscape.Services.Ads;
using Seekscape.Services.Overlays;

namespace Seekscape.Services.Tests;

public class RewardedFlowTests
{
    /// <summary>A facade as the game builds one: every report handed to the main-thread queue, the grant made there.</summary>
    private sealed class Facade
    {
        public readonly List<string> Steps = new();

        public Facade(Sim sim)
        {
            // The handlers only enqueue, so a step appears in the list once the scene has worked
            // through its queue, not when the event is raised.
            var m = sim.Services.Mediation;
            var queue = sim.Scene.MainThread;
            m.RewardedOpened += _ => queue.Enqueue(() => Note(sim, "opened"));
            m.Rewarded += p => queue.Enqueue(() => Note(sim, "granted " + p.Name));
            m.RewardedClosed += () => queue.Enqueue(() => Note(sim, "closed"));
        }

        private void Note(Sim sim, string step)
        {
            sim.Scene.AssertMainThread();
            Steps.Add(step + " at scale " + sim.Scene.Time.TimeScale.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public void A_player_who_waits_for_the_reward_is_granted_it_on_the_main_thread_then_closes_the_ad()
    {
        using var sim = new Sim();
        var facade = new Facade(sim);
        var m = sim.Services.Mediation;
        m.Init("app-key", MediationAdUnit.RewardedVideo);
        sim.Host.Until(m.IsRewardedVideoAvailable);

        m.ShowRewardedVideo("piggy_bank");
        // Paused before the ad has opened, so even the first report is noted at scale 0. The
        // reward still arrives, so its countdown does not follow scaled time.
        sim.Scene.Time.TimeScale = 0;
        sim.Step(2);
        var ad = sim.Services.Ads.Screen!;
        sim.Run(FullScreenAdView.RewardSeconds);
        // Comparing the whole list also shows that earning the reward does not close the ad; that
        // waits for the click below.
        Assert.Equal(["opened at scale 0", "granted piggy_bank at scale 0"], facade.Steps);
        Assert.False(ad.SkipButton.Visible);

        sim.Host.Input.Click(ad.CloseButton.Rect.Center);
        sim.Host.FlushInput();
        Assert.Equal("closed at scale 0", facade.Steps[^1]);
        Assert.Null(sim.Services.Ads.Screen);
        // Another video becomes available after closing without any load call from the game.
        sim.Host.Until(m.IsRewardedVideoAvailable);
        sim.Host.ThrowIfErrors();
    }

    [Fact]
    public void A_player_who_skips_gets_no_reward()
    {
        using var sim = new Sim();
        var facade = new Facade(sim);
        var m = sim.Services.Mediation;
        m.Init("app-key", MediationAdUnit.RewardedVideo);
        sim.Host.Until(m.IsRewardedVideoAvailable);
        m.ShowRewardedVideo("spin");
        sim.Step(2);

        sim.Host.Input.Click(sim.Services.Ads.Screen!.SkipButton.Rect.Center);
        sim.Host.FlushInput();

        // No "granted" entry may appear between the two, and a skipped ad still reports that it
        // closed.
        Assert.Equal(["opened at scale 1", "closed at scale 1"], facade.Steps);
    }
}

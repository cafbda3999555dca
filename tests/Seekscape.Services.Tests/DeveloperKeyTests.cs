/*
 * Presses the function keys that let a developer steer the simulated services, and checks their
 * effect on the network, ad scripts, consent, application focus and local clock. Keys go through
 * the host's input and take effect when it is flushed, so the tests follow the same path as a real
 * key press. The last test switches the feature off and checks that the game then receives the
 * keys itself.
 */
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Services.Ads;
using Seekscape.Services.Platform;
using Seekscape.Services.Simulation;

namespace Seekscape.Services.Tests;

public class DeveloperKeyTests
{
    /// <summary>
    /// Notes focus and pause messages in one list, so that their order relative to each other can
    /// be checked.
    /// </summary>
    private sealed class AppJournal : Behaviour
    {
        public readonly List<string> Heard = new();

        protected override void OnApplicationFocus(bool hasFocus) => Heard.Add("focus " + hasFocus);

        protected override void OnApplicationPause(bool paused) => Heard.Add("pause " + paused);
    }

    /// <summary>
    /// Queues the key and flushes the input, so its effect can be checked as soon as this returns.
    /// </summary>
    private static void Press(Sim sim, Key key)
    {
        sim.Host.Input.KeyPress(key);
        sim.Host.FlushInput();
    }

    [Fact]
    public void F2_switches_reachability_and_what_needs_the_network_fails_while_off()
    {
        // Starts on a carrier network rather than a default, to show that switching back restores
        // the configured kind.
        using var sim = new Sim(s => s.Network.Kind = NetworkReachability.ViaCarrierDataNetwork);
        INetworkReachability reachability = sim.Services.Network;
        Assert.Equal(NetworkReachability.ViaCarrierDataNetwork, reachability.Reachability);

        Press(sim, Key.F2);
        Assert.Equal(NetworkReachability.NotReachable, reachability.Reachability);
        // Starts as null so that a callback that never comes fails the check: Assert.False rejects
        // null as well as true.
        var signIn = (bool?)null;
        sim.Services.GameServices.Authenticate(ok => signIn = ok);
        sim.Run(1.1);
        Assert.False(signIn);

        Press(sim, Key.F2);
        Assert.Equal(NetworkReachability.ViaCarrierDataNetwork, reachability.Reachability);
        sim.Services.GameServices.Authenticate(ok => signIn = ok);
        sim.Run(1.1);
        Assert.True(signIn);
        Assert.True(sim.Services.GameServices.IsAuthenticated);
    }

    [Fact]
    public void F3_to_f6_cycle_the_outcomes_and_f7_resets_consent()
    {
        using var sim = new Sim();
        var script = sim.Services.Ads.Script;
        Press(sim, Key.F3);
        Press(sim, Key.F4);
        Press(sim, Key.F4);
        Press(sim, Key.F6);
        Press(sim, Key.F6);
        Press(sim, Key.F6);
        // F3 once moves Fill to NoFill and F4 twice goes on to LoadError. F5 is not pressed, so
        // app-open stays at Fill, and three presses of F6 bring the banner round to Fill again.
        Assert.Equal(
            (AdOutcome.NoFill, AdOutcome.LoadError, AdOutcome.Fill, AdOutcome.Fill),
            (script.Interstitial.Default, script.Rewarded.Default, script.AppOpen.Default, script.Banner.Default));

        sim.Services.Consent.RequestInfoUpdate(new ConsentRequestParameters(), _ => { });
        sim.Run(0.35);
        sim.Services.Consent.LoadAndShowFormIfRequired(_ => { });
        sim.Step();
        // Answers the form directly instead of clicking it, since only the stored status matters
        // for the reset.
        sim.Services.Consent.Form!.Answer(true);
        Assert.Equal(ConsentStatus.Obtained, sim.Services.Consent.Status);
        Press(sim, Key.F7);
        Assert.Equal(ConsentStatus.Unknown, sim.Services.Consent.Status);
    }

    [Fact]
    public void F9_sends_the_game_to_the_background_and_back_and_f10_f11_move_the_local_clock()
    {
        AppJournal? app = null;
        using var sim = new Sim(prepare: scene => app = new GameObject("app", scene).AddComponent<AppJournal>());
        var start = sim.Scene.LocalClock.Now;

        Press(sim, Key.F9);
        Assert.Equal(["focus False", "pause True"], app!.Heard);
        sim.Run(1.0);
        // Coming back happens without a second key press and mirrors the way out: focus is lost
        // before the pause and regained after it.
        Assert.Equal(["focus False", "pause True", "pause False", "focus True"], app.Heard);

        Press(sim, Key.F10);
        Press(sim, Key.F11);
        // Only the sum of the two jumps is checked, 25 hours, so this does not tell which key
        // moves the clock by how much.
        Assert.Equal(start + TimeSpan.FromHours(25), sim.Scene.LocalClock.Now);
    }

    [Fact]
    public void With_the_developer_keys_off_the_keys_are_the_games()
    {
        using var sim = new Sim(s => s.DeveloperKeys = false);
        var gameSawF2 = false;
        // The flag is accumulated with |= because the hook runs on every frame, and a later frame
        // without the press must not clear it.
        sim.Scene.AddHook(FramePhase.Tweens, () => gameSawF2 |= sim.Scene.Input.KeyDown(Key.F2));

        Press(sim, Key.F1);
        Press(sim, Key.F2);

        Assert.False(sim.Services.Panel.Visible);
        Assert.True(sim.Services.Network.Online);
        Assert.True(gameSawF2);
    }
}

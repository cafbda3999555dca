/*
 * Drives the simulated services' developer keys through the host's input and checks what each one
 * changes, from network reachability and ad outcomes to consent, application focus and the local
 * clock. It also covers keys the game registers for itself and the panel that lists them,
 * including wrapping and scrolling. Input is queued first and takes effect on FlushInput, so each
 * press is flushed before anything is asserted. Requests that answer later, such as sign-ins and
 * ad loads, need the simulation to run for a while as well.
 */
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;
using Seekscape.Services.Ads;
using Seekscape.Services.Platform;
using Seekscape.Services.Simulation;

namespace Seekscape.Services.Tests;

public class DeveloperKeyTests
{
    /// <summary>
    /// Keeps focus and pause callbacks in one list, so their order relative to each other can be
    /// compared.
    /// </summary>
    private sealed class AppJournal : Behaviour
    {
        public readonly List<string> Heard = new();

        protected override void OnApplicationFocus(bool hasFocus) => Heard.Add("focus " + hasFocus);

        protected override void OnApplicationPause(bool paused) => Heard.Add("pause " + paused);
    }

    private static void Press(Sim sim, Key key)
    {
        sim.Host.Input.KeyPress(key);
        sim.Host.FlushInput();
    }

    [Fact]
    public void F2_switches_reachability_and_what_needs_the_network_fails_while_off()
    {
        // Starts on the carrier network so that the second F2 shows the previous kind being
        // restored.
        using var sim = new Sim(s => s.Network.Kind = NetworkReachability.ViaCarrierDataNetwork);
        INetworkReachability reachability = sim.Services.Network;
        Assert.Equal(NetworkReachability.ViaCarrierDataNetwork, reachability.Reachability);

        Press(sim, Key.F2);
        Assert.Equal(NetworkReachability.NotReachable, reachability.Reachability);
        // Null stands for no answer yet; Assert.False rejects it too, so the refusal must really
        // have arrived within the 1.1 seconds.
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
        // Each press moves one ad format a step along Fill, NoFill, LoadError and back to Fill.
        // One F3 leaves the interstitial at NoFill, two F4 the rewarded ad at LoadError, and three
        // F6 bring the banner round to Fill; the app open ad isn't touched.
        Press(sim, Key.F3);
        Press(sim, Key.F4);
        Press(sim, Key.F4);
        Press(sim, Key.F6);
        Press(sim, Key.F6);
        Press(sim, Key.F6);
        Assert.Equal(
            (AdOutcome.NoFill, AdOutcome.LoadError, AdOutcome.Fill, AdOutcome.Fill),
            (script.Interstitial.Default, script.Rewarded.Default, script.AppOpen.Default, script.Banner.Default));

        // Consent has to be obtained first, through the update, the form and its answer, or F7
        // would have nothing to reset.
        sim.Services.Consent.RequestInfoUpdate(new ConsentRequestParameters(), _ => { });
        sim.Run(0.35);
        sim.Services.Consent.LoadAndShowFormIfRequired(_ => { });
        sim.Step();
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
        // Coming back mirrors leaving: focus is lost before the pause and regained after it ends.
        // The return happens by itself within the second, without another key.
        Assert.Equal(["focus False", "pause True", "pause False", "focus True"], app.Heard);

        Press(sim, Key.F10);
        Press(sim, Key.F11);
        // Only the sum of both moves is checked, 25 hours. The comparison is exact, so the local
        // clock must not advance on its own during the second run above.
        Assert.Equal(start + TimeSpan.FromHours(25), sim.Scene.LocalClock.Now);
    }

    [Fact]
    public void With_the_developer_keys_off_the_keys_are_the_games()
    {
        using var sim = new Sim(s => s.DeveloperKeys = false);
        var gameSawF2 = false;
        // The hook looks at the key from inside the frame, and the |= keeps a hit from being
        // overwritten by a later frame.
        sim.Scene.AddHook(FramePhase.Tweens, () => gameSawF2 |= sim.Scene.Input.KeyDown(Key.F2));

        Press(sim, Key.F1);
        Press(sim, Key.F2);

        Assert.False(sim.Services.Panel.Visible);
        Assert.True(sim.Services.Network.Online);
        Assert.True(gameSawF2);
    }

    [Fact]
    public void Shift_f5_forces_every_load_to_fill_and_the_settings_can_start_with_it()
    {
        // With a fill rate of 0 an ordinary load brings no ad, so any ad that arrives below is
        // owed to the forced fill.
        using var sim = new Sim(s => s.Ads.AppOpen.FillRate = 0);
        Assert.False(LoadsAppOpen(sim));

        sim.Host.Input.KeyPress(Key.F5, Key.LeftShift);
        sim.Host.FlushInput();
        Assert.True(sim.Services.Ads.Script.ForceFill);
        // With Shift the key leaves the outcome at Fill instead of stepping it through the cycle.
        Assert.Equal(AdOutcome.Fill, sim.Services.Ads.Script.AppOpen.Default);
        Assert.True(LoadsAppOpen(sim));
        Assert.Contains(sim.Services.Panel.Lines, l => l.StartsWith("Forced fill: on", StringComparison.Ordinal));

        // Either Shift key works, and the second press switches forcing off, so the fill rate of 0
        // counts again.
        sim.Host.Input.KeyPress(Key.F5, Key.RightShift);
        sim.Host.FlushInput();
        Assert.False(LoadsAppOpen(sim));

        var settings = Settings.ServiceSettings.Parse("{\"ads\": {\"forceFill\": true, \"appOpen\": {\"fillRate\": 0}}}", "test");
        // The callback changes a settings object that already exists, so the parsed values are
        // copied over one by one.
        using var forced = new Sim(s =>
        {
            s.Ads.AppOpen.FillRate = settings.Ads.AppOpen.FillRate;
            s.Ads.ForceFill = settings.Ads.ForceFill;
        });
        Assert.True(LoadsAppOpen(forced));
        Assert.Contains("\"forceFill\": true", settings.ToJson());
    }

    [Fact]
    public void The_games_own_keys_run_with_shift_are_listed_in_the_panel_and_leave_the_panels_keys_alone()
    {
        using var sim = new Sim();
        var ran = new List<string>();
        // The returned handle owns the registration; disposing it further down frees the key and
        // removes its line from the panel.
        var key = sim.Services.DeveloperActions.Add(Key.F3, shift: true, "Test interstitial request", () => ran.Add("inter"));
        sim.Services.DeveloperActions.Add(Key.F4, shift: true, "Test rewarded request", () => throw new InvalidOperationException("boom"));

        sim.Host.Input.KeyPress(Key.F3, Key.LeftShift);
        sim.Host.FlushInput();
        Assert.Equal(["inter"], ran);
        Assert.Equal(AdOutcome.Fill, sim.Services.Ads.Script.Interstitial.Default);

        // Without Shift the same key belongs to the services: the outcome moves to NoFill and the
        // game's action doesn't run again.
        Press(sim, Key.F3);
        Assert.Equal(["inter"], ran);
        Assert.Equal(AdOutcome.NoFill, sim.Services.Ads.Script.Interstitial.Default);
        Assert.Contains("Test interstitial request  [Shift+F3]", sim.Services.Panel.Lines);
        Assert.Contains("Test rewarded request  [Shift+F4]", sim.Services.Panel.Lines);

        // A failing action is the game's fault, reported to the scene; the services go on.
        var reported = new List<Exception>();
        sim.Scene.ExceptionReported += (e, _) => reported.Add(e);
        sim.Host.Input.KeyPress(Key.F4, Key.RightShift);
        sim.Host.FlushInput();
        Assert.Equal("boom", Assert.Single(reported).Message);

        Assert.Throws<ArgumentException>(() => sim.Services.DeveloperActions.Add(Key.F5, shift: false, "taken", () => { }));
        Assert.Throws<ArgumentException>(() => sim.Services.DeveloperActions.Add(Key.F5, shift: true, "taken", () => { }));
        Assert.Throws<ArgumentException>(() => sim.Services.DeveloperActions.Add(Key.F12, shift: true, "the window library's", () => { }));
        // Refused because the game's own registration from above still holds Shift+F3, so this has
        // to come before the handle is disposed.
        Assert.Throws<ArgumentException>(() => sim.Services.DeveloperActions.Add(Key.F3, shift: true, "taken", () => { }));
        key.Dispose();
        sim.Host.Input.KeyPress(Key.F3, Key.LeftShift);
        sim.Host.FlushInput();
        Assert.Equal(["inter"], ran);
        Assert.DoesNotContain("Test interstitial request  [Shift+F3]", sim.Services.Panel.Lines);
    }

    [Fact]
    public void Long_panel_lines_wrap_at_one_text_size_and_rows_beyond_the_screen_scroll_with_the_wheel()
    {
        using var sim = new Sim();
        var words = string.Join(' ', Enumerable.Range(1, 60).Select(i => "word" + i));
        // Has no spaces to break at, so it can only fit if it is cut in the middle.
        var unbroken = new string('x', 150);
        sim.Services.DeveloperActions.Add(Key.F1, shift: true, "Long: " + words, () => { });
        sim.Services.DeveloperActions.Add(Key.F2, shift: true, unbroken, () => { });
        // Adds two lines for each of the 26 letters, 52 in all, to push the panel past the height
        // of the screen. The loop relies on the letter keys having consecutive values.
        for (var k = Key.A; k <= Key.Z; k++)
        {
            sim.Services.DeveloperActions.Add(k, shift: false, "Action " + k, () => { });
            sim.Services.DeveloperActions.Add(k, shift: true, "Shifted action " + k, () => { });
        }

        Press(sim, Key.F1);
        var panel = sim.Services.Panel;
        var first = Draw(sim);
        var rows = panel.Rows;
        var runs = first.Runs.Where(r => rows.Contains(r.Text)).ToList();
        Assert.NotEmpty(runs);
        var room = panel.Rect.Width - 30f;
        Assert.All(runs, r => Assert.Equal(runs[0].Size, r.Size));
        Assert.All(runs, r => Assert.True(r.Font.MeasureWidth(r.Text, r.Size) <= room + 0.5f, "'" + r.Text + "' is wider than the panel"));
        Assert.True(rows.Count > panel.Lines.Count + 3, "the long lines took more than a row each");
        // Joining the rows again must give back the full text, so no word is lost at a break.
        // Words evens out the spacing, since the panel puts two spaces before the key name.
        Assert.Equal(Words("Long: " + words + " [Shift+F1]"), Words(string.Join(' ', Span(rows, "Long:", "[Shift+F1]"))));
        Assert.Equal(unbroken + "[Shift+F2]", string.Concat(Span(rows, "x", "[Shift+F2]")).Replace(" ", "", StringComparison.Ordinal));

        // More rows than the screen holds: the first ones show, and the wheel over the panel moves them.
        Assert.True(panel.VisibleRows < rows.Count);
        Assert.Equal(0, panel.FirstRow);
        Assert.Contains(rows[0], first.Texts);
        Assert.DoesNotContain(rows[^1], first.Texts);
        var wheelSeen = 0f;
        sim.Scene.AddHook(FramePhase.Tweens, () => wheelSeen += sim.Scene.Input.Wheel);
        // Two notches down move the list by 6 rows, three a notch. The hook must still read 0,
        // because the panel keeps the wheel from the game while the pointer is over it.
        sim.Host.Input.Scroll(panel.Rect.Center, -2);
        sim.Host.FlushInput();
        Assert.Equal(6, panel.FirstRow);
        Assert.Equal(0f, wheelSeen);
        // Far more than there are rows, so the position stops where the last row is the bottom
        // one: row count minus visible rows.
        sim.Host.Input.Scroll(panel.Rect.Center, -100);
        sim.Host.FlushInput();
        var last = Draw(sim);
        Assert.Equal(rows.Count - panel.VisibleRows, panel.FirstRow);
        Assert.Contains(rows[^1], last.Texts);
        Assert.DoesNotContain(rows[0], last.Texts);
    }

    private static string Words(string text) => string.Join(' ', text.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>The rows from the one starting with <paramref name="first"/> to the one holding <paramref name="last"/>.</summary>
    private static IEnumerable<string> Span(IReadOnlyList<string> rows, string first, string last)
    {
        var from = rows.ToList().FindIndex(r => r.TrimStart().StartsWith(first, StringComparison.Ordinal));
        // The search starts at the first row found, so an earlier row holding the same ending is
        // passed over. If no row matches the start, the index is -1 and this call throws.
        var to = rows.ToList().FindIndex(from, r => r.Contains(last, StringComparison.Ordinal));
        return rows.Skip(from).Take(to - from + 1).Select(r => r.Trim());
    }

    /// <summary>
    /// Uses a new recording context each time, so the result holds what this one drawing produced
    /// and nothing from earlier ones.
    /// </summary>
    private static RecordingDrawContext Draw(Sim sim)
    {
        var context = new RecordingDrawContext();
        RenderWorld.Of(sim.Scene).Render(context);
        return context;
    }

    /// <summary>
    /// Requests an ad and waits 1.6 seconds; a failed load passes null to the callback, and an
    /// answer arriving later than that also counts as no ad.
    /// </summary>
    private static bool LoadsAppOpen(Sim sim)
    {
        IAppOpenAd? ad = null;
        sim.Services.MobileAds.LoadAppOpenAd("aoa-unit", AdOrientation.Portrait, new AdRequest(), (a, _) => ad = a);
        sim.Run(1.6);
        return ad != null;
    }
}

/*
 * Tests the simulated mobile ads service: its initialisation, app-open ads and banners. App-open
 * ads are loaded through a callback that yields either an ad object or an error, and the ad then
 * reports through its own events and can be shown once. A banner is an object the game creates,
 * loads, hides and destroys, while the strip that is drawn belongs to the ad simulation and
 * changes as frames run. Callbacks arrive on a service thread, which the journals make visible in
 * their entries.
 */
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Services.Ads;
using Seekscape.Services.Overlays;
using Seekscape.Services.Simulation;

namespace Seekscape.Services.Tests;

public class MobileAdsTests
{
    /// <summary>
    /// Builds a new request for each call, with the extra that asks for a collapsible banner; it
    /// shows up in the strip's label and in the call log.
    /// </summary>
    private static AdRequest Collapsible() => new() { Extras = { ["collapsible"] = "bottom" } };

    /// <summary>Loads an app-open ad and returns it (null when the load failed) with the error.</summary>
    private static (IAppOpenAd? Ad, AdError? Error, string Thread) LoadAppOpen(Sim sim)
    {
        IAppOpenAd? ad = null;
        AdError? error = null;
        var journal = new Journal();
        sim.Services.MobileAds.LoadAppOpenAd("aoa-unit", AdOrientation.Portrait, new AdRequest(), (a, e) =>
        {
            ad = a;
            error = e;
            journal.Add("loaded");
        });
        sim.Run(1.6);
        // Single also checks that the callback came exactly once within the time run; none or two
        // would throw here.
        return (ad, error, journal.Entries.Single());
    }

    /// <summary>
    /// Attach this before showing the ad, as the first reports arrive on the next frame. A failure
    /// keeps its code in the name, so that "already used" and "expired" can be told apart.
    /// </summary>
    private static Journal Watch(IAppOpenAd ad)
    {
        var j = new Journal();
        ad.Paid += _ => j.Add("Paid");
        ad.ImpressionRecorded += () => j.Add("ImpressionRecorded");
        ad.Clicked += () => j.Add("Clicked");
        ad.FullScreenContentOpened += () => j.Add("FullScreenContentOpened");
        ad.FullScreenContentClosed += () => j.Add("FullScreenContentClosed");
        ad.FullScreenContentFailed += e => j.Add("FullScreenContentFailed:" + e.Code);
        return j;
    }

    [Fact]
    public void Initialisation_completes_on_a_service_thread()
    {
        using var sim = new Sim();
        var journal = new Journal();
        sim.Services.MobileAds.Initialize(() => journal.Add("done"));
        sim.Step();
        Assert.Empty(journal.Entries);
        sim.Run(0.3);
        Assert.Equal(["done@worker"], journal.Entries);
    }

    [Fact]
    public void App_open_ads_are_rare_by_default_and_a_scripted_show_outcome_makes_the_next_one_fill()
    {
        var fills = 0;
        using (var sim = new Sim())
        {
            // Forty loads in one simulation must give at least one ad but no more than twelve, so
            // app-open ads are possible yet uncommon with the default settings.
            for (var i = 0; i < 40; i++)
            {
                fills += LoadAppOpen(sim).Ad != null ? 1 : 0;
            }
        }

        Assert.InRange(fills, 1, 12);

        // A fill rate of 0 rules out chance fills, so the ad obtained further down can only come
        // from the script.
        using var scripted = new Sim(s => s.Ads.AppOpen.FillRate = 0);
        var (ad, error, thread) = LoadAppOpen(scripted);
        Assert.Null(ad);
        Assert.Equal(AdError.NoFill, error!.Code);
        Assert.Equal("loaded@worker", thread);

        // An outcome that describes how an ad closes implies that there is an ad, so it overrides
        // the fill rate for this load and is kept for the show.
        scripted.Services.Ads.Script.AppOpen.Next = AdOutcome.CloseUnearned;
        (ad, error, _) = LoadAppOpen(scripted);
        Assert.Null(error);
        ad!.Show();
        scripted.Step();
        Assert.Equal(AdOutcome.CloseUnearned, scripted.Services.Ads.Screen!.Outcome);
        // The load and the show together used up one scripted outcome, not one each.
        Assert.Empty(scripted.Services.Ads.Script.AppOpen.Queued);
    }

    [Fact]
    public void A_shown_app_open_ad_reports_open_impression_and_revenue_and_closes_on_continue()
    {
        using var sim = new Sim(s => s.Ads.AppOpen.FillRate = 1);
        var (ad, _, _) = LoadAppOpen(sim);
        var journal = Watch(ad!);
        // Game time is stopped to show that the ad's reports and its button do not depend on it.
        sim.Scene.Time.TimeScale = 0;

        ad!.Show();
        sim.Step();
        Assert.Equal(["FullScreenContentOpened@worker", "ImpressionRecorded@worker", "Paid@worker"], journal.Entries);
        var view = sim.Services.Ads.Screen!;
        Assert.Equal(FullScreenAdFormat.AppOpen, view.Format);
        Assert.True(view.ContinueButton.Usable);

        sim.Host.Input.Click(view.ContinueButton.Rect.Center);
        sim.Host.FlushInput();
        Assert.Equal("FullScreenContentClosed@worker", journal.Entries[^1]);
        Assert.Null(sim.Services.Ads.Screen);

        // An ad object is good for one show; a second fails with a code instead of opening the
        // overlay again.
        ad.Show();
        sim.Step();
        Assert.Equal("FullScreenContentFailed:" + AdError.AlreadyUsed + "@worker", journal.Entries[^1]);
    }

    [Fact]
    public void An_app_open_ad_expires_four_hours_after_it_loaded_by_the_local_clock()
    {
        using var sim = new Sim(s => s.Ads.AppOpen.FillRate = 1);
        var (ad, _, _) = LoadAppOpen(sim);
        var journal = Watch(ad!);
        // The ad's age follows the scene's local clock, so moving that clock ages it without
        // running hours of frames.
        var clock = (ManualLocalClock)sim.Scene.LocalClock;

        // One second short of the limit the ad is still valid; the next second takes it to four
        // hours, where Show fails.
        clock.Advance(TimeSpan.FromHours(4) - TimeSpan.FromSeconds(1));
        Assert.True(ad!.Age < SimulatedAppOpenAd.Lifetime);
        clock.Advance(TimeSpan.FromSeconds(1));
        ad.Show();
        sim.Step();

        Assert.Equal(["FullScreenContentFailed:" + AdError.Expired + "@worker"], journal.Entries);
        Assert.Null(sim.Services.Ads.Screen);
    }

    [Fact]
    public void A_loaded_banner_is_a_strip_of_its_size_at_the_bottom_that_takes_clicks_on_it_only()
    {
        using var sim = new Sim();
        var banner = sim.Services.MobileAds.CreateBanner("banner-unit", AdSize.Banner, AdPosition.Bottom);
        var journal = new Journal();
        banner.Loaded += () => journal.Add("Loaded");
        banner.ImpressionRecorded += () => journal.Add("ImpressionRecorded");
        banner.Paid += _ => journal.Add("Paid");
        banner.Clicked += () => journal.Add("Clicked");
        banner.FullScreenContentOpened += () => journal.Add("FullScreenContentOpened");
        banner.FullScreenContentClosed += () => journal.Add("FullScreenContentClosed");
        banner.LoadAd(Collapsible());
        sim.Step();
        // A frame after LoadAd the load is still under way, so nothing is drawn yet.
        Assert.False(sim.Services.Ads.Banner.Visible);

        sim.Run(1.0);
        Assert.Equal(["Loaded@worker", "ImpressionRecorded@worker", "Paid@worker"], journal.Entries);
        var strip = sim.Services.Ads.Banner;
        Assert.True(strip.Visible);
        // Centred on the 540-wide window: (540 - 480) / 2 = 30 at the left. With y counted from
        // the bottom, the strip covers 0 to 75.
        Assert.Equal(new Rect(30, 0, 480, 75), strip.Rect);
        Assert.Contains("collapsible bottom", strip.Label);

        var gameSawPress = false;
        // Records whether the game's own input ever sees the press. A click on the strip must be
        // kept from it, while one above the strip must get through.
        sim.Scene.AddHook(FramePhase.Tweens, () => gameSawPress |= sim.Scene.Input.ButtonDown(MouseButton.Left));
        sim.Host.Input.Click(strip.Rect.Center);
        sim.Host.FlushInput();
        Assert.False(gameSawPress);
        // Skips the three reports from loading that were checked above.
        Assert.Equal(["Clicked", "FullScreenContentOpened"], journal.Names.Skip(3));
        sim.Run(0.5);
        // The page opened by the click closes by itself as time runs.
        Assert.Equal("FullScreenContentClosed", journal.Names[^1]);

        // Well above the strip, whose top edge is at 75.
        sim.Host.Input.Click(new System.Numerics.Vector2(270, 500));
        sim.Host.FlushInput();
        Assert.True(gameSawPress);
    }

    /// <summary>
    /// Window sizes with the strip expected in them. For 1280 by 720 the phone is 720 * 9 / 16 =
    /// 405 wide, and the strip takes the same 8/9 of it as 480 does of 540: 360, with its left edge
    /// at (1280 - 360) / 2 = 460. Extra height changes nothing, so 540 by 1200 gives the same strip
    /// as 540 by 960.
    /// </summary>
    public static TheoryData<string, int, int, Rect> WindowShapes => new()
    {
        // The phone the banner is scaled for is the tallest portrait screen fitting the window.
        { "portrait phone", 540, 960, new Rect(30, 0, 480, 75) },
        { "taller than a phone", 540, 1200, new Rect(30, 0, 480, 75) },
        { "landscape window", 1280, 720, new Rect(460, 0, 360, 56.25f) },
    };

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_banner_strip_is_sized_for_a_phone_fitting_the_window_so_a_wide_window_keeps_it_slim(string shape, int width, int height, Rect expected)
    {
        using var sim = new Sim();
        // The size is set before the banner is created, so the strip is laid out for this window
        // from the start.
        sim.Scene.Screen.Width = width;
        sim.Scene.Screen.Height = height;
        sim.Services.MobileAds.CreateBanner("banner-unit", AdSize.Banner, AdPosition.Bottom).LoadAd(Collapsible());
        sim.Run(1.0);

        Assert.True(sim.Services.Ads.Banner.Visible, shape);
        Assert.Equal(expected, sim.Services.Ads.Banner.Rect);
    }

    [Fact]
    public void Hide_show_and_destroy_change_what_is_drawn_and_a_failed_load_draws_nothing()
    {
        using var sim = new Sim();
        var banner = sim.Services.MobileAds.CreateBanner("banner-unit", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(Collapsible());
        sim.Run(1.1);

        banner.Hide();
        // Hide, Show and Destroy are checked a frame later, when the drawn strip has caught up
        // with the banner's state.
        sim.Step();
        Assert.False(sim.Services.Ads.Banner.Visible);
        banner.Show();
        sim.Step();
        Assert.True(sim.Services.Ads.Banner.Visible);
        banner.Destroy();
        sim.Step();
        Assert.False(sim.Services.Ads.Banner.Visible);
        // Destroy also takes the banner off the service's list, unlike Hide, after which it could
        // be shown again.
        Assert.Empty(sim.Services.MobileAds.Banners);

        sim.Services.Ads.Script.Banner.Next = AdOutcome.NoFill;
        var second = sim.Services.MobileAds.CreateBanner("banner-unit", AdSize.Banner, AdPosition.Bottom);
        var errors = new List<AdError>();
        second.LoadFailed += errors.Add;
        second.LoadAd(Collapsible());
        sim.Run(1.1);
        Assert.Equal(AdError.NoFill, Assert.Single(errors).Code);
        Assert.False(sim.Services.Ads.Banner.Visible);
        // The last logged call is the second banner's; the first banner's LoadAd is in the log as
        // well.
        Assert.Equal("collapsible=bottom", sim.Services.Calls.Named("banner", "LoadAd")[^1].Argument("request"));
    }
}

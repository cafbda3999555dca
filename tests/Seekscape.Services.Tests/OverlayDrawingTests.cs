/*
 * Renders the scene into a recording context and checks which words and fills the overlays draw. A
 * test brings an overlay up through the service calls, steps frames until it is open, then draws
 * and inspects the record. Texts are kept in draw order, so a later index means painted on top.
 */
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;
using Seekscape.Services.Ads;
using Seekscape.Services.Overlays;

namespace Seekscape.Services.Tests;

public class OverlayDrawingTests
{
    /// <summary>
    /// Compared for equality with the recorded fill, so it has to match the colour the overlay uses
    /// for a button that cannot be pressed yet.
    /// </summary>
    private static readonly Engine.Color Disabled = Engine.Color.FromHex("#B8C2CC");

    /// <summary>
    /// A new context for each draw keeps words from an earlier frame out of later assertions.
    /// </summary>
    private static RecordingDrawContext Draw(Sim sim)
    {
        var context = new RecordingDrawContext();
        RenderWorld.Of(sim.Scene).Render(context);
        return context;
    }

    /// <summary>
    /// With no waiting for initialisation or loading, a step or two is enough to get an ad ready.
    /// The countdowns inside the ad keep their normal length.
    /// </summary>
    private static void Quick(Settings.ServiceSettings s)
    {
        s.Ads.MediationInitSeconds = 0;
        s.Ads.Interstitial.LoadSeconds = 0;
        s.Ads.Rewarded.LoadSeconds = 0;
    }

    [Fact]
    public void An_interstitial_is_labelled_counts_down_and_greys_its_close_button_until_it_can_close()
    {
        using var sim = new Sim(Quick);
        var m = sim.Services.Mediation;
        m.Init("key", MediationAdUnit.Interstitial);
        sim.Step();
        m.LoadInterstitial();
        sim.Step();
        m.ShowInterstitial("level_3");
        sim.Step(2);
        var ad = sim.Services.Ads.Screen!;

        var first = Draw(sim);
        Assert.Contains("Simulated ad", first.Texts);
        Assert.Contains("Interstitial - level_3", first.Texts);
        Assert.Contains("Close in 3 s", first.Texts);
        Assert.Equal(Disabled, first.FillOf(ad.CloseButton.Rect));

        // The label rounds the remaining time up: halfway through the 3 seconds about 1.5 are
        // left, shown as 2. The second run uses up the rest.
        sim.Run(1.5);
        Assert.Contains("Close in 2 s", Draw(sim).Texts);
        sim.Run(1.5);
        var last = Draw(sim);
        Assert.DoesNotContain(last.Texts, t => t.StartsWith("Close in", StringComparison.Ordinal));
        Assert.NotEqual(Disabled, last.FillOf(ad.CloseButton.Rect));
        // Matches a whole text, so a label such as "Close in 2 s" would not satisfy it.
        Assert.Contains("Close", last.Texts);
    }

    [Fact]
    public void A_rewarded_video_offers_skip_at_once_then_grants_the_reward_and_offers_close()
    {
        using var sim = new Sim(Quick);
        var m = sim.Services.Mediation;
        m.Init("key", MediationAdUnit.RewardedVideo);
        // No load call is needed here: a rewarded video becomes available after Init, unlike the
        // interstitial above, which is loaded explicitly.
        sim.Step(2);
        m.ShowRewardedVideo("spin");
        sim.Step(2);

        var start = Draw(sim);
        Assert.Contains("Skip (no reward)", start.Texts);
        Assert.Contains("Reward in 5 s", start.Texts);
        Assert.DoesNotContain("Close", start.Texts);

        // The run follows the constant, but the "Reward in 5 s" label above is spelled out, so
        // changing the constant means changing that text as well.
        sim.Run(FullScreenAdView.RewardSeconds);
        var earned = Draw(sim);
        Assert.Contains("Reward granted", earned.Texts);
        Assert.Contains("Close", earned.Texts);
        Assert.DoesNotContain("Skip (no reward)", earned.Texts);
    }

    [Fact]
    public void The_developer_panel_is_drawn_above_an_ad_only_while_shown_and_f1_toggles_it()
    {
        using var sim = new Sim(Quick);
        var m = sim.Services.Mediation;
        m.Init("key", MediationAdUnit.RewardedVideo);
        sim.Step(2);
        m.ShowRewardedVideo("spin");
        sim.Step(2);
        Assert.DoesNotContain("Simulated services (F1 hides)", Draw(sim).Texts);

        sim.Host.Input.KeyPress(Key.F1);
        // The key press is only queued until the input is flushed, so drawing before this would
        // still show the old state.
        sim.Host.FlushInput();
        var shown = Draw(sim).Texts;
        Assert.True(shown.IndexOf("Simulated services (F1 hides)") > shown.IndexOf("Simulated ad"));
        Assert.Contains(shown, t => t.StartsWith("Rewarded: none, outcome fill", StringComparison.Ordinal));

        sim.Host.Input.KeyPress(Key.F1);
        sim.Host.FlushInput();
        Assert.DoesNotContain("Simulated services (F1 hides)", Draw(sim).Texts);
    }

    [Fact]
    public void Dialogs_and_the_banner_draw_their_words()
    {
        // Only the consent delay is removed; the banner keeps its default load time, hence the 1.1
        // second run below.
        using var sim = new Sim(s => s.Consent.UpdateSeconds = 0);
        sim.Services.MobileAds.CreateBanner("unit", AdSize.Banner, AdPosition.Bottom).LoadAd(new AdRequest());
        sim.Run(1.1);
        Assert.Contains("Simulated banner 320x50", Draw(sim).Texts);

        sim.Services.Consent.RequestInfoUpdate(new ConsentRequestParameters(), _ => { });
        sim.Step();
        sim.Services.Consent.LoadAndShowFormIfRequired(_ => { });
        sim.Step();
        var texts = Draw(sim).Texts;
        // Whole texts are compared, so "Do not consent" is not one of the two.
        Assert.Equal(2, texts.Count(t => t == "Consent"));
        Assert.Contains("Do not consent", texts);
        Assert.True(texts.IndexOf("Consent") > texts.IndexOf("Simulated banner 320x50"));
    }
}

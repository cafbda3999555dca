/*
 * Tests the consent popup's two answers and its policy link, with and without a way to open the
 * page. Each test opens the popup in a fresh ViewWorld, runs half a second and taps elements by
 * name. The saved preference shows what was answered, and the popup's active flag shows whether
 * the question is still open.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Storage;
using Seekscape.Game.Tests.Foundation;

namespace Seekscape.Game.Tests.ServiceViews;

public sealed class ConsentPopupViewTests
{
    [Theory]
    [InlineData("btnAgree", PopupGDPR.CONSENT_AGREED)]
    [InlineData("btnNoAgree", PopupGDPR.CONSENT_DECLINED)]
    public void Each_answer_button_saves_its_answer_at_once_lets_start_up_go_on_and_closes_the_popup(string button, int stored)
    {
        using var world = new ViewWorld();
        var popup = world.Open(ServicePopupTemplates.GDRPPOPUP);
        world.Run(0.5);

        world.Tap(popup, button);

        // A new store over the same data folder reads what was written out, so an answer held only
        // in the live preferences would fail.
        Assert.Equal(stored, new PreferenceStore(world.Ads.Game.DataPath).GetInt(PopupGDPR.CONSENT_KEY));
        // Comparing the filtered list with one entry checks that the event came exactly once.
        Assert.Equal(["AgreeGDPR"], world.Journal.Where(j => j == "AgreeGDPR"));
        Assert.False(popup.ActiveSelf);
        Assert.Single(world.Ads.Calls("consent", "RequestInfoUpdate"));
    }

    [Fact]
    public void The_policy_link_opens_the_policy_page_and_leaves_the_question_open()
    {
        using var world = new ViewWorld();
        var opened = new List<string>();
        world.Ads.Game.Context.UrlOpener = opened.Add;
        var popup = world.Open(ServicePopupTemplates.GDRPPOPUP);
        world.Run(0.5);

        world.Tap(popup, "privacyPolicy");

        Assert.Equal([PopupGDPR.PrivacyPolicyUrl], opened);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(0, world.Ads.Game.Context.Prefs.GetInt(PopupGDPR.CONSENT_KEY));
    }

    [Fact]
    public void Without_a_browser_the_policy_link_is_logged_and_the_popup_still_answers()
    {
        using var world = new ViewWorld();
        // Capture starts before the tap, because the error is logged while the tap is handled.
        using var log = new LogCapture();
        var popup = world.Open(ServicePopupTemplates.GDRPPOPUP);
        world.Run(0.5);

        world.Tap(popup, "privacyPolicy");
        Assert.Contains(log.Lines(LogLevel.Error), l => l.StartsWith("Unable to open URL", StringComparison.Ordinal));
        world.Tap(popup, "btnAgree");

        Assert.False(popup.ActiveSelf);
        Assert.Equal(PopupGDPR.CONSENT_AGREED, world.Ads.Game.Context.Prefs.GetInt(PopupGDPR.CONSENT_KEY));
    }
}

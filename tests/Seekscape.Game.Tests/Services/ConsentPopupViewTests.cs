/*
 * Tests the consent popup as the player meets it, by pressing its named buttons once the game's
 * shell has opened it. An answer must be stored, announced and followed by the consent request,
 * whereas the policy link must leave the question open. Each test gets the popup from
 * ConsentShown, because a press made too early would not count.
 */
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Storage;
using Seekscape.Game.Tests.Foundation;

namespace Seekscape.Game.Tests.Services;

public sealed class ConsentPopupViewTests
{
    [Theory]
    [InlineData("btnAgree", PopupGDPR.CONSENT_AGREED)]
    [InlineData("btnNoAgree", PopupGDPR.CONSENT_DECLINED)]
    public void Each_answer_button_saves_its_answer_at_once_lets_start_up_go_on_and_closes_the_popup(string button, int stored)
    {
        using var world = GameFlow.BeforeConsent();
        GameObject popup = ConsentShown(world);
        // Started after the popup is up and before the tap, so the journal covers the answer.
        var journal = world.PromptJournal();

        world.TapNamed(popup, button);
        world.Step();

        // Read through a new store from the data folder, which proves that the answer was written
        // at once and is not just held in memory.
        Assert.Equal(stored, new PreferenceStore(world.DataPath).GetInt(PrefKeys.Consent));
        Assert.Equal(["AgreeGDPR"], journal.Where(j => j == "AgreeGDPR"));
        Assert.False(popup.ActiveSelf);
        Assert.Single(world.Calls("consent", "RequestInfoUpdate"));
    }

    [Fact]
    public void The_policy_link_opens_the_policy_page_and_leaves_the_question_open()
    {
        using var world = GameFlow.BeforeConsent();
        var opened = new List<string>();
        // Replaces the browser with a list, so the test sees the requested address and nothing is
        // opened.
        world.Game.Context.UrlOpener = opened.Add;
        GameObject popup = ConsentShown(world);

        world.TapNamed(popup, "privacyPolicy");
        world.Step();

        Assert.Equal([PopupGDPR.PrivacyPolicyUrl], opened);
        Assert.True(popup.ActiveSelf);
        // The consent key still reads 0 because following the link stores no answer, so the player
        // has yet to decide.
        Assert.Equal(0, world.Game.Context.Prefs.GetInt(PrefKeys.Consent));
    }

    [Fact]
    public void Without_a_browser_the_policy_link_is_logged_and_the_popup_still_answers()
    {
        using var world = GameFlow.BeforeConsent();
        using var log = new LogCapture();
        world.Game.Context.UrlOpener = _ => throw new InvalidOperationException("no browser is available");
        GameObject popup = ConsentShown(world);

        world.TapNamed(popup, "privacyPolicy");
        world.Step();
        // The exception thrown by the opener is caught and logged, so the next press is still
        // handled.
        Assert.Contains(log.Lines(LogLevel.Error), l => l.StartsWith("Unable to open URL", StringComparison.Ordinal));
        world.TapNamed(popup, "btnAgree");
        world.Step();

        Assert.False(popup.ActiveSelf);
        Assert.Equal(PopupGDPR.CONSENT_AGREED, world.Game.Context.Prefs.GetInt(PrefKeys.Consent));
    }

    // The shell opens the consent popup for a player who has not answered; it takes presses once it has come in.
    private static GameObject ConsentShown(GameFlow world)
    {
        world.Until(() => world.Popup(UIPath.GDRPPOPUP) is { ActiveSelf: true });
        // Waiting for the popup to be active is not enough: it takes presses only after its
        // entrance, which this half second covers.
        world.Run(0.5);
        return world.Popup(UIPath.GDRPPOPUP)!;
    }
}

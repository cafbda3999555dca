/*
 * Starts the assembled game and checks when the start-up steps happen: with no stored consent,
 * with a stored answer, and with an app-open ad ready to show. Without an answer the timeline does
 * not begin, and tapping Agree both stores the answer and starts it. The home panel then opens
 * behind the curtain at about 2 s and the completion follows at about 5 s. An ad at that point
 * holds the curtain and game time until it is closed.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Settings;

namespace Seekscape.Game.Tests.Play;

/// <summary>The assembled game's start: the consent popup, the start-up timeline and the app-open ad.</summary>
public sealed class StartUpTests
{
    [Fact]
    public void FreshStartWaitsAtTheConsentPopupThenRunsTheTimeline()
    {
        using var log = new LogCapture();
        using var game = new GameFlow();
        game.Run(3);

        // Nothing of the data-loaded part runs before an answer.
        Assert.True(game.Popup(UIPath.GDRPPOPUP)!.ActiveSelf);
        Assert.False(game.Shell.isSplashLoading);
        Assert.DoesNotContain(log.Lines(LogLevel.Error), l => l.Contains("Ui/HomePanel"));

        game.Until(() => game.Popup(UIPath.GDRPPOPUP) is { ActiveSelf: true });
        game.Tap(GameFlow.ButtonIn(game.Popup(UIPath.GDRPPOPUP)!, "btnAgree"), 0);
        Assert.False(game.Popup(UIPath.GDRPPOPUP)!.ActiveSelf);
        Assert.True(game.Shell.isSplashLoading);
        Assert.Equal(1, game.Game.Context.Prefs.GetInt(PrefKeys.Consent));

        // Times count from the tap: no home panel at 1.9 s, the panel at 2.1 s, the curtain still
        // up at 4.9 s and gone at 5.1 s. The short steps bracket the 2 s and 5 s marks.
        game.Run(1.9);
        Assert.Null(game.Popup(UIPath.HOMEPANEL));
        game.Run(0.2);
        // The home panel opens behind the curtain, which stays up.
        Assert.True(game.Popup(UIPath.HOMEPANEL)!.ActiveSelf);
        Assert.DoesNotContain(log.Lines(LogLevel.Error), l => l.Contains("Ui/HomePanel"));
        Assert.True(game.CurtainUp);

        game.Run(2.8);
        Assert.True(game.CurtainUp);
        game.Run(0.2);
        // No app-open ad to show: the completion runs at once, at 5 s.
        Assert.False(game.CurtainUp);
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        Assert.True(AdmobManager.Instance.canShowAOA);
    }

    /// <summary>
    /// Either stored value skips the popup; 1 is also what the Agree button stores in the test
    /// above.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AStoredAnswerStartsWithoutThePopup(int consent)
    {
        using var game = new GameFlow(prefs =>
        {
            prefs.SetInt(PrefKeys.FirstOpen, 1);
            prefs.SetInt(PrefKeys.Consent, consent);
        });
        game.Step();
        Assert.Null(game.Popup(UIPath.GDRPPOPUP));
        Assert.True(game.Shell.isSplashLoading);
        game.Run(5.1);
        Assert.False(game.CurtainUp);
    }

    [Fact]
    public void AnAppOpenAdStopsGameTimeUntilItClosesAndTheCurtainHidesOnce()
    {
        ServiceSettings settings = WholeGame.QuietSettings();
        // A certain fill and a half-second load have the ad ready well before the completion at 5
        // s.
        settings.Ads.AppOpen.FillRate = 1.0;
        settings.Ads.AppOpen.LoadSeconds = 0.5;
        using var game = new GameFlow(GameFlow.Returning, settings);
        int hides = 0;
        game.Step();
        EventDispatcher.InstanceIn(game.Scene).RegisterListener(EventID.HideSplash, _ => hides++);
        game.Run(5.1);
        Assert.Equal(0f, game.Scene.Time.TimeScale);
        Assert.True(game.CurtainUp);
        Assert.True(game.Shell.IsWaitingStartUpAd);

        game.Until(() => game.Services.Ads.Screen != null, 5);
        var ad = game.Services.Ads.Screen!;
        // Game time stands still here, so the ad is closed by a click through the host's input,
        // flushed at once.
        game.Host.Input.Click(ad.CloseButton.Rect.Center);
        game.Host.FlushInput();
        game.Until(() => !game.Shell.IsWaitingStartUpAd, 5);
        game.Step();

        Assert.Equal(1f, game.Scene.Time.TimeScale);
        Assert.False(game.CurtainUp);
        // Three more seconds of running would reveal a second HideSplash.
        game.Run(3);
        Assert.Equal(1, hides);
    }
}

using Seekscape.Services;
using Seekscape.Services.Overlays;

namespace Seekscape.Game.Tests.Flows;

public sealed class AdsWinFlowTests
{
    [Fact]
    public void AWonLevelShowsAnInterstitialOnlyOnceTheIntervalHasRunDownInGameTime()
    {
        using var game = new GameFlow(GameFlow.Returning, GameFlow.AdsSettings());
        game.Run(8);
        DataManager.Instance.GameConfig.timePlayToShowAds = 20;

        // A quick win: the interval restarted at the level's start has not run down.
        Level first = game.StartLevel(ModeGameplay.Classic);
        Assert.InRange(AdsManager.timeCowndownShowAds, 0f, 20f);
        game.CollectAll(first);
        game.Run(1);
        Assert.Null(game.Services.Ads.Screen);
        Assert.Empty(game.Services.Calls.Named("mediation", "ShowInterstitial"));
        var victory = game.Popup(UIPath.VICTORYPOPUP);
        Assert.True(victory is { ActiveSelf: true });

        // The win also set the three reminders, 1, 3 and 7 days ahead at 08:00.
        var reminders = game.Services.Notifications.Notifications.OrderBy(n => n.Id).ToArray();
        Assert.Equal(new[] { 10001, 10002, 10003 }, reminders.Select(n => n.Id));
        Assert.Equal(new[] { 1, 3, 7 }.Select(d => GameFlow.Start.Date.AddDays(d)), reminders.Select(n => n.FireTime.Date));
        Assert.All(reminders, n => Assert.Equal(8, n.FireTime.Hour));
        game.Run(1);

        // The next level, played past the interval: its win shows the interstitial, and the
        // victory popup waits under it while game time stands still.
        victory!.GetComponent<UIPopupVictory>()!.btnNext!.OnClick.Invoke();
        game.Until(() => LevelManager.instance!.LevelInstance is { } next && next != first && !game.CurtainUp && game.Game.Hud.isPlaying, 20);
        Level second = LevelManager.instance!.LevelInstance!;
        Assert.Equal(2, DataManager.Instance.CurrentLevelSellect!.level);
        Assert.False(victory.ActiveSelf);
        game.Run(20.5);
        game.CollectAll(second);
        game.Until(() => game.Services.Ads.Screen is { Format: FullScreenAdFormat.Interstitial }, 2);
        Assert.Equal(0f, game.Scene.Time.TimeScale);
        Assert.False(game.Game.Hud.isPlaying);

        // Restarted when it opened, the interval does not run while the ad is up.
        game.Run(2);
        Assert.Equal(20f, AdsManager.timeCowndownShowAds);
        Assert.False(victory.ActiveSelf);

        FullScreenAdView ad = game.Services.Ads.Screen!;
        game.Until(() => ad.Close(), 10);
        game.Run(1);
        game.AssertPlayable();
        Assert.True(victory.ActiveSelf);
        Assert.InRange(AdsManager.timeCowndownShowAds, 18f, 20f);
        // Reported under the analytics names: asked for by level 2, opened once the win flow has
        // selected level 3.
        var shown = game.Services.Analytics.Events.Single(e => e.Name == "interstitial_show");
        Assert.Equal("2", shown.Parameter("placement")!.Value.StringValue);
        Assert.Equal(3, shown.Parameter("level")!.Value.LongValue);
        Assert.Contains(game.Services.Analytics.Events, e => e.Name == "Show_Inter" && e.Parameter("AdsStatus")?.StringValue == "_success");
    }
}

using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Ads;
using Seekscape.Services.Analytics;
using Seekscape.Game.Home;
using Seekscape.Game.Play;

namespace Seekscape.Game.Services;

public sealed partial class FirebaseManager
{
    public void LogEventBoosterUse(BOOSTER_EVENT boosterName, int level)
        => Send("type_booster", new AnalyticsParameter("name", boosterName.ToString()), new AnalyticsParameter("level", level));

    /// <summary>The items found in the current level; dropped while the service is not ready.</summary>
    public void LogEventAmountCollectItem(int count)
    {
        if (firebaseIsReady)
        {
            Send("Amount_collect_cevel_" + CurrentLevel?.keySave, new AnalyticsParameter("ItemCount", count));
        }
    }

    /// <summary>One item found in the current level; dropped while the service is not ready.</summary>
    public void LogEventCollectItem(string itemName)
    {
        if (firebaseIsReady)
        {
            Send("Collect_level_" + CurrentLevel?.keySave, new AnalyticsParameter("ItemName", itemName));
        }
    }

    public void LogEventRewardedVideoShow(int paramLevel, string placement)
        => Send(
            nameof(ADS_EVENT_SHOW.rewarded_video_show),
            new AnalyticsParameter(AnalyticParamKey.LEVEL, paramLevel),
            new AnalyticsParameter(AnalyticParamKey.PLACEMENT, placement));

    public void LogEventInterstitialShow(int paramLevel, string placement)
        => Send(
            nameof(ADS_EVENT_SHOW.interstitial_show),
            new AnalyticsParameter(AnalyticParamKey.LEVEL, paramLevel),
            new AnalyticsParameter(AnalyticParamKey.PLACEMENT, placement));

    /// <summary>A rise of a stock; kinds without an earn event send nothing.</summary>
    public void TrackingEarn(RewardType type, int value)
    {
        (string Name, string Amount)? earn = type switch
        {
            RewardType.Gold => ("Earn_gold", "_amount_gold"),
            RewardType.Compass => ("Earn_compass", "_amount_compass"),
            RewardType.Magnifier => ("Earn_glass", "_amount_glass"),
            RewardType.Hourglass => ("Earn_clock", "_amount_clock"),
            _ => null,
        };
        if (earn is { } names)
        {
            Send(names.Name, new AnalyticsParameter(names.Amount, value));
        }
    }

    /// <summary>A fall of a stock; a kind without its own spend event counts as gold.</summary>
    public void TrackingBurn(RewardType type, int value)
    {
        (string Name, string Amount) burn = type switch
        {
            RewardType.Compass => ("Burn_compass", "_amount_compass"),
            RewardType.Magnifier => ("Burn_glass", "_amount_glass"),
            RewardType.Hourglass => ("Burn_clock", "_amount_clock"),
            _ => ("Burn_gold", "_amount_gold"),
        };
        Send(burn.Name, new AnalyticsParameter(burn.Amount, value));
    }

    /// <summary>Gold granted by a reward at a position ("coin_earn").</summary>
    public void TrackingGoldEarn(int value, string postition)
        => Send(AnalyticsEvent.GOLD_EARN, new AnalyticsParameter("value", value), new AnalyticsParameter("position", postition));

    /// <summary>Gold paid for an item at a position ("coin_spent").</summary>
    public void TrackingGoldEarn(int value, string postition, string item)
        => Send(
            AnalyticsEvent.GOLD_SPENT,
            new AnalyticsParameter("value", value),
            new AnalyticsParameter("position", postition),
            new AnalyticsParameter("item", item));

    /// <summary>A screen report with the gold granted since the previous one, which then starts again from 0.</summary>
    public void TrackingUserInteract(string screen)
    {
        LevelManager? levels = LevelManager.instance;
        Send(
            AnalyticsEvent.user_interact,
            new AnalyticsParameter("screen", screen),
            new AnalyticsParameter(AnalyticsEvent.GOLD_EARN, levels?.goldCollectInScreen ?? 0));
        if (levels is not null)
        {
            levels.goldCollectInScreen = 0;
        }
    }

    public void TrackingOpen(string value) => Send("Open", new AnalyticsParameter("feature", value));

    public void TrackingSpin(string value) => Send("Spin", new AnalyticsParameter("spinType", value));

    public void InterstitialThreshold() => Send(AnalyticsEvent.INTERSTITIAL_THRESHOLD);

    /// <summary>Reports one monetised impression of the mediation network.</summary>
    public void SendEvent(ImpressionData impression) => SendEventRealtime(impression);

    // An impression the network reported without revenue still counts as an impression, but
    // carries no made-up value.
    private void SendEventRealtime(ImpressionData impression)
    {
        var parameters = new List<AnalyticsParameter>
        {
            new("ad_platform", "iron_source"),
            new("ad_source", impression.AdNetwork),
            new("ad_unit_name", impression.AdUnit),
            new("currency", "USD"),
        };
        if (impression.Revenue is { } revenue)
        {
            parameters.Add(new AnalyticsParameter("value", revenue));
        }
        else
        {
            Log.Warning("[FireBase] Impression without revenue: " + impression);
        }

        parameters.Add(new AnalyticsParameter("placement", impression.Placement));
        parameters.Add(new AnalyticsParameter("country_code", impression.Country));
        parameters.Add(new AnalyticsParameter("ad_format", impression.InstanceName));
        Send("ad_Impression_ironsource", parameters.ToArray());
    }
}

using System.Globalization;
using Seekscape.Engine;
using Seekscape.Services.Ads;
using Seekscape.Services.Analytics;
using EngineLog = Seekscape.Engine.Diagnostics.Log;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Services;

/// <summary>
/// The game's facade over the install-attribution service: named events without values, the
/// ad-show events, the rewarded-earned event and ad-revenue reports. The per-event counters of
/// <see cref="Log(eventId)"/> are only counted once their table has been loaded, which the game
/// never does, so those calls send nothing.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class AppsflyerHelper : LazySingleton<AppsflyerHelper>
{
    public enum eventId
    {
        af_reward_video = 0,
        af_inter_ads = 1,
        af_ads_open_app = 2,
        pass_level_15 = 3,
    }

    private static readonly SceneSlot<Dictionary<eventId, int>> eventDic = new();

    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    /// <summary>The attribution service, set by the scene assembly.</summary>
    public IAttributionService? AttributionService;

    private static Dictionary<eventId, int>? EventDic
    {
        get => eventDic.Get(Scene.Current);
        set => eventDic.Set(Scene.Current, value);
    }

    public static void LogEvent(string eventName)
    {
        try
        {
            Attribution.SendEvent(eventName, NoValues);
            EngineLog.Info("[Appsflyer] LogEvent " + eventName);
        }
        catch (Exception e)
        {
            EngineLog.Error("Log " + e.Message);
        }
    }

    public static void LogAds(ADS_EVENT_SHOW value)
    {
        try
        {
            Attribution.SendEvent(value.ToString(), NoValues);
            EngineLog.Info("[Appsflyer] LogAds " + value);
        }
        catch (Exception e)
        {
            EngineLog.Error("Log " + e.Message);
        }
    }

    public static void LogVideosAdsSuccess()
    {
        try
        {
            Attribution.SendEvent(AnalyticsEvent.watch_video_reward, NoValues);
            EngineLog.Info("[Appsflyer] LogEvent " + AnalyticsEvent.watch_video_reward);
        }
        catch (Exception e)
        {
            EngineLog.Error("Log " + e.Message);
        }
    }

    /// <summary>Reports the revenue of one monetised impression of the mediation network.</summary>
    public static void SendEventAF(ImpressionData impression)
    {
        if (impression.Revenue is not { } revenue)
        {
            // The report needs an amount; a made-up one would count as earned money.
            EngineLog.Warning("[Appsflyer] No revenue to report for " + impression);
            return;
        }

        var extras = new Dictionary<string, string>
        {
            ["country"] = impression.Country,
            ["ad_unit"] = impression.AdUnit,
            ["ad_type"] = impression.InstanceName,
            ["placement"] = impression.Placement,
            ["ecpm_payload"] = impression.EncryptedCpm,
        };
        Attribution.LogAdRevenue(new AdRevenue(impression.AdNetwork, MediationNetworkKind.Mediation, revenue, "USD", extras));
    }

    /// <summary>Counts and sends a counter event; does nothing while the counter table is not loaded.</summary>
    public static void Log(eventId id)
    {
        if (EventDic is null)
        {
            return;
        }

        try
        {
            int count = SetEvent(id, true);
            string text = count.ToString(CultureInfo.InvariantCulture);
            Attribution.SendEvent(id.ToString(), new Dictionary<string, string> { [id.ToString()] = text });
            EngineLog.Info("Log " + id + " " + text);
        }
        catch (Exception e)
        {
            EngineLog.Error("Log " + e.Message);
        }
    }

    /// <summary>Stores every counter in the preference store; nothing while the table is not loaded.</summary>
    public static void SaveEvent()
    {
        if (EventDic is not { } counts)
        {
            return;
        }

        var prefs = GameContext.Current.Prefs;
        foreach ((eventId id, int count) in counts)
        {
            prefs.SetInt(id.ToString(), count);
        }

        prefs.Save();
    }

    /// <summary>Builds the counter table from the preference store.</summary>
    internal static void LoadEvent()
    {
        var prefs = GameContext.Current.Prefs;
        var counts = new Dictionary<eventId, int>();
        foreach (eventId id in Enum.GetValues<eventId>())
        {
            counts[id] = prefs.GetInt(id.ToString(), 0);
        }

        EventDic = counts;
    }

    private static int SetEvent(eventId id, bool autoSave)
    {
        if (EventDic is not { } counts || !counts.TryGetValue(id, out int count))
        {
            return 0;
        }

        count++;
        counts[id] = count;
        if (autoSave)
        {
            var prefs = GameContext.Current.Prefs;
            prefs.SetInt(id.ToString(), count);
            prefs.Save();
        }

        return count;
    }

    private static IAttributionService Attribution
        => Instance.AttributionService ?? throw new InvalidOperationException("No attribution service is set on " + nameof(AppsflyerHelper) + ".");
}

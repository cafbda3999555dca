using System.Globalization;
using System.Text.Json;
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Analytics;
using Seekscape.Game.Data;

namespace Seekscape.Game.Services;

public sealed partial class FirebaseManager
{
    private bool _fetchStarted;

    /// <summary>
    /// Starts remote configuration (once per run, from the data manager's load): registers the
    /// defaults, has the analytics service check its dependencies and, once ready, fetches, activates
    /// and applies the remote values. <paramref name="complete"/> runs when the values are applied,
    /// or at once when they already were in this run.
    /// </summary>
    public void Init(Action? complete)
    {
        OnDataLoaded = complete;
        DataManager data = DataManager.InstanceIn(Scene);
        if (data.IsSetupRemoteConfig)
        {
            complete?.Invoke();
        }
        else
        {
            InitializeFirebase();
        }

        if (Analytics is null)
        {
            Log.Error("[FireBase] No analytics service is set; events are dropped.");
            return;
        }

        // The answer comes on a service thread; game state is touched only on the main thread.
        var mainThread = Scene.MainThread;
        Analytics.CheckAndFixDependencies(status => mainThread.Enqueue(() => DependenciesChecked(status)));
    }

    private void InitializeFirebase()
    {
        var defaults = new Dictionary<string, object>
        {
            ["rating_config"] = 0,
            ["time_show_ad"] = 45,
        };
        _ = RemoteConfig?.SetDefaultsAsync(defaults);
    }

    private void DependenciesChecked(DependencyStatus status)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (status != DependencyStatus.Available)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
            OnDataLoaded?.Invoke();
            return;
        }

        firebaseIsReady = true;
        if (!DataManager.InstanceIn(Scene).IsSetupRemoteConfig && !_fetchStarted)
        {
            _fetchStarted = true;
            _ = FetchDataAsync();
        }
    }

    private async Task FetchDataAsync()
    {
        try
        {
            if (RemoteConfig is null)
            {
                Log.Warning("[FireBase] No remote-configuration service is set; the built-in values stay.");
                OnDataLoaded?.Invoke();
                return;
            }

            await RemoteConfig.FetchAsync(TimeSpan.Zero);
            if (!IsDestroyed)
            {
                await FetchComplete(RemoteConfig);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "[FireBase] remote configuration");
        }
    }

    // Fetched values count only once activated, so a successful fetch waits for its activation
    // before anything is read.
    private async Task FetchComplete(IRemoteConfigService config)
    {
        if (config.LastFetchStatus == LastFetchStatus.Success)
        {
            await config.ActivateAsync();
            if (IsDestroyed)
            {
                return;
            }

            DataManager.InstanceIn(Scene).IsSetupRemoteConfig = true;
        }

        ApplyRemoteValues(config, DataManager.InstanceIn(Scene).gameConfig);
        Log.Info("[FireBase] TimeShowAds: " + Text(DataManager.InstanceIn(Scene).gameConfig.timePlayToShowAds));
        OnDataLoaded?.Invoke();
    }

    /// <summary>
    /// Writes the remote values into the tunables. Each key stands alone: a value that cannot be
    /// used is logged and the tunable keeps what it holds, and the other keys still apply.
    /// </summary>
    internal static void ApplyRemoteValues(IRemoteConfigService config, GameConfig gameConfig)
    {
        if (ReadInt(config, "time_show_ad", gameConfig.timePlayToShowAds) is { } interval)
        {
            if (interval < 0)
            {
                Refuse("time_show_ad", Text(interval), "an interval cannot be negative", Text(gameConfig.timePlayToShowAds));
            }
            else
            {
                gameConfig.timePlayToShowAds = interval;
            }
        }

        if (ReadInt(config, "rating_config", gameConfig.isShowRate ? 1 : 0) is { } rating)
        {
            gameConfig.isShowRate = rating == 1;
        }

        gameConfig.piggyBankMilestone = [50, 150, 200];

        string prices = config.GetString("price_buy_booster");
        if (prices.Length > 0 && ReadPrices(prices) is { } priceBuyBooster)
        {
            gameConfig.priceBuyBooster = priceBuyBooster;
        }

        if (ReadInt(config, "Interstitial_threshold", gameConfig.interstitialThreshold) is { } threshold)
        {
            gameConfig.interstitialThreshold = threshold;
        }
    }

    // Empty text means the key has no value: nothing to apply, nothing to report.
    private static int? ReadInt(IRemoteConfigService config, string key, int current)
    {
        string text = config.GetString(key);
        if (text.Length == 0)
        {
            return null;
        }

        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            return value;
        }

        Refuse(key, text, "not a whole number", Text(current));
        return null;
    }

    // A member that is missing, not a whole number or not positive keeps its built-in price; text
    // that is not a JSON object keeps the whole price set in use.
    private static PriceBuyBooster? ReadPrices(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            Refuse("price_buy_booster", json, e.Message, "the prices in use");
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Refuse("price_buy_booster", json, "not a JSON object", "the prices in use");
                return null;
            }

            var prices = new PriceBuyBooster();
            JsonElement root = document.RootElement;
            prices.price1Compass = ReadPrice(root, nameof(prices.price1Compass), prices.price1Compass);
            prices.price1Magnifier = ReadPrice(root, nameof(prices.price1Magnifier), prices.price1Magnifier);
            prices.price1Hourglass = ReadPrice(root, nameof(prices.price1Hourglass), prices.price1Hourglass);
            prices.price10Compass = ReadPrice(root, nameof(prices.price10Compass), prices.price10Compass);
            prices.price10Magnifier = ReadPrice(root, nameof(prices.price10Magnifier), prices.price10Magnifier);
            prices.price10Hourglass = ReadPrice(root, nameof(prices.price10Hourglass), prices.price10Hourglass);
            return prices;
        }
    }

    private static int ReadPrice(JsonElement root, string member, int builtIn)
    {
        if (!root.TryGetProperty(member, out JsonElement value))
        {
            return builtIn;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int price) && price > 0)
        {
            return price;
        }

        Refuse("price_buy_booster." + member, value.GetRawText(), "not a positive whole number", "the built-in price " + Text(builtIn));
        return builtIn;
    }

    private static void Refuse(string key, string text, string why, string kept)
        => Log.Error("[FireBase] Remote value " + key + " = '" + text + "' is refused (" + why + "); keeping " + kept + ".");
}

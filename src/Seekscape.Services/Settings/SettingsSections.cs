using Seekscape.Services.Analytics;
using Seekscape.Services.Platform;
using Seekscape.Services.Simulation;

namespace Seekscape.Services.Settings;

public sealed class NetworkSettings
{
    public bool Online { get; set; } = true;

    /// <summary>The kind of network reported while online.</summary>
    public NetworkReachability Kind { get; set; } = NetworkReachability.ViaLocalAreaNetwork;
}

/// <summary>One ad format: its default outcome, how often a load fills, how long it takes, what an impression earns.</summary>
public sealed class AdFormatSettings(AdOutcome outcome, double fillRate, double loadSeconds, double revenue)
{
    public AdOutcome Outcome { get; set; } = outcome;

    public double FillRate { get; set; } = fillRate;

    public double LoadSeconds { get; set; } = loadSeconds;

    /// <summary>US dollars per impression.</summary>
    public double Revenue { get; set; } = revenue;
}

public sealed class AdSettings
{
    public AdFormatSettings Interstitial { get; } = new(AdOutcome.Fill, 1.0, 1.5, 0.012);

    public AdFormatSettings Rewarded { get; } = new(AdOutcome.Fill, 1.0, 2.0, 0.025);

    /// <summary>App-open ads are rare: a low fill rate.</summary>
    public AdFormatSettings AppOpen { get; } = new(AdOutcome.Fill, 0.1, 1.5, 0.006);

    public AdFormatSettings Banner { get; } = new(AdOutcome.Fill, 1.0, 1.0, 0.0008);

    public double MediationInitSeconds { get; set; } = 0.5;

    public double MobileAdsInitSeconds { get; set; } = 0.3;

    /// <summary>How long a scripted (not player-driven) full-screen ad plays before it ends by itself.</summary>
    public double AutoPlaySeconds { get; set; } = 1.0;

    /// <summary>After a rewarded load that did not fill, the network tries again this much later.</summary>
    public double RewardedRetrySeconds { get; set; } = 10.0;

    /// <summary>Every load of every format fills from the start (Shift+F5 switches it during a run): the app-open ad at start shows.</summary>
    public bool ForceFill { get; set; }
}

public sealed class ConsentSettings
{
    /// <summary>Whether the player is where the consent form is required.</summary>
    public bool Required { get; set; } = true;

    public double UpdateSeconds { get; set; } = 0.3;

    public bool UpdateFails { get; set; }

    public bool FormFails { get; set; }
}

public sealed class AnalyticsSettings
{
    public DependencyStatus DependencyStatus { get; set; } = DependencyStatus.Available;

    public double CheckSeconds { get; set; } = 0.3;
}

public sealed class RemoteConfigSettings
{
    public FetchOutcome Fetch { get; set; } = FetchOutcome.Success;

    public double FetchSeconds { get; set; } = 0.8;

    public double ActivateSeconds { get; set; } = 0.2;

    /// <summary>The server's values as text (a JSON object in the file is kept as its JSON text).</summary>
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);
}

public sealed class CloudSettings
{
    public double Seconds { get; set; } = 0.5;

    public bool InitializeFails { get; set; }

    public bool SignInFails { get; set; }

    public bool LoadFails { get; set; }

    public bool SaveFails { get; set; }
}

public sealed class ReviewSettings
{
    public double RequestSeconds { get; set; } = 0.3;

    public ReviewError RequestError { get; set; } = ReviewError.None;

    /// <summary>Whether the store shows its dialog at all (a real store limits how often it does).</summary>
    public bool ShowDialog { get; set; } = true;
}

public sealed class GameServicesSettings
{
    public bool SignInSucceeds { get; set; } = true;

    public double Seconds { get; set; } = 1.0;
}

public sealed class DeviceSettings
{
    public string AdvertisingId { get; set; } = "5eec5ca9-0000-4000-8000-000000000001";

    public bool TrackingEnabled { get; set; } = true;
}

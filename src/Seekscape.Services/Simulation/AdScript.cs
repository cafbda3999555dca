using Seekscape.Services.Ads;
using Seekscape.Services.Settings;

namespace Seekscape.Services.Simulation;

/// <summary>How the simulated ads go, per format; tests set it, the developer keys cycle the defaults.</summary>
public sealed class AdScript
{
    internal AdScript(AdSettings settings)
    {
        Interstitial = new AdFormatScript("interstitial", settings.Interstitial, loadOnly: false);
        Rewarded = new AdFormatScript("rewarded", settings.Rewarded, loadOnly: false);
        AppOpen = new AdFormatScript("appOpen", settings.AppOpen, loadOnly: false);
        Banner = new AdFormatScript("banner", settings.Banner, loadOnly: true);
        AutoPlaySeconds = settings.AutoPlaySeconds;
        RewardedRetrySeconds = settings.RewardedRetrySeconds;
        ForceFill = settings.ForceFill;
    }

    public AdFormatScript Interstitial { get; }

    public AdFormatScript Rewarded { get; }

    public AdFormatScript AppOpen { get; }

    public AdFormatScript Banner { get; }

    /// <summary>Whether every format's loads fill (developer key Shift+F5); setting it sets all four.</summary>
    public bool ForceFill
    {
        get => Interstitial.ForceFill && Rewarded.ForceFill && AppOpen.ForceFill && Banner.ForceFill;
        set => Interstitial.ForceFill = Rewarded.ForceFill = AppOpen.ForceFill = Banner.ForceFill = value;
    }

    /// <summary>How long a scripted full-screen ad plays before it ends by itself.</summary>
    public double AutoPlaySeconds { get; set; }

    public double RewardedRetrySeconds { get; set; }

    /// <summary>Rewrites the next mediation impression once (for example to blank its network name).</summary>
    public Func<ImpressionData, ImpressionData>? NextImpression { get; set; }
}

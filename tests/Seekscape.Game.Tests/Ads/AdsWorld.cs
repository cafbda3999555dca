using Seekscape.Engine;
using Seekscape.Game.Tests.Foundation;
using Seekscape.Services;
using Seekscape.Services.Settings;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Ads;

/// <summary>
/// A headless scene with the simulated services and the ad managers wired as the scene assembly
/// wires them: the facade, the mediation adapter and the banner and app-open manager, with a fake
/// game state and recorded reports. Consent needs no form unless a test asks for one, and every
/// app-open load fills.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    public AdsWorld(Action<ServiceSettings>? configure = null, AdMobile network = AdMobile.IRONSOURCE, bool withFacade = true)
    {
        Game = new BareScene();
        Scene.LocalClock = new ManualLocalClock(new DateTime(2025, 3, 10, 14, 0, 0));
        var settings = new ServiceSettings { DeveloperKeys = false };
        settings.Consent.Required = false;
        settings.Ads.AppOpen.FillRate = 1.0;
        configure?.Invoke(settings);
        Services = new SimulatedServices(Scene, Path.Combine(Game.Root, "sim"), settings);

        Admob = Build<AdmobManager>("AdmobManager", m =>
        {
            m.mobileAds = Services.MobileAds;
            m.consent = Services.Consent;
        });
        Iron = Build<IronHelper>("IronHelper", a =>
        {
            a.appIdANDROID = "app-key";
            a.interIdANDROID = "inter-unit";
            a.rewardIdANDROID = "reward-unit";
            a.network = Services.Mediation;
            a.device = Services.Device;
        });
        Max = Build<MaxHelper>("MaxHelper", _ => { });
        if (withFacade)
        {
            Ads = Build<AdsManager>("AdsManager", f =>
            {
                f.adNetWork = network;
                f.reachability = Services.Network;
                f.mediation = Services.Mediation;
                f.game = Data;
                f.reports = Reports;
            });
        }
    }

    public BareScene Game { get; }

    public Scene Scene => Game.Scene;

    public SimulatedServices Services { get; }

    public AdScript Script => Services.Ads.Script;

    public FakeAdsGame Data { get; } = new();

    public RecordedReports Reports { get; } = new();

    public AdsManager? Ads { get; }

    public IronHelper Iron { get; }

    public MaxHelper Max { get; }

    public AdmobManager Admob { get; }

    public float TimeScale => Scene.Time.TimeScale;

    public void Step(int frames = 1) => Game.Step(frames);

    public void Run(double seconds) => Game.Host.Run(seconds);

    public void Until(Func<bool> condition, double timeoutSeconds = 30) => Game.Host.Until(condition, timeoutSeconds);

    /// <summary>The calls the game made into a service, by name.</summary>
    public IReadOnlyList<ServiceCall> Calls(string service, string name)
        => Services.Calls.Named(service, name).Where(c => c.Kind == ServiceCallKind.Call).ToArray();

    public IReadOnlyList<ServiceCall> Callbacks(string service, string name)
        => Services.Calls.Named(service, name).Where(c => c.Kind == ServiceCallKind.Callback).ToArray();

    /// <summary>Starts the ad services and runs until interstitials and rewarded videos are wired and loaded.</summary>
    public void StartAds()
    {
        AdsManager.Init();
        Until(() => AdsBase<IronHelper>.InterIsReady && AdsBase<IronHelper>.RewardIsReady, 20);
    }

    /// <summary>Starts the ad services and runs until interstitials are wired and their first load has answered.</summary>
    public void StartAdsUntilWired()
    {
        AdsManager.Init();
        Until(() => Callbacks("mediation", "InterstitialReady").Count + Callbacks("mediation", "InterstitialLoadFailed").Count > 0, 20);
        Step();
    }

    public void ThrowIfErrors() => Game.Host.ThrowIfErrors();

    public void Dispose()
    {
        Services.Dispose();
        Game.Dispose();
    }

    private T Build<T>(string name, Action<T> wire)
        where T : Behaviour, new()
    {
        var go = new GameObject(name, Scene);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        wire(component);
        go.SetActive(true);
        return component;
    }
}

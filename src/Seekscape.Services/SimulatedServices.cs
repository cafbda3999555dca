using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;
using Seekscape.Services.Overlays;
using Seekscape.Services.Platform;
using Seekscape.Services.Settings;
using Seekscape.Services.Simulation;

namespace Seekscape.Services;

/// <summary>
/// Every stand-in for the outside services, for one scene: create it on the scene's thread with the
/// data folder (and the settings; by default <c>sim-services.json</c> there). Each frame, at the start
/// of the input phase, it raises the callbacks that have come due, delivers notifications, handles the
/// developer keys and runs the overlays. Latencies count real time, so ads and dialogs run while game
/// time is stopped and headless runs step them exactly.
/// </summary>
public sealed class SimulatedServices : IDisposable
{
    private readonly Scene _scene;
    private readonly SimulationCore _core;
    private readonly OverlayFonts _fonts = new();
    private readonly OverlayScreenLayer _overlayLayer;
    private readonly DeveloperPanelLayer _panelLayer;
    private readonly Func<System.Numerics.Vector2, bool> _hitTest;
    private readonly DeveloperKeyList _actions = new(IsPanelKey);
    private bool _disposed;
    private PlatformServices? _platform;
    private SimulatedBannerView? _labelledBanner;
    private IReadOnlyDictionary<string, string>? _labelledExtras;
    private string _bannerLabel = "";
    private Action? _bannerClick;

    public SimulatedServices(Scene scene, string dataFolder, ServiceSettings? settings = null)
        : this(scene, dataFolder, settings, null)
    {
    }

    /// <param name="openJournal">Opens the call log and the other journals; tests pass one that fails as a full disk does.</param>
    internal SimulatedServices(Scene scene, string dataFolder, ServiceSettings? settings, Func<string, Stream>? openJournal)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Directory.CreateDirectory(dataFolder);
        _scene = scene;
        Settings = settings ?? ServiceSettings.Load(dataFolder);
        Calls = new ServiceCallLog(Path.Combine(dataFolder, ServiceCallLog.FileName), openJournal);
        _core = new SimulationCore(scene, dataFolder, Settings, Calls, openJournal);
        Panel = new DeveloperPanel(PanelLines);
        Overlays = new OverlayLayer(Panel);
        Ads = new AdSimulation(new AdScript(Settings.Ads), Overlays);
        Network = new SimulatedNetwork(_core);
        Device = new SimulatedDevice(_core);
        Mediation = new SimulatedMediationNetwork(_core, Ads);
        MobileAds = new SimulatedMobileAds(_core, Ads);
        Consent = new SimulatedConsent(_core, Overlays);
        Analytics = new SimulatedAnalytics(_core);
        RemoteConfig = new SimulatedRemoteConfig(_core);
        Attribution = new SimulatedAttribution(_core);
        Cloud = new SimulatedOnlineServices(_core);
        Notifications = new SimulatedNotifications(_core);
        Review = new SimulatedStoreReview(_core, Overlays);
        GameServices = new SimulatedGameServices(_core);
        DeveloperKeys = Settings.DeveloperKeys;
        Notifications.Delivered = n => Overlays.Notice.Show(n.Title, n.Text, _core.Now);
        scene.AddHook(FramePhase.Input, Frame);

        // Drawn above the game's UI; the pointer router keeps presses on them from the world and the UI.
        _overlayLayer = new OverlayScreenLayer(Overlays, _fonts);
        _panelLayer = new DeveloperPanelLayer(Panel, _fonts);
        RenderWorld.Of(scene).AddScreenLayer(_overlayLayer);
        RenderWorld.Of(scene).AddScreenLayer(_panelLayer);
        _hitTest = Overlays.HitTest;
        PointerRouter.Of(scene).OverlayHitTest = _hitTest;
    }

    public ServiceSettings Settings { get; }

    /// <summary>Every call of the game and every callback raised, in order.</summary>
    public ServiceCallLog Calls { get; }

    public string DataFolder => _core.DataFolder;

    public SimulatedNetwork Network { get; }

    public SimulatedDevice Device { get; }

    /// <summary>The ad script, the full-screen ad on screen and the banner strip.</summary>
    public AdSimulation Ads { get; }

    public SimulatedMediationNetwork Mediation { get; }

    public SimulatedMobileAds MobileAds { get; }

    public SimulatedConsent Consent { get; }

    public SimulatedAnalytics Analytics { get; }

    public SimulatedRemoteConfig RemoteConfig { get; }

    public SimulatedAttribution Attribution { get; }

    public SimulatedOnlineServices Cloud { get; }

    public SimulatedNotifications Notifications { get; }

    public SimulatedStoreReview Review { get; }

    public SimulatedGameServices GameServices { get; }

    public OverlayLayer Overlays { get; }

    public DeveloperPanel Panel { get; }

    /// <summary>Where the game adds developer keys of its own (Shift with an F key; F1 to F11 alone and Shift+F5 are the panel's).</summary>
    public IDeveloperActions DeveloperActions => _actions;

    /// <summary>The stand-ins as the game is built over them, each through its interface.</summary>
    public PlatformServices Platform => _platform ??= new PlatformServices
    {
        Network = Network, Device = Device, Mediation = Mediation, MobileAds = MobileAds, Consent = Consent,
        Analytics = Analytics, RemoteConfig = RemoteConfig, Attribution = Attribution, Cloud = Cloud,
        Notifications = Notifications, Review = Review, GameServices = GameServices, DeveloperActions = DeveloperActions,
    };

    /// <summary>Whether F1 to F11, Shift+F5 (and the game's own developer keys) drive the panel and the simulation.</summary>
    public bool DeveloperKeys { get; set; }

    /// <summary>True while an overlay takes all input (a full-screen ad, the consent form, the review dialog).</summary>
    public bool CapturesInput => Overlays.CapturesInput;

    /// <summary>
    /// What a trip to the background does: focus lost and pause now, then resume and focus
    /// <paramref name="seconds"/> of real time later. Developer key F9.
    /// </summary>
    public void SimulateBackgroundAndResume(double seconds = 1.0)
    {
        Log.Info("[sim] application in the background for " + seconds.ToString(CultureInfo.InvariantCulture) + " s");
        // Focus is lost before the pause, and the return runs in mirror order: unpause first, then
        // focus. Handlers that rely on this nesting would break if either pair were swapped.
        _core.Raise(CallbackThread.Main, "application", "Focus", () => _scene.SendApplicationFocus(false), ("focus", false));
        _core.Raise(CallbackThread.Main, "application", "Pause", () => _scene.SendApplicationPause(true), ("paused", true));
        // Scheduled on the core, so the return comes from a later Pump in Frame and needs the
        // scene to keep running frames.
        _core.After(seconds, () =>
        {
            _core.Raise(CallbackThread.Main, "application", "Pause", () => _scene.SendApplicationPause(false), ("paused", false));
            _core.Raise(CallbackThread.Main, "application", "Focus", () => _scene.SendApplicationFocus(true), ("focus", true));
        });
    }

    /// <summary>Moves the scene's local clock forward (F10: an hour, F11: a day); false when the clock cannot be moved.</summary>
    public bool MoveLocalClock(TimeSpan by)
    {
        switch (_scene.LocalClock)
        {
            case SystemLocalClock system:
                // Moves add up: F10 twice and then F11 leaves the offset 26 hours further ahead.
                system.Offset += by;
                break;
            case ManualLocalClock manual:
                manual.Advance(by);
                break;
            default:
                Log.Warning("[sim] the scene's local clock cannot be moved");
                return false;
        }

        Log.Info("[sim] local clock moved to " + _scene.LocalClock.Now.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>
    /// A second call does nothing. The scene is detached before anything is released, so no later
    /// frame reaches disposed objects through it.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _scene.RemoveHook(FramePhase.Input, Frame);
        RenderWorld.Of(_scene).RemoveScreenLayer(_overlayLayer);
        RenderWorld.Of(_scene).RemoveScreenLayer(_panelLayer);
        var router = PointerRouter.Of(_scene);
        // Clears the hit test only if it is still the one set here, so one installed later by
        // other code stays in place.
        if (router.OverlayHitTest == _hitTest)
        {
            router.OverlayHitTest = null;
        }

        // Both screen layers were built with these fonts, so they are removed from the scene
        // first.
        _fonts.Dispose();
        Analytics.Dispose();
        Attribution.Dispose();
        Calls.Dispose();
    }

    private void Frame()
    {
        // Pumped first, so that the keys, banner and overlays below see the state left by the
        // callbacks due this frame.
        _core.Pump();
        Notifications.Deliver();
        if (DeveloperKeys)
        {
            HandleKeys(_scene.Input);
        }

        var banner = MobileAds.VisibleBanner;
        if (banner == null)
        {
            Overlays.Banner.Hide();
        }
        else
        {
            // Arguments are evaluated left to right, so BannerLabel sets _bannerClick before it is
            // read. Moving the handler ahead of the label would pass null on the first banner, or
            // the previous banner's handler after a change.
            Overlays.Banner.Show(_scene.Screen.Width, _scene.Screen.Height, banner.Size, banner.Position == Services.Ads.AdPosition.Top, BannerLabel(banner), _bannerClick!);
        }

        Overlays.Update(_scene.Input, _scene.Screen.Width, _scene.Screen.Height, _core.Now);
    }

    // The strip is shown every frame: its label and click handler are made again only for another banner or load.
    private string BannerLabel(SimulatedBannerView banner)
    {
        // The first call always rebuilds, because the cached banner is still null. Extras edited
        // in place, without a new dictionary, would keep the old label.
        if (!ReferenceEquals(banner, _labelledBanner) || !ReferenceEquals(banner.Extras, _labelledExtras))
        {
            _labelledBanner = banner;
            _labelledExtras = banner.Extras;
            _bannerClick = banner.Click;
            // With a "collapsible" extra of "bottom" the label ends in " (collapsible bottom)";
            // without that key nothing is added.
            _bannerLabel = "Simulated banner " + banner.Size + (banner.Extras.TryGetValue("collapsible", out var c) ? " (collapsible " + c + ")" : "");
        }

        return _bannerLabel;
    }

    private void HandleKeys(InputState input)
    {
        // With Shift held the F keys are the game's own developer keys, but for the forced fill.
        var shift = input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift);
        RunActions(input, shift);
        if (shift)
        {
            if (input.KeyDown(Key.F5))
            {
                Ads.Script.ForceFill = !Ads.Script.ForceFill;
                Log.Info("[sim] forced fill " + (Ads.Script.ForceFill ? "on: every ad load fills" : "off"));
            }

            return;
        }

        if (input.KeyDown(Key.F1))
        {
            Panel.Visible = !Panel.Visible;
        }

        if (input.KeyDown(Key.F2))
        {
            Network.Toggle();
        }

        Cycle(input, Key.F3, Ads.Script.Interstitial);
        Cycle(input, Key.F4, Ads.Script.Rewarded);
        Cycle(input, Key.F5, Ads.Script.AppOpen);
        Cycle(input, Key.F6, Ads.Script.Banner);
        if (input.KeyDown(Key.F7))
        {
            Consent.Reset();
        }

        if (input.KeyDown(Key.F8))
        {
            Notifications.DismissAllDelivered();
        }

        if (input.KeyDown(Key.F9))
        {
            SimulateBackgroundAndResume();
        }

        if (input.KeyDown(Key.F10))
        {
            MoveLocalClock(TimeSpan.FromHours(1));
        }

        if (input.KeyDown(Key.F11))
        {
            MoveLocalClock(TimeSpan.FromDays(1));
        }
    }

    // F12 is the window library's own screenshot key: nothing of ours goes there.
    private static bool IsPanelKey(Key key, bool shift)
        => key == Key.F12 || (!shift && key is >= Key.F1 and <= Key.F11) || (shift && key == Key.F5);

    /// <summary>Runs the game's developer keys pressed now.</summary>
    private void RunActions(InputState input, bool shift)
    {
        foreach (var entry in _actions.Entries.ToArray())
        {
            if (entry.Shift != shift || !input.KeyDown(entry.Key))
            {
                continue;
            }

            Log.Info("[sim] developer key " + DeveloperKeyList.KeyText(entry.Key, entry.Shift) + ": " + entry.Label);
            try
            {
                entry.Action();
            }
            catch (Exception e)
            {
                _scene.ReportException(e, "developer key " + DeveloperKeyList.KeyText(entry.Key, entry.Shift));
            }
        }
    }

    private static void Cycle(InputState input, Key key, AdFormatScript script)
    {
        if (input.KeyDown(key))
        {
            // CycleDefault makes the change as well as returning the value logged, so removing
            // this log line would disable the key.
            Log.Info("[sim] " + script.Name + " outcome: " + SettingsJson.EnumText(script.CycleDefault()));
        }
    }

    private IReadOnlyList<string> PanelLines()
    {
        var script = Ads.Script;
        var lines = new List<string>
        {
            "Simulated services (F1 hides)",
            "Network: " + (Network.Online ? "online" : "offline") + "  [F2]",
            "Interstitial: " + Words(Mediation.InterstitialState) + ", outcome " + Outcome(script.Interstitial) + "  [F3]",
            "Rewarded: " + Words(Mediation.RewardedState) + ", outcome " + Outcome(script.Rewarded) + "  [F4]",
            "App-open: " + AppOpenWords() + ", outcome " + Outcome(script.AppOpen) + "  [F5]",
            "Banner: " + BannerWords() + ", outcome " + Outcome(script.Banner) + "  [F6]",
            "Forced fill: " + (script.ForceFill ? "on, every load fills" : "off, loads fill at the fill rates") + "  [Shift+F5]",
            "Consent: " + SettingsJson.EnumText(Consent.Status) + (Consent.Consented is { } yes ? yes ? " (consented)" : " (not consented)" : "") + "  [F7 resets]",
            "Clock: " + _scene.LocalClock.Now.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + "  [F10 +1 h, F11 +1 day, F9 background]",
        };
        foreach (var entry in _actions.Entries)
        {
            lines.Add(entry.Label + "  [" + DeveloperKeyList.KeyText(entry.Key, entry.Shift) + "]");
        }

        lines.Add("Analytics, last events:");
        foreach (var e in Analytics.Events.TakeLast(5))
        {
            lines.Add("  " + e);
        }

        lines.Add("Reminders:  [F8 dismisses delivered]");
        foreach (var n in Notifications.Notifications)
        {
            lines.Add("  " + n.Id + " " + SettingsJson.EnumText(n.State) + " " + n.FireTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " " + n.Text);
        }

        lines.Add("Remote values:");
        foreach (var pair in RemoteConfig.ActiveValues)
        {
            lines.Add("  " + pair.Key + " = " + pair.Value);
        }

        return lines;
    }

    /// <summary>
    /// Any state other than ready or loading reads as "none".
    /// </summary>
    private static string Words(AdLoadState state) => state switch
    {
        AdLoadState.Ready => "ready",
        AdLoadState.Loading => "loading",
        _ => "none",
    };

    /// <summary>
    /// The default alone when no next outcome is set, otherwise both, with the next one in
    /// brackets.
    /// </summary>
    private static string Outcome(AdFormatScript script)
        => SettingsJson.EnumText(script.Default) + (script.Next is { } next ? " (next " + SettingsJson.EnumText(next) + ")" : "");

    private string AppOpenWords()
    {
        var ad = MobileAds.LastAppOpenAd;
        // An ad already used or destroyed counts as not loaded, even though it is still the last
        // one.
        if (ad == null || ad.IsUsed || ad.IsDestroyed)
        {
            return "none loaded";
        }

        // The cast drops the fraction: an age of 119 seconds shows as 1 min, and 59 seconds as 0.
        return "loaded " + (int)ad.Age.TotalMinutes + " min ago";
    }

    private string BannerWords()
    {
        // Describes the last banner in the list, or "none" when the list is empty.
        var banner = MobileAds.Banners.LastOrDefault();
        if (banner == null)
        {
            return "none";
        }

        // The first match wins, so a hidden banner that is still loading reads "hidden", not
        // "loading".
        return banner.IsVisible ? "shown" : banner.IsHidden ? "hidden" : banner.State == AdLoadState.Loading ? "loading" : "not loaded";
    }
}

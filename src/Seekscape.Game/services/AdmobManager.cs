using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Ads;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Services;

/// <summary>
/// The banner and app-open service with its consent module: runs the consent flow, starts the
/// service, keeps one app-open ad loaded (fresh for 4 hours) and shows it at start-up and on return
/// to the game, and keeps the bottom banner. Every service answer is handled on the main thread.
/// </summary>
/// <remarks>Posts: ShowBanner (true when a banner loaded, false when a request failed).</remarks>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class AdmobManager : Behaviour
{
    public const string ID_AOA = "sim-app-open-portrait";

    /// <summary>Attempts of one app-open load cycle.</summary>
    public const int AOA_TIERS = 3;

    /// <summary>How long a loaded app-open ad may be shown.</summary>
    public static readonly TimeSpan AOA_LIFETIME = TimeSpan.FromHours(4);

    private static readonly SceneSlot<AdmobManager> Registered = new();

    /// <summary>The banner and app-open service, set by the scene assembly.</summary>
    public IMobileAds? MobileAds;

    /// <summary>The service's consent module, set by the scene assembly.</summary>
    public IConsentModule? Consent;

    /// <summary>Banners and app-open ads on resume are allowed; the start-up completion sets it.</summary>
    public bool canShowAOA;

    /// <summary>Reported with the app-open analytics; "application_pause" from the first return to the game.</summary>
    public string adsPosition = "open_app";

    private IAppOpenAd? ad;
    private DateTime loadTime;
    private bool isShowingAOA;
    private bool _adHandedToShow;
    private int tierIndex = 1;
    private Action? callbackShowAOA;
    private DateTime startLoad;
    private MainThreadQueue? _mainThread;

    /// <summary>The registered manager; a bare one (with no services) is made when none has registered.</summary>
    public static AdmobManager Instance
    {
        get
        {
            Scene scene = Scene.Current;
            AdmobManager? current = Registered.Get(scene);
            if (Exists(current))
            {
                return current!;
            }

            return new GameObject(nameof(AdmobManager), scene).AddComponent<AdmobManager>();
        }
    }

    /// <summary>An app-open ad is loaded and younger than <see cref="AOA_LIFETIME"/>.</summary>
    public bool IsAdAvailable => ad != null && UtcNow - loadTime < AOA_LIFETIME;

    private DateTime UtcNow => Scene.LocalClock.Now.ToUniversalTime();

    protected override void Awake()
    {
        Registered.Set(Scene, this);
        _mainThread = Scene.MainThread;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && !AdsManager.IsRemoveAds && canShowAOA && !AdsManager.isShowCheckAOA)
        {
            adsPosition = "application_pause";
            ShowAOA(null);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Get(Scene), this))
        {
            Registered.Set(Scene, null);
        }
    }

    /// <summary>The consent check and form; once ads may be requested, the service starts and the first app-open ad loads.</summary>
    public void ShowUMP()
    {
        if (Consent == null)
        {
            Log.Error("[AdmobManager] no consent module");
            return;
        }

        IConsentModule module = Consent;
        module.RequestInfoUpdate(new ConsentRequestParameters(), error => OnMainThread(() =>
        {
            if (error != null)
            {
                Log.Error("[UMP] consent information update failed: " + error);
                return;
            }

            module.LoadAndShowFormIfRequired(formError => OnMainThread(() =>
            {
                if (formError != null)
                {
                    Log.Error("[UMP] consent form failed: " + formError);
                    return;
                }

                if (module.CanRequestAds)
                {
                    Init();
                }
            }));
        }));
    }

    /// <summary>Starts an app-open load cycle of up to <see cref="AOA_TIERS"/> attempts.</summary>
    public void LoadAOA()
    {
        if (AdsManager.IsRemoveAds)
        {
            return;
        }

        if (MobileAds == null)
        {
            Log.Error("[AOA] no banner and app-open service");
            return;
        }

        Log.Info("[AOA] Start request Open App Ads");
        startLoad = Scene.LocalClock.Now;
        MobileAds.LoadAppOpenAd(ID_AOA, AdOrientation.Portrait, new AdRequest(), (loaded, error) => OnMainThread(() => OnAppOpenLoaded(loaded, error)));
    }

    /// <summary>
    /// Shows a fresh app-open ad and calls back when it closes or fails to open; otherwise calls back at
    /// once (and loads when no fresh ad is held).
    /// </summary>
    public void ShowAOA(Action? callback)
    {
        if (AdsManager.IsRemoveAds || AdsManager.Game is not { HasDataManager: true })
        {
            callback?.Invoke();
            return;
        }

        IAppOpenAd? fresh = IsAdAvailable ? ad : null;
        if (fresh != null && !isShowingAOA && !_adHandedToShow)
        {
            _adHandedToShow = true;
            Attach(fresh);
            callbackShowAOA = callback;
            fresh.Show();
            Log.Info("[AOA] is show: " + Scene.LocalClock.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            Log.Info("[AOA] time to show: " + (Scene.LocalClock.Now - startLoad).TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        if (!IsAdAvailable)
        {
            LoadAOA();
        }

        callback?.Invoke();
    }

    private void Init()
    {
        if (AdsManager.IsRemoveAds)
        {
            return;
        }

        if (MobileAds == null)
        {
            Log.Error("[MobileAds] no banner and app-open service");
            return;
        }

        MobileAds.Initialize(() => OnMainThread(() => Log.Info("[MobileAds]: Init done")));
        LoadAOA();
    }

    private void OnAppOpenLoaded(IAppOpenAd? loaded, AdError? error)
    {
        if (loaded == null || error != null)
        {
            Log.Error("app open ad failed to load an ad with error : " + error);
            tierIndex++;
            if (tierIndex <= AOA_TIERS)
            {
                LoadAOA();
            }
            else
            {
                tierIndex = 1;
            }

            return;
        }

        Log.Info("App open ad loaded with response : " + loaded.ResponseInfo);
        tierIndex = 1;
        ad = loaded;
        _adHandedToShow = false;
        loadTime = UtcNow;
    }

    private void Attach(IAppOpenAd shown)
    {
        shown.Paid += value => OnMainThread(() => Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "App open ad paid {0} {1}.", value.ValueMicros, value.CurrencyCode)));
        shown.ImpressionRecorded += () => OnMainThread(() =>
        {
            Log.Info("App open ad recorded an impression.");
            AdsManager.Reports?.AdsOpenApp("_success", adsPosition);
        });
        shown.Clicked += () => OnMainThread(() => Log.Info("App open ad was clicked."));
        shown.FullScreenContentOpened += () => OnMainThread(() =>
        {
            Log.Info("App open ad full screen content opened.");
            isShowingAOA = true;
        });
        shown.FullScreenContentClosed += () => OnMainThread(() =>
        {
            Log.Info("App open ad full screen content closed.");
            EndShow();
        });
        shown.FullScreenContentFailed += error => OnMainThread(() =>
        {
            isShowingAOA = false;
            Log.Error("App open ad failed to open full screen content with error : " + error);
            EndShow();
            AdsManager.Reports?.AdsOpenApp("_fail", adsPosition);
        });
    }

    private void EndShow()
    {
        callbackShowAOA?.Invoke();
        ad = null;
        _adHandedToShow = false;
        isShowingAOA = false;
        LoadAOA();
    }

    private void OnMainThread(Action report)
    {
        _mainThread?.Enqueue(() =>
        {
            if (!IsDestroyed)
            {
                report();
            }
        });
    }
}

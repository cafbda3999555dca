/*
 * Keeps at most one banner view and tracks its request. LoadBanner builds the view, wires its
 * events and sends the request; the answer comes back through the main-thread queue to
 * OnBannerLoaded or OnBannerLoadFailed, which clear the request flag and post ShowBanner. A
 * failure may call LoadBanner again. Showing, hiding and destroying work on the same _bannerView
 * field.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Ads;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Services;

/// <summary>The collapsible bottom banner: one request at a time, one immediate retry per request.</summary>
public sealed partial class AdmobManager
{
    public const string ID_BANNER = "sim-banner-bottom";

    private IBannerView? _bannerView;
    private bool isBannerRequesting;
    private int _countTryLoadBanner;
    private int _numTryLoad = 3;

    /// <summary>Requests the bottom banner, replacing any banner view; before start-up ends or without ads it only destroys.</summary>
    public void LoadBanner()
    {
        if (!canShowAOA || AdsManager.IsRemoveAds)
        {
            DestroyBanner();
            return;
        }

        if (isBannerRequesting)
        {
            return;
        }

        if (MobileAds == null)
        {
            Log.Error("[Banner] no banner and app-open service");
            return;
        }

        Log.Info("Creating banner view.");
        // Set before sending and cleared by the current view's answer; until then further calls
        // return early.
        isBannerRequesting = true;
        if (_bannerView != null)
        {
            DestroyBanner();
        }

        IBannerView view = MobileAds.CreateBanner(ID_BANNER, AdSize.Banner, AdPosition.Bottom);
        // The field must hold the view before an answer is handled, as the handlers compare
        // against it, and they are attached before LoadAd so that no answer is missed.
        _bannerView = view;
        AttachBanner(view);
        var request = new AdRequest();
        request.Extras["collapsible"] = "bottom";
        view.LoadAd(request);
        Log.Info("Banner unit " + ID_BANNER);
    }

    public void ShowBanner()
    {
        if (!canShowAOA || AdsManager.IsRemoveAds)
        {
            return;
        }

        // Only a missing view starts a request; one still waiting for its ad goes on to Show.
        if (_bannerView == null)
        {
            LoadBanner();
            return;
        }

        Log.Info("Showing banner view.");
        _bannerView.Show();
    }

    public void HideBanner()
    {
        if (_bannerView != null)
        {
            Log.Info("Hiding banner view.");
            // The view is kept, so ShowBanner can bring it back without a new request.
            _bannerView.Hide();
        }
    }

    public void DestroyBanner()
    {
        if (_bannerView != null)
        {
            Log.Info("Destroying banner view.");
            _bannerView.Destroy();
            _bannerView = null;
        }
    }

    private void AttachBanner(IBannerView view)
    {
        // A destroyed view's late answers are ignored: only the current view drives the flags.
        view.Loaded += () => OnMainThread(() =>
        {
            if (view == _bannerView)
            {
                OnBannerLoaded(view);
            }
        });
        view.LoadFailed += error => OnMainThread(() =>
        {
            if (view == _bannerView)
            {
                OnBannerLoadFailed(error);
            }
        });
        view.Paid += value => OnMainThread(() => Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Banner view paid {0} {1}.", value.ValueMicros, value.CurrencyCode)));
        view.ImpressionRecorded += () => OnMainThread(() => Log.Info("Banner view recorded an impression."));
        view.Clicked += () => OnMainThread(() => Log.Info("Banner view was clicked."));
        view.FullScreenContentOpened += () => OnMainThread(() => Log.Info("Banner view full screen content opened."));
        view.FullScreenContentClosed += () => OnMainThread(() => Log.Info("Banner view full screen content closed."));
    }

    private void OnBannerLoaded(IBannerView view)
    {
        Log.Info("Banner view loaded an ad with response : " + view.ResponseInfo);
        isBannerRequesting = false;
        _countTryLoadBanner = 0;
        AdsManager.Reports?.LogEvent("show_ads_banner");
        this.PostEvent(EventID.ShowBanner, true);
    }

    private void OnBannerLoadFailed(AdError error)
    {
        Log.Error("Banner view failed to load an ad with error : " + error);
        // Cleared before the retry below, which LoadBanner would otherwise refuse.
        isBannerRequesting = false;
        if (_countTryLoadBanner < _numTryLoad)
        {
            // With a limit of 3, a count of 0 becomes 2 and retries; a second failure makes 4,
            // which is set to 1 and stops. The next request's failure goes from 1 to 3 and
            // retries, and one more resets the count to 0.
            _countTryLoadBanner += 2;
            if (_countTryLoadBanner > _numTryLoad)
            {
                _countTryLoadBanner = 1;
            }
            else
            {
                LoadBanner();
            }
        }
        else
        {
            _countTryLoadBanner = 0;
        }

        // Posted for each failure, even when a retry has just started.
        this.PostEvent(EventID.ShowBanner, false);
    }
}

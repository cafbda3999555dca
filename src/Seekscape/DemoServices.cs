using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Services;
using Seekscape.Services.Ads;

namespace Seekscape;

/// <summary>
/// Lets people try the simulated services in the demo until the game's facades are wired in:
/// I an interstitial, R a rewarded video, B a banner, C the consent form, V the review dialog.
/// Reports arrive on service threads and are handed to the main-thread queue, as the facades will.
/// </summary>
internal sealed class DemoServices : Behaviour
{
    public SimulatedServices? Services;

    private IBannerView? _banner;

    protected override void Start()
    {
        var s = Services!;
        s.Mediation.InterstitialReady += () => Scene.MainThread.Enqueue(() => s.Mediation.ShowInterstitial("demo"));
        s.Mediation.Init("demo-app-key", MediationAdUnit.RewardedVideo, MediationAdUnit.Interstitial);
    }

    protected override void Update()
    {
        var s = Services!;
        if (Input.GetKeyDown(Key.I))
        {
            s.Mediation.LoadInterstitial();
        }

        if (Input.GetKeyDown(Key.R))
        {
            s.Mediation.ShowRewardedVideo("demo");
        }

        if (Input.GetKeyDown(Key.B))
        {
            ToggleBanner(s);
        }

        if (Input.GetKeyDown(Key.C))
        {
            s.Consent.RequestInfoUpdate(new ConsentRequestParameters(), _ => Scene.MainThread.Enqueue(() => s.Consent.LoadAndShowFormIfRequired(_ => { })));
        }

        if (Input.GetKeyDown(Key.V))
        {
            var manager = s.Review.CreateManager();
            var request = manager.RequestReviewFlow();
            request.Completed += _ =>
            {
                if (request.Result != null)
                {
                    manager.LaunchReviewFlow(request.Result);
                }
            };
        }
    }

    private void ToggleBanner(SimulatedServices s)
    {
        if (_banner == null)
        {
            _banner = s.MobileAds.CreateBanner("demo-banner", AdSize.Banner, AdPosition.Bottom);
            _banner.LoadAd(new AdRequest());
            return;
        }

        _banner.Destroy();
        _banner = null;
    }
}

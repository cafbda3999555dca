using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game.Services;

/// <summary>The interstitial and rewarded requests and the checks before them.</summary>
public sealed partial class AdsManager
{
    /// <summary>Seconds an interstitial request waits for the adapter to be ready.</summary>
    public const float INTER_READY_WAIT = 1f;

    /// <summary>Seconds a rewarded request waits for the adapter to be ready.</summary>
    public const float REWARD_READY_WAIT = 3f;

    /// <summary>The interval has run down and ads are not removed.</summary>
    public static bool IsTimeToShowAds
    {
        get
        {
            IAdsGame? data = Game;
            if (data == null || !data.HasPlayerData)
            {
                return false;
            }

            if (IsRemoveAds)
            {
                Log.Info(" isRemovedAds: " + data.IsRemovedAds);
                return false;
            }

            if (timeCowndownShowAds <= 0f)
            {
                Log.Info("Time to show Ads!");
                return true;
            }

            Log.Info("Not time to show Ads!");
            return false;
        }
    }

    public static bool InterstitialIsReady => AdNetwork switch
    {
        AdMobile.IRONSOURCE => AdsBase<IronHelper>.InterIsReady,
        AdMobile.MAX => AdsBase<MaxHelper>.InterIsReady,
        _ => false,
    };

    public static bool VideoRewaredIsReady => AdNetwork switch
    {
        AdMobile.IRONSOURCE => AdsBase<IronHelper>.RewardIsReady,
        AdMobile.MAX => AdsBase<MaxHelper>.RewardIsReady,
        _ => false,
    };

    /// <summary>
    /// Asks for an interstitial. Refusals answer at once; a shown interstitial answers Success when it
    /// starts showing. At most one answer per request.
    /// </summary>
    public static void ShowInterstitial(Action<AdEvent>? onSuccess, string placementName, string itemId)
    {
        isAdShowing = true;
        AdsManager? facade = Facade;
        if (facade == null)
        {
            Log.Error("[AdsManager] NULL");
            onSuccess?.Invoke(AdEvent.NotAvailable);
            return;
        }

        if (!IsTimeToShowAds)
        {
            onSuccess?.Invoke(AdEvent.NotTimeToShow);
            return;
        }

        if (!InterstitialIsReady)
        {
            onSuccess?.Invoke(AdEvent.NotAvailable);
            SetStatus(AdType.Interstitial, AdEvent.NotAvailable, placementName, itemId);
            facade.RequestInterLoad();
            return;
        }

        ShowNoticeOnLoading();
        switch (facade.adNetWork)
        {
            case AdMobile.IRONSOURCE:
                isShowCheckAOA = true;
                IronHelper.ShowInterstitial(onSuccess, placementName, itemId, INTER_READY_WAIT);
                break;
            case AdMobile.MAX:
                isShowCheckAOA = true;
                MaxHelper.ShowInterstitial(onSuccess, placementName, itemId, INTER_READY_WAIT);
                break;
            default:
                onSuccess?.Invoke(AdEvent.NotAvailable);
                break;
        }
    }

    /// <summary>
    /// Asks for a rewarded video; offered also to players without ads. Success arrives on a later
    /// frame once the video is earned; a video closed unearned gives no answer.
    /// </summary>
    public static void ShowVideoReward(Action<AdEvent>? onSuccess, string placementName, string itemId)
    {
        AdsManager? facade = Facade;
        if (facade == null)
        {
            Log.Error("[AdsManager] NULL");
            onSuccess?.Invoke(AdEvent.NotAvailable);
            return;
        }

        if (!facade.Connected)
        {
            Log.Info("Connection Error - Failed to connect to server. Please check your internet connection and try again!");
            SetStatus(AdType.VideoReward, AdEvent.NotInternet, placementName, itemId);
            onSuccess?.Invoke(AdEvent.NotInternet);
            return;
        }

        ShowNoticeOnLoading();
        switch (facade.adNetWork)
        {
            case AdMobile.IRONSOURCE:
                isShowCheckAOA = true;
                IronHelper.ShowRewarded(onSuccess, placementName, itemId, REWARD_READY_WAIT);
                break;
            case AdMobile.MAX:
                isShowCheckAOA = true;
                MaxHelper.ShowRewarded(onSuccess, placementName, itemId, REWARD_READY_WAIT);
                break;
            case AdMobile.ADMOD:
                Log.Error("AdmobVideoReward.Show(onSuccess, placement);  Not implement!!");
                break;
            default:
                onSuccess?.Invoke(AdEvent.NotAvailable);
                break;
        }
    }

    /// <summary>A request that found nothing ready starts a load, so the next one may find an ad.</summary>
    private void RequestInterLoad()
    {
        switch (adNetWork)
        {
            case AdMobile.IRONSOURCE:
                AdsBase<IronHelper>.Instance?.LoadAfterNotReady();
                break;
            case AdMobile.MAX:
                AdsBase<MaxHelper>.Instance?.LoadAfterNotReady();
                break;
        }
    }
}

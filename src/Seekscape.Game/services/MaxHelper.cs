using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game.Services;

/// <summary>
/// The adapter for a network the game does not carry: its start only sets its log prefix, its ready
/// flags never rise, and every show it is asked for ends in Fail after the full readiness wait.
/// </summary>
public sealed class MaxHelper : AdsBase<MaxHelper>
{
    public static void Init(bool isDebug) => TAG = "[MAX] ";

    public static void ShowInterstitial(Action<AdEvent>? onSuccess, string placementName, string itemId, float waitAvaibale)
        => AttemptWhenReady(() => false, waitAvaibale, () => ShowInterstitialDoNotWait(onSuccess, placementName, itemId));

    public static void ShowRewarded(Action<AdEvent>? onSuccess, string placementName, string itemId, float waitAvaibale)
        => AttemptWhenReady(() => false, waitAvaibale, () => ShowRewardedDoNotWait(onSuccess, placementName, itemId));

    public static void ShowInterstitialDoNotWait(Action<AdEvent>? onSuccess, string placementName, string itemId)
    {
        if (Instance == null)
        {
            Log.Error(TAG + "instance NULL");
        }

        onSuccess?.Invoke(AdEvent.Fail);
    }

    public static void ShowRewardedDoNotWait(Action<AdEvent>? onSuccess, string placementName, string itemId)
    {
        if (Instance == null)
        {
            Log.Error(TAG + "instance NULL");
            return;
        }

        onSuccess?.Invoke(AdEvent.Fail);
    }

    // No network behind this adapter: nothing to wire, load or show.
    public override void RewardInit()
    {
    }

    public override void RewardLoad()
    {
    }

    public override void RewardOnReady()
    {
    }

    public override void InterInit()
    {
    }

    public override void InterLoad()
    {
    }

    public override void InterOnReady()
    {
    }

    public override void InitBanner()
    {
    }

    public override void LoadBanner()
    {
    }

    public override void ShowAdIfReady()
    {
    }
}

using System.Collections;
using System.Globalization;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Routines;

namespace Seekscape.Game.Services;

/// <summary>
/// The shared handlers of the network's reports. Only show reports answer a caller or let game time
/// run again; load failures are retried and answer nobody, so they never end a show on screen.
/// </summary>
public abstract partial class AdsBase<T>
{
    /// <summary>Seconds before the first retry of a failed interstitial load; each further retry waits twice as long.</summary>
    public const float INTER_RETRY_FIRST = 3f;

    /// <summary>The longest wait between interstitial load retries.</summary>
    public const float INTER_RETRY_MAX = 60f;

    /// <summary>Seconds between rewarded load retries.</summary>
    public const float REWARD_RETRY_DELAY = 3f;

    /// <summary>Real seconds a rewarded caller is kept after an unearned close, for networks that report the reward late.</summary>
    public const float REWARD_GRACE = 1f;

    private bool _interOnScreen;
    private bool _rewardOnScreen;
    private Coroutine? _rewardGrace;

    /// <summary>The wait before the retry that follows <paramref name="tries"/> earlier retries of a streak.</summary>
    public static float InterRetryDelay(int tries)
        => tries >= 5 ? INTER_RETRY_MAX : MathF.Min(INTER_RETRY_FIRST * (1 << tries), INTER_RETRY_MAX);

    /// <summary>Starts showing an interstitial: keeps the caller and stops game time until the show ends.</summary>
    public void InterShow(Action<AdEvent>? status, string placementName, string itemId)
    {
        onInterShowSuccess = status;
        interPlacemenetName = placementName;
        interItemId = itemId;
        _interOnScreen = true;
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.Show, placementName, itemId);
        AdTimeScale.Hold(Scene, AdTimeHold.Interstitial);
    }

    public virtual void InterOnShowSuscess()
    {
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.Success, interPlacemenetName, interItemId);
        AnswerInter(AdEvent.Success);
    }

    public virtual void InterOnClick() => AdsManager.SetStatus(AdType.Interstitial, AdEvent.Click, interPlacemenetName, interItemId);

    public virtual void InterOnClose()
    {
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.Close, interPlacemenetName, interItemId);
        onInterShowSuccess = null;
        InterLoad();
        EndInterShow();
    }

    public virtual void InterOnShowFailed(object? obj)
    {
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.Fail, interPlacemenetName, interItemId);
        InterIsReady = false;
        EndInterShow();
        AnswerInter(AdEvent.Fail);
        InterLoad();
    }

    public virtual void InterOnLoadFailed(object? obj)
    {
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.Fail, interPlacemenetName, interItemId);
        InterIsReady = false;
        float delay = InterRetryDelay(InterCountTry);
        Log.Error(TAG + "InterOnLoadFailed " + obj + " re-trying in " + delay.ToString(CultureInfo.InvariantCulture) + " seconds " + (InterCountTry + 1).ToString(CultureInfo.InvariantCulture));
        InterCountTry++;
        CancelInvoke(nameof(InterLoad));
        Invoke(nameof(InterLoad), delay);
    }

    /// <summary>Starts showing a rewarded video: keeps the caller (replacing an older one) and stops game time.</summary>
    public void RewardShow(Action<AdEvent>? status, string placementName, string itemId)
    {
        rewardEvent = AdEvent.Show;
        EndRewardGrace();
        onRewardShowSuccess = status;
        rewardItemId = itemId;
        rewardPlacementName = placementName;
        RewardCountTry = 0;
        _rewardOnScreen = true;
        AdsManager.SetStatus(AdType.VideoReward, AdEvent.Show, placementName, itemId);
        AdTimeScale.Hold(Scene, AdTimeHold.Rewarded);
    }

    /// <summary>The reward is earned: recorded now, answered Success at the next pass of the main-thread queue.</summary>
    public virtual void RewardOnShowSuscess(object? obj)
    {
        if (obj != null)
        {
            Log.Info("ADS RewardOnShowSuscess: " + obj);
        }

        rewardEvent = AdEvent.Success;
        AdsManager.SetStatus(AdType.VideoReward, AdEvent.Success, rewardPlacementName, rewardItemId);
        Action<AdEvent>? callback = onRewardShowSuccess;
        onRewardShowSuccess = null;
        EndRewardGrace();
        Scene.MainThread.Enqueue(() =>
        {
            Log.Info("ADS RewardOnShowSuscess: " + (callback != null ? "answering the caller" : "no caller waiting"));
            callback?.Invoke(AdEvent.Success);
        });
    }

    public virtual void RewardOnClick(object? obj) => AdsManager.SetStatus(AdType.VideoReward, AdEvent.Click, rewardPlacementName, rewardItemId);

    /// <summary>Closed: an unearned caller is kept for <see cref="REWARD_GRACE"/>, then dropped without an answer.</summary>
    public virtual void RewardOnClose()
    {
        EndRewardShow();
        rewardEvent = AdEvent.Load;
        RewardLoad();
        if (onRewardShowSuccess != null)
        {
            EndRewardGrace();
            _rewardGrace = StartCoroutine(DropUnearnedAfterGrace(onRewardShowSuccess));
        }
    }

    public virtual void RewardOnShowFailed(string? error, object? obj)
    {
        AdsManager.SetStatus(AdType.VideoReward, AdEvent.Fail, rewardPlacementName, rewardItemId);
        RewardIsReady = false;
        bool onScreen = _rewardOnScreen;
        EndRewardShow();
        if (onScreen && onRewardShowSuccess != null)
        {
            Action<AdEvent> callback = onRewardShowSuccess;
            onRewardShowSuccess = null;
            callback(AdEvent.Fail);
        }
    }

    public virtual void RewardOnLoadFailed(string? error, object? obj)
    {
        AdsManager.SetStatus(AdType.VideoReward, AdEvent.Fail, rewardPlacementName, rewardItemId);
        RewardIsReady = false;
        if (RewardCountTry >= rewardCountMax)
        {
            return;
        }

        if (obj != null)
        {
            Log.Error(TAG + "RewardOnLoadFailed " + error + " rewardIsReady: " + RewardIsReady + " " + obj + " re-trying in 3 seconds count "
                + RewardCountTry.ToString(CultureInfo.InvariantCulture) + "/" + rewardCountMax.ToString(CultureInfo.InvariantCulture));
        }

        RewardCountTry++;
        Invoke(nameof(RewardLoad), REWARD_RETRY_DELAY);
    }

    /// <summary>A request found nothing ready: a new streak of loads starts at once.</summary>
    internal void LoadAfterNotReady()
    {
        if (InterWired)
        {
            CancelInvoke(nameof(InterLoad));
            InterCountTry = 0;
            InterLoad();
        }
    }

    /// <summary>The network is back: what is not ready loads again.</summary>
    internal void ReloadAfterReconnect()
    {
        if (!InterIsReady)
        {
            LoadAfterNotReady();
        }

        if (RewardWired && !RewardIsReady)
        {
            RewardLoad();
        }
    }

    private void AnswerInter(AdEvent result)
    {
        Action<AdEvent>? callback = onInterShowSuccess;
        onInterShowSuccess = null;
        callback?.Invoke(result);
    }

    private void EndInterShow()
    {
        if (_interOnScreen)
        {
            _interOnScreen = false;
            AdTimeScale.Release(Scene, AdTimeHold.Interstitial);
        }
    }

    private void EndRewardShow()
    {
        if (_rewardOnScreen)
        {
            _rewardOnScreen = false;
            AdTimeScale.Release(Scene, AdTimeHold.Rewarded);
        }
    }

    private void EndRewardGrace()
    {
        StopCoroutine(_rewardGrace);
        _rewardGrace = null;
    }

    private IEnumerator DropUnearnedAfterGrace(Action<AdEvent> callback)
    {
        yield return new WaitForSecondsRealtime(REWARD_GRACE);
        _rewardGrace = null;
        if (ReferenceEquals(onRewardShowSuccess, callback))
        {
            onRewardShowSuccess = null;
            Log.Info(TAG + "rewarded video closed unearned; its request gets no answer");
        }
    }
}

using System.Collections;
using Seekscape.Engine;
using Seekscape.Engine.Routines;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Play;

// The start-up timeline after the data has loaded, and the loading curtain's bar.
public sealed partial class GameUIManager
{
    private const float HoldAt = 0.9f;

    /// <summary>True while the start-up app-open attempt holds game time and the curtain.</summary>
    public bool IsWaitingStartUpAd { get; private set; }

    /// <summary>Runs once per frame while the bar runs: <paramref name="deltaTime"/> is game time.</summary>
    public void StepSplashBar(float deltaTime)
    {
        if (time >= HoldAt && !splashLoadingCanOpen)
        {
            return;
        }

        time += deltaTime / totalLoadTime;
        float value = minPercent + (maxPercent - minPercent) * Math.Clamp(time, 0f, 1f);
        UISplash?.Setpercent(value);
        if (value >= 1f)
        {
            // A level load always ends with HideSplash, which starts its play.
            CurtainHide(postAlways: !_isStartUpCurtain);
            isSplashLoading = false;
        }
    }

    private void DataLoaded()
    {
        StartCoroutine(OpenHomeLater());
        if (AdLayerPrompts)
        {
            StartCoroutine(TryStartUpAdLater());
        }

        totalLoadTime = STARTUP_LOAD_TIME;
        isSplashLoading = true;
    }

    private IEnumerator OpenHomeLater()
    {
        yield return new WaitForSeconds(HOME_DELAY);
        PushUIPopup(UIPath.HOMEPANEL);
    }

    private IEnumerator TryStartUpAdLater()
    {
        yield return new WaitForSeconds(AOA_DELAY);
        IsWaitingStartUpAd = true;
        AdTimeScale.Hold(Scene, AdTimeHold.StartUpAppOpen);
        AdmobManager.Instance.ShowAOA(StartUpComplete);
    }

    // Shown, failed or unavailable: game time runs again, and the start-up curtain closes unless a
    // level load has taken it over meanwhile (that level's bar closes it).
    private void StartUpComplete()
    {
        if (!IsWaitingStartUpAd)
        {
            return;
        }

        IsWaitingStartUpAd = false;
        AdTimeScale.Release(Scene, AdTimeHold.StartUpAppOpen);
        if (_isStartUpCurtain)
        {
            CurtainHide(postAlways: false);
        }

        AdmobManager.Instance.canShowAOA = true;
        AdmobManager.Instance.LoadBanner();
    }

    private void ShowSplashHandler(object? param)
    {
        if (param is true)
        {
            splashLoadingCanOpen = true;
            return;
        }

        _isStartUpCurtain = false;
        splashLoadingCanOpen = false;
        time = 0f;
        UISplash?.GameObject.SetActive(true);
        UISplash?.ResetCloud();
        isSplashLoading = true;
        totalLoadTime = LEVEL_LOAD_TIME;
    }

    private void HideSplashHandler(object? param) => CurtainHide(postAlways: false);

    private void CurtainHide(bool postAlways)
    {
        GameObject? curtain = UISplash?.GameObject;
        if (curtain == null || !curtain.ActiveSelf)
        {
            if (postAlways)
            {
                this.PostEvent(EventID.HideSplash);
            }

            return;
        }

        UISplash!.ResetCloud();
        curtain.SetActive(false);
        this.PostEvent(EventID.HideSplash);
    }
}

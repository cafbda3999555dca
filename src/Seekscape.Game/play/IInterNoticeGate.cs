namespace Seekscape.Game.Play;

/// <summary>
/// The in-level HUD's pre-interstitial notice as level play, the home popups and the ad prompts hold
/// it back and let it go again.
/// </summary>
public interface IInterNoticeGate
{
    /// <summary>May the pre-interstitial notice appear again, optionally restarting its timer.</summary>
    void ResetShowInter(bool canShow, bool resetTimer);
}

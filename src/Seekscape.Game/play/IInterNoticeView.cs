namespace Seekscape.Game;

/// <summary>The pre-interstitial notice popup's entry point, as the HUD opens it.</summary>
public interface IInterNoticeView
{
    void Show(PopupInterInfo info);
}


using Seekscape.Game.Services;

namespace Seekscape.Game.Play;

/// <summary>The pre-interstitial notice popup's entry point, as the HUD opens it.</summary>
public interface IInterNoticeView
{
    void Show(PopupInterInfo info);
}

using Seekscape.Game.Foundation;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>Opens the rewarded booster offer for a booster, as the shops do when gold is short or the offer popup closes.</summary>
public static class RewardPopup
{
    public static void Show(IHomeHost? host, ItemType itemType)
        => host?.PushUIPopup(UIPath.REWARDPOPUP)?.GetComponent<UIPopupVideo>()?.Show(itemType);
}

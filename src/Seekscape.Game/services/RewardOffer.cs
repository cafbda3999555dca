using System.Globalization;
using Seekscape.Engine;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Home;
using Seekscape.Game.Play;

namespace Seekscape.Game.Services;

/// <summary>
/// The rewarded booster offer's words and buttons: a video watched to the end grants one booster of
/// the offered kind and saves; the offer closes once the facade reports, whatever the result.
/// </summary>
/// <remarks>Posts: PauseCountDown true.</remarks>
public static class RewardOffer
{
    public static string Title(ItemType itemType) => itemType switch
    {
        ItemType.MAGNIFIER => "Magnifier",
        ItemType.COMPASS => "Compass",
        ItemType.HOURGLASS => "Hourglass",
        _ => "",
    };

    public static string Description(ItemType itemType) => itemType switch
    {
        ItemType.MAGNIFIER => "Show 1 item on the map",
        ItemType.COMPASS => "Points into direction of hidden objects",
        ItemType.HOURGLASS => "Add extra time",
        _ => "",
    };

    /// <summary>The placement reported with the video.</summary>
    public static string Placement(ItemType itemType) => itemType switch
    {
        ItemType.MAGNIFIER => "MAGNIFIER",
        ItemType.COMPASS => "COMPASS",
        ItemType.HOURGLASS => "Hourglass",
        _ => "",
    };

    /// <summary>A close button: the notice allowed again, click, level resumed, offer closed.</summary>
    public static void Close(Scene scene, IAdPromptHost host, Action hide)
    {
        host.ResetShowInter(true, false);
        host.PlayClick();
        EventDispatcher.InstanceIn(scene).PostEvent(EventID.PauseCountDown, true);
        hide();
    }

    /// <summary>Watch: asks for a rewarded video for the offered booster.</summary>
    public static void Watch(Scene scene, IAdPromptHost host, ItemType itemType, Action hide)
    {
        host.PlayClick();
        string placement = Placement(itemType);
        AdsManager.ShowVideoReward(
            e => OnVideo(scene, host, itemType, placement, e, hide),
            placement,
            host.CurrentLevel.ToString(CultureInfo.InvariantCulture));
    }

    private static void OnVideo(Scene scene, IAdPromptHost host, ItemType itemType, string placement, AdEvent result, Action hide)
    {
        AdsManager.isAdShowing = false;
        IAdReports? reports = AdsManager.Reports;
        if (result == AdEvent.Fail)
        {
            reports?.ShowReward("_fail", placement);
        }
        else if (result == AdEvent.Success)
        {
            reports?.ShowReward("_success", placement);
            reports?.AttributionLog("af_reward_video");
            host.AddBooster(itemType);
            host.Save();
        }

        EventDispatcher.InstanceIn(scene).PostEvent(EventID.PauseCountDown, true);
        host.ResetShowInter(true, false);
        hide();
    }
}

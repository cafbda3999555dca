using System.Globalization;
using Seekscape.Engine;
using Seekscape.Game.Data;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>
/// One magnifier for a rewarded video, offered again 24 hours after it was earned. The home screen
/// and the in-level shop carry it as an operation; no button of theirs is bound to it.
/// </summary>
public static class SeekerFreeOffer
{
    public const string Placement = "GetSekeerFreeInShop";

    /// <summary>Asks for the video; the item id is the selected level's number.</summary>
    public static void Ask(Scene scene)
    {
        int level = DataManager.InstanceIn(scene).CurrentLevelSellect?.level ?? 0;
        AdsManager.ShowVideoReward(result => Completed(scene, result), Placement, level.ToString(CultureInfo.InvariantCulture));
    }

    private static void Completed(Scene scene, AdEvent result)
    {
        AdsManager.isAdShowing = false;
        if (result == AdEvent.Fail)
        {
            AdsManager.Reports?.ShowReward("_fail", Placement);
        }
        else if (result == AdEvent.Success)
        {
            AdsManager.Reports?.ShowReward("_success", Placement);
            AdsManager.Reports?.AttributionLog("af_reward_video");
            if (DataManager.InstanceIn(scene).UserData is { } user)
            {
                user.magnifierCount += 1;
                user.dateTimeNotiSeekerFree = scene.LocalClock.Now.AddHours(24);
            }
        }
    }
}

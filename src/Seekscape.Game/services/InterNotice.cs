using System.Globalization;
using Seekscape.Engine;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Services;

/// <summary>
/// The pre-interstitial notice's words and its Continue: the level goes on, the interstitial is asked
/// for, and the notice closes, whatever the ad does.
/// </summary>
/// <remarks>Posts: PauseCountDown true, PauseCompass true.</remarks>
public static class InterNotice
{
    public static readonly IReadOnlyList<string> AreaSentences =
    [
        "There are only {0} items remaining to open new area",
        "New area can be open with only {0} more items to collect",
        "We need to find just {0} more items to open new area",
        "New area is almost open, with only {0} items left to find",
        "Only {0} more items are required to open new area",
    ];

    public static readonly IReadOnlyList<string> LevelSentences =
    [
        "There are only {0} items remaining to complete the level",
        "The level can be finished with only {0} more items to collect",
        "We need to find just {0} more items to complete the level",
        "The level is almost complete, with only {0} items left to find",
        "Only {0} more items are required to finish the level",
    ];

    /// <summary>Row <paramref name="row"/> (0 to 4) in the wording of <paramref name="info"/>, with the items left.</summary>
    public static string Sentence(int row, PopupInterInfo info)
    {
        IReadOnlyList<string> wording = info.isLastArea ? LevelSentences : AreaSentences;
        return string.Format(CultureInfo.InvariantCulture, wording[row], info.itemLeft);
    }

    /// <summary>A sentence chosen uniformly from the five rows.</summary>
    public static string RandomSentence(Random random, PopupInterInfo info) => Sentence(random.Next(AreaSentences.Count), info);

    /// <summary>Continue: click, notice allowed with its timer restarted, interstitial asked, level resumed, notice closed.</summary>
    public static void Continue(Scene scene, IAdPromptHost host, Action hide)
    {
        host.PlayClick();
        host.ResetShowInter(true, true);
        string level = host.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        AdsManager.ShowInterstitial(e => OnInterstitial(e, level), level, level);
        EventDispatcher bus = EventDispatcher.InstanceIn(scene);
        bus.PostEvent(EventID.PauseCountDown, true);
        bus.PostEvent(EventID.PauseCompass, true);
        hide();
    }

    /// <summary>An interstitial's outcome: the ad is over, and a shown or failed one is reported.</summary>
    internal static void OnInterstitial(AdEvent result, string level)
    {
        AdsManager.isAdShowing = false;
        IAdReports? reports = AdsManager.Reports;
        switch (result)
        {
            case AdEvent.Fail:
                reports?.ShowInter("_fail", level);
                break;
            case AdEvent.Success:
                reports?.ShowInter("_success", level);
                reports?.AttributionLog("af_inter_ads");
                break;
        }
    }
}

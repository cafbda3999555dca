/*
 * Tests the logic behind the two ad prompts, InterNotice and RewardOffer, by calling it directly
 * with a hide callback instead of opening a popup. A GameFlow supplies the scene, the ad services
 * and the game's prompt host. Journaled wraps that host and Listen adds the bus posts, so both
 * land in one list, and most tests compare that list as a whole, including its order. Analytics
 * and attribution records are read separately, from a mark taken just before the action.
 */
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Services;

public sealed class AdPromptTests
{
    /// <summary>
    /// The row picks the wording and the flag picks the goal: a new area when false, the end of the
    /// level when true. Row 1 with three items left, for example, speaks of opening a new area or
    /// of finishing the level.
    /// </summary>
    public static TheoryData<int, bool, string> Sentences => new()
    {
        { 0, false, "There are only 3 items remaining to open new area" },
        { 1, false, "New area can be open with only 3 more items to collect" },
        { 2, false, "We need to find just 3 more items to open new area" },
        { 3, false, "New area is almost open, with only 3 items left to find" },
        { 4, false, "Only 3 more items are required to open new area" },
        { 0, true, "There are only 3 items remaining to complete the level" },
        { 1, true, "The level can be finished with only 3 more items to collect" },
        { 2, true, "We need to find just 3 more items to complete the level" },
        { 3, true, "The level is almost complete, with only 3 items left to find" },
        { 4, true, "Only 3 more items are required to finish the level" },
    };

    [Theory]
    [MemberData(nameof(Sentences))]
    public void The_notice_sentence_names_the_items_left_in_the_wording_of_the_area(int row, bool lastArea, string expected)
        => Assert.Equal(expected, InterNotice.Sentence(row, new PopupInterInfo { itemLeft = 3, isLastArea = lastArea }));

    /// <summary>
    /// Comparing sets checks both directions: a drawn sentence outside the five rows fails, and so
    /// does a row that is missing after 200 draws. The fixed seed makes the draws repeatable.
    /// </summary>
    [Fact]
    public void A_random_sentence_is_one_of_the_five_rows_and_each_row_is_drawn()
    {
        var info = new PopupInterInfo { itemLeft = 12 };
        var random = new Random(3);
        var drawn = Enumerable.Range(0, 200).Select(_ => InterNotice.RandomSentence(random, info)).ToHashSet();

        Assert.Equal(Enumerable.Range(0, 5).Select(r => InterNotice.Sentence(r, info)).ToHashSet(), drawn);
    }

    /// <summary>
    /// The notice must not wait for an ad that may not come. The journal is compared straight after
    /// the call, without running the clock, so resuming and hiding have to happen inside Continue
    /// itself. ResetShowInter gets True twice: the next notice is allowed and its timer restarts.
    /// </summary>
    [Fact]
    public void Continue_resumes_play_and_closes_even_when_no_interstitial_comes()
    {
        using var world = GameFlow.BeforeConsent();
        var journal = new List<string>();
        Listen(world, journal);
        AdsManager.SetTimeShowAds();
        int mark = world.ReportMark();

        InterNotice.Continue(world.Scene, new Journaled(world.Game.PromptHost, journal), () => journal.Add("hide"));

        Assert.Equal(["click", "ResetShowInter(True,True)", "PauseCountDown True", "PauseCompass True", "hide"], journal);
        Assert.False(AdsManager.isAdShowing);
        Assert.Empty(world.ReportsSince(mark));
    }

    /// <summary>
    /// A shown interstitial is reported to analytics and to attribution, while a failed show
    /// reaches analytics alone, with the status _fail.
    /// </summary>
    public static TheoryData<AdOutcome, string[]> NoticeOutcomes => new()
    {
        { AdOutcome.EarnThenClose, ["analytics:Show_Inter(AdsStatus=_success, Level=7)", "attribution:af_inter_ads"] },
        { AdOutcome.ShowFailure, ["analytics:Show_Inter(AdsStatus=_fail, Level=7)"] },
    };

    [Theory]
    [MemberData(nameof(NoticeOutcomes))]
    public void The_notice_reports_the_interstitial_it_asked_for(AdOutcome outcome, string[] expected)
    {
        using var world = GameFlow.BeforeConsent(s => s.Ads.Interstitial.Outcome = outcome);
        world.StartAds();
        AppsflyerHelper.LoadEvent(); // the game never loads the counters; the test does, to see the prompt count its show
        // With the ads started and this countdown at zero, Continue gets an interstitial. The test
        // above does neither and expects no report.
        AdsManager.timeCowndownShowAds = 0f;
        int mark = world.ReportMark();

        InterNotice.Continue(world.Scene, world.Game.PromptHost, () => { });
        // The simulated ad needs time to show and close. Afterwards the showing flag must be down
        // and the time scale back at 1, or the game would stay frozen behind a finished ad.
        world.Run(3);

        Assert.Equal(expected, world.ReportsSince(mark).Where(r => r.Contains("Show_Inter") || r.Contains("af_inter_ads")).ToArray());
        Assert.False(AdsManager.isAdShowing);
        Assert.Equal(1f, world.TimeScale);
    }

    /// <summary>
    /// The placement is the text sent as AdsPosition in the reward report. Its casing is not
    /// uniform: the hourglass uses "Hourglass" where the other two are upper case, so it can't be
    /// derived from the enum name.
    /// </summary>
    [Theory]
    [InlineData(ItemType.MAGNIFIER, "Magnifier", "Show 1 item on the map", "MAGNIFIER")]
    [InlineData(ItemType.COMPASS, "Compass", "Points into direction of hidden objects", "COMPASS")]
    [InlineData(ItemType.HOURGLASS, "Hourglass", "Add extra time", "Hourglass")]
    public void The_offer_names_its_booster_and_its_placement(ItemType itemType, string title, string description, string placement)
    {
        Assert.Equal(title, RewardOffer.Title(itemType));
        Assert.Equal(description, RewardOffer.Description(itemType));
        Assert.Equal(placement, RewardOffer.Placement(itemType));
    }

    /// <summary>
    /// The booster is added before the save, so the saved data contains it. A failed show and an
    /// offline player both release the level and close the offer without a booster. A video closed
    /// early leaves just the click: the level stays held and the offer stays open, so the player
    /// can choose again.
    /// </summary>
    public static TheoryData<AdOutcome, bool, string[]> OfferOutcomes => new()
    {
        // outcome, online, journal after the watch button
        { AdOutcome.EarnThenClose, true, ["click", "add HOURGLASS", "save", "PauseCountDown True", "ResetShowInter(True,False)", "hide"] },
        { AdOutcome.ShowFailure, true, ["click", "PauseCountDown True", "ResetShowInter(True,False)", "hide"] },
        { AdOutcome.Fill, false, ["click", "PauseCountDown True", "ResetShowInter(True,False)", "hide"] },
        { AdOutcome.CloseUnearned, true, ["click"] },
    };

    [Theory]
    [MemberData(nameof(OfferOutcomes))]
    public void Watching_grants_one_booster_and_saves_only_on_Success_and_the_offer_closes_once_the_facade_reports(AdOutcome outcome, bool online, string[] expected)
    {
        using var world = GameFlow.BeforeConsent(s => s.Ads.Rewarded.Outcome = outcome);
        world.StartAds();
        world.Services.Network.Online = online;
        AppsflyerHelper.LoadEvent(); // the game never loads the counters; the test does, to see the offer count its show
        int mark = world.ReportMark();
        var journal = new List<string>();
        Listen(world, journal);

        // The count is read before watching, so the check is on the difference: plus one for
        // EarnThenClose and zero for the other outcomes.
        int hourglasses = world.User.hourglassCount;
        RewardOffer.Watch(world.Scene, new Journaled(world.Game.PromptHost, journal), ItemType.HOURGLASS, () => journal.Add("hide"));
        world.Run(5);

        Assert.Equal(expected, journal);
        Assert.Equal(hourglasses + (outcome == AdOutcome.EarnThenClose ? 1 : 0), world.User.hourglassCount);
        string[] records = world.ReportsSince(mark).Where(r => r.Contains("Show_Reward") || r.Contains("af_reward_video")).ToArray();
        // The last arm covers being offline and closing early. Neither leaves a reward record,
        // although a video was on screen in the second case.
        string[] expectedRecords = outcome switch
        {
            AdOutcome.EarnThenClose => ["analytics:Show_Reward(AdsStatus=_success, AdsPosition=Hourglass)", "attribution:af_reward_video"],
            AdOutcome.ShowFailure => ["analytics:Show_Reward(AdsStatus=_fail, AdsPosition=Hourglass)"],
            _ => [],
        };
        Assert.Equal(expectedRecords, records);
    }

    /// <summary>
    /// Closing passes False for the timer, unlike the notice's Continue, so the time already
    /// counted towards the next notice is kept. Here the reset comes before the click, while after
    /// Watch it follows the resume.
    /// </summary>
    [Fact]
    public void Closing_the_offer_allows_the_notice_resumes_the_level_and_closes()
    {
        using var world = GameFlow.BeforeConsent();
        var journal = new List<string>();
        Listen(world, journal);

        RewardOffer.Close(world.Scene, new Journaled(world.Game.PromptHost, journal), () => journal.Add("hide"));

        Assert.Equal(["ResetShowInter(True,False)", "click", "PauseCountDown True", "hide"], journal);
    }

    /// <summary>
    /// Call this before the action under test, because posts made earlier are not recorded. The
    /// payload is a boolean, hence entries such as "PauseCountDown True".
    /// </summary>
    private static void Listen(GameFlow world, List<string> journal)
    {
        EventDispatcher bus = EventDispatcher.InstanceIn(world.Scene);
        bus.RegisterListener(EventID.PauseCountDown, p => journal.Add("PauseCountDown " + p));
        bus.RegisterListener(EventID.PauseCompass, p => journal.Add("PauseCompass " + p));
    }

    // The game's own prompt host, with every call written into the test's journal on the way.
    private sealed class Journaled(IAdPromptHost game, List<string> journal) : IAdPromptHost
    {
        public int CurrentLevel => game.CurrentLevel;

        public void PlayClick()
        {
            journal.Add("click");
            game.PlayClick();
        }

        public void ResetShowInter(bool canShow, bool resetTimer)
        {
            journal.Add("ResetShowInter(" + canShow + "," + resetTimer + ")");
            game.ResetShowInter(canShow, resetTimer);
        }

        public void AddBooster(ItemType itemType)
        {
            journal.Add("add " + itemType);
            game.AddBooster(itemType);
        }

        public void Save()
        {
            journal.Add("save");
            game.Save();
        }
    }
}

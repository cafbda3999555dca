/*
 * Checks the two ad prompts: the notice shown before an interstitial and the offer of a booster
 * for a rewarded video. Each flow test builds an AdsWorld, presses a button through InterNotice or
 * RewardOffer, and compares what happened with an expected list. Host calls, dispatched events and
 * the hide callback all go into one journal, so the assertions fix their order as well as their
 * presence. Ad outcomes are scripted in the simulated services, and the analytics and attribution
 * records are read from the world's reports.
 */
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Ads;

public sealed class AdPromptTests
{
    /// <summary>
    /// Rows 0 to 4 appear twice, once for opening a new area and once for the last area, where the
    /// wording speaks of the level instead. The test passes 3 items left, so each sentence must
    /// contain that number.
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

    [Fact]
    public void A_random_sentence_is_one_of_the_five_rows_and_each_row_is_drawn()
    {
        var info = new PopupInterInfo { itemLeft = 12 };
        // The fixed seed makes the 200 draws repeatable. Comparing sets checks both directions:
        // nothing outside the five rows is drawn, and no row is missing.
        var random = new Random(3);
        var drawn = Enumerable.Range(0, 200).Select(_ => InterNotice.RandomSentence(random, info)).ToHashSet();

        Assert.Equal(Enumerable.Range(0, 5).Select(r => InterNotice.Sentence(r, info)).ToHashSet(), drawn);
    }

    [Fact]
    public void Continue_resumes_play_and_closes_even_when_no_interstitial_comes()
    {
        // StartAds is not called here, so no interstitial has been loaded and the prompt has to
        // finish without one.
        using var world = new AdsWorld();
        var journal = new List<string>();
        Listen(world, journal);
        AdsManager.SetTimeShowAds();

        InterNotice.Continue(world.Scene, new RecordingPromptHost(journal), () => journal.Add("hide"));

        // Play resumes before the notice hides. The notice passes True as the second
        // ResetShowInter argument, whereas the offer passes False.
        Assert.Equal(["click", "ResetShowInter(True,True)", "PauseCountDown True", "PauseCompass True", "hide"], journal);
        Assert.False(AdsManager.isAdShowing);
        Assert.Empty(world.Reports.Sent);
    }

    public static TheoryData<AdOutcome, string[]> NoticeOutcomes => new()
    {
        { AdOutcome.EarnThenClose, ["analytics:Show_Inter(_success,7)", "attribution:log(af_inter_ads)"] },
        { AdOutcome.ShowFailure, ["analytics:Show_Inter(_fail,7)"] },
    };

    [Theory]
    [MemberData(nameof(NoticeOutcomes))]
    public void The_notice_reports_the_interstitial_it_asked_for(AdOutcome outcome, string[] expected)
    {
        using var world = new AdsWorld(s => s.Ads.Interstitial.Outcome = outcome);
        world.StartAds();
        // The countdown is brought to zero after start-up so that an interstitial may be requested
        // at once; clearing the records then leaves only what Continue causes.
        AdsManager.timeCowndownShowAds = 0f;
        world.Reports.Sent.Clear();

        InterNotice.Continue(world.Scene, new RecordingPromptHost(new List<string>()), () => { });
        world.Run(3);

        // Other analytics are filtered out. A shown interstitial leaves an analytics and an
        // attribution record, a failed one only the analytics record.
        Assert.Equal(expected, world.Reports.Sent.Where(r => r.Contains("Show_Inter") || r.Contains("log(")).ToArray());
        Assert.False(AdsManager.isAdShowing);
        Assert.Equal(1f, world.TimeScale);
    }

    /// <summary>
    /// The placement is compared exactly, and its case is not uniform: "Hourglass" is mixed case
    /// where the other two are upper case. The same string appears in the reward reports checked
    /// further down.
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
    /// Only an earned reward adds a booster and saves. A failed show and a missing connection still
    /// resume the countdown and close the offer, while a video closed too early leaves the offer
    /// open, so its journal stops after the click.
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
        using var world = new AdsWorld(s => s.Ads.Rewarded.Outcome = outcome);
        world.StartAds();
        // The connection changes only after StartAds has waited for the ads, so the offline row
        // tests a lost connection with a video already loaded.
        world.Services.Network.Online = online;
        world.Reports.Sent.Clear();
        var journal = new List<string>();
        Listen(world, journal);

        RewardOffer.Watch(world.Scene, new RecordingPromptHost(journal), ItemType.HOURGLASS, () => journal.Add("hide"));
        world.Run(5);

        Assert.Equal(expected, journal);
        string[] records = world.Reports.Sent.Where(r => r.Contains("Show_Reward") || r.Contains("log(")).ToArray();
        // Going offline and closing early leave no record at all; only a completed or a failed
        // show is reported.
        string[] expectedRecords = outcome switch
        {
            AdOutcome.EarnThenClose => ["analytics:Show_Reward(_success,Hourglass)", "attribution:log(af_reward_video)"],
            AdOutcome.ShowFailure => ["analytics:Show_Reward(_fail,Hourglass)"],
            _ => [],
        };
        Assert.Equal(expectedRecords, records);
    }

    [Fact]
    public void Closing_the_offer_allows_the_notice_resumes_the_level_and_closes()
    {
        using var world = new AdsWorld();
        var journal = new List<string>();
        Listen(world, journal);

        RewardOffer.Close(world.Scene, new RecordingPromptHost(journal), () => journal.Add("hide"));

        // Closing calls ResetShowInter before the click, the reverse of the other buttons. No
        // PauseCompass entry may appear, although Listen would record one.
        Assert.Equal(["ResetShowInter(True,False)", "click", "PauseCountDown True", "hide"], journal);
    }

    /// <summary>
    /// Call this before the action under test, since only later events are recorded. Sharing the
    /// journal with the prompt host gives one sequence across events and host calls; the event's
    /// value is appended as text, such as "PauseCountDown True".
    /// </summary>
    private static void Listen(AdsWorld world, List<string> journal)
    {
        EventDispatcher bus = EventDispatcher.InstanceIn(world.Scene);
        bus.RegisterListener(EventID.PauseCountDown, p => journal.Add("PauseCountDown " + p));
        bus.RegisterListener(EventID.PauseCompass, p => journal.Add("PauseCompass " + p));
    }
}

/*
 * Checks the notice shown before an interstitial and the offer of a booster for a video, using
 * popups opened in a ViewWorld. A test opens the popup, fills it with Show, runs half a second,
 * then reads its widgets or taps a button by name. The world's journal collects clicks, host calls
 * and analytics events in order. Tests about a single tap clear it just before, so the expected
 * lists hold only what that tap caused.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.ServiceViews;

public sealed class AdPromptViewTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_notice_shows_one_sentence_one_picture_and_a_title_sticker_and_reports_its_screen(bool lastArea)
    {
        using var world = new ViewWorld();
        var popup = world.Open(ServicePopupTemplates.INTERPOPUP).GetComponent<UIPopupInter>()!;
        popup.Show(new PopupInterInfo { itemLeft = 3, isLastArea = lastArea });
        world.Run(0.5);

        var wording = lastArea ? InterNotice.LevelSentences : InterNotice.AreaSentences;
        // The sentence may be any of the set, so each template is filled with 3 and the shown text
        // must equal one of the results. The set itself must match the lastArea flag.
        Assert.Contains(popup.txtContent!.Value, wording.Select(w => string.Format(w, 3)));
        Assert.Single(popup.iconAnim, i => i.ActiveSelf);
        Assert.Contains(popup.titleImage!.Sprite, popup.titleSprite);
        Assert.Equal(UIAnimStatus.IsShow, popup.state);
        Assert.Contains("event user_interact screen=InterPopup coin_earn=0", world.Journal);
    }

    [Fact]
    public void Continue_resumes_play_asks_for_the_interstitial_and_closes_the_notice()
    {
        using var world = new ViewWorld();
        var popup = world.Open(ServicePopupTemplates.INTERPOPUP).GetComponent<UIPopupInter>()!;
        popup.Show(new PopupInterInfo { itemLeft = 5 });
        world.Run(0.5);
        world.Journal.Clear();

        world.Tap(popup.GameObject, "btnContinue");
        world.Run(0.5);

        // The whole list is compared, so order counts as well as content. ResetShowInter gets True
        // as its second argument here, where the offer's buttons give False.
        Assert.Equal(["click", "ResetShowInter(True,True)", "PauseCountDown True", "PauseCompass True"], world.Journal);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_notice_opened_again_reuses_its_copy_and_speaks_of_the_new_count()
    {
        using var world = new ViewWorld();
        var first = world.Open(ServicePopupTemplates.INTERPOPUP).GetComponent<UIPopupInter>()!;
        first.Show(new PopupInterInfo { itemLeft = 5 });
        world.Run(0.5);
        world.Tap(first.GameObject, "btnContinue");
        world.Run(0.5);
        // The first round's click is removed here, so the count at the end covers the second round
        // only.
        world.Journal.Clear();

        var second = world.Open(ServicePopupTemplates.INTERPOPUP).GetComponent<UIPopupInter>()!;
        second.Show(new PopupInterInfo { itemLeft = 2, isLastArea = true });
        world.Run(0.5);
        world.Tap(second.GameObject, "btnContinue");

        Assert.Same(first, second);
        Assert.Contains(second.txtContent!.Value, InterNotice.LevelSentences.Select(w => string.Format(w, 2)));
        // The popup has been opened twice by now; a button handler added again on reopening would
        // journal two clicks.
        Assert.Single(world.Journal, j => j == "click");
    }

    [Theory]
    [InlineData(ItemType.MAGNIFIER, "Magnifier", "Show 1 item on the map", 0)]
    [InlineData(ItemType.COMPASS, "Compass", "Points into direction of hidden objects", 1)]
    [InlineData(ItemType.HOURGLASS, "Hourglass", "Add extra time", 2)]
    public void The_offer_shows_the_name_words_and_picture_of_its_booster_and_reports_its_screen(ItemType itemType, string title, string description, int picture)
    {
        using var world = new ViewWorld();
        var popup = world.Open(ServicePopupTemplates.REWARDPOPUP).GetComponent<UIPopupVideo>()!;
        // The offer is first filled for another booster, so the second Show has to replace its
        // title, words and picture. In the COMPASS row the same content is simply shown twice.
        popup.Show(ItemType.COMPASS);
        popup.Show(itemType);
        world.Run(0.5);

        Assert.Equal(title, popup.txtTitle!.Value);
        Assert.Equal(description, popup.txtDescription!.Value);
        // Each picture is paired with its index and only the active ones are kept. For HOURGLASS
        // the result must be [2]; a compass picture left on by the first Show would make it [1,
        // 2].
        Assert.Equal([picture], popup.items.Select((item, i) => (item, i)).Where(p => p.item.ActiveSelf).Select(p => p.i));
        Assert.Contains("event user_interact screen=RewardPopup coin_earn=0", world.Journal);
    }

    /// <summary>
    /// An earned video adds the booster and saves before play resumes. A video that fails to show
    /// resumes play and closes the offer with nothing added. One closed too early leaves only the
    /// click, and the offer stays open for another try.
    /// </summary>
    public static TheoryData<AdOutcome, ItemType, string[], bool> WatchOutcomes => new()
    {
        // outcome, booster, prompt journal after Watch, offer still open
        { AdOutcome.EarnThenClose, ItemType.HOURGLASS, ["click", "add HOURGLASS", "save", "PauseCountDown True", "ResetShowInter(True,False)"], false },
        { AdOutcome.EarnThenClose, ItemType.MAGNIFIER, ["click", "add MAGNIFIER", "save", "PauseCountDown True", "ResetShowInter(True,False)"], false },
        { AdOutcome.ShowFailure, ItemType.COMPASS, ["click", "PauseCountDown True", "ResetShowInter(True,False)"], false },
        { AdOutcome.CloseUnearned, ItemType.COMPASS, ["click"], true },
    };

    [Theory]
    [MemberData(nameof(WatchOutcomes))]
    public void Watch_grants_the_offered_booster_only_for_a_video_watched_to_the_end(AdOutcome outcome, ItemType itemType, string[] expected, bool stillOpen)
    {
        // The simulated video's outcome is chosen while the world is being set up, before ads
        // start and the button is tapped.
        using var world = new ViewWorld(s => s.Ads.Rewarded.Outcome = outcome);
        world.Ads.StartAds();
        var popup = world.Open(ServicePopupTemplates.REWARDPOPUP).GetComponent<UIPopupVideo>()!;
        popup.Show(itemType);
        world.Run(0.5);
        world.Journal.Clear();

        world.Tap(popup.GameObject, "btnWatchVideo");
        // Five seconds, against half a second elsewhere, leave room for the simulated video to run
        // and close.
        world.Run(5);

        // Analytics lines are dropped before comparing; the remaining entries must match in exact
        // order.
        Assert.Equal(expected, world.Journal.Where(j => !j.StartsWith("event ", StringComparison.Ordinal)));
        Assert.Equal(stillOpen, popup.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("btnClose")]
    [InlineData("btnCloseIcon")]
    public void Both_close_buttons_allow_the_notice_resume_play_and_close_the_offer(string button)
    {
        using var world = new ViewWorld();
        var popup = world.Open(ServicePopupTemplates.REWARDPOPUP).GetComponent<UIPopupVideo>()!;
        popup.Show(ItemType.MAGNIFIER);
        world.Run(0.5);
        world.Journal.Clear();

        world.Tap(popup.GameObject, button);
        world.Run(0.5);

        // ResetShowInter comes before the click here, the reverse of the order after Continue on
        // the notice.
        Assert.Equal(["ResetShowInter(True,False)", "click", "PauseCountDown True"], world.Journal);
        Assert.False(popup.GameObject.ActiveSelf);
    }
}

/*
 * Drives the two ad prompts as a player does: a popup is opened by its path in the running game,
 * shown with its data, and its buttons are tapped by name. Prompts supplies the game at home with
 * the ad services started. The half-second runs let a popup finish opening or closing before it is
 * checked. The journal holds clicks and bus posts, not host calls, so the effect on the notice is
 * read from the HUD's own fields.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Services.Settings;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Services;

public sealed class AdPromptViewTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_notice_shows_one_sentence_one_picture_and_a_title_sticker_and_reports_its_screen(bool lastArea)
    {
        using var world = Prompts();
        var popup = world.Open(UIPath.INTERPOPUP).GetComponent<UIPopupInter>()!;
        popup.Show(new PopupInterInfo { itemLeft = 3, isLastArea = lastArea });
        world.Run(0.5);

        // The wording is picked at random, so the text may match any row of the right list once
        // the count 3 is filled in. Using the other list would fail.
        var wording = lastArea ? InterNotice.LevelSentences : InterNotice.AreaSentences;
        Assert.Contains(popup.txtContent!.Value, wording.Select(w => string.Format(w, 3)));
        Assert.Single(popup.iconAnim, i => i.ActiveSelf);
        Assert.Contains(popup.titleImage!.Sprite, popup.titleSprite);
        Assert.Equal(UIAnimStatus.IsShow, popup.state);
        Assert.Contains("user_interact(screen=InterPopup, coin_earn=0)", world.Events);
    }

    [Fact]
    public void Continue_resumes_play_asks_for_the_interstitial_and_closes_the_notice()
    {
        using var world = Prompts();
        var popup = world.Open(UIPath.INTERPOPUP).GetComponent<UIPopupInter>()!;
        popup.Show(new PopupInterInfo { itemLeft = 5 });
        world.Run(0.5);
        UIIngame hud = world.Game.Hud;
        // The notice is blocked and its timer set to 40 first, so the values checked after the tap
        // can only come from Continue.
        hud.ResetShowInter(false, false);
        hud.timeCountDownInter = 40f;
        var journal = world.PromptJournal();

        world.TapNamed(popup.GameObject, "btnContinue");
        world.Run(0.5);

        // The notice lets the next one come and restarts its timer.
        Assert.Equal(["click", "PauseCountDown True", "PauseCompass True"], journal);
        Assert.True(hud.canShowInterPopup);
        // The timer counts up from zero after the restart. The half-second run brings it to about
        // 0.5, and the limit of 0.6 leaves room for the frames the tap takes.
        Assert.InRange(hud.timeCountDownInter, 0f, 0.6f);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The popup is copied once and then reused, so showing it again must replace the old sentence:
    /// from 5 items and a new area to 2 items and the end of the level. The journal starts after
    /// the first tap, so exactly one click means the button did not gain a second handler on
    /// reopening.
    /// </summary>
    [Fact]
    public void A_notice_opened_again_reuses_its_copy_and_speaks_of_the_new_count()
    {
        using var world = Prompts();
        var first = world.Open(UIPath.INTERPOPUP).GetComponent<UIPopupInter>()!;
        first.Show(new PopupInterInfo { itemLeft = 5 });
        world.Run(0.5);
        world.TapNamed(first.GameObject, "btnContinue");
        world.Run(0.5);
        var journal = world.PromptJournal();

        var second = world.Open(UIPath.INTERPOPUP).GetComponent<UIPopupInter>()!;
        second.Show(new PopupInterInfo { itemLeft = 2, isLastArea = true });
        world.Run(0.5);
        world.TapNamed(second.GameObject, "btnContinue");

        Assert.Same(first, second);
        Assert.Contains(second.txtContent!.Value, InterNotice.LevelSentences.Select(w => string.Format(w, 2)));
        Assert.Single(journal, j => j == "click");
    }

    [Theory]
    [InlineData(ItemType.MAGNIFIER, "Magnifier", "Show 1 item on the map", 0)]
    [InlineData(ItemType.COMPASS, "Compass", "Points into direction of hidden objects", 1)]
    [InlineData(ItemType.HOURGLASS, "Hourglass", "Add extra time", 2)]
    public void The_offer_shows_the_name_words_and_picture_of_its_booster_and_reports_its_screen(ItemType itemType, string title, string description, int picture)
    {
        using var world = Prompts();
        var popup = world.Open(UIPath.REWARDPOPUP).GetComponent<UIPopupVideo>()!;
        // Showing the compass first leaves its title, words and picture behind. The second Show
        // has to replace them and switch the old picture off, or two pictures would be active.
        popup.Show(ItemType.COMPASS);
        popup.Show(itemType);
        world.Run(0.5);

        Assert.Equal(title, popup.txtTitle!.Value);
        Assert.Equal(description, popup.txtDescription!.Value);
        Assert.Equal([picture], popup.items.Select((item, i) => (item, i)).Where(p => p.item.ActiveSelf).Select(p => p.i));
        Assert.Contains("user_interact(screen=RewardPopup, coin_earn=0)", world.Events);
    }

    public static TheoryData<AdOutcome, ItemType, string[], bool> WatchOutcomes => new()
    {
        // outcome, booster, what the player notices after Watch, offer still open (a closed offer lets the notice come again)
        { AdOutcome.EarnThenClose, ItemType.HOURGLASS, ["click", "PauseCountDown True"], false },
        { AdOutcome.EarnThenClose, ItemType.MAGNIFIER, ["click", "PauseCountDown True"], false },
        { AdOutcome.ShowFailure, ItemType.COMPASS, ["click", "PauseCountDown True"], false },
        { AdOutcome.CloseUnearned, ItemType.COMPASS, ["click"], true },
    };

    [Theory]
    [MemberData(nameof(WatchOutcomes))]
    public void Watch_grants_the_offered_booster_only_for_a_video_watched_to_the_end(AdOutcome outcome, ItemType itemType, string[] expected, bool stillOpen)
    {
        using var world = Prompts(s => s.Ads.Rewarded.Outcome = outcome);
        // A rewarded video must be loaded before the tap, so that the result depends on the chosen
        // outcome and not on a missing ad.
        world.Until(() => AdsBase<IronHelper>.RewardIsReady, 20);
        var popup = world.Open(UIPath.REWARDPOPUP).GetComponent<UIPopupVideo>()!;
        popup.Show(itemType);
        world.Run(0.5);
        // Blocking the notice first gives the later check its meaning: it may come again when the
        // offer has closed, and stays blocked while the offer is still open after an unearned
        // video.
        world.Game.Hud.ResetShowInter(false, false);
        int boosters = Boosters(world.User, itemType);
        string saved = world.SavedGame();
        var journal = world.PromptJournal();

        world.TapNamed(popup.GameObject, "btnWatchVideo");
        world.Run(5);

        Assert.Equal(expected, journal);
        Assert.Equal(stillOpen, popup.GameObject.ActiveSelf);
        Assert.Equal(!stillOpen, world.Game.Hud.canShowInterPopup);
        bool granted = outcome == AdOutcome.EarnThenClose;
        Assert.Equal(boosters + (granted ? 1 : 0), Boosters(world.User, itemType));
        // The stored game is compared after another half second, so a save made a little later is
        // seen too. It must differ when the booster was granted and be unchanged otherwise.
        world.Run(0.5);
        Assert.Equal(granted, world.SavedGame() != saved);
    }

    /// <summary>
    /// Both buttons must act alike. The timer is set to 40 beforehand and must not fall below it,
    /// since closing the offer allows the notice again without restarting its wait. Continue on the
    /// notice does restart it.
    /// </summary>
    [Theory]
    [InlineData("btnClose")]
    [InlineData("btnCloseIcon")]
    public void Both_close_buttons_allow_the_notice_resume_play_and_close_the_offer(string button)
    {
        using var world = Prompts();
        var popup = world.Open(UIPath.REWARDPOPUP).GetComponent<UIPopupVideo>()!;
        popup.Show(ItemType.MAGNIFIER);
        world.Run(0.5);
        world.Game.Hud.ResetShowInter(false, false);
        world.Game.Hud.timeCountDownInter = 40f;
        var journal = world.PromptJournal();

        world.TapNamed(popup.GameObject, button);
        world.Run(0.5);

        Assert.Equal(["click", "PauseCountDown True"], journal);
        Assert.True(world.Game.Hud.canShowInterPopup);
        Assert.True(world.Game.Hud.timeCountDownInter >= 40f, "closing the offer keeps the notice's timer");
        Assert.False(popup.GameObject.ActiveSelf);
    }

    // A returning player at home with the button sound on; the shell has started the ad services.
    private static GameFlow Prompts(Action<ServiceSettings>? configure = null)
    {
        GameFlow game = GameFlow.AdsAtHome(configure);
        game.Game.Context.Prefs.SetInt(PrefKeys.SoundToggle, 1);
        return game;
    }

    /// <summary>
    /// Types other than the hourglass and the magnifier read the compass count, so a new booster
    /// needs its own arm here.
    /// </summary>
    private static int Boosters(UserData user, ItemType itemType) => itemType switch
    {
        ItemType.HOURGLASS => user.hourglassCount,
        ItemType.MAGNIFIER => user.magnifierCount,
        _ => user.compassCount,
    };
}

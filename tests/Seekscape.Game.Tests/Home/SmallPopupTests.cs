/*
 * Drives small home popups and a thumbnail lookup through their own methods, then checks what
 * reached the user data, the journal and the analytics list. The popup tests start from a
 * home-screen world, let it run long enough for events, videos or layout to take effect, and then
 * assert. The thumbnail test needs no world, because its manager is a plain object filled by hand.
 * The mode choice is assembled node by node, so its fields must be set before it is switched on
 * and given values.
 */
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Home;

public sealed class SmallPopupTests
{
    [Fact]
    public void The_waiting_popup_closes_on_its_event_only_while_it_is_shown()
    {
        using var world = GameFlow.AtHome();
        var waiting = world.Push<UIPopupWaiting>(UIPath.WAITINGPOPUP);
        world.Run(0.5);

        // The same event is posted twice, half a second apart. The first post hides the popup; the
        // second finds it hidden, so the journal must still hold one hide line.
        EventDispatcher.InstanceIn(world.Scene).PostEvent(EventID.HidePopupWaiting);
        world.Run(0.5);
        EventDispatcher.InstanceIn(world.Scene).PostEvent(EventID.HidePopupWaiting);

        Assert.False(waiting.GameObject.ActiveSelf);
        Assert.Single(world.Journal, e => e == "hide WaitingPopup");
    }

    /// <summary>
    /// The names differ in case and may carry a suffix. "Level_12_b" also begins with "level_1",
    /// which stands first in the list, so the row shows that the shorter name must not win.
    /// "Level_99" matches nothing and falls back to the first sprite.
    /// </summary>
    [Theory]
    [InlineData("Level_12_b", "level_12")]
    [InlineData("level_3", "level_3")]
    [InlineData("Level_99", "level_1")]
    public void A_thumbnail_is_found_by_the_level_name_else_the_first_is_given(string level, string expected)
    {
        var texture = Texture.Solid("t", 2, 2, Color.White);
        var thumbnails = new ThumbnailManager();
        // With an empty list there is no first sprite to fall back on, so the lookup gives null.
        Assert.Null(thumbnails.getSpriteByLevel(level));
        thumbnails.thumbnailsLevel.AddRange(new[] { "level_1", "level_3", "level_12" }.Select(n => Sprite.Create(texture, name: n)));

        Assert.Equal(expected, thumbnails.getSpriteByLevel(level)!.Name);
    }

    /// <summary>
    /// Each row holds the video outcome, the magnifiers gained and the status suffix reported. A
    /// video closed unearned gives neither a reward nor a report.
    /// </summary>
    public static TheoryData<AdOutcome, int, string?> SeekerVideos => new()
    {
        { AdOutcome.EarnThenClose, 1, "_success" },
        { AdOutcome.CloseUnearned, 0, null },
        { AdOutcome.ShowFailure, 0, "_fail" },
    };

    [Theory]
    [MemberData(nameof(SeekerVideos))]
    public void The_free_seeker_gives_a_magnifier_and_a_day_of_waiting_only_for_an_earned_video(AdOutcome outcome, int magnifiers, string? report)
    {
        using var world = GameFlow.AtHome(settings: GameFlow.RewardedVideos(outcome));
        world.RewardReady();
        var shop = world.Push<UIPopupShopInGame>(UIPath.SHOPINGAMEPOPUP);
        world.Step();

        shop.GetSeekerFreeCkick();
        world.Run(6);

        Assert.Equal(magnifiers, world.User.magnifierCount);
        // An earned video sets the next free seeker 24 hours after the manual clock's time.
        // Otherwise the field keeps DateTime.MinValue.
        Assert.Equal(magnifiers == 1 ? world.Clock.Now.AddHours(24) : DateTime.MinValue, world.User.dateTimeNotiSeekerFree);
        Assert.Equal(
            report is null ? [] : ["event Show_Reward AdsStatus=" + report + " AdsPosition=GetSekeerFreeInShop"],
            world.Sent.Where(s => s.Contains("Show_Reward", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_mode_choice_shows_the_map_and_its_modes_and_its_buttons_choose_the_mode()
    {
        using var world = GameFlow.AtHome();
        // The game registers no template for the mode choice (nothing opens it), so the test builds one on the game's popup canvas.
        UiNode popup = new UiNode(world.Shell.targetInsTransform!.GameObject).Add("SellectModePopup").Active(false);
        // The popup stays inactive while components are added and fields filled, so the frame
        // after activation sees it fully wired.
        var choice = popup.GameObject.AddComponent<UISelectMode>();
        var classic = ModeButton(popup, "Classic");
        var pair = ModeButton(popup, "Pair");
        var unwon = Sprite.Create(Texture.Solid("unwon", 2, 2, Color.White), name: "unwon");
        var won = Sprite.Create(Texture.Solid("won", 2, 2, Color.White), name: "won");
        foreach (ButtonSellecMode mode in new[] { classic, pair })
        {
            (mode.iconfist, mode.iconSecond) = (unwon, won);
        }

        choice.bClassic = classic;
        choice.bPair = pair;
        choice.nameMap = popup.Add("Name").Text("", world.Game.Theme.Bold, 40, Color.White).Get<Text>();
        choice.pairModeButton = popup.Add("PairMode").Image().Button().Get<Button>();
        popup.Active(true);
        world.Step();

        // The two timelines differ on purpose: 1 fills the classic bar and picks the second icon,
        // while 0.25 leaves pair on the first icon even though Completed is true.
        choice.Init(new SellectModeValue { index = 4, levelName = "Sunny Cove", Completed = true, classicTimelineValue = 1f, paircTimelineValue = 0.25f });
        choice.pairModeButton.OnClick.Invoke();

        Assert.Equal((4, "Sunny Cove"), (choice.index, choice.nameMap.Value));
        Assert.Equal((1f, "won"), (classic.slideValue!.FillAmount, classic.iconShow!.Sprite!.Name));
        Assert.Equal((0.25f, "unwon"), (pair.slideValue!.FillAmount, pair.iconShow!.Sprite!.Name));
        Assert.Equal(ModeGameplay.Pair, world.Levels.modeGamePlay);
    }

    private static ButtonSellecMode ModeButton(UiNode parent, string name)
    {
        UiNode node = parent.Add(name);
        var mode = node.GameObject.AddComponent<ButtonSellecMode>();
        mode.slideValue = node.Add("Slide").Image().Get<Image>();
        mode.iconShow = node.Add("Icon").Image().Get<Image>();
        return mode;
    }
}

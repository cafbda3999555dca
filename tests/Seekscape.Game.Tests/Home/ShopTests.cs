/*
 * Checks what the player pays and gets in the gold shop, the booster offer and the in-level shop.
 * Page opens the gold shop on the home screen and Reach scrolls to its lower packs, while the
 * other two are pushed as popups of their own. The tests then read gold and stock from the user's
 * data and the order of side effects from the Journal. Prices and labels are matched by position,
 * so Order, Labels and ShopPanel.PricesOf have to keep the same sequence.
 */
namespace Seekscape.Game.Tests.Home;

public sealed class ShopTests
{
    public static TheoryData<string, ItemType, int> Buttons => new()
    {
        // button, booster, amount; the price is the built-in one of the button's place.
        { "buy1Seeker", ItemType.COMPASS, 1 },
        { "buy1Detective", ItemType.MAGNIFIER, 1 },
        { "buy1HourGlass", ItemType.HOURGLASS, 1 },
        { "buy10Seeker", ItemType.COMPASS, 10 },
        { "buy10Detective", ItemType.MAGNIFIER, 10 },
        { "buy10HourGlass", ItemType.HOURGLASS, 10 },
    };

    /// <summary>
    /// A button's index here picks its price: buy10HourGlass is at index 5, the place of the 1425
    /// label. A name missing here gives index -1 and makes the price lookup throw.
    /// </summary>
    private static readonly string[] Order = ["buy1Seeker", "buy1Detective", "buy1HourGlass", "buy10Seeker", "buy10Detective", "buy10HourGlass"];

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_pack_costs_its_price_and_one_gold_short_offers_the_booster_for_a_video(string button, ItemType booster, int amount)
    {
        using var world = GameFlow.AtHome();
        ShopPanel shop = Page(world);
        int price = ShopPanel.PricesOf(new PriceBuyBooster())[Array.IndexOf(Order, button)];

        Reach(world, button);
        // One gold short comes first: nothing is taken or given, and the video offer appears for
        // the same booster. Exactly the price is then enough and leaves 0, so the limit is tested
        // from both sides.
        world.User.gold = price - 1;
        world.TapAt(shop.GameObject, button + "/Buy");
        Assert.Equal(price - 1, world.User.gold);
        Assert.Equal(0, Stock(world, booster));
        Assert.Equal(booster, OfferShown(world));
        // Pushing the path hands back the offer so that it can be hidden; it has to be gone before
        // Buy is tapped again.
        world.Hide(world.Home.Host!.PushUIPopup(UIPath.REWARDPOPUP)!);
        world.Run(0.5);

        world.User.gold = price;
        world.TapAt(shop.GameObject, button + "/Buy");
        Assert.Equal(0, world.User.gold);
        Assert.Equal(amount, Stock(world, booster));
        Assert.Contains("event coin_spent value=" + price + " position=ShopPopup item=" + RewardName(booster), world.Sent);
        // Page cleared the journal after opening the tab, so this speaks only of the two taps on
        // Buy, which leave no plain click entry.
        Assert.DoesNotContain("click", world.Journal);
    }

    [Fact]
    public void Price_labels_follow_a_price_change_so_a_click_charges_what_the_label_shows()
    {
        using var world = GameFlow.AtHome();
        ShopPanel shop = Page(world);
        Assert.Equal(["200", "200", "150", "200", "200", "1425"], Labels(shop));

        // Prices left out here keep their built-in values, and a price of 0 falls back to the
        // built-in one too: the last label stays at 1425.
        DataManager.Instance.GameConfig.priceBuyBooster = new PriceBuyBooster { price1Compass = 120, price10Hourglass = 0 };
        world.Step();
        Assert.Equal(["120", "200", "150", "200", "200", "1425"], Labels(shop));
        // Just enough for both packs, 120 + 1425 = 1545, so ending at 0 shows that the clicks
        // charged what the labels say.
        world.User.gold = 120 + 1425;
        shop.Buy1SeekerClick();
        shop.Buy10HourGlassClick();
        Assert.Equal(0, world.User.gold);

        // The price changes while the page is hidden. No step follows the reactivation, so
        // activating the page must itself refresh the label.
        shop.GameObject.SetActive(false);
        DataManager.Instance.GameConfig.priceBuyBooster = new PriceBuyBooster { price1Magnifier = 90 };
        shop.GameObject.SetActive(true);
        Assert.Equal("90", shop.Buy1DetectiveText!.Value);
    }

    /// <summary>
    /// Booster, title, description and the control used to close; the compass row uses
    /// btnCloseIcon, the other two btnClose.
    /// </summary>
    public static TheoryData<ItemType, string, string, string> Offers => new()
    {
        { ItemType.MAGNIFIER, "Magnifier", "Show 1 item on the map", "btnClose" },
        { ItemType.COMPASS, "Compass", "Points into direction of hidden objects", "btnCloseIcon" },
        { ItemType.HOURGLASS, "Hourglass", "Add extra time", "btnClose" },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_booster_offer_names_the_booster_and_either_close_control_leads_to_its_video_offer(ItemType booster, string title, string description, string control)
    {
        using var world = GameFlow.AtHome();
        var offer = world.Push<UIPopupShop>(UIPath.SHOPITEMPOPUP);
        offer.Show(booster);
        world.Run(0.5);

        Assert.Equal((title, description), (offer.txtTitle!.Value, offer.txtDescription!.Value));
        world.Journal.Clear();
        world.TapAt(offer.GameObject, control);
        // Closing is not a plain way out: the video offer is pushed first, and only then does this
        // popup hide.
        Assert.Equal(["click", "push Ui/RewardPopup", "hide ShopItemPopup"], world.Journal);
        Assert.Equal(booster, OfferShown(world));
    }

    [Fact]
    public void The_free_pack_gives_a_magnifier_and_counts_down_a_day_showing_hours_only()
    {
        using var world = GameFlow.AtHome();
        var shop = world.Push<UIPopupShopInGame>(UIPath.SHOPINGAMEPOPUP);
        world.Step();
        Assert.True(shop.GetPackFreeButton!.GameObject.ActiveSelf && shop.notiPack!.ActiveSelf);
        Assert.False(shop.timePackFreeButton!.ActiveSelf);

        world.TapAt(shop.GameObject, "GetPackFreeButton");
        Assert.Equal(1, world.User.magnifierCount);
        // One second into the 24-hour wait leaves 23:59:59. Setting the clock alone changes no
        // text; the step after it does.
        world.Clock.Now = GameFlow.Start.AddSeconds(1);
        world.Step();
        Assert.Equal("23:59:59", shop.GetPackFreeText!.Value);
        Assert.False(shop.GetPackFreeButton.GameObject.ActiveSelf || shop.notiPack.ActiveSelf);
        // Called directly because the button is hidden during the countdown: the handler itself
        // must refuse a second pack.
        shop.GetPackFreeClick();
        Assert.Equal(1, world.User.magnifierCount);

        // The pack is free again at exactly one day, not only after it.
        world.Clock.Now = GameFlow.Start.AddDays(1);
        world.Step();
        Assert.True(shop.GetPackFreeButton.GameObject.ActiveSelf);
        // Whole days are dropped from the text: 25 hours are 1 day and 1 hour, shown as 01:00:00.
        Assert.Equal("01:00:00", HomeCountdown.Format(TimeSpan.FromHours(25)));
    }

    [Fact]
    public void The_in_level_shop_back_button_allows_the_notice_clicks_resumes_the_countdown_then_closes()
    {
        using var world = GameFlow.AtHome();
        var shop = world.Push<UIPopupShopInGame>(UIPath.SHOPINGAMEPOPUP);
        world.Step();
        // Drops the entries made by opening the popup, so the list below holds only what btnBack
        // causes, in that order.
        world.Journal.Clear();

        world.TapAt(shop.GameObject, "btnBack");

        Assert.Equal(["ResetShowInter True False", "click", "PauseCountDown True", "hide ShopInGamePopup"], world.Journal);
    }

    // The gold shop on the home screen's Shop tab.
    private static ShopPanel Page(GameFlow world)
    {
        world.Tap(world.Home.shopButton, 1.0);
        // Later checks should see only what the test itself causes, so the entries from opening
        // the tab are dropped.
        world.Journal.Clear();
        return world.Home.GetComponentInChildren<ShopPanel>()!;
    }

    // The x10 packs lie below the fold: the player drags the page up to reach them.
    private static void Reach(GameFlow world, string button)
    {
        // The x1 packs need no drag, and a name such as buy1Seeker does not match this prefix.
        if (button.StartsWith("buy10", StringComparison.Ordinal))
        {
            var from = new System.Numerics.Vector2(world.Scene.Screen.Width / 2f, Engine.UI.RectTransformUtility.ScreenRect(world.Home.buttonGroup!).YMax + 60f);
            world.Host.Input.Drag(from, from + new System.Numerics.Vector2(0, 500), steps: 12);
            // The page has to come to rest first, or the tap that follows could miss its button.
            world.Host.FlushInput(60);
            world.Run(1.0);
        }
    }

    // The booster the rewarded-video offer was last shown for.
    private static ItemType? OfferShown(GameFlow world)
        => world.Journal.Contains("push Ui/RewardPopup")
            ? world.Push<UIPopupVideo>(UIPath.REWARDPOPUP).itemType
            : null;

    /// <summary>
    /// Lists the labels in the sequence of Order, the x1 packs before the x10 ones, since the test
    /// compares them by position.
    /// </summary>
    private static string[] Labels(ShopPanel shop)
        => new[] { shop.buy1SeekerText, shop.Buy1DetectiveText, shop.Buy1HourGlassText, shop.Buy10SeekerText, shop.Buy10DetectiveText, shop.buy10HourGlassText }
            .Select(t => t!.Value).ToArray();

    /// <summary>
    /// Anything but a compass or magnifier is read as an hourglass, which fits the three boosters
    /// used here; a further one needs its own arm.
    /// </summary>
    private static int Stock(GameFlow world, ItemType booster) => booster switch
    {
        ItemType.COMPASS => world.User.compassCount,
        ItemType.MAGNIFIER => world.User.magnifierCount,
        _ => world.User.hourglassCount,
    };

    /// <summary>
    /// The item name as the coin_spent event spells it; the sent text is compared whole, so the
    /// spelling and capitals matter.
    /// </summary>
    private static string RewardName(ItemType booster) => booster switch
    {
        ItemType.COMPASS => "Compass",
        ItemType.MAGNIFIER => "Magnifier",
        _ => "Hourglass",
    };
}

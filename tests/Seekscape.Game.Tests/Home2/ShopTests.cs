/*
 * Covers the ways to get boosters: the shop page that sells packs for gold, the offer for a single
 * booster and the in-level shop with its free pack. Each test sets gold, prices or the clock on a
 * home world, uses a control, and then reads stock, labels, the shell's journal or the sent
 * events. The shop page tests tie buttons, prices and labels together by position, so Order,
 * Labels and the array from PricesOf must keep the same sequence.
 */
namespace Seekscape.Game.Tests.Home2;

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
    /// A button's place here is its index into PricesOf: buy10HourGlass is at 5, the place where
    /// the label test expects 1425.
    /// </summary>
    private static readonly string[] Order = ["buy1Seeker", "buy1Detective", "buy1HourGlass", "buy10Seeker", "buy10Detective", "buy10HourGlass"];

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_pack_costs_its_price_and_one_gold_short_offers_the_booster_for_a_video(string button, ItemType booster, int amount)
    {
        using var world = new HomeWorld().Started();
        ShopPanel shop = Page(world);
        int price = ShopPanel.PricesOf(new PriceBuyBooster())[Array.IndexOf(Order, button)];

        // One gold short is the closest failing case: with a price of 200 the player holds 199,
        // and neither gold nor stock may move.
        world.User.gold = price - 1;
        world.Tap(shop.GameObject, button + "/Buy");
        Assert.Equal(price - 1, world.User.gold);
        Assert.Equal(0, Stock(world, booster));
        // OfferShown pushes the reward popup again to reach its component, and gives null when the
        // journal holds no earlier push.
        Assert.Equal(booster, OfferShown(world));
        // Pushing returns the popup so that it can be hidden, and the half second lets it go
        // before the next tap on the page.
        world.Shell.HideUIPopup(world.Shell.PushUIPopup(ServicePopupTemplates.REWARDPOPUP)!);
        world.Run(0.5);

        // Gold equal to the price is enough and leaves exactly zero.
        world.User.gold = price;
        world.Tap(shop.GameObject, button + "/Buy");
        Assert.Equal(0, world.User.gold);
        Assert.Equal(amount, Stock(world, booster));
        Assert.Contains("event coin_spent value=" + price + " position=ShopPopup item=" + RewardName(booster), world.Sent);
        // The journal still covers both taps, so neither the refused nor the paid purchase may log
        // a click.
        Assert.DoesNotContain("click", world.Shell.Journal);
    }

    [Fact]
    public void Price_labels_follow_a_price_change_so_a_click_charges_what_the_label_shows()
    {
        using var world = new HomeWorld().Started();
        ShopPanel shop = Page(world);
        Assert.Equal(["200", "200", "150", "200", "200", "1425"], Labels(shop));

        // Fields left out keep their built-in price. A price of 0 falls back to the built-in one
        // too, so the last label stays at 1425 while the first becomes 120.
        world.Data.GameConfig.priceBuyBooster = new PriceBuyBooster { price1Compass = 120, price10Hourglass = 0 };
        world.Step();
        Assert.Equal(["120", "200", "150", "200", "200", "1425"], Labels(shop));
        // The gold is the sum of the two labels, 1545, so ending at zero proves that both clicks
        // charged what was shown.
        world.User.gold = 120 + 1425;
        shop.Buy1SeekerClick();
        shop.Buy10HourGlassClick();
        Assert.Equal(0, world.User.gold);

        // The price changes while the page is inactive, and no frame runs after it is enabled
        // again, so enabling alone must refresh the labels.
        shop.GameObject.SetActive(false);
        world.Data.GameConfig.priceBuyBooster = new PriceBuyBooster { price1Magnifier = 90 };
        shop.GameObject.SetActive(true);
        Assert.Equal("90", shop.Buy1DetectiveText!.Value);
    }

    /// <summary>
    /// The last column switches between the two close controls so that both are tried.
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
        using var world = new HomeWorld().Started();
        var offer = world.Shell.Push<UIPopupShop>(HomePopupTemplates.ShopItemPopup);
        offer.Show(booster);
        world.Run(0.5);

        Assert.Equal((title, description), (offer.txtTitle!.Value, offer.txtDescription!.Value));
        world.Shell.Journal.Clear();
        world.Tap(offer.GameObject, control);
        // The video offer is pushed before this popup hides.
        Assert.Equal(["click", "push Ui/RewardPopup", "hide ShopItemPopup(Clone)"], world.Shell.Journal);
        Assert.Equal(booster, OfferShown(world));
    }

    [Fact]
    public void The_free_pack_gives_a_magnifier_and_counts_down_a_day_showing_hours_only()
    {
        using var world = new HomeWorld().Started();
        var shop = world.Shell.Push<UIPopupShopInGame>(HomePopupTemplates.ShopInGamePopup);
        world.Step();
        Assert.True(shop.GetPackFreeButton!.GameObject.ActiveSelf && shop.notiPack!.ActiveSelf);
        Assert.False(shop.timePackFreeButton!.ActiveSelf);

        world.Tap(shop.GameObject, "GetPackFreeButton");
        Assert.Equal(1, world.User.magnifierCount);
        // One second into the 24 hours leaves 23:59:59.
        world.Clock.Now = HomeWorld.Start.AddSeconds(1);
        world.Step();
        Assert.Equal("23:59:59", shop.GetPackFreeText!.Value);
        Assert.False(shop.GetPackFreeButton.GameObject.ActiveSelf || shop.notiPack.ActiveSelf);
        // The button is hidden by now, so the handler is called directly; a second claim within
        // the day must add nothing.
        shop.GetPackFreeClick();
        Assert.Equal(1, world.User.magnifierCount);

        // Exactly one day after the claim the pack is available again, so the limit itself counts
        // as elapsed.
        world.Clock.Now = HomeWorld.Start.AddDays(1);
        world.Step();
        Assert.True(shop.GetPackFreeButton.GameObject.ActiveSelf);
        // Whole days are dropped: 25 hours is one day and one hour, and only the hour shows.
        Assert.Equal("01:00:00", HomeCountdown.Format(TimeSpan.FromHours(25)));
    }

    [Fact]
    public void The_in_level_shop_back_button_allows_the_notice_clicks_resumes_the_countdown_then_closes()
    {
        using var world = new HomeWorld().Started();
        var shop = world.Shell.Push<UIPopupShopInGame>(HomePopupTemplates.ShopInGamePopup);
        world.Step();
        world.Shell.Journal.Clear();

        world.Tap(shop.GameObject, "btnBack");

        // The order matters here: the notice setting and the countdown are dealt with before the
        // popup hides.
        Assert.Equal(["ResetShowInter True False", "click", "PauseCountDown True", "hide ShopInGamePopup(Clone)"], world.Shell.Journal);
    }

    private static ShopPanel Page(HomeWorld world)
    {
        ShopPanel page = ShopPanel.BuildTemplate(world.Canvas, world.Art, world.Shell);
        world.Step();
        return page;
    }

    // The booster the rewarded-video offer was last shown for.
    private static ItemType? OfferShown(HomeWorld world)
        => world.Shell.Journal.Contains("push Ui/RewardPopup")
            ? world.Shell.Push<UIPopupVideo>(ServicePopupTemplates.REWARDPOPUP).itemType
            : null;

    /// <summary>
    /// The sequence is that of Order, so a label and its button share an index.
    /// </summary>
    private static string[] Labels(ShopPanel shop)
        => new[] { shop.buy1SeekerText, shop.Buy1DetectiveText, shop.Buy1HourGlassText, shop.Buy10SeekerText, shop.Buy10DetectiveText, shop.buy10HourGlassText }
            .Select(t => t!.Value).ToArray();

    /// <summary>
    /// Any type other than the first two is read as the hourglass, so a new booster needs its own
    /// arm here and in RewardName.
    /// </summary>
    private static int Stock(HomeWorld world, ItemType booster) => booster switch
    {
        ItemType.COMPASS => world.User.compassCount,
        ItemType.MAGNIFIER => world.User.magnifierCount,
        _ => world.User.hourglassCount,
    };

    private static string RewardName(ItemType booster) => booster switch
    {
        ItemType.COMPASS => "Compass",
        ItemType.MAGNIFIER => "Magnifier",
        _ => "Hourglass",
    };
}

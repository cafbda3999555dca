using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Data;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>
/// The gold shop page of the Shop tab: packs of 1 and 10 of each booster for gold; with too little
/// gold the booster is offered for a rewarded video instead. The price labels always show what a
/// click charges: they are rewritten at every activation and whenever the prices change.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class ShopPanel : Behaviour
{
    /// <summary>The popup shell and the rest of the game around the home screen; set by the template builder.</summary>
    public IHomeHost? Host;

    public Button? buy1SeekerButton;

    public Button? buy1DetectiveButton;

    public Button? buy1HourGlassButton;

    public Button? buy10SeekerButton;

    public Button? buy10DetectiveButton;

    public Button? buy10HourGlassButton;

    public Text? buy1SeekerText;

    public Text? Buy1DetectiveText;

    public Text? Buy1HourGlassText;

    public Text? Buy10SeekerText;

    public Text? Buy10DetectiveText;

    public Text? buy10HourGlassText;

    [NonSerialized]
    private int[]? _shownPrices;

    protected override void OnEnable() => WritePrices();

    protected override void Start()
    {
        buy1SeekerButton?.OnClick.AddListener(Buy1SeekerClick);
        buy1DetectiveButton?.OnClick.AddListener(Buy1DetectiveClick);
        buy1HourGlassButton?.OnClick.AddListener(Buy1HourGlassClick);
        buy10SeekerButton?.OnClick.AddListener(Buy10SeekerClick);
        buy10DetectiveButton?.OnClick.AddListener(Buy10DetectiveClick);
        buy10HourGlassButton?.OnClick.AddListener(Buy10HourGlassClick);
    }

    // Remote configuration may replace the prices at any moment.
    protected override void Update()
    {
        if (_shownPrices is null || !_shownPrices.AsSpan().SequenceEqual(Prices()))
        {
            WritePrices();
        }
    }

    public void Buy1SeekerClick() => Buy(Prices()[0], ItemType.COMPASS, 1);

    public void Buy1DetectiveClick() => Buy(Prices()[1], ItemType.MAGNIFIER, 1);

    public void Buy1HourGlassClick() => Buy(Prices()[2], ItemType.HOURGLASS, 1);

    public void Buy10SeekerClick() => Buy(Prices()[3], ItemType.COMPASS, 10);

    public void Buy10DetectiveClick() => Buy(Prices()[4], ItemType.MAGNIFIER, 10);

    public void Buy10HourGlassClick() => Buy(Prices()[5], ItemType.HOURGLASS, 10);

    /// <summary>Offers the booster for a rewarded video.</summary>
    public void ShowPopupAds(ItemType itemType) => RewardPopup.Show(Host, itemType);

    /// <summary>
    /// The six prices in button order (1 compass, 1 magnifier, 1 hourglass, then the tens); a price
    /// that is not positive keeps its built-in value, so nothing is ever given away or sold at a loss of gold.
    /// </summary>
    public static int[] PricesOf(PriceBuyBooster? prices)
    {
        var builtIn = new PriceBuyBooster();
        prices ??= builtIn;
        return
        [
            Positive(prices.price1Compass, builtIn.price1Compass),
            Positive(prices.price1Magnifier, builtIn.price1Magnifier),
            Positive(prices.price1Hourglass, builtIn.price1Hourglass),
            Positive(prices.price10Compass, builtIn.price10Compass),
            Positive(prices.price10Magnifier, builtIn.price10Magnifier),
            Positive(prices.price10Hourglass, builtIn.price10Hourglass),
        ];
    }

    private static int Positive(int price, int builtIn) => price > 0 ? price : builtIn;

    private static RewardType RewardOf(ItemType itemType) => itemType switch
    {
        ItemType.COMPASS => RewardType.Compass,
        ItemType.MAGNIFIER => RewardType.Magnifier,
        _ => RewardType.Hourglass,
    };

    private int[] Prices() => PricesOf(DataManager.Instance.GameConfig.priceBuyBooster);

    private void Buy(int price, ItemType itemType, int amount)
    {
        if (DataManager.Instance.UserData is not { } user)
        {
            return;
        }

        if (user.gold < price)
        {
            ShowPopupAds(itemType);
            return;
        }

        user.gold -= price;
        switch (itemType)
        {
            case ItemType.COMPASS:
                user.compassCount += amount;
                break;
            case ItemType.MAGNIFIER:
                user.magnifierCount += amount;
                break;
            default:
                user.hourglassCount += amount;
                break;
        }

        FirebaseManager.Instance?.TrackingGoldEarn(price, "ShopPopup", RewardOf(itemType).ToString());
    }

    private void WritePrices()
    {
        int[] prices = Prices();
        Text?[] labels = [buy1SeekerText, Buy1DetectiveText, Buy1HourGlassText, Buy10SeekerText, Buy10DetectiveText, buy10HourGlassText];
        for (int i = 0; i < labels.Length; i++)
        {
            if (labels[i] is { } label)
            {
                label.Value = prices[i].ToString(CultureInfo.InvariantCulture);
            }
        }

        _shownPrices = prices;
    }
}

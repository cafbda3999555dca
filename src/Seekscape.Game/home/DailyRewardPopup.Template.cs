/*
 * Assembles the daily reward popup: a card with one DayUiDailyReward per calendar day, and a claim
 * view that starts hidden. BuildTemplate lays the days out through DayCard, gets the view, its
 * rows and its button from ClaimView, then hands everything to the DailyRewardPopup component.
 * Only the calendar's length is read here, so icons and amounts on the day cards are placeholders.
 * Entry d of the day array stands for entry d of calendar.dayInforms, and that order must be kept.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>Builds "Ui/DailyRewardPopup": seven day cards and the claim view.</summary>
public sealed partial class DailyRewardPopup
{
    private static readonly Color Claimable = Color.FromHex("#B8560F");

    public static GameObject BuildTemplate(Scene scene, UiTheme art, DailyRewardInform calendar, IHomeHost? host)
    {
        var root = PopupUiKit.PopupRoot(scene, "DailyRewardPopup");
        var card = root.Card(art, 1000, 1500, "Daily Reward");
        var close = card.CloseButton(art);
        card.Add("Hint").Anchor(Anchors.Top).Pos(0, -190).Size(880, 60).Body(art, "Come back every day for a bigger gift!", 42);

        // Rows of three, each centred, so the last day stands in the middle of its row.
        var grid = card.Add("Days").Stretch(60, 90, 60, 270).Vertical(spacing: 28, alignment: TextAnchor.UpperCenter);
        // The calendar decides the number of cards. Three rows of 360 with two gaps of 28 need
        // 1136 of the 1140 left inside the card, so up to nine days fit; a tenth would open a
        // fourth row with no room for it.
        var days = new DayUiDailyReward[calendar.dayInforms.Length];
        UiNode? row = null;
        for (int d = 0; d < days.Length; d++)
        {
            // Days 0 to 2 go to Row0, 3 to 5 to Row1 and 6 to Row2. Day 0 meets the condition too,
            // so row is set before DayCard first uses it.
            if (d % 3 == 0)
            {
                row = grid.Add("Row" + (d / 3)).Size(880, 360).Horizontal(spacing: 24, alignment: TextAnchor.MiddleCenter);
            }

            days[d] = DayCard(row!, art, d);
        }

        var (view, rows, collect) = ClaimView(root, art);
        var popup = root.GameObject.AddComponent<DailyRewardPopup>();
        popup.Host = host;
        popup.dayData = calendar;
        popup.day = days;
        popup.rewardPopup = view.GameObject;
        popup.rewards = rows;
        popup.closeButton = close.Get<Button>();
        // The claim view's Collect button is kept apart from closeButton, the one on the main
        // card.
        popup.closeRewardButton = collect.Get<Button>();
        return root.GameObject;
    }

    private static DayUiDailyReward DayCard(UiNode grid, UiTheme art, int d)
    {
        var node = grid.Add("Day" + (d + 1)).Size(270, 360).Image(art["ui_item_slot"], type: Image.ImageType.Sliced).Button();
        var fx = node.Add("Glow").Stretch(-40, -40, -40, -40).Icon(art["ui_compass_glow"]).With<Image>(i => i.Color = new Color(1f, 0.85f, 0.3f, 0.8f));
        // Kept first among the children so that the title, slots and marks stand over the glow,
        // which reaches 40 past the card on each side.
        fx.Rect.SetAsFirstSibling();
        var title = node.Add("Title").Anchor(Anchors.Top).Pos(0, -40).Size(250, 60).Body(art, "Day " + (d + 1), 44, bold: true);
        // One index ties a reward's slot, icon and text together, so the three arrays must stay
        // the same length. Slot 0 is centred at y 40 and slot 1 at -80; at 110 high they leave a
        // gap of 10.
        var slots = new GameObject[2];
        var icons = new Image[2];
        var texts = new Text[2];
        for (int i = 0; i < 2; i++)
        {
            var slot = node.Add("Reward" + i).Anchor(Anchors.Center).Pos(0, 40 - (i * 120)).Size(240, 110);
            icons[i] = slot.Add("Icon").Anchor(Anchors.Left).Pos(60, 0).Size(96, 96).Icon(art["ui_coin"]).Get<Image>();
            texts[i] = slot.Add("Value").Stretch(110, 0, 0, 0).Body(art, "x0", 46, TextAnchor.MiddleLeft, bold: true).Get<Text>();
            slots[i] = slot.GameObject;
        }

        // This badge and the collected overlay below take no raycasts, so a press on them still
        // reaches the button, which is the whole day card.
        var claim = node.Add("CanCollect").Anchor(Anchors.Bottom).Pos(0, 10).Size(220, 76)
            .Image(art["ui_button_green"], type: Image.ImageType.Sliced, raycastTarget: false);
        claim.Add("Label").Stretch(0, 8, 0, 0).Title(art, "Claim", 42);
        var done = node.Add("Collected").Stretch().Image(art["ui_item_slot"], new Color(0.3f, 0.22f, 0.18f, 0.45f), Image.ImageType.Sliced, raycastTarget: false);
        // In the corner, so a claimed day still shows what it gave.
        done.Add("Check").Anchor(Anchors.BottomRight).Pos(-44, 44).Size(84, 84).Icon(art["check_mark_button"]);

        // The glow, the claim badge and the collected overlay are handed over without being
        // switched off here, so the day's state has to be applied before the card reads correctly.
        var day = node.GameObject.AddComponent<DayUiDailyReward>();
        day.titleText = title.Get<Text>();
        day.iconGift = icons;
        day.giftText = texts;
        day.valueObj = slots;
        day.collectedObj = done.GameObject;
        day.canCollectObj = claim.GameObject;
        day.collectButton = node.Get<Button>();
        day.canCollectFx = fx.GameObject;
        day.bgPanel = node.Get<Image>();
        day.collectedPanel = art["ui_tab_selected"];
        day.collectDefaultPanel = art["ui_tab"];
        day.colorColect = Claimable;
        day.colorDefault = UiTheme.SoftInk;
        return day;
    }

    private static (UiNode View, RewardDaily[] Rows, UiNode Collect) ClaimView(UiNode root, UiTheme art)
    {
        var view = root.Add("ClaimView").Stretch().Image(color: UiTheme.Dim);
        var card = view.Card(art, 860, 760, "Well done!");
        var list = card.Add("Rewards").Stretch(60, 220, 60, 200)
            .Horizontal(spacing: 30, alignment: TextAnchor.MiddleCenter);
        // One row per kind, each carrying its type; a kind missing here has no row for its amount.
        // Four rows of 160 with three gaps of 30 fill 730 of the 740 available, so a fifth needs a
        // new layout.
        RewardType[] kinds = [RewardType.Gold, RewardType.Compass, RewardType.Magnifier, RewardType.Hourglass];
        var rows = new RewardDaily[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            var row = list.Add(kinds[i].ToString()).Size(160, 240);
            row.Add("Icon").Anchor(Anchors.Top).Pos(0, -70).Size(130, 130).Icon(art.RewardIcon(kinds[i]));
            var value = row.Add("Value").Anchor(Anchors.Bottom).Pos(0, 30).Size(160, 70).Body(art, "+0", 52, bold: true);
            rows[i] = new RewardDaily { type = kinds[i], rewardObj = row.GameObject, valueText = value.Get<Text>() };
        }

        var collect = card.Add("Buttons").Anchor(Anchors.Bottom).Pos(0, 130).Size(420, 130)
            .SkinButton(art, "btnCollect", "ui_button_green", "Collect", 420, 130);
        // Hidden once built, since it stretches over the whole popup and would otherwise cover the
        // days at opening.
        view.Active(false);
        return (view, rows, collect);
    }
}

/*
 * Builds a quest row's node tree in code and stores the parts that change in the fields of the
 * QuestItemUi it adds to the row. The texts and amounts given here are placeholders: InitDaily or
 * InitAchievement replaces them through Show. Button listeners are not attached here but in the
 * component's Start.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

public sealed partial class QuestItemUi
{
    public const float QuestRowHeight = 230f;

    /// <summary>A quest row: kind icon, title, progress with its count, the reward, and Go, Claim or Done.</summary>
    public static QuestItemUi BuildTemplate(UiTheme art, UiNode parent)
    {
        UiNode row = art.Sliced(parent.Add("QuestItem").Size(0, QuestRowHeight), "ui_panel", raycast: false).Layout(preferredHeight: QuestRowHeight);
        var item = row.GameObject.AddComponent<QuestItemUi>();
        item.KindIcons = IconsByKind(art);
        UiNode slot = art.Sliced(row.Add("IconSlot").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(30, 0).Size(160, 160), "ui_item_slot", raycast: false);
        // This star stays visible when KindIcons holds no sprite for the row's kind.
        item.icon = art.Icon(slot, "Icon", "glowing_star", 110).Get<Image>();
        item.titleText = art.Label(row.Add("Title").Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Pos(215, -34).Size(550, 70), "Quest", 40, UiTheme.CardInk, TextAnchor.MiddleLeft).Get<Text>();
        // The returned image is the one Show fills; the bar's own node comes back through the out
        // parameter so that it can be placed and can hold the count.
        item.sliderValue = art.Bar(row, "Progress", 480, 56, out UiNode bar);
        bar.Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Pos(215, -128);
        item.sliderValueText = art.Title(bar.Add("Count").Stretch(0, 4, 0, 0), "0/0", 34).Get<Text>();

        UiNode reward = row.Add("Reward").Anchor(Anchors.TopRight).Pivot(Anchors.TopRight).Pos(-30, -26).Size(200, 76);
        art.Icon(reward, "Coin", "ui_coin", 70).Anchor(Anchors.Left).Pos(36, 0);
        item.rewardText = art.Label(reward.Add("Amount").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(84, 0).Size(150, 70), "x0", 46, UiTheme.CardInk, TextAnchor.MiddleLeft).Get<Text>();

        item.goButton = art.Pill(row, "Go", "ui_button_blue", "GO", 220, 100).Anchor(Anchors.BottomRight).Pivot(Anchors.BottomRight).Pos(-40, 26).Get<Button>();
        // Go, Claim and Done share one corner, offset and size, so no two of them may be active
        // together. The row starts with Go, and Show switches between them.
        item.collectButton = art.Pill(row, "Collect", "ui_button_green", "CLAIM", 220, 100).Anchor(Anchors.BottomRight).Pivot(Anchors.BottomRight).Pos(-40, 26).Active(false).Get<Button>();
        UiNode done = row.Add("Collected").Anchor(Anchors.BottomRight).Pivot(Anchors.BottomRight).Pos(-40, 26).Size(220, 100).Active(false);
        art.Icon(done, "Check", "check_mark_button", 80).Anchor(Anchors.Left).Pos(44, 0);
        art.Label(done.Add("Label").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(92, 0).Size(130, 80), "Done", 44, new Color(0.24f, 0.6f, 0.25f), TextAnchor.MiddleLeft);
        item.collectedObj = done;
        return item;
    }

    // One icon per quest kind, by the kind's value.
    private static Sprite?[] IconsByKind(UiTheme art)
    {
        // The position is the QuestType value, so the order must follow that enum: index 6
        // (UserGold) gives "ui_coin" and index 10 (BuyGold) gives "money_bag". A kind inserted in
        // the middle of the enum needs its icon at the same index.
        string[] names =
        [
            "fire", "stopwatch", "alarm_clock", "link", "trophy",
            "ui_compass", "ui_coin", "ui_magnifier", "ui_hourglass",
            "ui_compass", "money_bag", "ui_magnifier", "ui_hourglass", "glowing_star",
        ];
        return Array.ConvertAll(names, n => (Sprite?)art[n]);
    }
}

/*
 * Assembles the collection popup in code: a card with a close button, a strip of four reward slots
 * over a slider, and a scrolling grid for the cells. BuildTemplate creates the nodes first, then
 * adds the CollectionPopup component and hands it the nodes, item rows, sprites and reward table.
 * The grid stays empty here; CollectionPopup.Init fills it, along with the target labels and the
 * slider value.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>Builds "Ui/CollectionPopup": the milestone strip over the grid of item kinds.</summary>
public sealed partial class CollectionPopup
{
    public static GameObject BuildTemplate(Scene scene, UiTheme art, ItemShowData[] rows, CollectionRewardData table, IHomeHost? host)
    {
        var root = PopupUiKit.PopupRoot(scene, "CollectionPopup");
        var card = root.Card(art, 1000, 1640, "Collection");
        var close = card.CloseButton(art);

        card.Add("Hint").Anchor(Anchors.Top).Pos(0, -190).Size(880, 60).Body(art, "Find new items to fill the book and earn gold!", 40);

        // The milestone strip: four gift slots above a progress bar with their targets below it.
        var strip = card.Add("Rewards").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -260).Size(880, 330)
            .Image(art["ui_item_slot"], type: Image.ImageType.Sliced, raycastTarget: false);
        var slider = strip.Add("Slider").Anchor(Anchors.Bottom).Pos(0, 100).Size(760, 44)
            .Image(art["ui_progress_back"], type: Image.ImageType.Sliced)
            .Slider(0f, 1f, 0f, fill: art["ui_progress_fill"], fillColor: Color.White);
        // The slider only displays progress, so the player must not be able to drag it.
        slider.Get<Slider>().Interactable = false;
        // CollectionPopup.Init pairs slot k and label k with milestone k and stops at the shorter
        // list, so with four slots a fifth milestone in a tier would not be shown. The last index,
        // 3, matches TopMilestone, which sets the slider's full end.
        var slots = new RewardCollection[4];
        var labels = new Text[4];
        for (int k = 0; k < 4; k++)
        {
            // Quarter marks of the 760 wide slider, measured from its centre: k = 0 gives -190 and
            // k = 3 gives 380. Slots and labels sit 50 further left, so the last slot, 150 wide,
            // ends at 330 + 75 = 405, inside the strip's half width of 440.
            float x = -380 + (760f * (k + 1) / 4f);
            var slotButton = strip.Add("Slot" + k).Anchor(Anchors.Top).Pos(x - 50, -95).Size(150, 150).Image(art["ui_gift_box"]).Button();
            slotButton.Get<Image>().PreserveAspect = true;
            var reward = slotButton.Add("Reward").Anchor(Anchors.Bottom).Pos(0, -22).Size(150, 56)
                .Image(art["ui_badge"], Color.FromHex("#5B3A29"), Image.ImageType.Sliced, raycastTarget: false);
            reward.Add("Coin").Anchor(Anchors.Left).Pos(26, 0).Size(44, 44).Icon(art["ui_coin"]);
            var rewardText = reward.Add("Text").Stretch(48, 0, 8, 0).Title(art, "0", 38);
            labels[k] = strip.Add("Target" + k).Anchor(Anchors.Bottom).Pos(x - 50, 40).Size(150, 60).Body(art, "0", 44, bold: true).Get<Text>();
            var slot = slotButton.GameObject.AddComponent<RewardCollection>();
            slot.collectButton = slotButton.Get<Button>();
            slot.rewardText = rewardText.Get<Text>();
            slot.cancollect = slotButton.Get<Image>();
            slot.rewardSprite = art["ui_gift_box"];
            slot.rewardCollectedSprite = art["check_mark_button"];
            slots[k] = slot;
        }

        // The book: a scrolling grid of found and unfound kinds.
        var book = card.Add("Book").Stretch(50, 60, 50, 620).Image(art["ui_item_slot"], Color.FromHex("#FFF3DC"), Image.ImageType.Sliced);
        book.ScrollView("Scroll", out var content).Stretch(20, 20, 20, 20);
        // Five columns of 150 with four gaps of 18 take 822, within the 860 left by the margins.
        // The height follows the rows, which gives the scroll view its length to scroll.
        content.Grid(new Vector2(150, 150), new Vector2(18, 18), GridLayoutGroup.Constraint.FixedColumnCount, 5, new RectOffset(0, 0, 10, 10), TextAnchor.UpperCenter)
            .Fit(ContentSizeFitter.FitMode.Unconstrained, ContentSizeFitter.FitMode.PreferredSize);

        // The pattern for the pooled cells: BuildCells spawns copies of it into the grid. It hangs
        // on the card, outside the grid's content, and is inactive, so it neither takes a grid
        // place nor shows.
        var cellNode = card.Add("CollectCell").Size(150, 150).Image(art["ui_item_slot"], type: Image.ImageType.Sliced, raycastTarget: false).Active(false);
        var found = cellNode.Add("Icon").Stretch(18, 18, 18, 18).Icon(art["ui_item_slot"]);
        var none = cellNode.Add("None").Stretch(40, 40, 40, 40).Icon(art["red_question_mark"]).With<Image>(i => i.Color = new Color(1f, 1f, 1f, 0.35f));
        var cell = cellNode.GameObject.AddComponent<CollectCellUi>();
        cell.iconImage = found.Get<Image>();
        cell.iconNone = none.GameObject;

        var popup = root.GameObject.AddComponent<CollectionPopup>();
        popup.Host = host;
        popup.rewardSlider = slider.Get<Slider>();
        popup.rewardCollections = slots;
        popup.textSlider = labels;
        popup.content = content.Rect;
        popup.collectCell = cell;
        popup.closeButton = close.Get<Button>();
        popup.itemShowData = rows;
        popup.Sprites = art.Sprites;
        popup.collectionRewardData = table;
        // The slots are made before the popup component exists, so their link back to it can only
        // be set here.
        foreach (RewardCollection slot in slots)
        {
            slot.collectionPopup = popup;
        }

        return root.GameObject;
    }
}

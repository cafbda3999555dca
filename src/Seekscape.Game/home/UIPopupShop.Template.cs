/*
 * Lays out the out-of-stock card with magnifier content as its starting state, then hands the
 * changeable parts to UIPopupShop. Its Show(ItemType) later rewrites the title, description and
 * picture for the booster in question, while the other texts stay as built here. Start binds both
 * close controls to the same click handler.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>Builds "Ui/ShopItemPopup": the booster's name, picture and use, and the way on to the video offer.</summary>
public sealed partial class UIPopupShop
{
    public static GameObject BuildTemplate(Scene scene, UiTheme art, IHomeHost? host)
    {
        var root = PopupUiKit.PopupRoot(scene, "ShopItemPopup");
        // The card's title comes back through the out parameter because Show replaces its text.
        var card = root.Card(art, 900, 1000, "Magnifier", out Text title);
        var closeIcon = card.CloseButton(art, "btnCloseIcon");
        card.Add("Empty").Anchor(Anchors.Top).Pos(0, -200).Size(800, 70).Body(art, "You have run out of this booster!", 44);
        card.Add("Glow").Anchor(Anchors.Center).Pos(0, 90).Size(440, 440).Icon(art["ui_compass_glow"]).With<Image>(i => i.Color = new Color(1f, 0.88f, 0.45f));
        var icon = card.Add("Icon").Anchor(Anchors.Center).Pos(0, 90).Size(260, 260).Icon(art["ui_magnifier"]);
        var description = card.Add("Description").Anchor(Anchors.Bottom).Pos(0, 310).Size(760, 130).Body(art, "Show 1 item on the map", 44, bold: true);
        var close = card.Add("Row").Anchor(Anchors.Bottom).Pos(0, 140).Size(560, 150)
            .SkinButton(art, "btnClose", "ui_button_orange", "Get free", 560, 150, "clapper_board");

        var popup = root.GameObject.AddComponent<UIPopupShop>();
        popup.Host = host;
        popup.btnClose = close.Get<Button>();
        popup.btnCloseIcon = closeIcon.Get<Button>();
        popup.txtTitle = title;
        popup.txtDescription = description.Get<Text>();
        popup.ImgItem = icon.Get<Image>();
        // Show reads this array at (int)itemType - 1, so the order must follow the enum's values
        // from 1: value 2 takes index 1, the compass. A value outside 1 to 3 leaves the previous
        // picture in place.
        popup.ItemSprites = [art.BoosterIcon(ItemType.MAGNIFIER), art.BoosterIcon(ItemType.COMPASS), art.BoosterIcon(ItemType.HOURGLASS)];
        return root.GameObject;
    }
}

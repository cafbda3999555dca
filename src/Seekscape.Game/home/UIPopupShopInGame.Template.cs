/*
 * Builds the daily free pack card with two alternative faces in one row: a claim button and a
 * countdown panel. UIPopupShopInGame.SetNoti runs on every Update and compares the saved ready
 * time with the local clock to show one face and hide the other. Both are created here without
 * choosing between them, so the choice rests with that method.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>Builds "Ui/ShopInGamePopup": the free magnifier pack with its countdown.</summary>
public sealed partial class UIPopupShopInGame
{
    public static GameObject BuildTemplate(Scene scene, UiTheme art, IHomeHost? host)
    {
        var root = PopupUiKit.PopupRoot(scene, "ShopInGamePopup");
        var card = root.Card(art, 900, 1040, "Shop");
        var back = card.CloseButton(art, "btnBack");
        card.Add("Hint").Anchor(Anchors.Top).Pos(0, -200).Size(800, 70).Body(art, "A free magnifier every day!", 46, bold: true);
        card.Add("Glow").Anchor(Anchors.Center).Pos(0, 80).Size(460, 460).Icon(art["ui_compass_glow"]).With<Image>(i => i.Color = new Color(1f, 0.88f, 0.45f));
        card.Add("Icon").Anchor(Anchors.Center).Pos(0, 80).Size(260, 260).Icon(art["ui_magnifier"]);
        card.Add("Amount").Anchor(Anchors.Center).Pos(120, -20).Size(130, 76)
            .Image(art["ui_badge"], Color.FromHex("#E2574C"), Image.ImageType.Sliced, raycastTarget: false)
            .Add("Text").Stretch(0, 4, 0, 0).Title(art, "x1", 44);

        var row = card.Add("Row").Anchor(Anchors.Bottom).Pos(0, 160).Size(520, 150);
        var free = row.SkinButton(art, "GetPackFreeButton", "ui_button_green", "Free", 520, 150, "ui_gift_box");
        // The badge hangs from the claim button, so it disappears with it as well as through
        // SetNoti's own switch. It takes no raycasts, which keeps it from catching taps meant for
        // the button.
        var noti = free.Add("notiPack").Anchor(Anchors.TopRight).Pos(-10, -10).Size(70, 70).Image(art["ui_badge"], Color.FromHex("#E2574C"), Image.ImageType.Sliced, raycastTarget: false);
        noti.Add("Mark").Stretch(0, 4, 0, 0).Title(art, "!", 46);
        // Same size as the claim button, since it stands in for it while the remaining time is
        // above zero; at exactly zero the button is back.
        var waiting = row.Add("timePackFreeButton").Size(520, 150).Image(art["ui_button_blue"], new Color(0.75f, 0.78f, 0.85f), Image.ImageType.Sliced);
        waiting.Add("Clock").Anchor(Anchors.Left).Pos(70, 6).Size(90, 90).Icon(art["stopwatch"]);
        // The zeros are only starting text: SetNoti writes the remaining time over them while the
        // pack is not ready.
        var countdown = waiting.Add("Countdown").Stretch(110, 14, 20, 0).Title(art, "00:00:00", 60);

        var popup = root.GameObject.AddComponent<UIPopupShopInGame>();
        popup.Host = host;
        popup.btnBack = back.Get<Button>();
        popup.GetPackFreeButton = free.Get<Button>();
        popup.timePackFreeButton = waiting.GameObject;
        popup.GetPackFreeText = countdown.Get<Text>();
        popup.notiPack = noti.GameObject;
        return root.GameObject;
    }
}

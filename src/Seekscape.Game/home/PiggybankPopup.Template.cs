/*
 * Builds the popup's object tree once and wires it into a PiggybankPopup component. The card holds
 * two overlapping views, LockPopup and OpenPopup, of which the component shows one at a time,
 * while the chest, glow and flying icons sit directly on the card and outlast that switch. Array
 * order matters here, because the component addresses icons and targets by index.
 */
using Seekscape.Engine;
using Seekscape.Engine.Effects;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>Builds "Ui/PiggyBankPopup": the chest, the stage's payout, the video button and the payout flight.</summary>
public sealed partial class PiggybankPopup
{
    public static GameObject BuildTemplate(Scene scene, UiTheme art, IHomeHost? host)
    {
        var root = PopupUiKit.PopupRoot(scene, "PiggyBankPopup");
        var card = root.Card(art, 960, 1300, "Piggy Bank");
        card.Add("Pig").Anchor(Anchors.TopLeft).Pos(110, -230).Size(170, 170).Icon(art["ui_piggy_bank"]);
        card.Add("Hint").Anchor(Anchors.Top).Pos(70, -230).Size(600, 140).Body(art, "Your piggy bank is full!", 50, bold: true);

        // Shares the chest's centre and is 620 wide against 420, so it reaches 100 beyond the
        // chest on each side. Prepare hides it until the chest opens.
        var fx = card.Add("Fx").Anchor(Anchors.Center).Pos(0, 90).Size(620, 620).Icon(art["ui_compass_glow"]).With<Image>(i => i.Color = new Color(1f, 0.86f, 0.4f));
        var chest = card.Add("Chest").Anchor(Anchors.Center).Pos(0, 90).Size(420, 420).Icon(art["ui_chest_idle_0"]);
        var player = chest.GameObject.AddComponent<NamedAnimationPlayer>();
        // The clips are added under the same constants the component plays them by. A clip missing
        // from the art is skipped, and the popup is still built.
        foreach (string clip in new[] { PiggybankPopup.ChestIdle, PiggybankPopup.ChestOpening })
        {
            if (art.Sprites.Clip(clip) is { } animation)
            {
                player.AddAnimation(animation);
            }
        }

        // The closed chest: what it holds and the two choices.
        var locked = card.Add("LockPopup").Stretch();
        // Three labels of 210 with two gaps of 30 take 690 of the 800 width, so the row fits even
        // at the last stage.
        var payout = locked.Add("Payout").Anchor(Anchors.Bottom).Pos(0, 390).Size(800, 140)
            .Image(art["ui_item_slot"], type: Image.ImageType.Sliced, raycastTarget: false).Horizontal(spacing: 30, alignment: TextAnchor.MiddleCenter);
        var hourglass = PayoutLabel(payout, art, "Hourglass", "ui_hourglass");
        var compass = PayoutLabel(payout, art, "Compass", "ui_compass");
        var magnifier = PayoutLabel(payout, art, "Magnifier", "ui_magnifier");
        var open = locked.Add("OpenRow").Anchor(Anchors.Bottom).Pos(0, 230).Size(520, 150)
            .SkinButton(art, "openChestButton", "ui_button_orange", "Open", 520, 150, "clapper_board");
        // The text is itself the button's surface, so it has to accept raycasts to be tapped.
        var noThanks = locked.Add("noThankButton").Anchor(Anchors.Bottom).Pos(0, 90).Size(420, 90)
            .Body(art, "No, thanks", 46).With<Text>(t => t.RaycastTarget = true).Button(transition: Selectable.TransitionMode.Scale);

        // The opened chest: the payout flies to its places, then the claim.
        var opened = card.Add("OpenPopup").Stretch().Active(false);
        // Each stage's icons land centred: one at target 1, two at targets 3 and 4, three at 0, 1 and 2.
        float[] targetX = [-210, 0, 210, -110, 110];
        // Sized from targetX, so the targets and their offsets stay in step.
        var targets = new Transform[targetX.Length];
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = opened.Add("Target" + i).Anchor(Anchors.Bottom).Pos(targetX[i], 420).Size(10, 10).Rect;
        }

        var receive = opened.Add("ReceiveRow").Anchor(Anchors.Bottom).Pos(0, 200).Size(480, 150)
            .SkinButton(art, "receiveButton", "ui_button_green", "Claim", 480, 150);
        // Same spot as the chest's centre, so the icons appear to come out of it.
        var start = card.Add("StartPoint").Anchor(Anchors.Center).Pos(0, 90).Size(10, 10);
        // The order is fixed by the component: ChestRoutine sends icon 2, the magnifier, alone at
        // stage 0, and icons 1 and 2 at stage 1.
        string[] iconNames = ["ui_hourglass", "ui_compass", "ui_magnifier"];
        var icons = new Transform[iconNames.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            // Scale 0 keeps an icon invisible until Fly grows it to full size.
            icons[i] = card.Add("CollectIcon" + i).Anchor(Anchors.Center).Pos(0, 90).Size(150, 150).Icon(art[iconNames[i]]).Scale(0f).Rect;
        }

        var popup = root.GameObject.AddComponent<PiggybankPopup>();
        popup.Host = host;
        popup.openChestButton = open.Get<Button>();
        popup.noThankButton = noThanks.Get<Button>();
        popup.receiveButton = receive.Get<Button>();
        popup.hourglassText = hourglass;
        popup.compassCountText = compass;
        popup.magnifierCountText = magnifier;
        popup.lockPopup = locked.GameObject;
        popup.openPopup = opened.GameObject;
        popup.chestOpen = player;
        popup.ChestImage = chest.Get<Image>();
        popup.startPoint = start.Rect;
        popup.collectIcon = icons;
        popup.targetFx = targets;
        popup.fx = fx.GameObject;
        return root.GameObject;
    }

    // The text object carries its icon, so hiding a payout text hides its picture too.
    private static Text PayoutLabel(UiNode row, UiTheme art, string name, string icon)
    {
        // The icon is added as a child of the text's object, which Prepare switches on or off by
        // stage.
        var label = row.Add(name).Size(210, 120).Body(art, "+0", 50, TextAnchor.MiddleRight, bold: true);
        label.Add("Icon").Anchor(Anchors.Left).Pos(55, 0).Size(100, 100).Icon(art[icon]);
        return label.Get<Text>();
    }
}

/*
 * Builds the consent popup in code and returns its root object. BuildTemplate lays out the card
 * from top to bottom, then adds the PopupGDPR component and gives it the three buttons. The
 * component binds their clicks in Start, and the answer is stored by its other methods.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Services;

// The consent popup's template: a card with a shield, a short plain-words explanation, the
// policy link and the two answers, the agree answer first and largest.
public sealed partial class PopupGDPR
{
    internal static GameObject BuildTemplate(UiTheme skin)
    {
        var root = PopupUiKit.PopupRoot(Scene.Current, "GDRPPopup", fade: false);
        // Answered before anything else: it draws above the start-up curtain.
        root.SortAbove(100);
        // The root is made with fade off, and the animation is added here instead so that its two
        // start flags can be chosen: visible from the start, and animated at once.
        var fade = root.GameObject.AddComponent<UIAnimation>();
        fade.hideAtStart = false;
        fade.animationAtStart = true;

        var card = skin.Card(root, 900f, 1280f, "Your privacy", out _, y: -20f);
        skin.Picture(card, "Shield", "shield", 190f, 210f).Anchor(Anchors.Top).Pos(0f, -250f);
        skin.Paragraph(card, "Body", BodyText, 44f).Anchor(Anchors.Top).Pos(0f, -580f).Size(780f, 400f);

        // The clear image gives the link a button surface without painting over the card.
        var link = skin.IconLine(card, "privacyPolicy", "link", "Read our Privacy Policy", skin.Bold, 44f, LinkBlue, 100f)
            .Anchor(Anchors.Top).Pos(0f, -840f).Image(color: Color.Clear).Button();

        var agree = skin.Button(card, "btnAgree", "ui_button_green", "I agree", 620f, 170f, 70f)
            .Anchor(Anchors.Bottom).Pos(0f, 290f);
        var decline = skin.Button(card, "btnNoAgree", "ui_button_blue", "No, thanks", 620f, 140f, 56f)
            .Anchor(Anchors.Bottom).Pos(0f, 120f);

        // The buttons must be assigned before Start runs SetUp, which passes over a null button
        // without an error and would leave it dead.
        var popup = root.GameObject.AddComponent<PopupGDPR>();
        popup.btnAgree = agree.Get<Button>();
        popup.btnNoAgree = decline.Get<Button>();
        popup.privacyPolicy = link.Get<Button>();
        return root.GameObject;
    }

    private const string BodyText =
        "Seekscape is free to play thanks to ads. With your OK, our ad partners may use data from this "
        + "device to show ads that suit you. Say no and you still play everything, with less personal ads.";

    private static readonly Color LinkBlue = new(0.16f, 0.45f, 0.82f);
}

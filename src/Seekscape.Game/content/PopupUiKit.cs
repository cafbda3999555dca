using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;
using Seekscape.Game.Home;
using Seekscape.Game.Services;

namespace Seekscape.Game.Content;

/// <summary>
/// The common pieces of the popups of the home screen and of the ad and consent prompts: the
/// dimmed frame, the card with its ribbon, buttons, icons and labels, all in the one <see cref="UiTheme"/>.
/// </summary>
public static class PopupUiKit
{
    /// <summary>
    /// An inactive full-screen popup root with its dim backdrop (it takes the taps behind the popup).
    /// With <paramref name="fade"/> the root fades in and out as the popup shell shows and hides it.
    /// </summary>
    public static UiNode PopupRoot(Scene scene, string name, bool fade = true)
    {
        var go = new GameObject(name, scene, rect: true);
        go.SetActive(false);
        var root = Ui.Of(go).Stretch();
        if (fade)
        {
            root.Group(alpha: 0f);
            var anim = go.AddComponent<UIAnimation>();
            anim.navigation = UIAnimation.NavigationType.Popup;
            anim.animationIn = UIAnimation.Type.FadeIn;
            anim.animationOut = UIAnimation.Type.FadeOut;
        }

        root.Add("Dim").Stretch().Image(color: UiTheme.Dim);
        return root;
    }

    /// <summary>The cream card, <paramref name="y"/> from the middle, with the red ribbon carrying the title.</summary>
    public static UiNode Card(this UiNode root, UiTheme art, float width, float height, string title, out Text titleText, float y = -20f)
    {
        var card = root.Add("Card").Size(width, height).Pos(0, y).Image(art["ui_panel"], type: Image.ImageType.Sliced);
        var ribbon = card.Add("Ribbon").Anchor(Anchors.Top).Pos(0, 10).Size(Math.Min(760, width - 80), 170)
            .Image(art["ui_panel_header"], type: Image.ImageType.Sliced, raycastTarget: false);
        titleText = ribbon.Add("Title").Stretch(90, 36, 90, 10).Title(art, title, 76).Get<Text>();
        titleText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return card;
    }

    public static UiNode Card(this UiNode root, UiTheme art, float width, float height, string title)
        => root.Card(art, width, height, title, out _);

    /// <summary>The round close button on the card's top-right corner.</summary>
    public static UiNode CloseButton(this UiNode card, UiTheme art, string name = "btnClose")
        => card.Add(name).Anchor(Anchors.TopRight).Pos(-26, -26).Size(130, 130).Image(art["ui_button_close"]).Button();

    /// <summary>
    /// A skinned button with a white label (and an optional icon left of it); the label is rimmed,
    /// or with <paramref name="shadowed"/> dropped a soft shadow.
    /// </summary>
    public static UiNode SkinButton(this UiNode parent, UiTheme art, string name, string skin, string label, float width, float height, string? icon = null, float fontSize = 60, bool shadowed = false)
    {
        var button = parent.Add(name).Size(width, height).Image(art[skin], type: Image.ImageType.Sliced).Button();
        var text = button.Add("Label").Stretch(icon is null ? 20 : 110, 14, 20, 0).Title(art, label, fontSize);
        if (shadowed)
        {
            text.With<Text>(t =>
            {
                t.Effect = TextEffect.Shadow;
                t.EffectColor = UiTheme.ButtonShadow;
                t.EffectDistance = new System.Numerics.Vector2(0f, -4f);
            });
        }

        if (icon is not null)
        {
            button.Add("Icon").Anchor(Anchors.Left).Pos(70, 6).Size(height * 0.62f, height * 0.62f).Icon(art[icon]);
        }

        return button;
    }

    /// <summary>A bold white title with a dark rim (the ribbons' red one unless told).</summary>
    public static UiNode Title(this UiNode node, UiTheme art, string value, float size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? rim = null)
        => node.Text(value, art.Bold, size, Color.White, alignment).With<Text>(t =>
        {
            t.Effect = TextEffect.Outline;
            t.EffectColor = rim ?? UiTheme.RibbonRim;
            t.EffectDistance = new System.Numerics.Vector2(3, -3);
        });

    /// <summary>A body text in the card's ink.</summary>
    public static UiNode Body(this UiNode node, UiTheme art, string value, float size, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
        => node.Text(value, bold ? art.Bold : art.Regular, size, UiTheme.CardInk, alignment)
            .With<Text>(t => { t.HorizontalOverflow = HorizontalWrapMode.Wrap; t.VerticalOverflow = VerticalWrapMode.Overflow; });

    /// <summary>A picture that keeps its proportions and lets taps through.</summary>
    public static UiNode Icon(this UiNode node, Sprite sprite)
        => node.Image(sprite, raycastTarget: false).With<Image>(i => i.PreserveAspect = true);

    /// <summary>Rims the HUD's white lettering in the theme's outline colour.</summary>
    public static void Outlined(Text text, float distance = 3f)
    {
        text.Effect = TextEffect.Outline;
        text.EffectColor = UiTheme.Outline;
        text.EffectDistance = new Vector2(distance, -distance);
    }
}

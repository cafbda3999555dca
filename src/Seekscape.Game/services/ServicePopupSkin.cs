using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;

namespace Seekscape.Game;

/// <summary>
/// The look shared by the ad, consent and debug popups: the Fredoka fonts, the cream card with its
/// ribbon, the glossy buttons and the dimmed backdrop, built with the UI builder.
/// </summary>
public sealed class ServicePopupSkin
{
    public static readonly Color Ink = new(0.36f, 0.23f, 0.16f);

    public static readonly Color SoftInk = new(0.52f, 0.38f, 0.28f);

    public static readonly Color Dim = new(0.05f, 0.04f, 0.12f, 0.62f);

    private static readonly Color ButtonShadow = new(0f, 0f, 0f, 0.35f);

    private readonly SpriteCatalog _sprites;

    public ServicePopupSkin(Font bold, Font regular, SpriteCatalog sprites)
    {
        Bold = bold ?? throw new ArgumentNullException(nameof(bold));
        Regular = regular ?? throw new ArgumentNullException(nameof(regular));
        _sprites = sprites ?? throw new ArgumentNullException(nameof(sprites));
    }

    public Font Bold { get; }

    public Font Regular { get; }

    public Sprite Sprite(string name) => _sprites.Get(name);

    /// <summary>
    /// An inactive full-screen root in the current scene with the dimmed backdrop that takes every
    /// tap behind the popup. Inactive, so nothing of it runs until the popup cache activates a copy.
    /// </summary>
    public UiNode Root(string name)
    {
        var go = GameObject.CreateUI(name);
        go.SetActive(false);
        var root = Ui.Of(go).Stretch();
        root.Add("Dim").Stretch().Image(color: Dim);
        return root;
    }

    /// <summary>The cream card centred in the popup, with a ribbon across its top edge carrying <paramref name="title"/>.</summary>
    public UiNode Card(UiNode parent, float width, float height, string title, out Text titleText, float y = 0f)
    {
        var card = parent.Add("Card").Size(width, height).Pos(0f, y).Image(Sprite("ui_panel"), type: Image.ImageType.Sliced);
        card.GameObject.AddComponent<PopupCardPop>();
        var ribbon = card.Add("Ribbon").Anchor(Anchors.Top).Pos(0f, -10f).Size(width * 0.86f, 190f)
            .Image(Sprite("ui_panel_header"), type: Image.ImageType.Sliced, raycastTarget: false);
        var titleNode = ribbon.Add("Title").Stretch(140f, 48f, 140f, 20f).Text(title, Bold, 76f, Color.White)
            .With<Text>(t =>
            {
                t.Effect = TextEffect.Outline;
                t.EffectColor = new Color(0.62f, 0.12f, 0.14f);
                t.EffectDistance = new Vector2(3f, -3f);
                t.HorizontalOverflow = HorizontalWrapMode.Overflow;
            });
        titleText = titleNode.Get<Text>();
        return card;
    }

    /// <summary>A wrapped paragraph in the card's ink colour.</summary>
    public UiNode Paragraph(UiNode parent, string name, string value, float size, Color? color = null)
        => parent.Add(name).Text(value, Regular, size, color ?? Ink).With<Text>(t => t.LineSpacing = 1.1f);

    /// <summary>A glossy button (skin "ui_button_green", "_blue" or "_orange") with a bold shadowed label.</summary>
    public UiNode Button(UiNode parent, string name, string skin, string label, float width, float height, float fontSize = 64f)
    {
        var button = parent.Add(name).Size(width, height).Image(Sprite(skin), type: Image.ImageType.Sliced).Button();
        button.Add("Label").Stretch(20f, 14f, 20f, 0f).Text(label, Bold, fontSize, Color.White)
            .With<Text>(t =>
            {
                t.Effect = TextEffect.Shadow;
                t.EffectColor = ButtonShadow;
                t.EffectDistance = new Vector2(0f, -4f);
                t.HorizontalOverflow = HorizontalWrapMode.Overflow;
            });
        return button;
    }

    /// <summary>A small icon followed by a line of text, the pair centred in a node of <paramref name="height"/>.</summary>
    public UiNode IconLine(UiNode parent, string name, string icon, string value, Font font, float size, Color color, float height)
    {
        const float Gap = 18f;
        float iconSize = size * 1.4f;
        float textWidth = font.MeasureWidth(value, size);
        float width = iconSize + Gap + textWidth;
        var line = parent.Add(name).Size(width + 40f, height);
        Picture(line, "Icon", icon, iconSize, iconSize).Anchor(Anchors.Left).Pos(20f + iconSize / 2f, 0f);
        line.Add("Label").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(20f + iconSize + Gap, 0f).Size(textWidth + 4f, height)
            .Text(value, font, size, color, TextAnchor.MiddleLeft)
            .With<Text>(t => t.HorizontalOverflow = HorizontalWrapMode.Overflow);
        return line;
    }

    /// <summary>A picture kept in its own proportions inside the node's rect.</summary>
    public UiNode Picture(UiNode parent, string name, string sprite, float width, float height)
        => parent.Add(name).Size(width, height).Image(Sprite(sprite), raycastTarget: false).With<Image>(i => i.PreserveAspect = true);
}

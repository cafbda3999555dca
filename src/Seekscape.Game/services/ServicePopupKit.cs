using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Home;

namespace Seekscape.Game.Services;

/// <summary>
/// The steps the ad, consent and debug popups add to the popup kit: a card that springs up (their
/// roots do not fade), paragraphs, shadow-lettered buttons, icon lines and pictures.
/// </summary>
public static class ServicePopupKit
{
    /// <summary>The popup card with its ribbon carrying <paramref name="title"/>; it springs up each time the popup opens.</summary>
    public static UiNode Card(this UiTheme theme, UiNode parent, float width, float height, string title, out Text titleText, float y = 0f)
    {
        var card = parent.Card(theme, width, height, title, out titleText, y);
        card.GameObject.AddComponent<PopupCardPop>();
        return card;
    }

    /// <summary>A wrapped paragraph in the card's ink colour.</summary>
    public static UiNode Paragraph(this UiTheme theme, UiNode parent, string name, string value, float size, Color? color = null)
        => parent.Add(name).Text(value, theme.Regular, size, color ?? UiTheme.CardInk).With<Text>(t => t.LineSpacing = 1.1f);

    /// <summary>A glossy button (skin "ui_button_green", "_blue" or "_orange") with a bold shadowed label.</summary>
    public static UiNode Button(this UiTheme theme, UiNode parent, string name, string skin, string label, float width, float height, float fontSize = 64f)
        => parent.SkinButton(theme, name, skin, label, width, height, fontSize: fontSize, shadowed: true);

    /// <summary>A small icon followed by a line of text, the pair centred in a node of <paramref name="height"/>.</summary>
    public static UiNode IconLine(this UiTheme theme, UiNode parent, string name, string icon, string value, Font font, float size, Color color, float height)
    {
        const float Gap = 18f;
        float iconSize = size * 1.4f;
        float textWidth = font.MeasureWidth(value, size);
        float width = iconSize + Gap + textWidth;
        var line = parent.Add(name).Size(width + 40f, height);
        theme.Picture(line, "Icon", icon, iconSize, iconSize).Anchor(Anchors.Left).Pos(20f + iconSize / 2f, 0f);
        line.Add("Label").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(20f + iconSize + Gap, 0f).Size(textWidth + 4f, height)
            .Text(value, font, size, color, TextAnchor.MiddleLeft)
            .With<Text>(t => t.HorizontalOverflow = HorizontalWrapMode.Overflow);
        return line;
    }

    /// <summary>A picture kept in its own proportions inside the node's rect.</summary>
    public static UiNode Picture(this UiTheme theme, UiNode parent, string name, string sprite, float width, float height)
        => parent.Add(name).Size(width, height).Icon(theme[sprite]);
}

using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>Builds the gold shop page of the Shop tab under a parent: six booster packs with their gold prices.</summary>
public sealed partial class ShopPanel
{
    private const float CardHeight = 380f;

    // The title, both rows and a margin under the second.
    private const float PageHeight = 76f + (CardHeight * 2) + 24f + 40f;

    /// <summary>Builds the page stretched over <paramref name="parent"/> and returns its component (on the page object).</summary>
    public static ShopPanel BuildTemplate(UiNode parent, UiTheme art, IHomeHost? host = null)
    {
        // Built inactive so the page wakes with its fields set.
        var page = parent.Add("ShopPage").Stretch().Active(false);
        // The packs scroll under the free pack: a short window (the banner up) cannot show both rows.
        page.ScrollView("Scroll", out UiNode content).Stretch();
        content.Size(0, PageHeight);
        content.Add("Title").Anchor(Anchors.Top).Pos(0, -36).Size(900, 70).Body(art, "Boosters for gold", 48, bold: true);
        var grid = content.Add("Packs").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -76).Size(960, (CardHeight * 2) + 24).Vertical(spacing: 24, alignment: TextAnchor.UpperCenter);
        var one = grid.Add("Singles").Size(960, CardHeight).Horizontal(spacing: 30, alignment: TextAnchor.MiddleCenter);
        var ten = grid.Add("Tens").Size(960, CardHeight).Horizontal(spacing: 30, alignment: TextAnchor.MiddleCenter);

        var panel = page.GameObject.AddComponent<ShopPanel>();
        panel.Host = host;
        (panel.buy1SeekerButton, panel.buy1SeekerText) = Pack(one, art, "buy1Seeker", ItemType.COMPASS, "Compass", 1);
        (panel.buy1DetectiveButton, panel.Buy1DetectiveText) = Pack(one, art, "buy1Detective", ItemType.MAGNIFIER, "Magnifier", 1);
        (panel.buy1HourGlassButton, panel.Buy1HourGlassText) = Pack(one, art, "buy1HourGlass", ItemType.HOURGLASS, "Hourglass", 1);
        (panel.buy10SeekerButton, panel.Buy10SeekerText) = Pack(ten, art, "buy10Seeker", ItemType.COMPASS, "Compass", 10);
        (panel.buy10DetectiveButton, panel.Buy10DetectiveText) = Pack(ten, art, "buy10Detective", ItemType.MAGNIFIER, "Magnifier", 10);
        (panel.buy10HourGlassButton, panel.buy10HourGlassText) = Pack(ten, art, "buy10HourGlass", ItemType.HOURGLASS, "Hourglass", 10);
        page.Active(true);
        return panel;
    }

    private static (Button, Text) Pack(UiNode row, UiTheme art, string name, ItemType type, string title, int amount)
    {
        var card = row.Add(name).Size(290, CardHeight).Image(art["ui_item_slot"], type: Image.ImageType.Sliced);
        card.Add("Name").Anchor(Anchors.Top).Pos(0, -44).Size(280, 56).Body(art, title, 42, bold: true);
        card.Add("Glow").Anchor(Anchors.Center).Pos(0, 22).Size(210, 210).Icon(art["ui_compass_glow"]).With<Image>(i => i.Color = new Color(1f, 0.9f, 0.55f, 0.7f));
        card.Add("Icon").Anchor(Anchors.Center).Pos(0, 22).Size(140, 140).Icon(art.BoosterIcon(type));
        var badge = card.Add("Amount").Anchor(Anchors.Center).Pos(78, -36).Size(116, 66)
            .Image(art["ui_badge"], Color.FromHex("#E2574C"), Image.ImageType.Sliced, raycastTarget: false);
        badge.Add("Text").Stretch(0, 4, 0, 0).Title(art, "x" + amount, 40);
        var buy = card.Add("Buy").Anchor(Anchors.Bottom).Pos(0, 68).Size(250, 104).Image(art["ui_button_green"], type: Image.ImageType.Sliced).Button();
        buy.Add("Coin").Anchor(Anchors.Left).Pos(52, 6).Size(64, 64).Icon(art["ui_coin"]);
        var price = buy.Add("Price").Stretch(90, 12, 16, 0).Title(art, "0", 50);
        return (buy.Get<Button>(), price.Get<Text>());
    }
}

using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>Builds the spin wheel page of the Shop tab under a parent: the wheel, its lights, the two spin buttons and the prize view.</summary>
public sealed partial class SpinPanel
{
    // Sized for the shortest page (9:16 with the banner up, about 880 units): the title, the
    // pointer over the rim, the wheel and its rim, then the buttons, each clear of the next.
    private const float Radius = 250f;
    private const float RimWidth = 36f;

    // The label's middle: its amount 45 units further out, its icon 50 further in.
    private const float LabelRadius = 160f;

    private const float ScreenReach = 4000f;

    private static readonly Color[] SegmentColors =
    [
        Color.FromHex("#FFC94D"), Color.FromHex("#FF8C69"), Color.FromHex("#7CCBF2"), Color.FromHex("#A88BEB"),
    ];

    /// <summary>
    /// Builds the page stretched over <paramref name="parent"/> and returns its component (on the
    /// page object). The prize view is drawn last in <paramref name="prizeLayer"/> (the page itself
    /// when none is given).
    /// </summary>
    public static SpinPanel BuildTemplate(UiNode parent, UiTheme art, SpinInform inform, UiNode? prizeLayer = null, IHomeHost? host = null)
    {
        // Built inactive so the page wakes with its fields set.
        var page = parent.Add("SpinPage").Stretch().Active(false);
        page.Add("Title").Anchor(Anchors.Top).Pos(0, -38).Size(900, 70).Body(art, "Spin the wheel for a prize!", 46, bold: true);

        var wheelHolder = page.Add("Wheel").Anchor(Anchors.Center).Pos(0, 30).Size(Radius * 2, Radius * 2);
        wheelHolder.Add("Rim").Stretch(-RimWidth, -RimWidth, -RimWidth, -RimWidth).Icon(art.Sprites.SoftDisc).With<Image>(i => i.Color = Color.FromHex("#8A4B2A"));
        wheelHolder.Add("RimInner").Stretch(-14, -14, -14, -14).Icon(art.Sprites.SoftDisc).With<Image>(i => i.Color = Color.FromHex("#F6E1B5"));
        var (lights1, lights2) = Lights(wheelHolder, art);

        var wheel = wheelHolder.Add("Root").Stretch();
        var labels = new SpinValue[SpinPanel.Segments];
        for (int k = 0; k < SpinPanel.Segments; k++)
        {
            // Segment k covers the wheel's rotations 45k..45k+45: clockwise from the pointer at the top.
            wheel.Add("Segment" + k).Stretch().Image(art.Sprites.SoftDisc, SegmentColors[k % SegmentColors.Length], raycastTarget: false)
                .Filled(Image.FillMethods.Radial360, 1f / SpinPanel.Segments, (int)Image.Origin360.Top, clockwise: true)
                .Rotate(-SpinPanel.SegmentAngle * k);
            float middle = (SpinPanel.SegmentAngle * k) + (SpinPanel.SegmentAngle / 2f);
            float rad = middle * MathF.PI / 180f;
            // The amount sits out near the rim, where a segment is widest, level whatever the wheel's
            // turn, the icon inside it, so neighbouring amounts ("x300" beside "x1") stay apart.
            var label = wheel.Add("Value" + k).Anchor(Anchors.Center).Pos(MathF.Sin(rad) * LabelRadius, MathF.Cos(rad) * LabelRadius)
                .Size(110, 190).Rotate(-middle);
            var icon = label.Add("Icon").Anchor(Anchors.Bottom).Pos(0, 45).Size(56, 56).Icon(art["ui_coin"]);
            var text = label.Add("Value").Anchor(Anchors.Top).Pos(0, -50).Size(84, 44).Title(art, "x0", 34);
            text.GameObject.AddComponent<UprightLabel>();
            var value = label.GameObject.AddComponent<SpinValue>();
            value.icon = icon.Get<Image>();
            value.valueText = text.Get<Text>();
            labels[k] = value;
        }

        wheelHolder.Add("Hub").Anchor(Anchors.Center).Size(120, 120).Icon(art.Sprites.SoftDisc).With<Image>(i => i.Color = Color.FromHex("#8A4B2A"))
            .Add("Star").Stretch(16, 16, 16, 16).Icon(art["glowing_star"]);
        // Over the rim's top, pointing down into the wheel, below the title.
        wheelHolder.Add("Pointer").Anchor(Anchors.Top).Pos(0, RimWidth).Size(100, 100).Rotate(-90).Icon(art["ui_arrow"]);

        var buttons = page.Add("Buttons").Anchor(Anchors.Bottom).Pos(0, 80).Size(980, 130).Horizontal(spacing: 40, alignment: TextAnchor.MiddleCenter);
        var free = buttons.SkinButton(art, "freeSpinButton", "ui_button_green", "Free Spin", 440, 130, "sparkles");
        var ads = buttons.SkinButton(art, "spinAdsButton", "ui_button_orange", "Spin", 440, 130, "clapper_board");

        var mask = page.Add("MaskSpin").Stretch().Image(color: Color.Clear).Active(false);
        var (prizeView, prizeIcon, prizeValue, collect) = PrizeView(prizeLayer ?? page, art);

        var panel = page.GameObject.AddComponent<SpinPanel>();
        panel.Host = host;
        panel.spinInform = inform;
        panel.rootRotation = wheel.Rect;
        panel.freeSpinButton = free.Get<Button>();
        panel.spinAdsButton = ads.Get<Button>();
        panel.lighOn1 = lights1.GameObject;
        panel.lighOn2 = lights2.GameObject;
        panel.spinValue = labels;
        panel.maskSpin = mask.GameObject;
        panel.spinReward = prizeView.GameObject;
        panel.CloseSpinRewardButton = collect.Get<Button>();
        panel.iconReward = prizeIcon.Get<Image>();
        panel.ValueReward = prizeValue.Get<Text>();
        page.Active(true);
        return panel;
    }

    // Sixteen bulbs on the rim, dim ones always, the two lit sets taking turns above them.
    private static (UiNode First, UiNode Second) Lights(UiNode wheel, UiTheme art)
    {
        var dim = wheel.Add("Bulbs").Stretch();
        var first = wheel.Add("LightOn1").Stretch();
        var second = wheel.Add("LightOn2").Stretch();
        for (int i = 0; i < 16; i++)
        {
            float rad = i * 22.5f * MathF.PI / 180f;
            float x = MathF.Sin(rad) * (Radius + (RimWidth / 2f));
            float y = MathF.Cos(rad) * (Radius + (RimWidth / 2f));
            dim.Add("Bulb" + i).Anchor(Anchors.Center).Pos(x, y).Size(26, 26).Icon(art.Sprites.SoftDisc).With<Image>(img => img.Color = Color.FromHex("#7A4A2A"));
            (i % 2 == 0 ? first : second).Add("Lit" + i).Anchor(Anchors.Center).Pos(x, y).Size(32, 32).Icon(art.Sprites.SoftDisc)
                .With<Image>(img => img.Color = Color.FromHex("#FFF15C"));
        }

        return (first, second);
    }

    private static (UiNode View, UiNode Icon, UiNode Value, UiNode Collect) PrizeView(UiNode layer, UiTheme art)
    {
        // Last in the home screen, over its bars, with a veil reaching to every edge of the screen
        // (the home screen stops above the banner), so the whole screen dims and only the card
        // takes presses; but in the popup layer's own order, so a popup opened while the wheel
        // turns stays above the prize that shows when it stops.
        var view = layer.Add("SpinReward").Stretch();
        view.Add("Veil").Stretch(-ScreenReach, -ScreenReach, -ScreenReach, -ScreenReach).Image(color: UiTheme.Dim);
        var card = view.Card(art, 820, 780, "You won!");
        card.Add("Glow").Anchor(Anchors.Center).Pos(0, 40).Size(460, 460).Icon(art["ui_compass_glow"]).With<Image>(i => i.Color = new Color(1f, 0.85f, 0.35f));
        var icon = card.Add("Icon").Anchor(Anchors.Center).Pos(0, 70).Size(260, 260).Icon(art["ui_coin"]);
        var value = card.Add("Value").Anchor(Anchors.Center).Pos(0, -110).Size(400, 100).Body(art, "x0", 72, bold: true);
        var collect = card.Add("Buttons").Anchor(Anchors.Bottom).Pos(0, 120).Size(420, 130)
            .SkinButton(art, "CloseSpinRewardButton", "ui_button_green", "Collect", 420, 130);
        view.Active(false);
        return (view, icon, value, collect);
    }
}

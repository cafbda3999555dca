/*
 * Builds the whole in-level HUD in code and returns it wired and active. BuildTemplate creates the
 * root node inactive, adds the UIIngame component, then works through the areas from the top bar
 * to the overlays, storing each control in the field that the other methods read. Order matters
 * twice: later children are drawn over earlier ones, and the root is activated only after the last
 * field is set. The models for slots, cards and flights hang under the root, outside the
 * containers that their copies fill.
 */
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;

namespace Seekscape.Game.Play;

// The in-level HUD's layout; its small parts are in UIIngame.Template.Parts.cs.
public sealed partial class UIIngame
{
    /// <summary>The HUD under <paramref name="root"/>, built inactive then shown: top bar, clocks, item bar with its boosters, effects and the new-area panel.</summary>
    public static UIIngame BuildTemplate(UiNode root, UiTheme t, SpriteCatalog sprites)
    {
        var hudNode = Ui.Panel("UIIngame", root.Rect).Stretch();
        // Stays off until the end of the method, so that the HUD is not shown or run with half of
        // its fields empty.
        hudNode.GameObject.SetActive(false);
        var hud = hudNode.GameObject.AddComponent<UIIngame>();
        // Hides the HUD while the home screen covers it (see the shell host's CoverLevel).
        hudNode.GameObject.AddComponent<CanvasGroup>();
        // SpriteOf reads this catalog, and the slots and cards get their pictures through
        // SpriteOf.
        hud.Sprites = sprites;

        // Top bar: home, level title with its progress, shop and piggy bank.
        var top = hudNode.Add("TopBar").Anchor(Anchors.TopLeft, Anchors.TopRight).Pivot(Anchors.Top).Pos(0, -24).Size(-48, 250)
            .Image(t["ui_panel"], type: Image.ImageType.Sliced);
        hud.btnHome = IconButton(top, "btnHome", t, "ui_button_blue", "ui_icon_home", Anchors.Left, 100, 0, 150).Get<Button>();
        hud.txtTitle = top.Add("txtTitle").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(-40, -16).Size(520, 76)
            .Text("Level 1", t.Bold, 60, Color.White).With<Text>(x => PopupUiKit.Outlined(x)).Get<Text>();
        var bar = top.Add("Progress").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(-40, -96).Size(470, 64)
            .Image(t["ui_progress_back"], type: Image.ImageType.Sliced);
        // Starts empty with a fill of 0; the inset of 8 on each side leaves the frame of the bar
        // visible.
        hud.imgProgress = bar.Add("Fill").Stretch(8, 8, 8, 8).Image(t["ui_progress_fill"]).Filled(Image.FillMethods.Horizontal, 0f).Get<Image>();
        hud.txtProgress = bar.Add("txtProgress").Stretch().Text("0/0", t.Bold, 42, Color.White).With<Text>(x => PopupUiKit.Outlined(x)).Get<Text>();
        hud.txtComplete = top.Add("txtComplete").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(-40, 22).Size(470, 50)
            .Text("Next Area", t.Bold, 38, Color.FromHex("#8A5A2B")).Get<Text>();

        var shop = IconButton(top, "btnShop", t, "ui_button_orange", "ui_icon_shop", Anchors.Right, -100, 0, 150);
        hud.btnShop = shop.Get<Button>();
        // A child of the shop button, so the badge moves and hides with it. It takes no raycasts,
        // so a tap on it still reaches the button.
        hud.notiShop = shop.Add("notiShop").Anchor(Anchors.TopRight).Pos(-10, -10).Size(56, 56).Image(t["ui_badge"], raycastTarget: false);
        var piggy = top.Add("btnPiggyBank").Anchor(Anchors.Right).Pos(-250, 0).Size(130, 130).Image(t["ui_piggy_bank"], raycastTarget: true).Button();
        hud.btnPiggyBank = piggy.Get<Button>();
        var gauge = piggy.Add("piggyBankValueObj").Anchor(Anchors.Bottom).Pos(0, -14).Size(130, 34).Image(t["ui_progress_back"], type: Image.ImageType.Sliced, raycastTarget: false);
        hud.piggyBankValueObj = gauge;
        hud.piggyBankSliderValue = gauge.Add("Fill").Stretch(4, 4, 4, 4).Image(t["ui_progress_fill"], raycastTarget: false).Filled(Image.FillMethods.Horizontal, 0f).Get<Image>();
        hud.piggyBankText = gauge.Add("piggyBankText").Stretch().Text("0/50", t.Bold, 26, Color.White, TextAnchor.MiddleCenter).With<Text>(x => PopupUiKit.Outlined(x)).Get<Text>();
        // Occupies the same spot as the gauge, at the bottom with an offset of -14, so it starts
        // inactive; with both active the texts would overlap.
        hud.piggyBankOpenObj = piggy.Add("piggyBankOpenObj").Anchor(Anchors.Bottom).Pos(0, -14).Size(180, 44)
            .Text("OPEN!", t.Bold, 34, Color.FromHex("#FFE066")).With<Text>(x => PopupUiKit.Outlined(x)).Active(false);

        // Countdown of the timed modes, and the challenge clock.
        var countdown = hudNode.Add("Countdown").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -296).Size(300, 96)
            .Image(t["ui_tab_selected"], type: Image.ImageType.Sliced, raycastTarget: false);
        hud.CountdownGroup = countdown;
        // A faint copy of the stopwatch lies under the filled one, at the same place and size. As
        // the upper one empties, the faint one shows through: with 15 of 60 seconds left,
        // DrawCountdown sets a fill of 0.25 and three quarters look dim.
        countdown.Add("Stopwatch").Anchor(Anchors.Left).Pos(50, 0).Size(84, 84).Image(t["stopwatch"], color: new Color(1f, 1f, 1f, 0.35f), raycastTarget: false);
        hud.iconTimeCountdownImg = countdown.Add("iconTimeCountdownImg").Anchor(Anchors.Left).Pos(50, 0).Size(84, 84)
            .Image(t["stopwatch"], raycastTarget: false).Filled(Image.FillMethods.Radial360, 1f).Get<Image>();
        hud.timeCountdownText = countdown.Add("timeCountdownText").Stretch(90, 0, 10, 0).Text("00:00", t.Bold, 56, Color.White).With<Text>(x => PopupUiKit.Outlined(x)).Get<Text>();
        // Shares its place below the top bar with the countdown and starts inactive. DrawCountdown
        // writes to this group in SpecialChallenge and to the other one in the remaining modes.
        var challenge = hudNode.Add("ChalleneGroup").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -296).Size(420, 110)
            .Image(t["ui_tab_selected"], type: Image.ImageType.Sliced, raycastTarget: false).Active(false);
        hud.ChalleneGroup = challenge;
        hud.challengeClockImage = challenge.Add("challengeClockImage").Anchor(Anchors.Left).Pos(56, 0).Size(88, 88)
            .Image(t["alarm_clock"], raycastTarget: false).Filled(Image.FillMethods.Radial360, 1f).Get<Image>();
        hud.challengeTimeText = challenge.Add("challengeTimeText").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(50, -6).Size(280, 60)
            .Text("00:45", t.Bold, 52, Color.White).With<Text>(x => PopupUiKit.Outlined(x)).Get<Text>();
        var slider = challenge.Add("Slider").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(50, 12).Size(280, 28)
            .Image(t["ui_progress_back"], type: Image.ImageType.Sliced, raycastTarget: false);
        // Gets the same fill as the clock picture, so both start full at 1 and run down together.
        hud.challengeSliderValue = slider.Add("Fill").Stretch(4, 4, 4, 4).Image(t["ui_progress_fill"], raycastTarget: false).Filled(Image.FillMethods.Horizontal, 1f).Get<Image>();

        // Bottom: boosters over the item bar; the whole group steps up when a banner shows.
        // Without a banner the group sits 200 lower (the banner's space below the bar).
        var bottom = hudNode.Add("BottomGroup").Anchor(Anchors.BottomLeft, Anchors.BottomRight).Pivot(Anchors.Bottom).Pos(0, -200).Size(0, 800);
        hud.bottomGroupRectransform = bottom.Rect;
        hud.bottomBanner = bottom.Add("bottomBanner").Anchor(Anchors.BottomLeft, Anchors.BottomRight).Pivot(Anchors.Bottom).Size(0, 200);
        // Anchored to both sides, so the width of -40 means 40 less than the parent, 20 on each
        // side. The offset of 215 leaves 15 above the banner's 200.
        var group = bottom.Add("collectionGroup").Anchor(Anchors.BottomLeft, Anchors.BottomRight).Pivot(Anchors.Bottom).Pos(0, 215).Size(-40, 250)
            .Image(t["ui_panel"], type: Image.ImageType.Sliced);
        hud.collectionGroup = group;
        group.ScrollView("Scroll", out var content, horizontal: true, vertical: false).Stretch(24, 24, 24, 24);
        hud.scrollRect = group.GameObject.GetComponentInChildren<ScrollRect>();
        // The width follows the slots, which is what gives the view something to scroll: 5 slots
        // take 5 x 190, plus 4 gaps of 18, plus 20 padding, 1042 in all. SetBarLayout switches
        // both components off while slots slide.
        content.Horizontal(spacing: 18, padding: new RectOffset(10, 10, 10, 10), alignment: TextAnchor.MiddleLeft)
            .Fit(ContentSizeFitter.FitMode.PreferredSize, ContentSizeFitter.FitMode.Unconstrained);
        hud.collectionContent = content.Rect;
        hud.layoutGroupSc = content.Get<HorizontalLayoutGroup>();
        hud.contentSizeFitterSc = content.Get<ContentSizeFitter>();
        // Kept under the root and not in the scroll content, because ClearBar destroys each child
        // of the content and would take the model with it.
        hud.ItemTemplate = SlotTemplate(hudNode, t);

        // The boosters hang under the bottom group beside the bar, not inside it. They rise with
        // the group for a banner, but a fold needs its own tween for them.
        hud.btnMagnifier = Booster(bottom, "btnMagnifier", ItemType.MAGNIFIER, t, "ui_magnifier", Anchors.BottomLeft, 110, 560).Get<Button>();
        hud.btnCompass = Booster(bottom, "btnCompass", ItemType.COMPASS, t, "ui_compass", Anchors.BottomRight, -110, 560).Get<Button>();
        // Folding lowers the arrow by 250, from 500 to 250, which is still above the 200 of the
        // banner. The bar drops by 350, so its top goes from 465 to 115.
        var arrow = bottom.Add("btnArrow").Anchor(Anchors.Bottom).Pos(0, 500).Size(130, 80).Image(t["ui_tab"], type: Image.ImageType.Sliced).Button();
        // The picture points down (fold) while the bar is shown; the code turns its holder.
        arrow.Add("Arrow").Size(56, 56).Add("Picture").Stretch().Rotate(-90).Image(t["ui_arrow"], raycastTarget: false);
        // ShowCollectionGroup turns the button's first child, the holder, and leaves the picture's
        // own -90 alone. Another child put before the holder would be turned instead.
        hud.btnArrow = arrow.Get<Button>();

        // Cards, wrong-tap marks and flying pictures.
        var effects = hudNode.Add("Effects").Stretch();
        // ShowCollectible spawns its cards under this node. It comes after the bottom group, so
        // cards are drawn over the bar.
        hud.collectibleGroup = effects.Rect;
        hud.pnlCollectible = CardTemplate(hudNode, t);
        hud.panel = effects.Rect;
        hud.wrongTick = effects.Add("wrongTick").Size(110, 110).Image(t["cross_mark"], raycastTarget: false).Active(false).Get<Image>();
        var flights = effects.Add("UIEffect").Stretch();
        var uiEffect = flights.GameObject.AddComponent<UIEffect>();
        // The model stays inactive under the root, while the effect component sits on a node that
        // fills the effects layer.
        uiEffect.efxCollectible = FlightTemplate(hudNode, t, sprites);

        // The new-area panel.
        var area = hudNode.Add("groupNewArea").Stretch().Image(color: new Color(0f, 0f, 0f, 0.55f)).Group(alpha: 0f);
        hud.groupNewArea = area.Get<CanvasGroup>();
        var card = area.Add("Card").Size(860, 900).Image(t["ui_panel"], type: Image.ImageType.Sliced);
        // Add returns the new child, so the rest of this chain applies to the header and then to
        // its title, not to the card.
        card.Add("Header").Anchor(Anchors.Top).Pos(0, -10).Size(700, 150).Image(t["ui_panel_header"], type: Image.ImageType.Sliced)
            .Add("Title").Stretch().Text("New Area!", t.Bold, 70, Color.White).With<Text>(x => PopupUiKit.Outlined(x));
        // The picture ends above its sentence: header, picture, sentence and button, each clear of the next.
        hud.imgNewArea = card.Add("imgNewArea").Pos(0, 70).Size(640, 420).Image(t.Sprites.White).With<Image>(i => i.PreserveAspect = true).Get<Image>();
        // Measured from the card's bottom, the button ends at 190, the sentence spans 195 to 275,
        // the picture 310 to 730, and the header starts at 815. A taller sentence or button needs
        // the others moved.
        hud.txtNewArea = card.Add("txtNewArea").Anchor(Anchors.Bottom).Pos(0, 235).Size(760, 80).Text("A new part of the map is open", t.Regular, 44, UiTheme.Ink).Get<Text>();
        // Child adds the label but keeps the chain on the button, so the last call finds the
        // Button component.
        hud.btnNewArea = card.Add("btnNewArea").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 50).Size(420, 140)
            .Image(t["ui_button_green"], type: Image.ImageType.Sliced).Button().Child("Label", l => l.Stretch().Text("Explore", t.Bold, 60, Color.White).With<Text>(x => PopupUiKit.Outlined(x))).Get<Button>();
        hud.btnNewAreaClose = card.Add("btnNewAreaClose").Anchor(Anchors.TopRight).Pos(-20, -20).Size(110, 110).Image(t["ui_button_close"]).Button().Get<Button>();
        // Alpha 0 alone is not enough here: IsNewAreaShowing tests whether the object is active,
        // and InterDecision gives no notice while it is.
        area.GameObject.SetActive(false);

        var inter = hudNode.Add("cvInter").Stretch().Image(color: new Color(0f, 0f, 0f, 0.8f)).Group(alpha: 0f);
        hud.cvInter = inter.Get<CanvasGroup>();
        // The last step, after each field above has its value.
        hudNode.GameObject.SetActive(true);
        return hud;
    }
}

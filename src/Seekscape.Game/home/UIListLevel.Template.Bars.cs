/*
 * Adds what surrounds the home screen's tab panels and stores its handles on the UIListLevel being
 * built. BuildPanel calls Clouds first, then the tab builders, then TopBar, BottomBar and
 * Tutorials, all on the same root node. That order matters: Tutorials reads the tab buttons stored
 * by BottomBar and the Shop panel already in mainAnimGroup. No click handlers are attached here;
 * BindButtons does that later from the stored fields.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

// The home panel's sky, its top and bottom bars and the marks of its tutorials.
public sealed partial class UIListLevel
{
    private static void Clouds(UiTheme art, UiNode node)
    {
        (string Sprite, float X, float Y, float W, float Alpha)[] clouds =
        [
            ("ui_cloud_1", -330, -250, 520, 0.9f), ("ui_cloud_3", 360, -170, 440, 0.8f),
            ("ui_cloud_2", 300, -760, 460, 0.45f), ("ui_cloud_4", -360, -1180, 380, 0.4f),
        ];
        UiNode sky = node.Add("Clouds").Stretch();
        foreach ((string sprite, float x, float y, float w, float alpha) in clouds)
        {
            // Height follows from width, so 520 wide gives about 291 high, and PreserveAspect fits
            // the sprite inside that box. The images are no raycast targets, so a cloud does not
            // take clicks.
            sky.Add(sprite).Anchor(Anchors.Top).Pos(x, y).Size(w, w * 0.56f)
                .Image(art[sprite], new Color(1, 1, 1, alpha), raycastTarget: false).With<Image>(i => i.PreserveAspect = true);
        }
    }

    private static void TopBar(UiTheme art, UiNode node, UIListLevel panel)
    {
        // Anchored to both top corners, so the 0 width means as wide as the panel, which on a wide
        // window is more than the content column.
        UiNode bar = node.Add("TopBar").Anchor(Anchors.TopLeft, Anchors.TopRight).Pivot(Anchors.Top).Size(0, 170);
        UiNode collection = RoundButton(art, bar, "Collection", "open_book").Anchor(Anchors.Left).Pos(100, -10);
        panel.CollectionButton = collection.Get<Button>();

        UiNode gold = art.Sliced(bar.Add("Gold").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(-70, -40).Size(360, 100), "ui_tab", raycast: false);
        art.Icon(gold, "Coin", "ui_coin", 96).Anchor(Anchors.Left).Pos(20, 2);
        Text amount = art.Title(gold.Add("Amount").Stretch(80, 6, 24, 0), "0", 50).Get<Text>();
        // CoinData gets the amount's Text directly; the panel keeps no reference to it.
        gold.GameObject.AddComponent<CoinData>().cointext = amount;

        UiNode daily = RoundButton(art, bar, "DailyReward", "ui_gift_box").Anchor(Anchors.Right).Pos(-240, -10);
        panel.daillyRewad = daily.Get<Button>();
        panel.daillyRewadNoti = art.Badge(daily, -4, -4);
        // Centres 140 apart with 124-wide buttons leave a gap of 16 to the daily-reward button.
        panel.btnSetting = RoundButton(art, bar, "Setting", "ui_icon_settings").Anchor(Anchors.Right).Pos(-100, -10).Get<Button>();

        // The ribbon spans 180 to 360 below the top edge: 10 under the 170-high bar and 20 above
        // the content, which starts at TopAreaHeight (380). Changing one of these means checking
        // the others.
        UiNode ribbon = node.Add("TitleRibbon").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -180).Size(720, 180)
            .Image(art["ui_panel_header"], type: Image.ImageType.Sliced, raycastTarget: false);
        panel.nameButtonSellectText = art.Title(ribbon.Add("Title").Stretch(0, 30, 0, 0), "HOME", 76).Get<Text>();
    }

    /// <summary>
    /// Returns the node, not the Button, so that callers can go on to anchor it, hang a badge on it
    /// or take its Button with Get.
    /// </summary>
    private static UiNode RoundButton(UiTheme art, UiNode parent, string name, string icon)
    {
        UiNode button = art.Sliced(parent.Add(name).Size(124, 124), "ui_item_slot").Button();
        art.Icon(button, "Icon", icon, 86);
        return button;
    }

    private static void BottomBar(UiTheme art, UiNode node, UIListLevel panel)
    {
        // The frame is 237 + 193 = 430 high and the group inside it is inset by 193, so the
        // coloured bar is again 237, the height at which the content column begins.
        UiNode frame = node.Add("BottomBar").Anchor(Anchors.BottomLeft, Anchors.BottomRight).Pivot(Anchors.Bottom).Size(0, BottomBarHeight + ButtonGroupInset);
        UiNode group = frame.Add("ButtonGroup").Stretch(0, 0, 0, ButtonGroupInset);
        panel.buttonGroup = group.Rect;
        group.Add("Background").Stretch().Image(color: UiTheme.BarBlue);
        group.Add("Edge").Anchor(Anchors.TopLeft, Anchors.TopRight).Pivot(Anchors.Top).Size(0, 8).Image(color: UiTheme.BarEdge, raycastTarget: false);

        float tabWidth = Ui.ReferenceResolution.X / TabNames.Length;
        // Starts at Home, the tab at index 2: its middle lies 2 + 0.5 tab widths from the left, so
        // 200-wide tabs would give 500. HomeTab, the raised icon below and the panel built with
        // shown: true must agree with it.
        UiNode marker = group.Add("TitleButtonSellect").Anchor(Anchors.Left).Pos(tabWidth * 2.5f, 0).Size(tabWidth, UIListLevel.TabBarHeight)
            .Image(art["ui_tab_selected"], type: Image.ImageType.Sliced, raycastTarget: false);
        panel.titleButtonSellect = marker.Rect;

        UiNode tabs = group.Add("Tabs").Stretch().Horizontal(alignment: TextAnchor.MiddleLeft);
        var buttons = new Button[TabNames.Length];
        for (int i = 0; i < TabNames.Length; i++)
        {
            // The clear image draws nothing but gives the button an area to click, as the icon is
            // no raycast target. With nothing visible to tint, the transition is None.
            UiNode tab = tabs.Add(TabNames[i] + "Button").Size(tabWidth, UIListLevel.TabBarHeight).Image(color: Color.Clear).Button(transition: Selectable.TransitionMode.None);
            UiNode icon = tab.Add("Icon").Pos(0, i == UIListLevel.HomeTab ? UIListLevel.RaisedIconY : UIListLevel.RestingIconY).Size(130, 130)
                .Image(art[TabIcons[i]], raycastTarget: false).With<Image>(im => im.PreserveAspect = true)
                .Scale(i == UIListLevel.HomeTab ? UIListLevel.RaisedIconScale : 1f);
            art.Title(tab.Add("Label").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 6).Size(tabWidth, 44), TabNames[i].ToUpperInvariant(), 30);
            // Both lists grow by one entry per tab, so index i means the same tab in them as in
            // TabNames. The selected and unselected sprites are the same; here only height and
            // scale set the chosen icon apart.
            panel.iconButtonSellect.Add(icon.Get<Image>());
            panel.iconBottom.Add(new IconBottom { name = TabNames[i], iconSellect = art[TabIcons[i]], iconOff = art[TabIcons[i]] });
            buttons[i] = tab.Get<Button>();
            if (i is UIListLevel.ShopTab or UIListLevel.QuestTab)
            {
                // At the icon's shoulder, wherever the bar's width puts the tab's corners.
                GameObject badge = art.Badge(tab, 0, 0);
                Ui.Of(badge).Anchor(Anchors.Top).Pos(62, -14);
                if (i == UIListLevel.ShopTab)
                {
                    panel.iconNotiShop = badge;
                }
                else
                {
                    panel.iconNotiQuest = badge;
                }
            }
        }

        // These indexes follow TabNames, as do the ShopTab to ChallengeTab constants and the order
        // in which BuildPanel fills mainAnimGroup. Reordering the names alone would tie buttons to
        // the wrong panels.
        panel.shopButton = buttons[0];
        panel.questButton = buttons[1];
        panel.homeButton = buttons[2];
        panel.eliteButton = buttons[3];
        panel.challengeButton = buttons[4];
    }

    private static void Tutorials(UiTheme art, UiNode node, UIListLevel panel)
    {
        var tutorial = node.GameObject.AddComponent<HomeTutorial>();
        // Held by their tab buttons, so they stay over their icons however wide the bar is sized.
        tutorial.shopTutorial = TabPointer(art, panel.shopButton!, "ShopTutorial");
        tutorial.questTutorial = TabPointer(art, panel.questButton!, "QuestTutorial");
        // On the Shop tab under its SPIN sub-tab, so it is seen only where that sub-tab is.
        if (panel.mainAnimGroup.Count > UIListLevel.ShopTab)
        {
            tutorial.spinTutorial = art.Pointer(Ui.Of(panel.mainAnimGroup[UIListLevel.ShopTab].GameObject), "SpinTutorial", Anchors.Top, 235, -SubTabHeight - 24);
        }

        // Hung from the panel itself, 380 + 140 = 520 below its top. That is 140 into the content
        // column, just under the ACHIEVEMENTS sub-tab, whose lower edge is at 134.
        tutorial.achievementTutorial = art.Pointer(node, "AchievementTutorial", Anchors.Top, 250, -TopAreaHeight - 140);
        // Shares the anchor side and the -240 offset of the daily-reward button, so it stays
        // beneath it at any window width.
        tutorial.daillyrewardTutorial = art.Pointer(node, "DaillyRewardTutorial", Anchors.TopRight, -240, -165);
        // Must be set before PlugShopPages runs, since that hands this reference to the spin
        // wheel.
        panel.homeTutorial = tutorial;

        // Added after the bars and panels, so it draws over them, while the outline and hand added
        // next stay above the dimming. All three start inactive.
        panel.tutorialMask = node.Add("TutorialMask").Stretch().Image(color: new Color(0.05f, 0.04f, 0.12f, 0.62f)).Active(false);
        // Negative insets push the frame 22 beyond its parent on each side.
        panel.tutorialOutLine = art.Sliced(node.Add("TutorialOutLine").Stretch(-22, -22, -22, -22), "ui_tab_selected", raycast: false).Active(false).Rect;
        // Placed at the card's right edge; the hand under the Play button points up at it, clear of the card's texts.
        UiNode cardHand = node.Add("TutorialHand").Anchor(new Vector2(1f, 0.5f)).Size(10, 10).Active(false);
        // With its pivot at the top centre, the hand hangs from a point 50 below the holder. The
        // panel keeps the small holder, and moving that carries the picture along at this offset.
        cardHand.Add("Hand").Pivot(new Vector2(0.5f, 1f)).Pos(-119, -50).Size(170, 170)
            .Image(art["backhand_index_pointing_up"], raycastTarget: false).With<Image>(i => i.PreserveAspect = true);
        panel.tutorialHand = cardHand.Rect;
    }

    // Pointing down at a tab of the bottom bar from just above it.
    private static GameObject TabPointer(UiTheme art, Button tab, string name)
        => art.Pointer(Ui.Of(tab.GameObject), name, Anchors.Top, 0, 22, 180f);
}

using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>
/// The home screen's template "Ui/HomePanel", registered by path so the popup cache can load it: the
/// sky, the top bar (collection book, gold, daily reward, settings), the title ribbon, the five tab
/// panels and the bottom bar, the pointer marks of the home tutorial and the level-select tutorial.
/// </summary>
public static class HomeTemplates
{
    public const float BottomBarHeight = 237f;
    public const float TopAreaHeight = 380f;

    // The bar's rectangle is this much shorter than its frame, so the marker (20 minus that
    // difference) is as tall as a tab.
    private const float ButtonGroupInset = 193f;

    private static readonly string[] TabNames = ["Shop", "Quest", "Home", "Elite", "Challenge"];
    private static readonly string[] TabIcons = ["ui_icon_shop", "ui_icon_quest", "ui_icon_home", "crown", "fire"];

    /// <summary>
    /// Registers the home screen's template in <paramref name="resources"/>, drawn in the game's
    /// <paramref name="theme"/>. It is built on its first load, in the scene current then.
    /// </summary>
    public static void Register(ResourceRegistry resources, UiTheme theme, IHomeHost? host)
    {
        ArgumentNullException.ThrowIfNull(theme);
        Register(resources, () => theme, host);
    }

    /// <summary>
    /// Registers the home screen's template with a theme of its own over <paramref name="sprites"/>:
    /// the fonts are read on the first load, and a failed build (a missing font) is logged and
    /// retried by the next load.
    /// </summary>
    public static void Register(ResourceRegistry resources, SpriteCatalog sprites, IHomeHost? host)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(sprites);
        UiTheme? art = null;
        Register(resources, () => art ??= UiTheme.Load(resources.AssetsRoot, sprites), host);
    }

    private static void Register(ResourceRegistry resources, Func<UiTheme> theme, IHomeHost? host)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(UIPath.HOMEPANEL, () => BuildHomePanelWithPages(theme(), Scene.Current, host));
    }

    /// <summary>The template with the gold shop and the spin wheel built into its Shop tab, drawn in the home screen's fonts.</summary>
    public static GameObject BuildHomePanelWithPages(UiTheme art, Scene scene, IHomeHost? host)
    {
        GameObject root = BuildHomePanel(art, scene, host);
        UIListLevel panel = root.GetComponent<UIListLevel>()!;
        ShopPanel shop = ShopPanel.BuildTemplate(Ui.Of(panel.shopTabGroup!.GameObject), art, host);
        SpinPanel spin = SpinPanel.BuildTemplate(Ui.Of(panel.spinTabGroup!.GameObject), art, HomeContent.SpinPrizes(art), Ui.Of(root), host);
        PlugShopPages(panel, shop.GameObject, spin.GameObject, spin.freeSpinButton?.GameObject);
        return root;
    }

    /// <summary>
    /// Puts the gold-shop page and the spin page into the Shop tab of a home panel (template or
    /// instance); the spin page's free-spin button becomes the panel's free-spin button, and the
    /// wheel leads on to the panel's quest pointer.
    /// </summary>
    public static void PlugShopPages(UIListLevel panel, GameObject? shopPage, GameObject? spinPage, GameObject? freeSpinButton)
    {
        Plug(shopPage, panel.shopTabGroup, "ShopPage");
        Plug(spinPage, panel.spinTabGroup, "SpinPage");
        if (freeSpinButton != null)
        {
            panel.spinFreeButton = freeSpinButton;
        }

        if (spinPage?.GetComponent<SpinPanel>() is { } wheel)
        {
            wheel.homeTutorial = panel.homeTutorial;
        }
    }

    /// <summary>The template: an inactive hierarchy at the scene's root, stretched to its parent once placed.</summary>
    public static GameObject BuildHomePanel(UiTheme art, Scene scene, IHomeHost? host)
    {
        var root = new GameObject("HomePanel", scene, rect: true);
        root.SetActive(false);
        UiNode node = Ui.Of(root).Stretch().Image(art.Sky());
        var show = root.AddComponent<UIAnimation>();
        show.hideAtStart = false;
        show.animationIn = UIAnimation.Type.FadeIn;
        show.animationOut = UIAnimation.Type.FadeOut;
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<UIListLevel>();
        panel.Host = host;
        panel.colorChallengeUnSelect = UiTheme.UnselectedTitle;

        Clouds(art, node);
        UiNode templates = node.Add("Templates").Active(false);
        panel.uiLevelClassic = UILevel.BuildTemplate(art, templates, "LevelClassic", "ui_button_green", host);
        panel.uiLevelMode = UILevel.BuildTemplate(art, templates, "LevelMode", "ui_button_blue", host);
        panel.uiChallenge = UIChallenge.BuildTemplate(art, templates, "Challenge", "ui_button_orange");
        QuestItemUi questRow = QuestItemUi.BuildTemplate(art, templates);

        // One portrait column in the middle: on a window wider than 9:16 the sky shows at its sides.
        UiNode content = node.Add("Content").Anchor(Anchors.Bottom, Anchors.Top).Pivot(new Vector2(0.5f, 0f))
            .Pos(0, BottomBarHeight).Size(Ui.ReferenceResolution.X, -(BottomBarHeight + TopAreaHeight));
        panel.DailyRewardDays = HomeContent.DailyRewards(art).dayInforms.Length;
        panel.mainAnimGroup.Add(HomeTabTemplates.ShopTab(art, content, panel));
        panel.mainAnimGroup.Add(HomeTabTemplates.QuestTab(art, content, panel, questRow));
        panel.mainAnimGroup.Add(HomeTabTemplates.HomeTab(art, content, panel));
        panel.mainAnimGroup.Add(HomeTabTemplates.EliteTab(art, content, panel));
        panel.mainAnimGroup.Add(HomeTabTemplates.ChallengeTab(art, content, panel));

        TopBar(art, node, panel);
        BottomBar(art, node, panel);
        Tutorials(art, node, panel);
        return root;
    }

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
            sky.Add(sprite).Anchor(Anchors.Top).Pos(x, y).Size(w, w * 0.56f)
                .Image(art[sprite], new Color(1, 1, 1, alpha), raycastTarget: false).With<Image>(i => i.PreserveAspect = true);
        }
    }

    private static void TopBar(UiTheme art, UiNode node, UIListLevel panel)
    {
        UiNode bar = node.Add("TopBar").Anchor(Anchors.TopLeft, Anchors.TopRight).Pivot(Anchors.Top).Size(0, 170);
        UiNode collection = RoundButton(art, bar, "Collection", "open_book").Anchor(Anchors.Left).Pos(100, -10);
        panel.CollectionButton = collection.Get<Button>();

        UiNode gold = art.Sliced(bar.Add("Gold").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(-70, -40).Size(360, 100), "ui_tab", raycast: false);
        art.Icon(gold, "Coin", "ui_coin", 96).Anchor(Anchors.Left).Pos(20, 2);
        Text amount = art.Title(gold.Add("Amount").Stretch(80, 6, 24, 0), "0", 50).Get<Text>();
        gold.GameObject.AddComponent<CoinData>().cointext = amount;

        UiNode daily = RoundButton(art, bar, "DailyReward", "ui_gift_box").Anchor(Anchors.Right).Pos(-240, -10);
        panel.daillyRewad = daily.Get<Button>();
        panel.daillyRewadNoti = art.Badge(daily, -4, -4);
        panel.btnSetting = RoundButton(art, bar, "Setting", "ui_icon_settings").Anchor(Anchors.Right).Pos(-100, -10).Get<Button>();

        UiNode ribbon = node.Add("TitleRibbon").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -180).Size(720, 180)
            .Image(art["ui_panel_header"], type: Image.ImageType.Sliced, raycastTarget: false);
        panel.nameButtonSellectText = art.Title(ribbon.Add("Title").Stretch(0, 30, 0, 0), "HOME", 76).Get<Text>();
    }

    private static UiNode RoundButton(UiTheme art, UiNode parent, string name, string icon)
    {
        UiNode button = art.Sliced(parent.Add(name).Size(124, 124), "ui_item_slot").Button();
        art.Icon(button, "Icon", icon, 86);
        return button;
    }

    private static void BottomBar(UiTheme art, UiNode node, UIListLevel panel)
    {
        UiNode frame = node.Add("BottomBar").Anchor(Anchors.BottomLeft, Anchors.BottomRight).Pivot(Anchors.Bottom).Size(0, BottomBarHeight + ButtonGroupInset);
        UiNode group = frame.Add("ButtonGroup").Stretch(0, 0, 0, ButtonGroupInset);
        panel.buttonGroup = group.Rect;
        group.Add("Background").Stretch().Image(color: UiTheme.BarBlue);
        group.Add("Edge").Anchor(Anchors.TopLeft, Anchors.TopRight).Pivot(Anchors.Top).Size(0, 8).Image(color: UiTheme.BarEdge, raycastTarget: false);

        float tabWidth = Ui.ReferenceResolution.X / TabNames.Length;
        UiNode marker = group.Add("TitleButtonSellect").Anchor(Anchors.Left).Pos(tabWidth * 2.5f, 0).Size(tabWidth, UIListLevel.TabBarHeight)
            .Image(art["ui_tab_selected"], type: Image.ImageType.Sliced, raycastTarget: false);
        panel.titleButtonSellect = marker.Rect;

        UiNode tabs = group.Add("Tabs").Stretch().Horizontal(alignment: TextAnchor.MiddleLeft);
        var buttons = new Button[TabNames.Length];
        for (int i = 0; i < TabNames.Length; i++)
        {
            UiNode tab = tabs.Add(TabNames[i] + "Button").Size(tabWidth, UIListLevel.TabBarHeight).Image(color: Color.Clear).Button(transition: Selectable.TransitionMode.None);
            UiNode icon = tab.Add("Icon").Pos(0, i == UIListLevel.HomeTab ? UIListLevel.RaisedIconY : UIListLevel.RestingIconY).Size(130, 130)
                .Image(art[TabIcons[i]], raycastTarget: false).With<Image>(im => im.PreserveAspect = true)
                .Scale(i == UIListLevel.HomeTab ? UIListLevel.RaisedIconScale : 1f);
            art.Title(tab.Add("Label").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 6).Size(tabWidth, 44), TabNames[i].ToUpperInvariant(), 30);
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
            tutorial.spinTutorial = art.Pointer(Ui.Of(panel.mainAnimGroup[UIListLevel.ShopTab].GameObject), "SpinTutorial", Anchors.Top, 235, -HomeTabTemplates.SubTabHeight - 24);
        }

        tutorial.achievementTutorial = art.Pointer(node, "AchievementTutorial", Anchors.Top, 250, -TopAreaHeight - 140);
        tutorial.daillyrewardTutorial = art.Pointer(node, "DaillyRewardTutorial", Anchors.TopRight, -240, -165);
        panel.homeTutorial = tutorial;

        panel.tutorialMask = node.Add("TutorialMask").Stretch().Image(color: new Color(0.05f, 0.04f, 0.12f, 0.62f)).Active(false);
        panel.tutorialOutLine = art.Sliced(node.Add("TutorialOutLine").Stretch(-22, -22, -22, -22), "ui_tab_selected", raycast: false).Active(false).Rect;
        // Placed at the card's right edge; the hand under the Play button points up at it, clear of the card's texts.
        UiNode cardHand = node.Add("TutorialHand").Anchor(new Vector2(1f, 0.5f)).Size(10, 10).Active(false);
        cardHand.Add("Hand").Pivot(new Vector2(0.5f, 1f)).Pos(-119, -50).Size(170, 170)
            .Image(art["backhand_index_pointing_up"], raycastTarget: false).With<Image>(i => i.PreserveAspect = true);
        panel.tutorialHand = cardHand.Rect;
    }

    // Pointing down at a tab of the bottom bar from just above it.
    private static GameObject TabPointer(UiTheme art, Button tab, string name)
        => art.Pointer(Ui.Of(tab.GameObject), name, Anchors.Top, 0, 22, 180f);

    private static void Plug(GameObject? page, UIAnimation? group, string slot)
    {
        if (page == null || group == null)
        {
            return;
        }

        Transform holder = group.Transform.Find(slot) ?? group.Transform;
        page.Transform.SetParent(holder, false);
        Ui.Of(page).Stretch();
    }
}

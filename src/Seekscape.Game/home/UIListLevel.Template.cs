using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

// The home screen's template "Ui/HomePanel", registered by path in HomePopupTemplates so the popup
// cache can load it: the sky, the top bar (collection book, gold, daily reward, settings), the title
// ribbon, the five tab panels (UIListLevel.Template.Tabs.cs) and the bottom bar, the pointer marks of
// the home tutorial and the level-select tutorial (UIListLevel.Template.Bars.cs).
public sealed partial class UIListLevel
{
    private const float BottomBarHeight = 237f;
    private const float TopAreaHeight = 380f;

    // The bar's rectangle is this much shorter than its frame, so the marker (20 minus that
    // difference) is as tall as a tab.
    private const float ButtonGroupInset = 193f;

    private static readonly string[] TabNames = ["Shop", "Quest", "Home", "Elite", "Challenge"];
    private static readonly string[] TabIcons = ["ui_icon_shop", "ui_icon_quest", "ui_icon_home", "crown", "fire"];

    /// <summary>The template with the gold shop and the spin wheel built into its Shop tab, drawn in the home screen's fonts.</summary>
    public static GameObject BuildTemplate(Scene scene, UiTheme art, IHomeHost? host)
    {
        GameObject root = BuildPanel(art, scene, host);
        UIListLevel panel = root.GetComponent<UIListLevel>()!;
        ShopPanel shop = ShopPanel.BuildTemplate(Ui.Of(panel.shopTabGroup!.GameObject), art, host);
        SpinPanel spin = SpinPanel.BuildTemplate(Ui.Of(panel.spinTabGroup!.GameObject), art, HomeContent.SpinPrizes(art), Ui.Of(root), host);
        PlugShopPages(panel, shop.GameObject, spin.GameObject, spin.freeSpinButton?.GameObject);
        return root;
    }

    // Puts the gold-shop page and the spin page into the panel's Shop tab; the spin page's free-spin
    // button becomes the panel's free-spin button, and the wheel leads on to the panel's quest pointer.
    private static void PlugShopPages(UIListLevel panel, GameObject? shopPage, GameObject? spinPage, GameObject? freeSpinButton)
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

    // The panel without its Shop pages: an inactive hierarchy at the scene's root, stretched to its parent once placed.
    private static GameObject BuildPanel(UiTheme art, Scene scene, IHomeHost? host)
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
        panel.mainAnimGroup.Add(BuildShopTab(art, content, panel));
        panel.mainAnimGroup.Add(BuildQuestTab(art, content, panel, questRow));
        panel.mainAnimGroup.Add(BuildHomeTab(art, content, panel));
        panel.mainAnimGroup.Add(BuildEliteTab(art, content, panel));
        panel.mainAnimGroup.Add(BuildChallengeTab(art, content, panel));

        TopBar(art, node, panel);
        BottomBar(art, node, panel);
        Tutorials(art, node, panel);
        return root;
    }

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

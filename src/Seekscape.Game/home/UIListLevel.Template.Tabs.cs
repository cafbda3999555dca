/*
 * Builds the contents of the home screen's five tabs and hands the pieces needed later to
 * UIListLevel or, for the Quest tab, to a QuestPopup. Each Build method makes a sliding panel with
 * TabPanel, a pair of switch buttons with SubTabs and two pages with View, then fills the pages
 * with empty list holders or fixed cards. BuildPanel adds the returned animations to
 * mainAnimGroup, where a panel's position is its tab index. In each pair the first button, glow
 * and page start selected, and of the five panels Home alone starts active.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

// The five tab panels of the home screen and the sub-pages inside them.
public sealed partial class UIListLevel
{
    /// <summary>
    /// Also used by Tutorials, which places the spin pointer 24 below this height.
    /// </summary>
    private const float SubTabHeight = 116f;
    /// <summary>
    /// Top inset of whatever comes under the sub-tabs: 116 + 40 = 156. The buttons start 18 down
    /// and so end at 134, which leaves a gap of 22.
    /// </summary>
    private const float ListTop = SubTabHeight + 40f;

    /// <summary>The Shop tab: the free pack over the slot of the gold shop page, and the spin page's slot under its free-spin countdown.</summary>
    private static UIAnimation BuildShopTab(UiTheme art, UiNode content, UIListLevel panel)
    {
        // Shop and Quest, left of Home in the bar, slide by the left screen edge; Home and the
        // tabs to its right use the right one. A tab moved in the bar needs its edge checked.
        UIAnimation tab = TabPanel(content, "ShopPanel", UIAnimation.MovePosition.LeftScreenEdge);
        UiNode node = Ui.Of(tab.GameObject);
        (Button[] buttons, GameObject[] backgrounds, _) = SubTabs(art, node, "STORE", "SPIN", recoloured: false);
        // The titles are discarded above because recoloured: false leaves both white, so nothing
        // has to reach them later.
        panel.storeTabButton = buttons[0];
        panel.spinTabButton = buttons[1];
        panel.storeTabBackground = backgrounds[0];
        panel.SpinTabBackground = backgrounds[1];
        panel.notiTabShop = art.Badge(Ui.Of(buttons[0].GameObject), -14, -8);
        panel.notiSpin = art.Badge(Ui.Of(buttons[1].GameObject), -14, -8);

        UiNode store = View(node, "ShopTabGroup", shown: true, out UIAnimation storeView);
        panel.shopTabGroup = storeView;
        // Anchored to both top corners, so the -80 width is a margin of 40 on each side. The card
        // covers 156 to 406 below the top of the page.
        UiNode pack = art.Sliced(store.Add("FreePack").Anchor(Anchors.TopLeft, Anchors.TopRight).Pivot(Anchors.Top).Pos(0, -ListTop).Size(-80, 250), "ui_panel", raycast: false);
        UiNode slot = art.Sliced(pack.Add("IconSlot").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(34, 0).Size(180, 180), "ui_item_slot", raycast: false);
        art.Icon(slot, "Magnifier", "ui_magnifier", 130);
        art.Label(pack.Add("Title").Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Pos(240, -44).Size(420, 70), "Free Detective", 52, UiTheme.CardInk, TextAnchor.MiddleLeft);
        art.Label(pack.Add("Caption").Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Pos(240, -118).Size(420, 90), "A new one every day", 36, UiTheme.SoftInk, TextAnchor.MiddleLeft, bold: false);
        UiNode take = art.Pill(pack, "GetPackFree", "ui_button_green", "FREE", 230, 110).Anchor(Anchors.Right).Pivot(Anchors.Right).Pos(-36, 0);
        panel.GetPackFreeButton = take.Get<Button>();
        panel.notiPack = art.Badge(take, -6, -2);
        // Same anchor, offset and size as the FREE button, so the countdown fits exactly in its
        // place. It starts inactive; with both active the two would be stacked.
        UiNode wait = art.Sliced(pack.Add("TimePackFree").Anchor(Anchors.Right).Pivot(Anchors.Right).Pos(-36, 0).Size(230, 110), "ui_tab", raycast: false).Active(false);
        art.Icon(wait, "Clock", "alarm_clock", 56).Anchor(Anchors.Left).Pos(40, 4);
        panel.GetPackFreeText = art.Title(wait.Add("Time").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(70, 4).Size(160, 80), "00:00:00", 36, TextAnchor.MiddleLeft).Get<Text>();
        // The node converts to its GameObject on assignment, so switching this field shows or
        // hides the whole strip, clock and time included.
        panel.timePackFreeButton = wait;
        // An empty slot that PlugShopPages looks up by this exact name; without a match the page
        // would be stretched over the whole group, free pack included. The inset is 156 + 270 =
        // 426, which is 20 under the pack's lower edge.
        store.Add("ShopPage").Stretch(0, 0, 0, ListTop + 270);

        UiNode spin = View(node, "SpinTabGroup", shown: false, out UIAnimation spinView);
        panel.spinTabGroup = spinView;
        // Starts inactive, but its room stays reserved because the slot below has a fixed inset,
        // so the spin page does not move when the countdown appears.
        UiNode next = art.Sliced(spin.Add("TimeSpinFree").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -ListTop).Size(560, 100), "ui_tab", raycast: false).Active(false);
        art.Icon(next, "Clock", "alarm_clock", 60).Anchor(Anchors.Left).Pos(60, 4);
        art.Title(next.Add("Caption").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(100, 4).Size(260, 80), "Free spin in", 36, TextAnchor.MiddleLeft);
        panel.GetSpinFreeText = art.Title(next.Add("Time").Anchor(Anchors.Right).Pivot(Anchors.Right).Pos(-36, 4).Size(170, 80), "00:00:00", 36, TextAnchor.MiddleRight).Get<Text>();
        panel.timeSpinFreeButton = next;
        // The countdown ends at 156 + 100 = 256 and this slot starts at 266. Its name is a lookup
        // key too, as with ShopPage.
        spin.Add("SpinPage").Stretch(0, 0, 0, ListTop + 110);
        return tab;
    }

    /// <summary>
    /// The QuestPopup component sits on the tab's own node and receives the buttons, texts, badges
    /// and list holders, so it, not UIListLevel, holds this tab's references.
    /// </summary>
    private static UIAnimation BuildQuestTab(UiTheme art, UiNode content, UIListLevel panel, QuestItemUi rowTemplate)
    {
        UIAnimation tab = TabPanel(content, "QuestPanel", UIAnimation.MovePosition.LeftScreenEdge);
        UiNode node = Ui.Of(tab.GameObject);
        var quests = node.GameObject.AddComponent<QuestPopup>();
        // The row is built under the panel's inactive Templates node, so it does not show itself.
        quests.questItemUi = rowTemplate;
        quests.colorChallengeUnSelect = UiTheme.UnselectedTitle;
        (Button[] buttons, GameObject[] backgrounds, Text[] titles) = SubTabs(art, node, "DAILY", "ACHIEVEMENTS");
        quests.dailyQuestButton = buttons[0];
        quests.achievementButton = buttons[1];
        quests.questBackground = backgrounds[0];
        quests.achievementBackground = backgrounds[1];
        quests.questText = titles[0];
        quests.achievementText = titles[1];
        quests.iconQuestNoti = art.Badge(Ui.Of(buttons[0].GameObject), -14, -8);
        quests.iconAchivementNoti = art.Badge(Ui.Of(buttons[1].GameObject), -14, -8);

        UiNode daily = View(node, "QuestGroup", shown: true, out UIAnimation dailyView);
        quests.questGroup = dailyView;
        UiNode reset = art.Sliced(daily.Add("Reset").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -ListTop).Size(600, 90), "ui_tab", raycast: false);
        art.Icon(reset, "Clock", "alarm_clock", 56).Anchor(Anchors.Left).Pos(60, 4);
        art.Title(reset.Add("Caption").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(100, 4).Size(260, 70), "New quests in", 36, TextAnchor.MiddleLeft);
        quests.timeCoundownDailyQuestText = art.Title(reset.Add("Time").Anchor(Anchors.Right).Pivot(Anchors.Right).Pos(-36, 4).Size(180, 70), "00:00:00", 36, TextAnchor.MiddleRight).Get<Text>();
        // The reset strip ends at 156 + 90 = 246, so an inset of 266 leaves 20 between it and the
        // list.
        quests.dailyContent = ScrollList(daily, "DailyList", ListTop + 110);

        UiNode achievements = View(node, "AchievementGroup", shown: false, out UIAnimation achievementView);
        quests.achievementGroup = achievementView;
        // This page has no strip above its list, so plain ListTop is enough.
        quests.achievementContent = ScrollList(achievements, "AchievementList", ListTop);
        return tab;
    }

    private static UIAnimation BuildHomeTab(UiTheme art, UiNode content, UIListLevel panel)
    {
        UIAnimation tab = TabPanel(content, "HomePanel", UIAnimation.MovePosition.RightScreenEdge, shown: true);
        UiNode node = Ui.Of(tab.GameObject);
        (Button[] buttons, GameObject[] backgrounds, Text[] titles) = SubTabs(art, node, "CLASSIC", "PREMIUM");
        panel.classicSellectButton = buttons[0];
        panel.premiumSellectButton = buttons[1];
        // Index 0 is Classic and index 1 Premium in this list, in homeTiteText and in
        // homeAnimGroup, which is filled below. The three must keep the same order, so that one
        // index picks the matching glow, title and page.
        panel.bgButtonHomeSellect.AddRange(backgrounds);
        panel.homeTiteText.AddRange(titles);

        UiNode classic = View(node, "ClassicView", shown: true, out UIAnimation classicView);
        panel.contentClassic = ScrollList(classic, "ClassicList", ListTop);
        UiNode premium = View(node, "PremiumView", shown: false, out UIAnimation premiumView);
        // Premium gets this fixed card instead of a list, so contentClassic is the tab's only
        // holder for level cards.
        UiNode soon = art.Sliced(premium.Add("ComingSoon").Anchor(Anchors.TopLeft, Anchors.TopRight).Pivot(Anchors.Top).Pos(0, -ListTop).Size(-80, 420), "ui_panel", raycast: false);
        art.Icon(soon, "Crown", "crown", 170).Anchor(Anchors.Top).Pos(0, -120);
        art.Label(soon.Add("Title").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -230).Size(800, 80), "Premium maps", 60, UiTheme.CardInk);
        art.Label(soon.Add("Caption").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -310).Size(800, 60), "Coming soon", 42, UiTheme.SoftInk, bold: false);
        panel.homeAnimGroup.Add(classicView);
        panel.homeAnimGroup.Add(premiumView);
        return tab;
    }

    private static UIAnimation BuildEliteTab(UiTheme art, UiNode content, UIListLevel panel)
    {
        UIAnimation tab = TabPanel(content, "ElitePanel", UIAnimation.MovePosition.RightScreenEdge);
        UiNode node = Ui.Of(tab.GameObject);
        // The sub-tabs and both pages go under this one node, so switching off eliteScrollObj
        // removes them together, while the unlock notice, its sibling, can stay visible.
        UiNode lists = node.Add("EliteScroll").Stretch();
        panel.eliteScrollObj = lists;
        (Button[] buttons, GameObject[] backgrounds, Text[] titles) = SubTabs(art, lists, "PAIR", "TIMMING");
        panel.pairSellectButton = buttons[0];
        panel.timmingSellectButton = buttons[1];
        // As on the Home tab, one index serves three lists: 0 is Pair and 1 is Timming here, in
        // modeTiteText and in modeAnimGroup.
        panel.bgButtonSellect.AddRange(backgrounds);
        panel.modeTiteText.AddRange(titles);
        UiNode pair = View(lists, "PairView", shown: true, out UIAnimation pairView);
        panel.contentPair = ScrollList(pair, "PairList", ListTop);
        UiNode timming = View(lists, "TimmingView", shown: false, out UIAnimation timmingView);
        panel.contentTimming = ScrollList(timming, "TimmingList", ListTop);
        panel.modeAnimGroup.Add(pairView);
        panel.modeAnimGroup.Add(timmingView);

        // Starts inactive beside active lists, so the tab is built in its unlocked look and stays
        // so until code switches the two objects.
        UiNode notice = art.Sliced(node.Add("UnlockNotice").Anchor(Anchors.Center).Pos(0, 120).Size(880, 620), "ui_panel", raycast: false).Active(false);
        panel.unlockTextObj = notice;
        art.Icon(notice, "Lock", "ui_lock", 200).Anchor(Anchors.Top).Pos(0, -150);
        art.Label(notice.Add("Title").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -270).Size(760, 80), "Elite is locked", 60, UiTheme.CardInk);
        // This wording is a fallback: OnEnable replaces it with one naming the first Classic
        // level's description when DataManager returns that level. The description can be of any
        // length, hence the wrapping within 720.
        panel.unlockText = art.Label(notice.Add("UnlockText").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -370).Size(720, 200), "Complete the first level to unlock", 44, UiTheme.SoftInk, bold: false)
            .With<Text>(t => t.HorizontalOverflow = HorizontalWrapMode.Wrap).Get<Text>();
        return tab;
    }

    /// <summary>
    /// Unlike Home and Elite, this tab keeps its two halves in separate fields instead of indexed
    /// lists, so a further half would need fields of its own.
    /// </summary>
    private static UIAnimation BuildChallengeTab(UiTheme art, UiNode content, UIListLevel panel)
    {
        UIAnimation tab = TabPanel(content, "ChallengePanel", UIAnimation.MovePosition.RightScreenEdge);
        UiNode node = Ui.Of(tab.GameObject);
        (Button[] buttons, GameObject[] backgrounds, Text[] titles) = SubTabs(art, node, "SPECIAL", "HARD");
        panel.specialButton = buttons[0];
        panel.hardButton = buttons[1];
        panel.specialBackground = backgrounds[0];
        panel.hardBackground = backgrounds[1];
        panel.specialText = titles[0];
        panel.hardText = titles[1];
        UiNode special = View(node, "SpecialGroup", shown: true, out UIAnimation specialView);
        panel.specialGroup = specialView;
        panel.specialContent = CardGrid(special, "SpecialList");
        UiNode hard = View(node, "HardGroup", shown: false, out UIAnimation hardView);
        panel.hardGroup = hardView;
        panel.hardContent = CardGrid(hard, "HardList");
        return tab;
    }

    // A tab panel fills the content area and slides by a screen edge.
    private static UIAnimation TabPanel(UiNode content, string name, UIAnimation.MovePosition edge, bool shown = false)
    {
        UiNode node = content.Add(name).Stretch();
        var anim = node.GameObject.AddComponent<UIAnimation>();
        anim.animationIn = UIAnimation.Type.SlideIn;
        anim.animationOut = UIAnimation.Type.SlideOut;
        // The same edge serves both ways, so the panel leaves by the side it came from.
        anim.startPos = edge;
        anim.endPos = edge;
        anim.timeAnimationIn = 0.3f;
        anim.timeAnimationOut = 0.22f;
        // hideAtStart, status and the node's active flag all derive from shown. If they disagreed,
        // the animation's state would report a panel as visible while it is switched off, or the
        // reverse.
        anim.hideAtStart = !shown;
        anim.status = shown ? UIAnimStatus.IsShow : UIAnimStatus.IsHide;
        node.Active(shown);
        return anim;
    }

    // A sub-page of a tab: fades, and plays only when asked, never with its tab.
    private static UiNode View(UiNode parent, string name, bool shown, out UIAnimation anim)
    {
        UiNode node = parent.Add(name).Stretch();
        // The caller gets two things: the node to build under as the result and, through anim, the
        // component to store for switching pages later.
        anim = node.GameObject.AddComponent<UIAnimation>();
        anim.dontPlayWithParent = true;
        // No animation type is set, so the component's default applies. Both times are shorter
        // than TabPanel's 0.3 and 0.22.
        anim.timeAnimationIn = 0.18f;
        anim.timeAnimationOut = 0.12f;
        anim.hideAtStart = !shown;
        anim.status = shown ? UIAnimStatus.IsShow : UIAnimStatus.IsHide;
        node.Active(shown);
        return node;
    }

    // Two sub-tab buttons side by side at the top of a tab, each with its selected glow and title.
    // Titles the code never recolours (the shop's) stay white on both.
    private static (Button[] Buttons, GameObject[] Backgrounds, Text[] Titles) SubTabs(UiTheme art, UiNode parent, string first, string second, bool recoloured = true)
    {
        var buttons = new Button[2];
        var backgrounds = new GameObject[2];
        var titles = new Text[2];
        string[] labels = [first, second];
        for (int i = 0; i < 2; i++)
        {
            // Centres at -250 and 250 with a width of 470 give -485 to -15 and 15 to 485: a gap of
            // 30 in a row 970 wide. The label also goes into the node's name, as in "STORETab".
            UiNode tab = art.Sliced(parent.Add(labels[i] + "Tab").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(i == 0 ? -250 : 250, -18).Size(470, SubTabHeight), "ui_tab").Button();
            // The glow covers the button but is no raycast target, so the click still reaches the
            // button. Only index 0 starts lit, so callers must build their first View with shown:
            // true.
            UiNode glow = art.Sliced(tab.Add("Selected").Stretch(), "ui_tab_selected", raycast: false).Active(i == 0);
            titles[i] = art.Title(tab.Add("Title").Stretch(0, 8, 0, 0), labels[i], 44).With<Text>(t => t.Color = i == 0 || !recoloured ? Color.White : UiTheme.UnselectedTitle).Get<Text>();
            buttons[i] = tab.Get<Button>();
            backgrounds[i] = glow;
        }

        return (buttons, backgrounds, titles);
    }

    // A vertical scroll list under the sub-tabs; the returned holder takes the cards.
    private static Transform ScrollList(UiNode view, string name, float top)
    {
        // The top inset keeps the list clear of the sub-tabs and of a strip below them: 266 for
        // the daily quests, 156 for the other lists.
        view.ScrollView(name, out UiNode content).Stretch(0, 0, 0, top);
        // Rows take the content's width less 40 on each side. The fitter makes the content as high
        // as its rows need, which is what lets a long list scroll; the width is left to the
        // anchors.
        content.Vertical(spacing: 28, padding: new RectOffset(40, 40, 12, 40), controlWidth: true, controlHeight: true, expandWidth: true)
            .Fit(ContentSizeFitter.FitMode.Unconstrained, ContentSizeFitter.FitMode.PreferredSize);
        // This is the scrolled content, not the scroll view: cards parented to the view itself
        // would miss both the layout and the scrolling.
        return content.Rect;
    }

    // Two columns of challenge cards.
    private static Transform CardGrid(UiNode view, string name)
    {
        view.ScrollView(name, out UiNode content).Stretch(0, 0, 0, ListTop);
        // Cells have a fixed size, so the column must hold two of them plus 42 + 36 + 42 = 120 of
        // padding and spacing. Five cards make three rows, and the height becomes 12 + 3 cells + 2
        // x 36 + 40.
        content.Grid(UIChallenge.ChallengeCell, new Vector2(36, 36), GridLayoutGroup.Constraint.FixedColumnCount, 2, new RectOffset(42, 42, 12, 40), TextAnchor.UpperCenter)
            .Fit(ContentSizeFitter.FitMode.Unconstrained, ContentSizeFitter.FitMode.PreferredSize);
        return content.Rect;
    }
}

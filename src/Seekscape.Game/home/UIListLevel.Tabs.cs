/*
 * Runs the bottom tab bar and the pages inside the tabs. A tab button calls SelectTab, which first
 * gives the neighbouring panels their screen edge and then calls SetTitleButtonSellect to show one
 * panel, hide the rest and move the icons and marker. Sub-pages switch through SelectView,
 * SelectPair or ShowPage without touching the tab. ShowModeList combines both steps for a given
 * mode. SizeTabBar is a routine that fits the bar to the canvas and then settles the icons around
 * SelectedTab.
 */
using System.Collections;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Routines;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

// The bottom bar: which panels slide by which screen edge for each tab, the raised icon and the
// sliding marker, and the sub-pages inside the Home, Elite, Challenge and Shop tabs.
public sealed partial class UIListLevel
{
    public const float TabBarHeight = 212.9463f;
    public const float TabTweenTime = 0.15f;
    public const float RaisedIconScale = 1.2f;
    public const float RaisedIconY = 3f;
    public const float RestingIconY = -5f;

    private static readonly Color Selected = Color.White;

    /// <summary>The selected tab, 0 Shop to 4 Challenge.</summary>
    [NonSerialized]
    public int SelectedTab = HomeTab;

    public void ShopClick() => SelectTab(ShopTab, click: true);

    public void QuestClick() => SelectTab(QuestTab, click: true);

    public void HomeClick() => SelectTab(HomeTab, click: true);

    public void EliteClick() => SelectTab(EliteTab, click: true);

    public void ChallengeClick() => SelectTab(ChallengeTab, click: true);

    /// <summary>
    /// Changes only the page inside the Home tab and plays no sound, so ShowModeList can call it
    /// too.
    /// </summary>
    public void ClassicSellectClick() => SelectView(homeAnimGroup, bgButtonHomeSellect, homeTiteText, 0);

    public void PremiumSellectClick() => SelectView(homeAnimGroup, bgButtonHomeSellect, homeTiteText, 1);

    public void PairSellectClick() => SelectView(modeAnimGroup, bgButtonSellect, modeTiteText, 0);

    public void TimmingSellectClick() => SelectView(modeAnimGroup, bgButtonSellect, modeTiteText, 1);

    /// <summary>
    /// The sound is played here and not in SelectPair, which lets ShowModeList open the same page
    /// silently.
    /// </summary>
    public void SpecialClick()
    {
        SoundManager.Play("Button");
        SelectPair(specialGroup, hardGroup, specialBackground, hardBackground, specialText, hardText);
    }

    public void HardClick()
    {
        SoundManager.Play("Button");
        SelectPair(hardGroup, specialGroup, hardBackground, specialBackground, hardText, specialText);
    }

    public void StoreTabClick()
    {
        SoundManager.Play("Button");
        ShowPage(shopTabGroup, spinTabGroup, storeTabBackground, SpinTabBackground);
    }

    public void SpinTabClick()
    {
        SoundManager.Play("Button");
        ShowPage(spinTabGroup, shopTabGroup, SpinTabBackground, storeTabBackground);
        // The flag is written before the tutorial shows, so later visits to this page skip it.
        if (!Util.isCompleteTutorial(PrefKeys.SpinTutorial))
        {
            Util.completeTutorial(PrefKeys.SpinTutorial);
            homeTutorial?.ShowSpinTutorial();
        }

        FirebaseManager.Instance?.TrackingOpen("_Spin");
    }

    /// <summary>Opens the list of a mode: its tab and, inside it, the view of that mode.</summary>
    public void ShowModeList(ModeGameplay mode)
    {
        // The tab is selected first, then the view inside it; a mode without a case changes
        // nothing.
        switch (mode)
        {
            case ModeGameplay.Classic:
                SelectTab(HomeTab, click: false);
                ClassicSellectClick();
                break;
            case ModeGameplay.Pair:
                SelectTab(EliteTab, click: false);
                PairSellectClick();
                break;
            case ModeGameplay.Timming:
                SelectTab(EliteTab, click: false);
                TimmingSellectClick();
                break;
            case ModeGameplay.SpecialChallenge:
                SelectTab(ChallengeTab, click: false);
                SelectPair(specialGroup, hardGroup, specialBackground, hardBackground, specialText, hardText);
                break;
            case ModeGameplay.HardChallenge:
                SelectTab(ChallengeTab, click: false);
                SelectPair(hardGroup, specialGroup, hardBackground, specialBackground, hardText, specialText);
                break;
        }
    }

    /// <summary>Selects a tab as its button does; <paramref name="click"/> false is the quest rows' way to the shop.</summary>
    public void SelectTab(int tab, bool click)
    {
        if (click)
        {
            SoundManager.Play("Button");
        }

        // May be null, in which case the tab still changes and only the reports are skipped.
        FirebaseManager? reports = FirebaseManager.Instance;
        switch (tab)
        {
            case ShopTab:
                // Edges are set before SetTitleButtonSellect, since that call starts the Show and
                // Hide. The chosen panel keeps the edge it got from an earlier selection: going
                // from Elite to Home, Home was sent left by the Elite case and returns from there,
                // while Elite now leaves to the right.
                SlideBy(UIAnimation.MovePosition.RightScreenEdge, QuestTab, HomeTab);
                SetTitleButtonSellect(ShopTab, "SHOP");
                // Arriving from a quest row skips both the shop tutorial and the report.
                if (click)
                {
                    homeTutorial?.ActiveShopTutorial();
                    reports?.TrackingUserInteract(ScreenGame.ShopInGamePopup);
                }

                break;
            case QuestTab:
                SlideBy(UIAnimation.MovePosition.RightScreenEdge, HomeTab, EliteTab);
                SetTitleButtonSellect(QuestTab, "QUEST");
                // Here a completed flag means the tutorial is due. Writing 0 clears it, so both
                // tutorials run once each time the flag is set.
                if (Util.isCompleteTutorial(PrefKeys.CanShowQuestTutorial))
                {
                    Util.completeTutorial(PrefKeys.CanShowQuestTutorial, 0);
                    homeTutorial?.ShowQuestTutorial();
                    homeTutorial?.ShowDaillyRewardTutorial();
                }

                break;
            case HomeTab:
                // Home has neighbours on both sides, so Quest goes left and Elite right.
                SlideBy(UIAnimation.MovePosition.LeftScreenEdge, QuestTab);
                SlideBy(UIAnimation.MovePosition.RightScreenEdge, EliteTab);
                SetTitleButtonSellect(HomeTab, "HOME");
                reports?.TrackingUserInteract(ScreenGame.HomePopup);
                break;
            case EliteTab:
                SlideBy(UIAnimation.MovePosition.LeftScreenEdge, QuestTab, HomeTab);
                SetTitleButtonSellect(EliteTab, "ELITE");
                reports?.TrackingUserInteract(ScreenGame.ElitePopup);
                break;
            case ChallengeTab:
                SlideBy(UIAnimation.MovePosition.LeftScreenEdge, QuestTab, HomeTab, EliteTab);
                SetTitleButtonSellect(ChallengeTab, "CHALLENGE");
                reports?.TrackingUserInteract(ScreenGame.ModeChallengerPopup);
                break;
        }
    }

    /// <summary>Shows panel <paramref name="tab"/> with its raised icon and the marker under it; hides the others.</summary>
    public void SetTitleButtonSellect(int tab, string title)
    {
        // Stored at once, because SizeTabBar reads it after its waits to see whether the player
        // has already moved on.
        SelectedTab = tab;
        if (nameButtonSellectText != null)
        {
            nameButtonSellectText.Value = title;
        }

        for (int j = 0; j < iconButtonSellect.Count; j++)
        {
            // There may be fewer panels than icons; an icon without a panel is still raised or
            // lowered.
            UIAnimation? panel = j < mainAnimGroup.Count ? mainAnimGroup[j] : null;
            if (j == tab)
            {
                panel?.Show();
                Raise(j);
            }
            else
            {
                panel?.Hide();
                Lower(j, changeSprite: true);
            }
        }
    }

    private void Raise(int j)
    {
        Image icon = iconButtonSellect[j];
        // An icon with no entry in iconBottom keeps its sprite but still grows and moves.
        if (j < iconBottom.Count)
        {
            icon.Sprite = iconBottom[j].iconSellect;
        }

        icon.Transform.DOScale(RaisedIconScale, TabTweenTime);
        icon.RectTransform.DOAnchorPosY(RaisedIconY, TabTweenTime);
        // The marker goes to the icon's position at this moment, so Raise must run again if the
        // bar is resized later.
        titleButtonSellect?.DOMoveX(icon.Transform.Position.X, TabTweenTime);
    }

    /// <summary>
    /// Returns an icon to rest; changeSprite false keeps the sprite it has, as SizeTabBar needs.
    /// </summary>
    private void Lower(int j, bool changeSprite)
    {
        Image icon = iconButtonSellect[j];
        if (changeSprite && j < iconBottom.Count)
        {
            icon.Sprite = iconBottom[j].iconOff;
        }

        // Icons already at scale one are skipped, so no needless tweens start. An icon raised to
        // 1.2 on all axes gives 3 × 0.04 = 0.12, far above the limit.
        if (Vector3.DistanceSquared(icon.Transform.LocalScale, Vector3.One) >= 1e-10f)
        {
            icon.Transform.DOScale(1f, TabTweenTime);
            icon.RectTransform.DOAnchorPosY(RestingIconY, TabTweenTime);
        }
    }

    /// <summary>
    /// Start and end get the same edge, so a panel comes back from the side it left by. Indexes
    /// past the list and null panels are skipped.
    /// </summary>
    private void SlideBy(UIAnimation.MovePosition edge, params int[] panels)
    {
        foreach (int p in panels)
        {
            if (p < mainAnimGroup.Count && mainAnimGroup[p] is { } panel)
            {
                panel.startPos = edge;
                panel.endPos = edge;
            }
        }
    }

    /// <summary>
    /// Shows the view at the chosen index and hides the others. The views set the count;
    /// backgrounds and titles may be shorter, and the missing ones are skipped.
    /// </summary>
    private void SelectView(List<UIAnimation> views, List<GameObject> backgrounds, List<Text> titles, int chosen)
    {
        for (int j = 0; j < views.Count; j++)
        {
            bool on = j == chosen;
            if (on)
            {
                views[j].Show();
            }
            else
            {
                views[j].Hide();
            }

            if (j < backgrounds.Count)
            {
                backgrounds[j].SetActive(on);
            }

            if (j < titles.Count)
            {
                titles[j].Color = on ? Selected : colorChallengeUnSelect;
            }
        }
    }

    /// <summary>
    /// The two-page form of SelectView for single fields; any of them may be null and is then left
    /// out.
    /// </summary>
    private void SelectPair(UIAnimation? chosen, UIAnimation? other, GameObject? chosenBackground, GameObject? otherBackground, Text? chosenText, Text? otherText)
    {
        chosen?.Show();
        other?.Hide();
        chosenBackground?.SetActive(true);
        otherBackground?.SetActive(false);
        if (chosenText != null)
        {
            chosenText.Color = Selected;
        }

        if (otherText != null)
        {
            otherText.Color = colorChallengeUnSelect;
        }
    }

    /// <summary>
    /// As SelectPair, for pages whose titles keep their colour.
    /// </summary>
    private static void ShowPage(UIAnimation? chosen, UIAnimation? other, GameObject? chosenBackground, GameObject? otherBackground)
    {
        chosen?.Show();
        other?.Hide();
        chosenBackground?.SetActive(true);
        otherBackground?.SetActive(false);
    }

    // The bar fits the canvas width once the screen has been measured; then Home is the selected tab.
    private IEnumerator SizeTabBar()
    {
        yield return new WaitForSeconds(1f);
        // Without a root canvas the sizes stay as they are, but the steps after the second wait
        // still run.
        if (GetComponentInParent<Canvas>()?.RootCanvas is { } canvas && canvas.RectTransform is { } root)
        {
            float w = root.Rect.Width;
            foreach (Button? tab in new[] { shopButton, questButton, homeButton, eliteButton, challengeButton })
            {
                if (tab != null)
                {
                    // Each of the five buttons takes a fifth of the width: a canvas 1080 wide
                    // gives 216.
                    tab.RectTransform.SizeDelta = new Vector2(w / 5f, TabBarHeight);
                }
            }

            if (titleButtonSellect != null)
            {
                float groupHeight = buttonGroup?.SizeDelta.Y ?? 0f;
                // The height depends on the button group: a SizeDelta.Y of 200 gives -180, and a
                // missing group gives 20.
                titleButtonSellect.SizeDelta = new Vector2(w / 5f, 20f - groupHeight);
            }
        }

        // The icons need time to settle in the resized bar before Raise reads their position for
        // the marker.
        yield return new WaitForSeconds(0.5f);
        if (SelectedTab != HomeTab)
        {
            // A tab chosen during the waits stays chosen: its marker moves to the resized bar.
            Raise(SelectedTab);
            yield break;
        }

        // Only the edges are prepared here; no panel is shown or hidden. Home gets one as well,
        // which the Home case of SelectTab does not do.
        SlideBy(UIAnimation.MovePosition.LeftScreenEdge, QuestTab);
        SlideBy(UIAnimation.MovePosition.RightScreenEdge, EliteTab, HomeTab);
        if (nameButtonSellectText != null)
        {
            nameButtonSellectText.Value = "HOME";
        }

        for (int j = 0; j < iconButtonSellect.Count; j++)
        {
            if (j == HomeTab)
            {
                Raise(j);
            }
            else
            {
                // At the first opening the other icons are normally at scale one, so this call
                // leaves them alone.
                Lower(j, changeSprite: false);
            }
        }
    }
}

/*
 * Creates one card per level row by copying templates into each mode's holder, and on later calls
 * only reloads the cards it already has. BuildOrRefreshLists drives this, and a non-empty list is
 * the sign that building is done. The first build may also start the level selection tutorial,
 * which lifts a card and stops the Classic scroll; the next refresh undoes that. ApplyEliteLock
 * separately decides whether the Elite lists or their lock text show.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Home;

// The level and challenge lists: built at the first activation, refreshed at every later one;
// the first-level selection tutorial; the Elite lock.
public sealed partial class UIListLevel
{
    private const string SellectLevelTutorialOrder = "UI";
    private const int SellectLevelTutorialLayer = 20;

    /// <summary>
    /// Set from the start of the tutorial to its end, so that the end can find the card it lifted.
    /// </summary>
    [NonSerialized]
    private UILevel? _tutorialCard;

    private void BuildOrRefreshLists()
    {
        DataManager data = DataManager.InstanceIn(Scene);
        // The Classic list alone decides between refresh and build for the Classic, Pair and
        // Timming cards.
        if (classicListUILevel.Count > 0)
        {
            // A mask still showing means the tutorial is running, so the lifted card must come
            // down and scrolling must return.
            if (tutorialMask != null && tutorialMask.ActiveInHierarchy)
            {
                EndSellectLevelTutorial();
            }

            // Each reload moves its card to the front or back, so the order of this loop shapes
            // the list. With cards 0 and 2 playable, 1 completed and 3 locked, the result is 2, 0,
            // 1, 3.
            foreach (UILevel card in classicListUILevel.Concat(pairListUILevel).Concat(timmingListUILevel))
            {
                card.ReLoadData();
            }
        }
        else
        {
            // Each unlocked card overwrites the one before: with levels 0 to 2 unlocked, card 2
            // gets the tutorial.
            UILevel? lastUnlocked = null;
            for (int i = 0; i < data.levelClassic.Length; i++)
            {
                UILevel? card = MakeCard(uiLevelClassic, contentClassic, i, ModeGameplay.Classic, classicListUILevel);
                if (card is { isUnlock: true })
                {
                    lastUnlocked = card;
                }
            }

            if (lastUnlocked != null && !Util.isCompleteTutorial(PrefKeys.SelectLevelTutorial))
            {
                StartSellectLevelTutorial(lastUnlocked);
            }

            for (int i = 0; i < data.levelPair.Length; i++)
            {
                MakeCard(uiLevelMode, contentPair, i, ModeGameplay.Pair, pairListUILevel);
            }

            for (int i = 0; i < data.levelTimming.Length; i++)
            {
                MakeCard(uiLevelMode, contentTimming, i, ModeGameplay.Timming, timmingListUILevel);
            }
        }

        // The challenge cards have their own check, on the Special list, which also stands for the
        // Hard one.
        if (specialChallengeListUILevel.Count > 0)
        {
            foreach (UIChallenge card in specialChallengeListUILevel.Concat(hardChallengeListUILevel))
            {
                card.ReLoadData();
            }

            return;
        }

        for (int i = 0; i < data.levelSpecialChallenge.Length; i++)
        {
            MakeChallenge(specialContent, i, ModeGameplay.SpecialChallenge, specialChallengeListUILevel);
        }

        for (int i = 0; i < data.levelHardChallenge.Length; i++)
        {
            MakeChallenge(hardContent, i, ModeGameplay.HardChallenge, hardChallengeListUILevel);
        }
    }

    /// <summary>
    /// Returns null and adds nothing when the template or holder is missing; the Classic loop then
    /// finds no card to teach on.
    /// </summary>
    private static UILevel? MakeCard(UILevel? template, Transform? holder, int index, ModeGameplay mode, List<UILevel> list)
    {
        if (template == null || holder == null)
        {
            return null;
        }

        UILevel card = Instantiate(template, holder.Position, 0f, holder);
        // Scale and active state are set here so that the copy does not depend on how the template
        // was left.
        card.Transform.LocalScale = Vector3.One;
        card.GameObject.SetActive(true);
        // Must run before the card is returned, because it sets the isUnlock that the caller
        // reads.
        card.FillData(index, mode);
        list.Add(card);
        return card;
    }

    private void MakeChallenge(Transform? holder, int index, ModeGameplay mode, List<UIChallenge> list)
    {
        if (uiChallenge == null || holder == null)
        {
            return;
        }

        UIChallenge card = Instantiate(uiChallenge, holder.Position, 0f, holder);
        card.Transform.LocalScale = Vector3.One;
        card.GameObject.SetActive(true);
        card.FillData(index, mode);
        list.Add(card);
    }

    // The card is lifted above a dimming mask and is the only thing that takes taps; the list stops scrolling.
    private void StartSellectLevelTutorial(UILevel card)
    {
        _tutorialCard = card;
        Ui.Of(card.GameObject).SortAbove(SellectLevelTutorialLayer, SellectLevelTutorialOrder);
        tutorialMask?.SetActive(true);
        if (tutorialOutLine != null)
        {
            tutorialOutLine.GameObject.SetActive(true);
            tutorialOutLine.SetParent(card.Transform, false);
            // As first sibling the outline lies behind the card's content, while the hand,
            // parented later, comes after it.
            tutorialOutLine.SetAsFirstSibling();
            tutorialOutLine.AnchoredPosition = Vector2.Zero;
        }

        if (tutorialHand != null)
        {
            tutorialHand.GameObject.SetActive(true);
            tutorialHand.SetParent(card.Transform, false);
            tutorialHand.AnchoredPosition = Vector2.Zero;
        }

        if (ClassicScroll() is { } scroll)
        {
            scroll.Enabled = false;
        }
    }

    private void EndSellectLevelTutorial()
    {
        if (_tutorialCard != null && _tutorialCard.GameObject.GetComponent<Canvas>() is { } lifted)
        {
            // Destroys only the Canvas component that lifted the card, not the card itself.
            GameObject.Destroy(lifted);
        }

        _tutorialCard = null;
        tutorialMask?.SetActive(false);
        tutorialHand?.GameObject.SetActive(false);
        tutorialOutLine?.GameObject.SetActive(false);
        if (ClassicScroll() is { } scroll)
        {
            scroll.Enabled = true;
        }
    }

    /// <summary>
    /// The first home view is the Classic one; true includes inactive children, so the scroll is
    /// found while its view is hidden.
    /// </summary>
    private ScrollRect? ClassicScroll()
        => homeAnimGroup.Count > 0 && homeAnimGroup[0] != null ? homeAnimGroup[0].GetComponentInChildren<ScrollRect>(true) : null;

    // The Elite lists open once the first Classic level is completed; the cheat switch opens them at once.
    private void ApplyEliteLock()
    {
        // A missing save record does not match the pattern, so it counts as not completed and the
        // lists stay locked.
        bool open = Host is { DesignMode: true }
                    || DataManager.InstanceIn(Scene).LevelDataSaveIndex(0, ModeGameplay.Classic) is { isCompleted: true };
        eliteScrollObj?.SetActive(open);
        unlockTextObj?.SetActive(!open);
    }
}

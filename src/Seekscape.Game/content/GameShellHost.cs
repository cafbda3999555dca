/*
 * Serves three interfaces from one object, so the home screen, level play and the ad prompts reach
 * the popup shell, HUD and player data without holding them. Most members forward a single call
 * and keep no state here. The HUD is optional: without one, calls meant for it do nothing. Popups
 * are opened through the shell by a UIPath key, and some are then shown through the component that
 * the push returns.
 */
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Home;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Content;

/// <summary>
/// The popup shell, the HUD, the level loader's cheat switch, the quest model's book rewards, the
/// review request, the home tutorial, the click and the player's boosters, as the home screen,
/// its popups, level play and the ad prompts use them.
/// </summary>
internal sealed class GameShellHost(Scene scene, GameUIManager shell, UIIngame? hud, LevelManager levels, DataManager data, QuestManager quests, InAppReviewClient review, CollectionRewardData bookRewards)
    : IHomeHost, ILevelShell, IAdPromptHost
{
    public bool EnableCheatUI => shell.enableCheatUI;

    public bool DesignMode
    {
        get => levels.DesignMode;
        set => levels.DesignMode = value;
    }

    public CollectionRewardData? collectionRewardData => bookRewards;

    /// <summary>
    /// Reads 0 while no level is selected.
    /// </summary>
    public int CurrentLevel => data.CurrentLevelSellect?.level ?? 0;

    public GameObject? PushUIPopup(string path) => shell.PushUIPopup(path);

    /// <summary>
    /// A null animation is passed both when the caller asks for none and when the popup has no
    /// UIAnimation.
    /// </summary>
    public void HideUIPopup(GameObject popup, bool animated = true) => shell.HideUIPopup(popup, animated ? popup.GetComponent<UIAnimation>() : null);

    public void CoverLevel(bool covered)
    {
        // The world is hidden by a render flag and the HUD by its group's alpha, so neither is
        // deactivated. UiTraversal draws nothing at alpha 0, but its raycasts go by BlocksRaycasts
        // and ignore alpha.
        RenderWorld.Of(scene).WorldHidden = covered;
        if (hud?.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = covered ? 0f : 1f;
        }
    }

    public void ResetShowInter(bool canShowInter, bool resetTimer) => hud?.ResetShowInter(canShowInter, resetTimer);

    public void PiggyBankInit() => hud?.PiggyBankInit();

    public void SetCanShowInterPopup(bool canShow)
    {
        if (hud != null)
        {
            hud.canShowInterPopup = canShow;
        }
    }

    public void StartRequestReview() => review.StartRequestReview();

    public void ShowQuestTutorial() => HomePanelOpened()?.homeTutorial?.ShowQuestTutorial();

    public void CollectItemSetupHandler(CollectedItem item) => hud?.CollectItemSetupHandler(item);

    public void ShowVictoryPopup() => shell.PushUIPopup<UIPopupVictory>(UIPath.VICTORYPOPUP)?.Show();

    public void ShowBoosterOffer(ItemType type) => shell.PushUIPopup<IBoosterOfferView>(UIPath.SHOPITEMPOPUP)?.Show(type);

    public void ShowRatePopup() => shell.PushUIPopup(UIPath.RATEPOPUP);

    public void CompleteLevelQuest() => quests.CompleteLevelQuest();

    public void PlayClick() => SoundManager.Play("Button");

    public void AddBooster(ItemType itemType)
    {
        // With no user data the booster is not granted, and the caller is not told.
        if (data.UserData is not { } user)
        {
            return;
        }

        // Only these three types have a counter here; another type changes nothing. This method
        // does not call Save, so a caller that needs the grant stored must do so.
        switch (itemType)
        {
            case ItemType.COMPASS:
                user.compassCount += 1;
                break;
            case ItemType.MAGNIFIER:
                user.magnifierCount += 1;
                break;
            case ItemType.HOURGLASS:
                user.hourglassCount += 1;
                break;
        }
    }

    public void Save() => data.Save(false);

    // The curtain must not wait for a level that never gets ready: say so and go home.
    public void LevelLoadFailed(string notice)
    {
        UIToast.ShowError(notice);
        // The event is posted to this scene's own dispatcher, ahead of the push of the home panel.
        EventDispatcher.InstanceIn(scene).PostEvent(EventID.ShowSplash, true);
        shell.PushUIPopup(UIPath.HOMEPANEL);
    }

    /// <summary>
    /// An entry counts only while its object exists, so a leftover one with the same key is passed
    /// over and the search goes on. The result is null when no entry qualifies or the panel has no
    /// UIListLevel.
    /// </summary>
    private UIListLevel? HomePanelOpened()
        => shell.listUI.FirstOrDefault(e => e.key == UIPath.HOMEPANEL && EngineObject.Exists(e.obj))?.obj?.GetComponent<UIListLevel>();
}

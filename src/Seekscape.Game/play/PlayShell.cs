/*
 * Passes level play's requests on to the current GameUIManager, and quest completion to the
 * QuestManager of the scene given at construction. With no UI manager, popup and HUD requests do
 * nothing.
 */
using Seekscape.Engine;

namespace Seekscape.Game;

/// <summary>What level play asks of the HUD, the popup shell and the quest model in the game scene.</summary>
public sealed class PlayShell(Scene scene) : ILevelShell
{
    /// <summary>
    /// Looked up on each use rather than cached, so a manager that appears or goes later is
    /// respected.
    /// </summary>
    private static GameUIManager? Shell => GameUIManager.instance;

    public void ResetShowInter(bool canShowInter, bool resetTimer) => Shell?.uiInGame?.ResetShowInter(canShowInter, resetTimer);

    public void CollectItemSetupHandler(CollectedItem item) => Shell?.uiInGame?.CollectItemSetupHandler(item);

    public void ShowVictoryPopup() => Shell?.PushUIPopup<UIPopupVictory>(UIPath.VICTORYPOPUP)?.Show();

    public void ShowBoosterOffer(ItemType type) => Shell?.PushUIPopup<UIPopupShop>(UIPath.SHOPITEMPOPUP)?.Show(type);

    public void ShowRatePopup() => Shell?.PushUIPopup(UIPath.RATEPOPUP);

    public void CompleteLevelQuest() => QuestManager.InstanceIn(scene).CompleteLevelQuest();

    public void LevelLoadFailed(string notice)
    {
        UIToast.ShowError(notice);
        Shell?.CloseCurtain();
        Shell?.PushUIPopup(UIPath.HOMEPANEL);
    }
}

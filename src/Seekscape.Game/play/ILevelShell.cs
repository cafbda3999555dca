namespace Seekscape.Game.Play;

/// <summary>
/// What level play asks of the HUD, the popup shell and the quest model. The scene assembly hands
/// the level loader one implementation; without it these steps are skipped.
/// </summary>
public interface ILevelShell : IInterNoticeGate
{
    /// <summary>Counts one restored find in the HUD; the HUD recounts the level.</summary>
    void CollectItemSetupHandler(CollectedItem item);

    /// <summary>Opens "Ui/VictoryPopup" and shows it.</summary>
    void ShowVictoryPopup();

    /// <summary>Opens the booster offer "Ui/ShopItemPopup" for a booster.</summary>
    void ShowBoosterOffer(ItemType type);

    /// <summary>Opens the rating prompt "Ui/RatePopup".</summary>
    void ShowRatePopup();

    /// <summary>A won level's quest progress.</summary>
    void CompleteLevelQuest();

    /// <summary>A level could not be started: show the notice, close the curtain, go to the home screen.</summary>
    void LevelLoadFailed(string notice);
}

using Seekscape.Engine;

namespace Seekscape.Game.Home;

/// <summary>
/// What the home screen's popups and pages need of the popup shell, the level loader's cheat switch,
/// the in-level HUD, the review request, the home tutorial and the quest model. The scene assembly attaches one
/// per scene (<see cref="HomePopupHost.Attach"/>); without one the popups still draw and count, but open,
/// close and report nothing.
/// </summary>
public interface IHomePopupHost
{
    /// <summary>Opens the popup of a template path (one cached instance per path); none when it cannot.</summary>
    GameObject? PushUIPopup(string path);

    /// <summary>Closes a popup with its hide animation.</summary>
    void HideUIPopup(GameObject popup);

    /// <summary>Whether the settings offer the cheat switch.</summary>
    bool enableCheatUI { get; }

    /// <summary>The level loader's cheat switch.</summary>
    bool DesignMode { get; set; }

    /// <summary>The in-level HUD: may the pre-interstitial notice appear, optionally restarting its timer.</summary>
    void ResetShowInter(bool canShow, bool resetTimer);

    /// <summary>The in-level HUD: redraws the piggy-bank gauge.</summary>
    void PiggyBankInit();

    /// <summary>The in-level HUD: allows or holds back the pre-interstitial notice.</summary>
    void SetCanShowInterPopup(bool canShow);

    /// <summary>Asks the store's in-app review.</summary>
    void StartRequestReview();

    /// <summary>The home tutorial's quest pointer.</summary>
    void ShowQuestTutorial();

    /// <summary>The collection book's reward table held by the quest model.</summary>
    CollectionRewardData? collectionRewardData { get; }
}

using Seekscape.Engine;
using Seekscape.Game.Play;

namespace Seekscape.Game.Home;

/// <summary>
/// What the home screen and its popups need of the popup shell, the level loader, the in-level HUD,
/// the review request, the home tutorial and the quest model. The template builders hand it to
/// every component that uses it; a component without one still draws and counts, but opens, closes
/// and reports nothing.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public interface IHomeHost : IInterNoticeGate
{
    /// <summary>Opens the popup of a template path (one cached instance per path); none when there is no template.</summary>
    GameObject? PushUIPopup(string path);

    /// <summary>Closes a popup: with its own hide animation, or at once when not animated.</summary>
    void HideUIPopup(GameObject popup, bool animated = true);

    /// <summary>
    /// The home screen fully covers the screen (true) or no longer does: the level and its HUD under
    /// it are not drawn meanwhile.
    /// </summary>
    void CoverLevel(bool covered);

    /// <summary>
    /// The design tool's debug switch: every level card is tappable and the settings offer the
    /// cheat switch (<see cref="DesignMode"/>).
    /// </summary>
    bool EnableCheatUI { get; }

    /// <summary>The settings' cheat switch, held by the level loader: locked levels start and the level tutorials are skipped.</summary>
    bool DesignMode { get; set; }

    /// <summary>Redraws the HUD's piggy-bank gauge.</summary>
    void PiggyBankInit();

    /// <summary>Allows or holds back the HUD's pre-interstitial notice.</summary>
    void SetCanShowInterPopup(bool canShow);

    /// <summary>Asks the store's in-app review.</summary>
    void StartRequestReview();

    /// <summary>The home tutorial's quest pointer.</summary>
    void ShowQuestTutorial();

    /// <summary>The collection book's reward table held by the quest model.</summary>
    CollectionRewardData? collectionRewardData { get; }
}

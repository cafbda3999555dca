
using Seekscape.Game.Play;

namespace Seekscape.Game.Services;

/// <summary>
/// What the two ad prompts need of the popup shell, the in-level HUD, the click sound and the data
/// manager. The scene assembly hands one to the prompts.
/// </summary>
public interface IAdPromptHost : IInterNoticeGate
{
    /// <summary>The number of the selected level.</summary>
    int CurrentLevel { get; }

    /// <summary>The button click sound.</summary>
    void PlayClick();

    /// <summary>Adds one booster of the kind through the player's stock setter.</summary>
    void AddBooster(ItemType itemType);

    /// <summary>Saves the game.</summary>
    void Save();
}

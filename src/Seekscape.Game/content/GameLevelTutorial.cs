using Seekscape.Game.Play;

namespace Seekscape.Game.Content;

/// <summary>The level tutorials live on the level object; level play reaches them through it.</summary>
internal sealed class GameLevelTutorial : ILevelTutorial
{
    public void HandleTutorial(Level level, int step) => level.GetComponent<LevelTutorial>()?.HandleTutorial(step);

    public void HandlePairTutorial(Level level, int step) => level.GetComponent<LevelTutorial>()?.HandlePairTutorial(step);

    // The level's tutorial takes its compass overlay down itself when it hears the compass start.
    public bool HideCompassMask(Level level) => false;
}

namespace Seekscape.Game;

/// <summary>Runs a level's tutorial steps on the tutorial component of its level object.</summary>
public sealed class TutorialSteps : ILevelTutorial
{
    public void HandleTutorial(Level level, int step) => level.GetComponent<LevelTutorial>()?.HandleTutorial(step);

    public void HandlePairTutorial(Level level, int step) => level.GetComponent<LevelTutorial>()?.HandlePairTutorial(step);

    public bool HideCompassMask(Level level) => level.GetComponent<LevelTutorial>()?.HideCompassMask() ?? false;
}

using Seekscape.Engine;

namespace Seekscape.Game.Play;

/// <summary>The level tutorials' steps that level play starts or ends.</summary>
public interface ILevelTutorial
{
    /// <summary>A Classic step on the Classic tutorial item.</summary>
    void HandleTutorial(Level level, int step);

    /// <summary>A Pair step on copy <paramref name="step"/> of the pair tutorial.</summary>
    void HandlePairTutorial(Level level, int step);

    /// <summary>Hides the compass step's overlay (step 3); true when one was showing.</summary>
    bool HideCompassMask(Level level);
}

/// <summary>The payload of the found-item effect names the item it is for.</summary>
public interface ICollectEffectInfo
{
    CollectedItem? FoundItem { get; }
}

using Seekscape.Engine;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Play;

/// <summary>What the level tutorials use of the level in play, beyond what the HUD uses.</summary>
public interface ITutorialLevel : IHudLevel
{
    /// <summary>The item at that position of the items in play, or none when outside the list or gone.</summary>
    SpriteRenderer? TutorialTarget(int index);

    /// <summary>Marks the item at that position as a tutorial target: its find reports ShowTutorialDone.</summary>
    void MarkTutorial(int index);
}

using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Content;

namespace Seekscape.Testing;

/// <summary>The game as the bot sees it: a screen to drag, scroll and click, and what the screen shows.</summary>
public interface IBotWorld
{
    HeadlessHost Host { get; }

    Camera Camera { get; }

    LevelTables Tables { get; }

    /// <summary>The level object in play, or none.</summary>
    Level? Level { get; }

    /// <summary>The selected first copy of a pair, or none.</summary>
    CollectedItem? PairSelection { get; }

    /// <summary>Starts a level as its card does.</summary>
    void Open(ModeGameplay mode, int index);

    /// <summary>The chosen level is on screen and taps reach it.</summary>
    bool Playing { get; }

    /// <summary>The win of the level in play has been shown.</summary>
    bool Won { get; }

    /// <summary>Answers a popup that stops play (a time-out with an hourglass, the new-area panel); false when none is showing.</summary>
    bool AnswerPopups();

    /// <summary>What is on screen besides the level (popups, overlays), for failure messages.</summary>
    string Situation { get; }

    /// <summary>Leaves the victory screen for the next choice.</summary>
    void Leave();
}

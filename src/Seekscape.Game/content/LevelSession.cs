using Seekscape.Game.Play;

namespace Seekscape.Game.Content;

/// <summary>The level loader's play-time counters, tap switch and pair selection, as the HUD and the tutorials write them.</summary>
internal sealed class LevelSession(LevelManager levels) : IHudSession
{
    public float timePlayingLevel
    {
        get => levels.timePlayingLevel;
        set => levels.timePlayingLevel = value;
    }

    public float sessiomTimePlaying
    {
        get => levels.sessiomTimePlaying;
        set => levels.sessiomTimePlaying = value;
    }

    public bool showTutorialComplete
    {
        get => levels.showTutorialComplete;
        set => levels.showTutorialComplete = value;
    }

    public void ReleasePairSelection() => levels.DetachHighlight();
}

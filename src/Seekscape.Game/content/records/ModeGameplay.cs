
namespace Seekscape.Game.Content;

/// <summary>The five ways a level is played.</summary>
public enum ModeGameplay
{
    Classic = 0,
    Pair = 1,
    Timming = 2,
    SpecialChallenge = 3,
    HardChallenge = 4,
}

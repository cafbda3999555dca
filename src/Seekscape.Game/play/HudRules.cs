
using Seekscape.Game.Content;

namespace Seekscape.Game.Play;

/// <summary>The HUD's counting rules: the progress counter, items left for the notice and the countdown start.</summary>
public static class HudRules
{
    public const float SpecialChallengeTime = 45f;

    public const float HardChallengeTime = 105f;

    /// <summary>
    /// The progress counter: a pair counts once in Pair; an unfinished Classic level counts towards
    /// its next milestone; otherwise found out of all.
    /// </summary>
    public static (int Numerator, int Denominator) Progress(ModeGameplay mode, int items, int found, IReadOnlyList<int> milestones, bool completedBefore)
    {
        if (mode == ModeGameplay.Pair)
        {
            return (found / 2, items / 2);
        }

        if (mode != ModeGameplay.Classic || completedBefore)
        {
            return (found, items);
        }

        return (found, NextMilestone(items, found, milestones));
    }

    /// <summary>The first milestone above the found count, or the item count when there is none.</summary>
    public static int NextMilestone(int items, int found, IReadOnlyList<int> milestones)
    {
        foreach (int milestone in milestones)
        {
            if (milestone > found)
            {
                return milestone;
            }
        }

        return items;
    }

    /// <summary>Items left for the notice's test: to the next milestone, or to the end in challenges and finished levels.</summary>
    public static int ItemsLeft(ModeGameplay mode, int items, int found, IReadOnlyList<int> milestones, bool completedBefore)
        => mode is ModeGameplay.SpecialChallenge or ModeGameplay.HardChallenge || completedBefore
            ? items - found
            : NextMilestone(items, found, milestones) - found;

    /// <summary>The countdown's remaining time and start value when a level is set up.</summary>
    public static (float Remaining, float Start) CountdownStart(ModeGameplay mode, float saved, float authored) => mode switch
    {
        ModeGameplay.SpecialChallenge => (SpecialChallengeTime, SpecialChallengeTime),
        ModeGameplay.HardChallenge => (HardChallengeTime, HardChallengeTime),
        _ => (saved > 0f ? saved : authored, authored),
    };

    public static bool CountsDown(ModeGameplay mode)
        => mode is ModeGameplay.Timming or ModeGameplay.SpecialChallenge or ModeGameplay.HardChallenge;

    /// <summary>"mm:ss" of a remaining time; never negative.</summary>
    public static string Clock(float seconds)
    {
        var whole = TimeSpan.FromSeconds(Math.Max(0f, seconds));
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", whole.Minutes, whole.Seconds);
    }

    /// <summary>The piggy-bank milestone for the player's claims so far, the last one once past the table.</summary>
    public static int PiggyMilestone(int[] milestones, int piggyTimes)
        => milestones.Length == 0 ? 1 : Math.Max(1, milestones[Math.Clamp(piggyTimes, 0, milestones.Length - 1)]);
}

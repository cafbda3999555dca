/*
 * Checks which analytics events a level's start, win, end, replay and loss send through
 * game.Firebase, and which stored flags hold repeats back. Each test boots a game, selects a mode
 * and level, takes a mark, makes the reporting calls and compares the events since that mark as
 * ordered text. Taking the mark after the selection keeps earlier events out of the comparison.
 * LogGLevelEvent takes a start flag, a win flag, an area count and the seconds played, and the
 * tests combine these to reach each branch.
 */
using Seekscape.Services.Analytics;

namespace Seekscape.Game.Tests.Services;

public class LevelProgressTests
{
    /// <summary>
    /// Each row gives the mode, the level and the full ordered list of events for a first start.
    /// Classic sends a general level_start after its own event, while the other four modes send
    /// only the event that carries their mode word.
    /// </summary>
    public static TheoryData<ModeGameplay, int, string[]> FirstStarts => new()
    {
        { ModeGameplay.Classic, 2, ["level_classic_start(parameter=2_android)", "level_start(level=2)"] },
        { ModeGameplay.Pair, 4, ["level_pair_start(parameter=4_android)"] },
        { ModeGameplay.Timming, 1, ["level_timming_start(parameter=1_android)"] },
        { ModeGameplay.SpecialChallenge, 2, ["level_special_start(parameter=2_android)"] },
        { ModeGameplay.HardChallenge, 1, ["level_hard_start(parameter=1_android)"] },
    };

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void A_level_start_reports_once_per_mode_and_level_on_its_own_flag(ModeGameplay mode, int level, string[] first)
    {
        using var game = GameFlow.Booted();
        game.Select(mode, level);
        int mark = game.Mark();

        // The same start is reported twice with different seconds. The expected list covers both
        // calls together, so the second must add nothing, whatever time it carries.
        game.Firebase.LogGLevelEvent(true, false, 0, 12.5f);
        game.Firebase.LogGLevelEvent(true, false, 0, 3f);

        Assert.Equal(first, game.EventsSince(mark));
        string word = FirebaseManager.ModeWord(mode)!;
        // The key joins the mode word and the level, so every pair of mode and level has its own
        // flag, and 1 means the start was already reported.
        Assert.Equal(1, game.Game.Context.Prefs.GetInt("level_" + word + "_start_" + level));
        // TryGetValue returns whether the property exists, so this one comparison demands it in
        // Classic and forbids it in the other modes.
        Assert.Equal(mode == ModeGameplay.Classic, game.Services.Analytics.UserProperties.TryGetValue(UserProperties.LEVEL_REACH, out string? reach));
        if (mode == ModeGameplay.Classic)
        {
            Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), reach);
        }
    }

    [Fact]
    public void The_same_level_in_another_mode_has_a_flag_of_its_own()
    {
        using var game = GameFlow.Booted();
        game.Select(ModeGameplay.Classic, 2);
        game.Firebase.LogGLevelEvent(true, false, 0, 0f);
        game.Select(ModeGameplay.Pair, 2);
        // The mark comes after the Classic start, so the list below holds only what the Pair start
        // sends. A flag keyed by level alone would leave it empty.
        int mark = game.Mark();

        game.Firebase.LogGLevelEvent(true, false, 0, 0f);

        Assert.Equal(["level_pair_start(parameter=2_android)"], game.EventsSince(mark));
    }

    /// <summary>
    /// Seconds are cut, not rounded: 41.9 gives time=41. At 0.6 nothing whole remains, so the time
    /// parameter is left out. The end text joins level, area count and outcome, so level 3 with 4
    /// areas gives 3_4_win. Only Classic adds level_win, and its level 3 also adds
    /// level_3_complete.
    /// </summary>
    public static TheoryData<ModeGameplay, int, float, string[]> FirstWins => new()
    {
        {
            ModeGameplay.Classic, 3, 41.9f,
            ["level_classic_win(parameter=3_android)", "level_win(level=3, time=41)", "level_3_complete()", "level_classic_end(parameter=3_4_win_android)"]
        },
        { ModeGameplay.Classic, 2, 0.6f, ["level_classic_win(parameter=2_android)", "level_win(level=2)", "level_classic_end(parameter=2_4_win_android)"] },
        { ModeGameplay.Pair, 3, 30f, ["level_pair_win(parameter=3_android)", "level_pair_end(parameter=3_4_win_android)"] },
        { ModeGameplay.Timming, 5, 30f, ["level_timming_win(parameter=5_android)", "level_timming_end(parameter=5_4_win_android)"] },
        { ModeGameplay.HardChallenge, 1, 30f, ["level_hard_win(parameter=1_android)", "level_hard_end(parameter=1_4_win_android)"] },
    };

    [Theory]
    [MemberData(nameof(FirstWins))]
    public void A_first_win_reports_the_win_then_the_end_and_a_second_win_only_the_end(ModeGameplay mode, int level, float seconds, string[] first)
    {
        using var game = GameFlow.Booted();
        game.Select(mode, level);
        int mark = game.Mark();

        game.Firebase.LogGLevelEvent(false, true, 4, seconds);
        IReadOnlyList<string> firstTime = game.EventsSince(mark);
        mark = game.Mark();
        game.Firebase.LogGLevelEvent(false, true, 4, seconds);

        Assert.Equal(first, firstTime);
        // The last expected entry is the end event. It has no once-only flag, so a repeated win
        // sends it again while the win events stay silent.
        Assert.Equal([first[^1]], game.EventsSince(mark));
    }

    [Fact]
    public void The_first_classic_win_of_level_three_also_reaches_attribution()
    {
        using var game = GameFlow.Booted();
        game.Select(ModeGameplay.Classic, 3);

        game.Firebase.LogGLevelEvent(false, true, 4, 10f);
        // The second win must not reach attribution, so one name is expected for two calls.
        game.Firebase.LogGLevelEvent(false, true, 4, 10f);

        Assert.Equal(["level_3_complete"], game.Services.Attribution.EventNames);
    }

    [Fact]
    public void An_unfinished_end_reports_the_open_areas_as_a_quit_and_one_action_event_per_area_record()
    {
        using var game = GameFlow.Booted();
        game.Select(ModeGameplay.Timming, 4);
        // Fields left unset count as 0, which is why the second record, without compass or
        // hourglass, reports 4_0_2 for both. Each value joins level, count and g: two compasses in
        // area 1 of level 4 become 4_2_1_compass. The item value carries no word at its end.
        game.Levels.trackingUserActionInforms.Add(new TrackingUserActionInform { g = 1, useCompass = 2, useMagnifier = 0, useHourGlass = 1, totalItemCollect = 9 });
        game.Levels.trackingUserActionInforms.Add(new TrackingUserActionInform { g = 2, useMagnifier = 3, totalItemCollect = 4 });
        int mark = game.Mark();

        game.Firebase.LogGLevelEvent(false, false, 2, 70f);

        Assert.Equal(
            [
                "level_timming_end(parameter=4_2_quit_android)",
                "level_timming_user_action(compass=4_2_1_compass, magnifier=4_0_1_magnifier, hourglass=4_1_1_hourglass, item=4_9_1)",
                "level_timming_user_action(compass=4_0_2_compass, magnifier=4_3_2_magnifier, hourglass=4_0_2_hourglass, item=4_4_2)",
            ],
            game.EventsSince(mark));
        // A quit must leave the pass flag unset, or a later first win of this level would be taken
        // for a repeat.
        Assert.Equal(0, game.Game.Context.Prefs.GetInt("level_timming_pass_4"));
    }

    [Fact]
    public void A_call_that_is_both_start_and_win_reports_no_start_or_win_but_still_its_end()
    {
        using var game = GameFlow.Booted();
        game.Select(ModeGameplay.Classic, 1);
        int mark = game.Mark();

        game.Firebase.LogGLevelEvent(true, true, 4, 5f);
        // The expected list is exactly what one first win of level 1 sends. The call with both
        // flags set therefore adds nothing to it and does not use up the win flag, so this plain
        // win still reports in full.
        game.Firebase.LogGLevelEvent(false, true, 4, 5f);

        Assert.Equal(["level_classic_win(parameter=1_android)", "level_win(level=1, time=5)", "level_classic_end(parameter=1_4_win_android)"], game.EventsSince(mark));
    }

    [Fact]
    public void A_mode_outside_the_five_sends_nothing_and_sets_no_flag()
    {
        using var game = GameFlow.Booted();
        game.Select(ModeGameplay.Classic, 1);
        // The mode is overwritten after Select, so the selection itself runs with a known mode and
        // only the reporting calls meet the unmatched value.
        game.Levels.modeGamePlay = (ModeGameplay)7;
        int mark = game.Mark();

        game.Firebase.LogGLevelEvent(true, false, 0, 5f);
        game.Firebase.LogGLevelEvent(false, true, 4, 5f);
        game.Firebase.LogLevelRepPlay();
        game.Firebase.LogLevelLoser();

        Assert.Empty(game.EventsSince(mark));
    }

    /// <summary>
    /// The Timming replay event has a capital T, unlike the start, win and end events of that mode.
    /// The comparison is case-sensitive, so the difference is part of the checked name.
    /// </summary>
    public static TheoryData<ModeGameplay, string> Replays => new()
    {
        { ModeGameplay.Classic, "level_classic_replay(parameter=3_android)" },
        { ModeGameplay.Pair, "level_pair_replay(parameter=3_android)" },
        { ModeGameplay.Timming, "level_Timming_replay(parameter=3_android)" },
        { ModeGameplay.SpecialChallenge, "level_special_replay(parameter=2_android)" },
        { ModeGameplay.HardChallenge, "level_hard_replay(parameter=2_android)" },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void A_replay_reports_the_replay_event_of_its_mode(ModeGameplay mode, string expected)
    {
        using var game = GameFlow.Booted();
        // This relies on the enum order: SpecialChallenge and HardChallenge come after the other
        // three modes and use level 2, the rest level 3, matching the numbers in the rows.
        game.Select(mode, mode >= ModeGameplay.SpecialChallenge ? 2 : 3);
        int mark = game.Mark();

        game.Firebase.LogLevelRepPlay();

        Assert.Equal([expected], game.EventsSince(mark));
    }

    /// <summary>
    /// 61.99 seconds is cut to 61, and 0.4 is cut to 0, which drops the time parameter. A null
    /// expectation means that no event may be sent.
    /// </summary>
    [Theory]
    [InlineData(ModeGameplay.Classic, 61.99f, "level_lose(level=2, time=61)")]
    [InlineData(ModeGameplay.Classic, 0.4f, "level_lose(level=2)")]
    [InlineData(ModeGameplay.Pair, 61.99f, null)]
    public void A_loss_is_reported_in_classic_only_with_whole_seconds_when_positive(ModeGameplay mode, float seconds, string? expected)
    {
        using var game = GameFlow.Booted();
        game.Select(mode, 2);
        // LogLevelLoser takes no arguments and reads the time from the level state, so it has to
        // be set before the call.
        game.Levels.timePlayingLevel = seconds;
        int mark = game.Mark();

        game.Firebase.LogLevelLoser();

        Assert.Equal(expected is null ? [] : [expected], game.EventsSince(mark));
        if (expected is not null)
        {
            // Level and time must be sent as whole numbers, not as text or fractions.
            Assert.All(game.Services.Analytics.Events[^1].Parameters, p => Assert.Equal(AnalyticsValueKind.Long, p.Kind));
        }
    }
}

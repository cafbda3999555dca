/*
 * Exercises the design-time tables directly, without a scene: stages, texts, battle bands and
 * challenges. Most tests build a small table in memory, call one operation and compare the rows,
 * while one reads tables from JSON whose lists are null. What counts as the current stage depends
 * on the mode that ModeSource returns, so the Stages helper sets it to Classic and the theory on
 * current rows replaces it. Messages are checked through a LogCapture, which must exist before the
 * call that logs.
 */
using System.Text.Json;
using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Foundation;

namespace Seekscape.Game.Tests.Design;

/// <summary>The authors' design-time tables: their operations' edge cases, and loading them from JSON.</summary>
public sealed class DesignTablesTests
{
    /// <summary>
    /// Each row holds the existing row count, the wanted count and the names expected to be added.
    /// Names count from 1: with 3 rows and a target of 5 the new ones are Level_4 and Level_5. A
    /// table already at or above the target gains nothing and loses nothing.
    /// </summary>
    public static TheoryData<int, int, string[]> AddLevelCases => new()
    {
        { 3, 5, ["Level_4", "Level_5"] },
        { 5, 5, [] },
        { 6, 5, [] },
        { 0, 2, ["Level_1", "Level_2"] },
    };

    [Theory]
    [MemberData(nameof(AddLevelCases))]
    public void AddLevel_appends_numbered_rows_up_to_the_count(int rows, int maxLevel, string[] added)
    {
        var stages = new StagesAsset(Enumerable.Range(0, rows).Select(i => new StageData { name = "s" + i, id = "s" + i, index = i }).ToList());
        var texts = new LocalizationAsset { localization = Enumerable.Range(0, rows).Select(i => new GGLocalizationData { name = "s" + i, index = i }).ToList() };

        stages.AddLevel(maxLevel);
        texts.AddLevel(maxLevel);

        Assert.Equal(added, stages.list.Skip(rows).Select(r => r.name).ToArray());
        Assert.Equal(added, stages.list.Skip(rows).Select(r => r.id).ToArray());
        // The level continues the same count: with 3 rows the first added one gets 3 + 0 + 1 = 4.
        Assert.Equal(added.Select((_, i) => rows + i + 1), stages.list.Skip(rows).Select(r => r.level));
        Assert.Equal(added, texts.localization.Skip(rows).Select(r => r.name).ToArray());
        Assert.All(texts.localization.Skip(rows), r => Assert.Equal(("Unknown", "Unknown"), (r.English, r.Vietnamese)));
    }

    /// <summary>
    /// A band runs from one end to just before the next, so with ends 10 and 20 position 15 gives
    /// 10 to 19, and position 10 already belongs to that band. Beyond the last end, 25 falls back
    /// to the first band, 0 to 9. The order of the ends does not matter, and an empty list gives 0
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 20 }, 15, 10, 19)]
    [InlineData(new[] { 20, 10 }, 15, 10, 19)]
    [InlineData(new[] { 10, 20 }, 25, 0, 9)]
    [InlineData(new[] { 10, 20 }, 5, 0, 9)]
    [InlineData(new[] { 10, 20 }, 10, 10, 19)]
    [InlineData(new int[0], 7, 0, 0)]
    public void The_progress_band_holds_the_position_and_wraps_past_the_last_end(int[] ends, int current, int start, int end)
    {
        var battle = new BattleAsset { BattleLevel = ends.ToList() };

        ProgressData band = battle.getProgressData(current);

        Assert.Equal((start, end, current), (band.start, band.end, band.current));
    }

    [Fact]
    public void A_table_read_without_its_lists_answers_empty_instead_of_failing()
    {
        // An explicit null in the JSON replaces whatever list the table starts with, so the
        // operations below have to cope with a missing list and not just an empty one.
        var battle = JsonSerializer.Deserialize<BattleAsset>("{\"BattleLevel\": null}", ContentJson.Options)!;
        var stages = JsonSerializer.Deserialize<StagesAsset>("{\"list\": null, \"associatedSheetId\": \"s\", \"associatedWorksheet\": \"w\", \"useRandom\": false}", ContentJson.Options)!;
        var texts = JsonSerializer.Deserialize<LocalizationAsset>("{\"localization\": null}", ContentJson.Options)!;
        var challenges = JsonSerializer.Deserialize<ChallengeAsset>("{\"specialData\": null, \"hardData\": [{\"name\": \"h\", \"isPlay\": true, \"isCompleted\": true}]}", ContentJson.Options)!;
        stages.ModeSource = () => ModeGameplay.Classic;

        using var log = new LogCapture();
        Assert.Equal((0, 0, 3), (battle.getProgressData(3).start, battle.getProgressData(3).end, battle.getProgressData(3).current));
        Assert.Contains(log.Lines(LogLevel.Error), l => l.StartsWith("[BattleAsset]", StringComparison.Ordinal));
        Assert.Null(stages.GetNext(0));
        Assert.Null(stages.Current);
        stages.UpdateIndex();
        // Adding to a table without a list must create the list; its only row then becomes the
        // current one.
        stages.AddLevel(1);
        Assert.Equal("Level_1", stages.Current!.name);
        // No text row has index 4, so the update changes nothing and only logs the index it could
        // not find.
        texts.UpdateData(new GGLocalizationData { index = 4 });
        Assert.Contains("Update Failed Level 4", log.Lines(LogLevel.Info));
        challenges.ResetData();
        // The missing special list must not stop the reset from reaching the hard list.
        Assert.False(challenges.hardData[0].isPlay || challenges.hardData[0].isCompleted);
    }

    [Fact]
    public void GetNext_and_GetPrevious_find_the_neighbours_by_index_and_none_past_the_ends()
    {
        var stages = Stages(3);
        Assert.Equal("s1", stages.GetNext(0)!.name);
        Assert.Null(stages.GetNext(2));
        Assert.Equal("s1", stages.GetPrevious(2)!.name);
        Assert.Null(stages.GetPrevious(0));
    }

    [Fact]
    public void UpdateIdByName_drops_apostrophes_turns_blanks_into_underscores_and_reports_duplicates()
    {
        var stages = Stages(0);
        // The first two names differ only by the apostrophe, so dropping it makes their ids
        // collide.
        stages.list.AddRange([new StageData { name = "Grandma's Kitchen", index = 0 }, new StageData { name = "Grandmas Kitchen", index = 1 }, new StageData { name = "Cove", index = 2 }]);
        using var log = new LogCapture();

        stages.UpdateIdByName();

        // A duplicate is reported but not made unique: both rows keep the same id.
        Assert.Equal(["Grandmas_Kitchen", "Grandmas_Kitchen", "Cove"], stages.list.Select(r => r.id ?? "").ToArray());
        Assert.Contains("1 Grandmas_Kitchen is Duplicated", log.Lines(LogLevel.Error));
        Assert.Contains("Update Id By Name", log.Lines(LogLevel.Info));
    }

    [Theory]
    [InlineData(ModeGameplay.Classic)]
    [InlineData(ModeGameplay.Pair)]
    [InlineData(ModeGameplay.Timming)]
    public void The_current_row_follows_the_modes_flags_and_the_setter_moves_the_selection(ModeGameplay mode)
    {
        var stages = Stages(3);
        stages.ModeSource = () => mode;
        // Each mode has its own pair of flags on a row, so the checks read just the pair that
        // belongs to the mode under test.
        Func<StageData, (bool Unlocked, bool Selected)> flags = mode switch
        {
            ModeGameplay.Pair => r => (r.isPairUnlocked, r.isPairSelected),
            ModeGameplay.Timming => r => (r.isTimmingUnlocked, r.isTimmingSelected),
            _ => r => (r.isClassicUnlocked, r.isClassicSelected),
        };

        // No row has been selected yet, so Current falls back to the first one, which then carries
        // the mode's unlocked and selected flags.
        Assert.Same(stages.list[0], stages.Current);
        Assert.Equal((true, true), flags(stages.list[0]));
        StageData? heard = null;
        BaseAsset<StageData>.DataChangedDelegate listener = (row, _) => heard = row;
        // The event is static and outlives the table, so the listener is removed in the finally
        // block even when the check fails; otherwise it would go on hearing changes made by other
        // tests.
        BaseAsset<StageData>.OnChanged += listener;
        try
        {
            Assert.Same(stages.list[2], stages.StageSelect(2));
        }
        finally
        {
            BaseAsset<StageData>.OnChanged -= listener;
        }

        Assert.Same(stages.list[2], heard);
        Assert.False(flags(stages.list[0]).Selected);
        Assert.True(flags(stages.list[2]).Selected);
    }

    [Fact]
    public void ResetData_renumbers_and_leaves_only_the_first_stage_open()
    {
        var stages = Stages(3);
        // Dirties the later rows, including a wrong index of 9, so that a reset which skipped a
        // field or the renumbering would show.
        stages.list[2].classicCompleted = true;
        stages.list[2].isPairUnlocked = true;
        stages.list[2].timeCountDown = 30f;
        stages.list[1].index = 9;

        stages.ResetData();

        Assert.Equal([0, 1, 2], stages.list.Select(r => r.index).ToArray());
        Assert.Equal([1, 2, 3], stages.list.Select(r => r.level).ToArray());
        Assert.True(stages.list[0].isClassicUnlocked && stages.list[0].isPairSelected && stages.list[0].isTimmingUnlocked);
        // Rows after the first must end up locked, not completed and with their countdown at zero.
        Assert.All(stages.list.Skip(1), r => Assert.False(r.isClassicUnlocked || r.isPairUnlocked || r.classicCompleted || r.timeCountDown != 0f));
        Assert.All(stages.list, r => Assert.Empty(r.listCollectedItemClassic));
    }

    [Fact]
    public void UnlockAll_toggles_every_stage_but_keeps_the_first_open()
    {
        var stages = Stages(3);
        stages.UnlockAll();
        Assert.All(stages.list, r => Assert.True(r.isClassicUnlocked && r.isPairUnlocked && r.isTimmingUnlocked));
        // With every stage open the second call locks them again, except the first, so a stage
        // always remains to play.
        stages.UnlockAll();
        Assert.True(stages.list[0].isTimmingUnlocked);
        Assert.All(stages.list.Skip(1), r => Assert.False(r.isClassicUnlocked || r.isPairUnlocked || r.isTimmingUnlocked));
    }

    /// <summary>
    /// Builds rows numbered from 0 by index and from 1 by level, with no flags set: Stages(3) gives
    /// s0 to s2 at levels 1 to 3.
    /// </summary>
    private static StagesAsset Stages(int rows)
        => new(Enumerable.Range(0, rows).Select(i => new StageData { name = "s" + i, id = "s" + i, index = i, level = i + 1 }).ToList())
        {
            ModeSource = () => ModeGameplay.Classic,
        };
}

/*
 * Checks what DataManager makes of stored player data at start: whether it is a first run, which
 * level records exist, which level is selected and how quest progress returns. Each test goes
 * through GameFlow.DataLoaded, whose callbacks prepare preferences and files before the load, and
 * then inspects the state the load left behind. A returning player is set up with HasPlayed and a
 * save built from Saved, because a missing isFirstOpen with no save counts as a first run and
 * resets the data. Record and Flags turn level records from and into short text so that repairs
 * compare as strings.
 */
using System.Formats.Nrbf;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game.Tests.Data;

public class DataManagerLoadTests
{
    [Fact]
    public void A_save_without_isFirstOpen_is_no_first_run_and_keeps_the_save_the_backup_and_the_preferences()
    {
        // The capture has to exist before DataLoaded runs, because the messages checked below are
        // written during the load.
        using var log = new LogCapture();

        using var data = GameFlow.DataLoaded(
            prefs =>
            {
                // isFirstOpen is left unset here, so the save file alone has to prevent the reset,
                // which would remove Rate.
                prefs.SetString(PrefKeys.Rate, "1");
                prefs.SetInt(PrefKeys.CompassTutorial, 1);
            },
            folder =>
            {
                GameFlow.WriteSave(folder, Saved(user => user.gold = 999));
                File.WriteAllText(Path.Combine(folder, "GameData.gd.bak"), "old backup");
            });

        Assert.Equal(999, data.User.gold);
        Assert.True(data.Prefs.HasKey(PrefKeys.Rate));
        // The test does not set CanShowFirstInter, so the 1 comes from the load, which starts here
        // with CompassTutorial at 1.
        Assert.Equal(1, data.Prefs.GetInt(PrefKeys.CanShowFirstInter));
        // These keys are absent beforehand too. Once isFirstOpen is 1, a later start counts as a
        // returning player's even if no save is found.
        Assert.Equal([1, 1, 1], new[] { "SoundToggle", "VibrationToggle", "isFirstOpen" }.Select(k => data.Prefs.GetInt(k)));
        Assert.DoesNotContain("Reset game data", log.Lines(LogLevel.Info));
        Assert.Contains(log.Lines(LogLevel.Warning), l => l.Contains("the saved game is kept", StringComparison.Ordinal));
        Assert.True(File.Exists(data.SavePath + ".bak"));
    }

    /// <summary>
    /// Each text names the type and value stored under isFirstOpen, and the flag tells whether that
    /// start is a first run. "none" matches no case in the switch below, so the key stays absent. A
    /// string or a float under the key counts as present, which is why both expect false.
    /// </summary>
    public static TheoryData<string, bool> FirstOpenValues => new()
    {
        { "none", true },
        { "int 0", true },
        { "int 1", false },
        { "int 2", false },
        { "string 1", false },
        { "float 1", false },
    };

    [Theory]
    [MemberData(nameof(FirstOpenValues))]
    public void Only_a_missing_or_zero_isFirstOpen_with_no_save_is_a_first_run(string stored, bool firstRun)
    {
        using var log = new LogCapture();
        using var data = GameFlow.DataLoaded(prefs =>
        {
            // Rate serves as a marker: the reset of a first run removes it, and any other start
            // leaves it in place.
            prefs.SetString(PrefKeys.Rate, "1");
            switch (stored)
            {
                case "int 0": prefs.SetInt(PrefKeys.FirstOpen, 0); break;
                case "int 1": prefs.SetInt(PrefKeys.FirstOpen, 1); break;
                case "int 2": prefs.SetInt(PrefKeys.FirstOpen, 2); break;
                case "string 1": prefs.SetString(PrefKeys.FirstOpen, "1"); break;
                case "float 1": prefs.SetFloat(PrefKeys.FirstOpen, 1f); break;
            }
        });

        Assert.Equal(firstRun, log.Lines(LogLevel.Info).Contains("Reset game data"));
        Assert.Equal(!firstRun, data.Prefs.HasKey(PrefKeys.Rate));
    }

    [Fact]
    public void A_new_games_file_holds_one_record_per_row_and_an_empty_collection()
    {
        // The quest table is set before the start because the new save takes its array lengths
        // from it: one quest and no achievements give the lengths 1 and 0 checked at the end.
        using var data = GameFlow.DataLoaded(
            rows: 3, challengeRows: 2,
            beforeStart: _ => QuestManager.Instance.questData = new QuestInform { questDatas = [new QuestData { Type = QuestType.FoundItems, maxAmount = 20 }] });

        using FileStream file = File.OpenRead(data.SavePath);
        // NrbfDecoder reads the binary format as plain records without creating the game's types,
        // so the test sees the stored member names themselves. "_size" is the field in which
        // List<T> keeps its count.
        var root = (ClassRecord)NrbfDecoder.Decode(file);
        Assert.Equal(
            [3, 3, 3, 2, 2],
            new[] { "levelDataClassicSave", "levelDataPairSave", "levelDataTimmingSave", "levelDataSpecialChallengeSave", "levelDataHardChallengeSave" }
                .Select(list => root.GetClassRecord(list)!.GetInt32("_size")));
        Assert.Equal(0, root.GetClassRecord("stages")!.GetInt32("_size"));
        ClassRecord collection = root.GetClassRecord("dataCollection")!;
        // A Dictionary that has not yet held an entry is written with HashSize 0 and without a
        // KeyValuePairs member, so the two checks belong together.
        Assert.Equal(0, collection.GetInt32("HashSize"));
        Assert.DoesNotContain("KeyValuePairs", collection.MemberNames);
        Assert.Equal(1, root.GetArrayRecord("questDatas")!.Lengths[0]);
        Assert.Equal(0, root.GetArrayRecord("achievementDatas")!.Lengths[0]);
    }

    [Fact]
    public void A_fresh_game_selects_the_first_row_of_every_mode()
    {
        using var data = GameFlow.DataLoaded();
        foreach (List<LevelDataSave> list in Lists(data.Data.gameData!))
        {
            Assert.True(list[0].isUnlocked && list[0].isSelected);
            Assert.All(list.Skip(1), record => Assert.False(record.isUnlocked || record.isSelected));
        }
    }

    [Fact]
    public void Rows_added_in_a_later_version_get_records_at_the_end_and_progress_stays()
    {
        GameData saved = Saved();
        // The saved order differs from the table's, and "retired" has no row in it. The load must
        // keep these three records where they are and append only classic3, the one row without a
        // record.
        saved.levelDataClassicSave.AddRange([
            new LevelDataSave { levelKey = "classic2", isUnlocked = true, isCompleted = true, listCollectedItem = [1, 2] },
            new LevelDataSave { levelKey = "retired", isUnlocked = true },
            new LevelDataSave { levelKey = "classic1", isUnlocked = true, isCompleted = true },
        ]);
        saved.levelDataPairSave.Add(new LevelDataSave { levelKey = "pair1", isUnlocked = true, isSelected = true });

        using var data = GameFlow.DataLoaded(
            HasPlayed, folder => GameFlow.WriteSave(folder, saved),
            author: t => t.levelPair = [.. t.levelPair, new LevelDataView { keySave = "pair1", level = 9, levelAsset = t.levelPair[0].levelAsset }]);

        List<LevelDataSave> classic = data.Data.gameData!.levelDataClassicSave;
        Assert.Equal(["classic2", "retired", "classic1", "classic3"], classic.Select(r => r.levelKey));
        Assert.Equal([1, 2], classic[0].listCollectedItem!);
        // classic1 and classic2 are completed and "retired" has no row, so the new classic3 is the
        // first level left to play, and the load unlocks and selects it.
        Assert.True(classic[3].isSelected && classic[3].isUnlocked);
        // A row whose key already has a record gains no second one.
        Assert.Equal(["pair1", "pair2", "pair3"], data.Data.gameData.levelDataPairSave.Select(r => r.levelKey));
    }

    /// <summary>
    /// The load leaves a mode alone when the record of a table row is both unlocked and selected.
    /// Otherwise it sets both flags on the first row, in table order, whose record is not
    /// completed; if all are completed, nothing changes. Existing flags are not cleared: a selected
    /// but locked classic2 keeps its s while classic1 becomes us. In the last case classic1 is
    /// chosen although its record comes last and classic3 is already unlocked, because the table
    /// decides the order.
    /// </summary>
    public static TheoryData<string, string> Repairs => new()
    {
        // Each record: key, then u (unlocked), s (selected), c (completed). Expected flags after the load.
        { "classic1 classic2 classic3", "classic1:us classic2: classic3:" },
        { "classic1:uc classic2:u classic3:", "classic1:uc classic2:us classic3:" },
        { "classic1:uc classic2:uc classic3:uc", "classic1:uc classic2:uc classic3:uc" },
        { "classic1: classic2:s classic3:", "classic1:us classic2:s classic3:" },
        { "retired:us classic1:c classic2: classic3:", "retired:us classic1:c classic2:us classic3:" },
        { "classic1:uc classic2:uc classic3:us", "classic1:uc classic2:uc classic3:us" },
        { "classic3:u classic2:c classic1:u", "classic3:u classic2:c classic1:us" },
    };

    [Theory]
    [MemberData(nameof(Repairs))]
    public void The_load_repairs_a_mode_without_an_unlocked_selected_level(string records, string expected)
    {
        GameData saved = Saved();
        saved.levelDataClassicSave.AddRange(records.Split(' ').Select(Record));

        using var data = GameFlow.DataLoaded(HasPlayed, folder => GameFlow.WriteSave(folder, saved));

        // Joining the records in list order also shows that the repair does not move them.
        Assert.Equal(expected, string.Join(' ', data.Data.gameData!.levelDataClassicSave.Select(Flags)));
    }

    [Fact]
    public void Loading_sets_the_saved_values_without_reporting_them()
    {
        int posts = 0;
        using var data = GameFlow.DataLoaded(
            prefs =>
            {
                HasPlayed(prefs);
                prefs.SetInt(PrefKeys.CompassTutorial, 1);
            },
            folder => GameFlow.WriteSave(folder, Saved(user =>
            {
                user.gold = 50;
                user.compassCount = 3;
            })),
            beforeStart: game =>
            {
                // UserData is still null here, which proves that the listener is in place before
                // the load and counts each post made while the saved values are set.
                Assert.Null(game.Data.UserData);
                EventDispatcher.Instance.RegisterListener(EventID.UpdateData, _ => posts++);
            });

        Assert.Equal((50, 3), (data.User.gold, data.User.compassCount));
        Assert.Equal(0, posts);
        // Restoring 50 gold and 3 compasses must not look like earning them, so no analytics call
        // may carry these name fragments.
        Assert.DoesNotContain(data.Analytics(), call => call.Contains("_gold", StringComparison.Ordinal) || call.Contains("_compass", StringComparison.Ordinal) || call.Contains("total_", StringComparison.Ordinal));
        Assert.Equal(1, data.Prefs.GetInt(PrefKeys.CanShowFirstInter));
    }

    [Fact]
    public void Init_runs_the_callbacks_in_order_after_the_data_is_loaded_even_before_the_start()
    {
        var calls = new List<string>();
        using var data = GameFlow.DataLoaded(beforeStart: game =>
        {
            // The callback records whether UserData exists at the moment it runs, so "first True"
            // proves that the data was ready by then.
            DataManager.OnDataLoaded.Add(() => calls.Add("first " + (game.Data.UserData is not null)));
            DataManager.OnDataLoaded.Add(() => calls.Add("second"));
            game.Data.Init();
        });

        // Comparing the whole list checks the order and would also fail if a callback ran a second
        // time.
        Assert.Equal(["first True", "second"], calls);
        Assert.True(File.Exists(data.SavePath));
    }

    [Fact]
    public void Quest_progress_comes_back_over_the_common_length_and_the_daily_reset_counts_a_day()
    {
        // The next daily reset is due three hours after the start time. The first load happens
        // before that and counts no day; the second, five hours after the start time, is past it.
        GameData saved = Saved(user => user.dateTimeQuest = GameFlow.Start.AddHours(3));
        // Two saved quests meet a table with one, so the second is dropped. For the first,
        // currentAmount 4 and isCollected come from the save, while Type and maxAmount 10 come
        // from the table.
        saved.questDatas = [new QuestData { Type = QuestType.UserGold, currentAmount = 4, maxAmount = 99, isCollected = true }, new QuestData { currentAmount = 8 }];
        saved.achievementDatas = [new AchievementData { currentAmount = 30, millestone = [new MilestonesRewar { isCollected = true }] }];

        byte[] kept;
        using (var data = GameFlow.DataLoaded(
            HasPlayed, folder => GameFlow.WriteSave(folder, saved),
            beforeStart: _ => QuestManager.Instance.questData = new QuestInform
            {
                questDatas = [new QuestData { Type = QuestType.FoundItems, maxAmount = 10 }],
                achievementDatas = [new AchievementData { millestone = [new MilestonesRewar { maxAmount = 5 }, new MilestonesRewar { maxAmount = 9 }] }, new AchievementData()],
            }))
        {
            QuestInform quests = QuestManager.Instance.questData;
            Assert.Equal((QuestType.FoundItems, 4, 10, true), (quests.questDatas[0].Type, quests.questDatas[0].currentAmount, quests.questDatas[0].maxAmount, quests.questDatas[0].isCollected));
            Assert.Equal(30, quests.achievementDatas[0].currentAmount);
            // The save has one milestone and the table two: the first takes the saved true, and
            // the second keeps its own false.
            Assert.Equal([true, false], quests.achievementDatas[0].millestone!.Select(m => m.isCollected));
            Assert.Equal(0, data.User.daysPlaying);
            // FinishSaves has to succeed before the file is read, so that the bytes carried into
            // the second game are those of a finished save.
            Assert.True(data.Data.FinishSaves());
            kept = File.ReadAllBytes(data.SavePath);
        }

        using var later = GameFlow.DataLoaded(
            HasPlayed, folder => File.WriteAllBytes(Path.Combine(folder, "GameData.gd"), kept),
            beforeStart: game => game.Clock.Now = GameFlow.Start.AddHours(5));
        Assert.Equal(1, later.User.daysPlaying);
        // The new due time is counted from the load, 5 + 24 = 29 hours, and not from the old due
        // time, which would give 27.
        Assert.Equal(GameFlow.Start.AddHours(29), later.User.dateTimeQuest);
    }

    // A returning player's start: a save is there, so the load keeps it.
    internal static void HasPlayed(Seekscape.Engine.Storage.PreferenceStore prefs) => prefs.SetInt(PrefKeys.FirstOpen, 1);

    /// <summary>
    /// Builds a save whose level lists are empty unless the test fills them, so the load has to
    /// create the missing records. Without a callback the user keeps its default values.
    /// </summary>
    internal static GameData Saved(Action<UserData>? user = null)
    {
        var data = new GameData();
        user?.Invoke(data.user);
        return data;
    }

    private static IEnumerable<List<LevelDataSave>> Lists(GameData data)
        => [data.levelDataClassicSave, data.levelDataPairSave, data.levelDataTimmingSave, data.levelDataSpecialChallengeSave, data.levelDataHardChallengeSave];

    /// <summary>
    /// Reads "key:flags", with the flags in any order. Text without a colon, such as "classic2",
    /// gives a record with no flag set.
    /// </summary>
    private static LevelDataSave Record(string text)
    {
        string[] parts = text.Split(':');
        string flags = parts.Length > 1 ? parts[1] : "";
        return new LevelDataSave { levelKey = parts[0], isUnlocked = flags.Contains('u'), isSelected = flags.Contains('s'), isCompleted = flags.Contains('c') };
    }

    /// <summary>
    /// Writes the flags in the fixed order u, s, c and keeps the colon even without flags, so
    /// expected texts must do the same: "classic2" comes back as "classic2:".
    /// </summary>
    private static string Flags(LevelDataSave r)
        => r.levelKey + ":" + (r.isUnlocked ? "u" : "") + (r.isSelected ? "s" : "") + (r.isCompleted ? "c" : "");
}

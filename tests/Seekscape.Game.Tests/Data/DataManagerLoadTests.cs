using System.Formats.Nrbf;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Tests.Foundation;

namespace Seekscape.Game.Tests.Data;

public class DataManagerLoadTests
{
    [Fact]
    public void A_save_without_isFirstOpen_is_no_first_run_and_keeps_the_save_the_backup_and_the_preferences()
    {
        var game = new BareScene();
        WriteSave(game, Saved(user => user.gold = 999));
        File.WriteAllText(Path.Combine(game.DataPath, "GameData.gd.bak"), "old backup");
        game.Context.Prefs.SetString("rate", "1");
        game.Context.Prefs.SetInt("Tut_compass", 1);
        using var log = new LogCapture();

        using DataGame data = new DataGame(game).Started();

        Assert.Equal(999, data.User.gold);
        Assert.True(game.Context.Prefs.HasKey("rate"));
        Assert.Equal(1, game.Context.Prefs.GetInt("CanShowFistInter"));
        Assert.Equal([1, 1, 1], new[] { "SoundToggle", "VibrationToggle", "isFirstOpen" }.Select(k => game.Context.Prefs.GetInt(k)));
        Assert.DoesNotContain("Reset game data", log.Lines(LogLevel.Info));
        Assert.Contains(log.Lines(LogLevel.Warning), l => l.Contains("the saved game is kept", StringComparison.Ordinal));
        Assert.True(File.Exists(data.SavePath + ".bak"));
    }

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
        var game = new BareScene();
        game.Context.Prefs.SetString("rate", "1");
        switch (stored)
        {
            case "int 0": game.Context.Prefs.SetInt("isFirstOpen", 0); break;
            case "int 1": game.Context.Prefs.SetInt("isFirstOpen", 1); break;
            case "int 2": game.Context.Prefs.SetInt("isFirstOpen", 2); break;
            case "string 1": game.Context.Prefs.SetString("isFirstOpen", "1"); break;
            case "float 1": game.Context.Prefs.SetFloat("isFirstOpen", 1f); break;
        }

        using var log = new LogCapture();
        using DataGame data = new DataGame(game).Started();

        Assert.Equal(firstRun, log.Lines(LogLevel.Info).Contains("Reset game data"));
        Assert.Equal(!firstRun, game.Context.Prefs.HasKey("rate"));
    }

    [Fact]
    public void A_new_games_file_holds_one_record_per_row_and_an_empty_collection()
    {
        var game = new BareScene();
        QuestManager.Instance.questData = new QuestInform { questDatas = [new QuestData { Type = QuestType.FoundItems, maxAmount = 20 }] };
        using DataGame data = new DataGame(game, rows: 3, challengeRows: 2).Started();

        using FileStream file = File.OpenRead(data.SavePath);
        var root = (ClassRecord)NrbfDecoder.Decode(file);
        Assert.Equal(
            [3, 3, 3, 2, 2],
            new[] { "levelDataClassicSave", "levelDataPairSave", "levelDataTimmingSave", "levelDataSpecialChallengeSave", "levelDataHardChallengeSave" }
                .Select(list => root.GetClassRecord(list)!.GetInt32("_size")));
        Assert.Equal(0, root.GetClassRecord("stages")!.GetInt32("_size"));
        ClassRecord collection = root.GetClassRecord("dataCollection")!;
        Assert.Equal(0, collection.GetInt32("HashSize"));
        Assert.DoesNotContain("KeyValuePairs", collection.MemberNames);
        Assert.Equal(1, root.GetArrayRecord("questDatas")!.Lengths[0]);
        Assert.Equal(0, root.GetArrayRecord("achievementDatas")!.Lengths[0]);
    }

    [Fact]
    public void A_fresh_game_selects_the_first_row_of_every_mode()
    {
        using DataGame data = new DataGame().Started();
        foreach (List<LevelDataSave> list in Lists(data.Data.gameData!))
        {
            Assert.True(list[0].isUnlocked && list[0].isSelected);
            Assert.All(list.Skip(1), record => Assert.False(record.isUnlocked || record.isSelected));
        }
    }

    [Fact]
    public void Rows_added_in_a_later_version_get_records_at_the_end_and_progress_stays()
    {
        var game = new BareScene();
        GameData saved = Saved();
        saved.levelDataClassicSave.AddRange([
            new LevelDataSave { levelKey = "classic2", isUnlocked = true, isCompleted = true, listCollectedItem = [1, 2] },
            new LevelDataSave { levelKey = "retired", isUnlocked = true },
            new LevelDataSave { levelKey = "classic1", isUnlocked = true, isCompleted = true },
        ]);
        saved.levelDataPairSave.Add(new LevelDataSave { levelKey = "pair1", isUnlocked = true, isSelected = true });
        WriteSave(game, saved);
        game.Context.Prefs.SetInt("isFirstOpen", 1);

        using DataGame data = new DataGame(game, author: dm => dm.levelPair = [.. dm.levelPair, new LevelDataView { keySave = "pair1", level = 9 }]).Started();

        List<LevelDataSave> classic = data.Data.gameData!.levelDataClassicSave;
        Assert.Equal(["classic2", "retired", "classic1", "classic3"], classic.Select(r => r.levelKey));
        Assert.Equal([1, 2], classic[0].listCollectedItem!);
        Assert.True(classic[3].isSelected && classic[3].isUnlocked);
        // A row whose key already has a record gains no second one.
        Assert.Equal(["pair1", "pair2", "pair3"], data.Data.gameData.levelDataPairSave.Select(r => r.levelKey));
    }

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
        var game = new BareScene();
        GameData saved = Saved();
        saved.levelDataClassicSave.AddRange(records.Split(' ').Select(Record));
        WriteSave(game, saved);
        game.Context.Prefs.SetInt("isFirstOpen", 1);

        using DataGame data = new DataGame(game).Started();

        Assert.Equal(expected, string.Join(' ', data.Data.gameData!.levelDataClassicSave.Select(Flags)));
    }

    [Fact]
    public void Loading_sets_the_saved_values_without_reporting_them()
    {
        var game = new BareScene();
        WriteSave(game, Saved(user =>
        {
            user.gold = 50;
            user.compassCount = 3;
        }));
        game.Context.Prefs.SetInt("isFirstOpen", 1);
        game.Context.Prefs.SetInt("Tut_compass", 1);
        int posts = 0;
        EventDispatcher.Instance.RegisterListener(EventID.UpdateData, _ => posts++);

        using var data = new DataGame(game);
        Assert.Null(data.Data.UserData);
        data.Started();

        Assert.Equal((50, 3), (data.User.gold, data.User.compassCount));
        Assert.Equal(0, posts);
        Assert.Empty(data.Journal);
        Assert.Equal(1, game.Context.Prefs.GetInt("CanShowFistInter"));
    }

    [Fact]
    public void Init_runs_the_callbacks_in_order_after_the_data_is_loaded_even_before_the_start()
    {
        using var data = new DataGame();
        var calls = new List<string>();
        DataManager.OnDataLoaded.Add(() => calls.Add("first " + (data.Data.UserData is not null)));
        DataManager.OnDataLoaded.Add(() => calls.Add("second"));

        data.Data.Init();
        data.Started();

        Assert.Equal(["first True", "second"], calls);
        Assert.True(File.Exists(data.SavePath));
    }

    [Fact]
    public void Quest_progress_comes_back_over_the_common_length_and_the_daily_reset_counts_a_day()
    {
        var game = new BareScene();
        GameData saved = Saved(user => user.dateTimeQuest = DataGame.Start.AddHours(3));
        saved.questDatas = [new QuestData { Type = QuestType.UserGold, currentAmount = 4, maxAmount = 99, isCollected = true }, new QuestData { currentAmount = 8 }];
        saved.achievementDatas = [new AchievementData { currentAmount = 30, millestone = [new MilestonesRewar { isCollected = true }] }];
        WriteSave(game, saved);
        game.Context.Prefs.SetInt("isFirstOpen", 1);
        QuestManager.Instance.questData = new QuestInform
        {
            questDatas = [new QuestData { Type = QuestType.FoundItems, maxAmount = 10 }],
            achievementDatas = [new AchievementData { millestone = [new MilestonesRewar { maxAmount = 5 }, new MilestonesRewar { maxAmount = 9 }] }, new AchievementData()],
        };

        using DataGame data = new DataGame(game).Started();

        QuestInform quests = QuestManager.Instance.questData;
        Assert.Equal((QuestType.FoundItems, 4, 10, true), (quests.questDatas[0].Type, quests.questDatas[0].currentAmount, quests.questDatas[0].maxAmount, quests.questDatas[0].isCollected));
        Assert.Equal(30, quests.achievementDatas[0].currentAmount);
        Assert.Equal([true, false], quests.achievementDatas[0].millestone!.Select(m => m.isCollected));
        Assert.Equal(0, data.User.daysPlaying);

        var next = new BareScene();
        File.Copy(data.SavePath, Path.Combine(next.DataPath, "GameData.gd"));
        next.Context.Prefs.SetInt("isFirstOpen", 1);
        using DataGame later = new DataGame(next);
        later.Clock.Now = DataGame.Start.AddHours(5);
        later.Started();
        Assert.Equal(1, later.User.daysPlaying);
        Assert.Equal(DataGame.Start.AddHours(29), later.User.dateTimeQuest);
    }

    internal static void WriteSave(BareScene game, GameData data)
    {
        Scene.Current = game.Scene;
        Assert.True(FileExtend.SaveData("GameData", data));
    }

    internal static GameData Saved(Action<UserData>? user = null)
    {
        var data = new GameData();
        user?.Invoke(data.user);
        return data;
    }

    private static IEnumerable<List<LevelDataSave>> Lists(GameData data)
        => [data.levelDataClassicSave, data.levelDataPairSave, data.levelDataTimmingSave, data.levelDataSpecialChallengeSave, data.levelDataHardChallengeSave];

    private static LevelDataSave Record(string text)
    {
        string[] parts = text.Split(':');
        string flags = parts.Length > 1 ? parts[1] : "";
        return new LevelDataSave { levelKey = parts[0], isUnlocked = flags.Contains('u'), isSelected = flags.Contains('s'), isCompleted = flags.Contains('c') };
    }

    private static string Flags(LevelDataSave r)
        => r.levelKey + ":" + (r.isUnlocked ? "u" : "") + (r.isSelected ? "s" : "") + (r.isCompleted ? "c" : "");
}

/*
 * Checks when DataManager writes the save, what a failed write or an unreadable file leaves
 * behind, and how the current level is selected. The tests start from GameFlow.DataLoaded, then
 * send pause or quit to the scene or call the manager directly, and compare the records in memory
 * with the files and preferences. Selection sets a table row and its save record together, or
 * changes neither when it fails. Finds are copied from the level object in play into the record
 * that this object holds, whichever level is selected by then.
 */
using System.Globalization;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Randomness;

namespace Seekscape.Game.Tests.Data;

public class DataManagerSaveTests
{
    [Fact]
    public void Pausing_and_resuming_saves_twice_and_stamps_each_save_time()
    {
        using var data = GameFlow.DataLoaded();
        // Created after the load, so that a save made while loading is not counted among the two
        // below.
        using var log = new LogCapture();

        data.Clock.Advance(TimeSpan.FromMinutes(1));
        data.Scene.SendApplicationPause(true);
        data.Clock.Advance(TimeSpan.FromMinutes(1));
        data.Scene.SendApplicationPause(false);

        // Nothing waits for the saves here, so both "Done" lines must be logged by the time the
        // pause calls return.
        Assert.Equal(2, log.Lines(LogLevel.Info).Count(line => line.StartsWith("[SaveData] Done: GameData", StringComparison.Ordinal)));
        // The clock moved between the two saves, so the preference must hold the ticks of the
        // second one, written with the invariant culture.
        Assert.Equal(data.Clock.Now.Ticks.ToString(CultureInfo.InvariantCulture), data.Prefs.GetString(PrefKeys.LocalSaveTime));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_save_time_and_the_old_file()
    {
        using var data = GameFlow.DataLoaded();
        string stamped = data.Prefs.GetString(PrefKeys.LocalSaveTime);
        byte[] before = File.ReadAllBytes(data.SavePath);
        // A folder cannot be replaced by the new file, so the write fails.
        File.Move(data.SavePath, data.SavePath + ".kept");
        // The real file is moved to ".kept" first, since a folder cannot be created under a name
        // that a file still uses.
        Directory.CreateDirectory(data.SavePath);
        using var log = new LogCapture();

        data.Clock.Advance(TimeSpan.FromHours(1));
        data.User.gold = 10;
        data.Data.Save(false);

        // The result of FinishSaves is checked before the preference and the log, because false is
        // what tells that the write has ended in failure. The clock is an hour further on, so a
        // wrongly updated save time would differ from the stamped one.
        Assert.False(data.Data.FinishSaves());
        Assert.Equal(stamped, data.Prefs.GetString(PrefKeys.LocalSaveTime));
        Assert.Contains(log.Lines(LogLevel.Error), line => line.StartsWith("[SaveData] Exception: GameData", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(data.SavePath + ".kept"));
    }

    [Fact]
    public void An_unreadable_save_is_moved_aside_and_the_backup_of_the_last_good_save_loads()
    {
        // The error about the unreadable file is logged during the load, so the capture has to
        // start first.
        using var log = new LogCapture();

        // The last good save (70 gold) is the backup; the save written after it is damaged.
        using var data = GameFlow.DataLoaded(DataManagerLoadTests.HasPlayed, folder =>
        {
            GameFlow.WriteSave(folder, DataManagerLoadTests.Saved(user => user.gold = 70), "GameData.gd.bak");
            File.WriteAllBytes(Path.Combine(folder, "GameData.gd"), [0, 1, 0, 0, 0, 0xFF, 0xFF]);
        });

        Assert.Equal(70, data.User.gold);
        // Assert.Single also returns the one match, whose bytes are then compared to show that the
        // damaged file was moved without being altered.
        string aside = Assert.Single(Directory.GetFiles(data.DataPath, "GameData.gd.unreadable-*"));
        Assert.Equal([0, 1, 0, 0, 0, 0xFF, 0xFF], File.ReadAllBytes(aside));
        Assert.Contains(log.Lines(LogLevel.Error), line => line.Contains("cannot be read; kept as", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreadable_save_without_a_backup_is_kept_and_a_new_game_starts()
    {
        using var data = GameFlow.DataLoaded(DataManagerLoadTests.HasPlayed, folder => File.WriteAllText(Path.Combine(folder, "GameData.gd"), "not a save"));

        Assert.Equal(0, data.User.gold);
        Assert.Single(Directory.GetFiles(data.DataPath, "GameData.gd.unreadable-*"));
        // Moving the bad file aside frees the name GameData; reading it back shows that a readable
        // save now stands there.
        Assert.True(FileExtend.LoadData<GameData>("GameData") is not null);
    }

    [Fact]
    public void A_pause_copies_the_finds_of_a_level_in_play_into_its_own_record()
    {
        using var data = GameFlow.DataLoaded();
        // Row 1 is the second row, so the finds are expected in the record at index 1 of the
        // classic list, both in memory and in the saved file.
        Assert.True(data.Data.SellectCurentLevel(1));
        LevelDataSave record = data.Data.CurrentLevelDataSave!;
        data.PlaceLevel(record, items: 5, found: [0, 3]);

        data.Scene.SendApplicationPause(true);

        Assert.Equal([0, 3], record.listCollectedItem!);
        Assert.Equal([0, 3], FileExtend.LoadData<GameData>("GameData")!.levelDataClassicSave[1].listCollectedItem!);
    }

    [Fact]
    public void Choosing_another_level_before_the_old_one_is_gone_never_moves_its_finds_there()
    {
        // The quit comes while the level object still belongs to the first record but the
        // selection is already on the second. The find at index 1 must go to the first record, and
        // the second must stay empty.
        using var data = GameFlow.DataLoaded();
        data.Data.SellectCurentLevel(0);
        LevelDataSave first = data.Data.CurrentLevelDataSave!;
        data.PlaceLevel(first, items: 4, found: [1]);

        // The victory popup selects the next level; the old level object stays for half a second.
        Assert.True(data.Data.SellectCurentLevel(1));
        data.Scene.SendApplicationQuit();

        Assert.Equal([1], first.listCollectedItem!);
        Assert.Empty(data.Data.CurrentLevelDataSave!.listCollectedItem!);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("give up")]
    [InlineData("home")]
    public void A_level_whose_play_ended_keeps_what_its_end_stored(string end)
    {
        using var data = GameFlow.DataLoaded();
        data.Levels.modeGamePlay = ModeGameplay.Timming;
        data.Data.SellectCurentLevel(0);
        LevelDataSave record = data.Data.CurrentLevelDataSave!;
        Level level = data.PlaceLevel(record, items: 3, found: [0, 1]);

        // What each end leaves behind: a won level has no items, a given-up or abandoned one still has its finds.
        level.IsInPlay = false;
        if (end == "win")
        {
            level.listCollectedItem.Clear();
        }

        // The record is given other content than the level still holds: for "home" it has [0]
        // while the items give [0, 1], and for "give up" it is empty. Copying the finds of a level
        // that is no longer in play would bring index 1 back.
        record.listCollectedItem = end == "home" ? [0] : [];
        data.Scene.SendApplicationPause(true);

        Assert.Equal(end == "home" ? [0] : [], record.listCollectedItem!);
    }

    [Fact]
    public void Selecting_a_row_outside_the_table_changes_nothing()
    {
        using var data = GameFlow.DataLoaded();
        data.Data.SellectCurentLevel(2);
        LevelDataView row = data.Data.CurrentLevelSellect!;

        // With three rows the valid indexes are 0 to 2, so 3 and -1 lie just outside. The third
        // attempt uses the valid index 0 with a mode that has no table, so the mode alone makes it
        // fail.
        Assert.False(data.Data.SellectCurentLevel(3));
        Assert.False(data.Data.SellectCurentLevel(-1));
        data.Levels.modeGamePlay = (ModeGameplay)9;
        Assert.False(data.Data.SellectCurentLevel(0));

        Assert.Same(row, data.Data.CurrentLevelSellect);
        Assert.Equal("classic3", data.Data.CurrentLevelDataSave!.levelKey);
    }

    [Theory]
    [InlineData(ModeGameplay.Classic, "classic1")]
    [InlineData(ModeGameplay.Pair, "pair1")]
    [InlineData(ModeGameplay.Timming, "timming1")]
    public void A_mode_is_selected_by_its_saved_selection(ModeGameplay mode, string key)
    {
        using var data = GameFlow.DataLoaded();
        Assert.True(data.Data.SellectCurentLevel(mode));
        Assert.Equal(key, data.Data.CurrentLevelSellect!.keySave);
        // In a new game the first record of each mode is the selected one, so the current record
        // must be that very object and not an equal copy.
        Assert.Same(data.Data.gameData!.SaveListOf(mode)![0], data.Data.CurrentLevelDataSave);
    }

    [Fact]
    public void Only_selected_records_of_table_rows_count_and_with_none_nothing_changes()
    {
        using var data = GameFlow.DataLoaded();
        List<LevelDataSave> classic = data.Data.gameData!.levelDataClassicSave;
        classic.ForEach(r => (r.isSelected, r.isCompleted) = (false, true));
        // The selected record "retired" has no table row, and the others are no longer selected,
        // so the mode offers nothing to choose and both current values stay null.
        classic.Insert(0, new LevelDataSave { levelKey = "retired", isSelected = true, isUnlocked = true });

        Assert.False(data.Data.SellectCurentLevel(ModeGameplay.Classic));
        Assert.Null(data.Data.CurrentLevelSellect);
        Assert.Null(data.Data.CurrentLevelDataSave);

        // The inserted record shifts the others by one, so index 2 is now classic2. It is marked
        // completed and can still be selected.
        classic[2].isSelected = true;
        Assert.True(data.Data.SellectCurentLevel(ModeGameplay.Classic));
        Assert.Equal("classic2", data.Data.CurrentLevelSellect!.keySave);
        Assert.Same(classic[2], data.Data.CurrentLevelDataSave);
    }

    [Theory]
    [InlineData(ModeGameplay.SpecialChallenge, "special")]
    [InlineData(ModeGameplay.HardChallenge, "hard")]
    public void A_challenge_is_drawn_from_its_table_with_the_scenes_random(ModeGameplay mode, string prefix)
    {
        using var data = GameFlow.DataLoaded(challengeRows: 5);
        data.Game.Context.Random.InitState(42);
        // A second generator with the same seed predicts the draws. Each selection must use
        // exactly one draw from the scene's generator, or the two sequences fall out of step.
        var expected = new GameRandom(42);

        for (int draw = 0; draw < 6; draw++)
        {
            Assert.True(data.Data.SellectCurentLevel(mode));
            // The draw is an index from 0 to 4 and the keys count from 1, so a draw of 3 stands
            // for "special4" or "hard4".
            string key = prefix + (expected.Range(0, 5) + 1);
            Assert.Equal(key, data.Data.CurrentLevelSellect!.keySave);
            Assert.Equal(key, data.Data.CurrentLevelDataSave!.levelKey);
        }
    }

    [Fact]
    public void A_challenge_row_without_a_record_selects_nothing()
    {
        // With a single row the draw can only hit that row, so the missing record is certain to be
        // met. The row must not become current without its record.
        using var data = GameFlow.DataLoaded(challengeRows: 1);
        data.Data.gameData!.levelDataHardChallengeSave.Clear();
        Assert.False(data.Data.SellectCurentLevel(ModeGameplay.HardChallenge));
        Assert.Null(data.Data.CurrentLevelSellect);
        Assert.False(data.Data.SellectCurentLevel((ModeGameplay)7));
    }

    [Fact]
    public void Rows_and_records_are_found_by_position_and_key()
    {
        using var data = GameFlow.DataLoaded();
        Assert.Equal("pair2", data.Data.LevelSellectIndext(1, ModeGameplay.Pair)!.keySave);
        // Index 3 is one past the last of three rows; a lookup out of range returns null instead
        // of throwing, as does a mode without a table.
        Assert.Null(data.Data.LevelSellectIndext(3, ModeGameplay.Pair));
        Assert.Same(data.Data.gameData!.levelDataTimmingSave[2], data.Data.LevelDataSaveIndex(2, ModeGameplay.Timming));
        Assert.Null(data.Data.LevelDataSaveIndex(0, (ModeGameplay)5));
        Assert.Null(data.Data.ListLevelData((ModeGameplay)5));
    }
}

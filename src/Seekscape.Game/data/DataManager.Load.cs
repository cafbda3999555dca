using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Storage;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Home;
using Seekscape.Game.Services;

namespace Seekscape.Game.Data;

public sealed partial class DataManager
{
    /// <summary>
    /// Both ListLevelData and GameData.SaveListOf need an arm for each mode listed here, because
    /// AddMissingRecords suppresses their null result.
    /// </summary>
    private static readonly ModeGameplay[] AllModes =
        [ModeGameplay.Classic, ModeGameplay.Pair, ModeGameplay.Timming, ModeGameplay.SpecialChallenge, ModeGameplay.HardChallenge];

    /// <summary>
    /// The challenge modes are left out because SellectCurentLevel draws a random row for them and
    /// never reads a saved selection.
    /// </summary>
    private static readonly ModeGameplay[] RepairedModes = [ModeGameplay.Classic, ModeGameplay.Pair, ModeGameplay.Timming];

    /// <summary>The authored table of a mode; none for a value that is no mode.</summary>
    public LevelDataView[]? ListLevelData(ModeGameplay mode) => mode switch
    {
        ModeGameplay.Classic => levelClassic,
        ModeGameplay.Pair => levelPair,
        ModeGameplay.Timming => levelTimming,
        ModeGameplay.SpecialChallenge => levelSpecialChallenge,
        ModeGameplay.HardChallenge => levelHardChallenge,
        _ => null,
    };

    /// <summary>The first-run reset: renumbers the tables, then deletes the save file and every preference.</summary>
    public void ResetData()
    {
        LevelDataView[][] tables = [levelClassic, levelPair, levelTimming, levelSpecialChallenge, levelHardChallenge];
        foreach (LevelDataView[] table in tables)
        {
            for (int position = 0; position < table.Length; position++)
            {
                // The level number counts from one and the index from zero, so the first row gets
                // level 1 and index 0.
                table[position].level = position + 1;
                table[position].index = position;
            }
        }

        try
        {
            Reset();
            Log.Info("Reset and Update data to BUILD!!!");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            // A failed deletion is only logged, so Load carries on; the steps of Reset after the
            // failing one have not run.
            Log.Error("Please update and save DATA before build!!!" + e);
        }
    }

    /// <summary>Deletes the save file (and the backup the saves keep) and every stored preference.</summary>
    public static void Reset()
    {
        string path = FileExtend.FileNameToPath(SaveFileName + FileExtend.DataExtension);
        FileExtend.Delete(path);
        FileExtend.Delete(path + AtomicFile.BackupSuffix);
        GameContext.Current.Prefs.DeleteAll();
        Log.Info("Reset game data");
    }

    // Once per run, when the scene starts.
    private void Load()
    {
        PreferenceStore prefs = GameContext.Of(Scene).Prefs;
        QuestManager quests = QuestManager.InstanceIn(Scene);
        DataFolder folder = GameContext.Of(Scene).DataFolder;
        string savePath = FileExtend.FileNameToPath(SaveFileName + FileExtend.DataExtension);
        // A write still in flight owns its temporary file; only once it ends are the others strays.
        folder.Writer.WaitIdle();
        AtomicFile.RemoveStrayTemporaries(savePath, folder.Files);
        DataRead<GameData> main = FileExtend.ReadData<GameData>(SaveFileName);
        bool firstOpen = IsFirstRun(prefs, main.Exists || BackupStands(savePath + AtomicFile.BackupSuffix, folder.Path));
        if (firstOpen)
        {
            ResetData();
            prefs.SetInt(PrefKeys.SoundToggle, 1);
            prefs.SetInt(PrefKeys.VibrationToggle, 1);
        }
        else if (Util.isCompleteTutorial(PrefKeys.CompassTutorial))
        {
            prefs.SetInt(PrefKeys.CanShowFirstInter, 1);
        }

        var fresh = new GameData();
        if (ReadSaveFile(main) is { } saved)
        {
            fresh.user = saved.user;
            fresh.levelDataClassicSave = saved.levelDataClassicSave;
            fresh.levelDataPairSave = saved.levelDataPairSave;
            fresh.levelDataTimmingSave = saved.levelDataTimmingSave;
            fresh.levelDataSpecialChallengeSave = saved.levelDataSpecialChallengeSave;
            fresh.levelDataHardChallengeSave = saved.levelDataHardChallengeSave;
            fresh.dataCollection = saved.dataCollection;
            if (saved.questDatas is { } dailyQuests)
            {
                fresh.questDatas = dailyQuests;
                quests.SetData(dailyQuests);
            }

            if (saved.achievementDatas is { } achievements)
            {
                fresh.achievementDatas = achievements;
                quests.SetData(achievements);
            }
        }

        foreach (ModeGameplay mode in AllModes)
        {
            AddMissingRecords(fresh, mode);
        }

        foreach (ModeGameplay mode in RepairedModes)
        {
            RepairSelection(fresh, mode);
        }

        if (firstOpen)
        {
            quests.ResetAllDataQuest();
        }

        prefs.SetInt(PrefKeys.FirstOpen, 1);
        prefs.Save();
        gameData = fresh;
        quests.ResetDataDaillyQuest();

        // At start-up, before any play frame: the merged and repaired data is on disk before the game goes on.
        Save(false);
        FinishSaves();
        FirebaseManager.Instance?.Init(null);
    }

    // The first-run reset wipes the save, so it runs only when nothing says the game was played: no
    // "isFirstOpen" (a value of another type counts as set), a preference file that was read, and
    // no save or backup. Lost preferences beside a save are a returning player's.
    private static bool IsFirstRun(PreferenceStore prefs, bool savePresent)
    {
        if (prefs.HasKey(PrefKeys.FirstOpen) && prefs.GetInt(PrefKeys.FirstOpen, 1) != 0)
        {
            return false;
        }

        if (!prefs.LoadFailed && !savePresent)
        {
            return true;
        }

        Log.Warning((prefs.LoadFailed ? "[LoadData] The preferences could not be read; " : "[LoadData] The preferences say nothing of an earlier start; ")
            + (savePresent ? "the saved game is kept and " : "no first-run reset; ") + "the preferences start from their defaults.");
        foreach (string toggle in (string[])[PrefKeys.SoundToggle, PrefKeys.VibrationToggle])
        {
            if (!prefs.HasKey(toggle))
            {
                prefs.SetInt(toggle, 1);
            }
        }

        return false;
    }

    // A backup that cannot even be looked at may still be there, and the first-run reset would delete it.
    private static bool BackupStands(string path, string folder)
    {
        try
        {
            return StoredFile.Inspect(path, folder) != StoredFileKind.Missing;
        }
        catch (IOException)
        {
            return true;
        }
    }

    // The backup is tried whenever the save file does not load whole, and a file that stands there
    // but does not load is moved aside, never overwritten. A damaged graph is taken only when no
    // whole one is left; the save file's then, as it is the newer.
    private GameData? ReadSaveFile(DataRead<GameData> main)
    {
        if (main.Status == DataReadStatus.Loaded)
        {
            return main.Value;
        }

        string path = FileExtend.FileNameToPath(SaveFileName + FileExtend.DataExtension);
        if (main.Exists)
        {
            KeepAside(path, main);
        }
        else
        {
            Log.Warning("[LoadData] Error " + SaveFileName + " NOT found");
        }

        DataRead<GameData> backup = FileExtend.ReadBackupData<GameData>(SaveFileName);
        if (backup.Status == DataReadStatus.Loaded)
        {
            Log.Warning("[LoadData] " + SaveFileName + " restored from its backup.");
            return backup.Value;
        }

        if (backup.Exists)
        {
            KeepAside(path + AtomicFile.BackupSuffix, backup);
        }

        if (main.Status == DataReadStatus.Damaged || backup.Status == DataReadStatus.Damaged)
        {
            bool fromMain = main.Status == DataReadStatus.Damaged;
            Log.Warning("[LoadData] No whole copy of " + SaveFileName + " is left; the game goes on from what could be read of "
                + (fromMain ? SaveFileName + FileExtend.DataExtension : "its backup") + ".");
            return fromMain ? main.Value : backup.Value;
        }

        if (main.Exists || backup.Exists)
        {
            Log.Warning("[LoadData] No readable backup of " + SaveFileName + "; a new game starts.");
        }

        return null;
    }

    // The next saves would replace the file and then the backup, so one that cannot be moved aside
    // stops this run's saves rather than be lost.
    private void KeepAside(string path, DataRead<GameData> read)
    {
        string name = Path.GetFileName(path);
        string what = read.Status switch
        {
            DataReadStatus.Damaged => " is damaged",
            DataReadStatus.NotPermitted => " may not be read (permission denied)",
            _ => " cannot be read",
        };
        try
        {
            string aside = StoredFile.KeepAside(path, Scene.LocalClock.Now, GameContext.Of(Scene).DataFolder.Files);
            Log.Error("[LoadData] " + name + what + "; kept as " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saveRefusal = name + what + " and cannot be moved aside (" + e.Message + "); saving over it would lose it";
            Log.Error("[LoadData] " + _saveRefusal);
        }
    }

    // Rows added to a table after the save was written get their record at the end of the mode's
    // list; existing records are never touched here.
    private void AddMissingRecords(GameData data, ModeGameplay mode)
    {
        LevelDataView[] table = ListLevelData(mode)!;
        List<LevelDataSave> saves = data.SaveListOf(mode)!;
        bool challenge = mode is ModeGameplay.SpecialChallenge or ModeGameplay.HardChallenge;
        for (int position = 0; position < table.Length; position++)
        {
            string? key = table[position].keySave;
            // Records are matched by key, not position, so reordering table rows keeps progress.
            // With rows A, B, C and saved records C, A, only B is appended.
            if (saves.Exists(record => record.levelKey == key))
            {
                continue;
            }

            // Only the first row of a challenge table starts unlocked and selected; other modes
            // get their first selection from RepairSelection.
            bool firstChallenge = challenge && position == 0;
            saves.Add(new LevelDataSave { levelKey = key, isUnlocked = firstChallenge, isSelected = firstChallenge });
        }
    }

    // With no unlocked and selected level among the table's records, the first unfinished one in
    // table order becomes it; when all are finished nothing is selected.
    private void RepairSelection(GameData data, ModeGameplay mode)
    {
        LevelDataView[] table = ListLevelData(mode)!;
        List<LevelDataSave> saves = data.SaveListOf(mode)!;
        // Limits the check to keys still in the table, so a selected record whose row was removed
        // does not count as a selection.
        var rowKeys = new HashSet<string?>(table.Select(row => row.keySave));
        if (saves.Exists(record => rowKeys.Contains(record.levelKey) && record.isUnlocked && record.isSelected))
        {
            return;
        }

        foreach (LevelDataView row in table)
        {
            foreach (LevelDataSave record in saves)
            {
                // With A completed and B and C unfinished, B is selected and unlocked, even if C
                // comes earlier in the save list.
                if (record.levelKey == row.keySave && !record.isCompleted)
                {
                    record.isSelected = true;
                    record.isUnlocked = true;
                    return;
                }
            }
        }
    }
}

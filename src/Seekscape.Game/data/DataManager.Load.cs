/*
 * Brings the saved game into memory when the data manager starts and makes it fit the current
 * level tables. EnsureLoaded calls Load once, which resets on a first open, reads the save file or
 * its backup, and copies the result into a fresh GameData. Records are then added for table rows
 * that lack one and the selection is repaired, in that order. Only after this does the graph
 * become gameData and get written back by Save. The quest manager shares the quest arrays with
 * that graph.
 */
using System.Globalization;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Storage;

namespace Seekscape.Game;

public sealed partial class DataManager
{
    private const string FirstOpenKey = "isFirstOpen";
    private const string CompassTutorial = "Tut_compass";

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
        // Read before ResetData, which deletes this key with the other preferences; the local
        // keeps the answer for the quest reset further down.
        bool firstOpen = prefs.GetInt(FirstOpenKey) == 0;
        if (firstOpen)
        {
            ResetData();
            // Has to follow ResetData, whose DeleteAll would wipe these two values again.
            prefs.SetInt("SoundToggle", 1);
            prefs.SetInt("VibrationToggle", 1);
        }
        else if (Util.isCompleteTutorial(CompassTutorial))
        {
            prefs.SetInt("CanShowFistInter", 1);
        }

        // Without a readable save this stays a new game with empty lists. From a save only the
        // fields below are taken; stages, typeMap and isSetupRemoteConfig keep their defaults.
        var fresh = new GameData();
        if (ReadSaveFile() is { } saved)
        {
            fresh.user = saved.user;
            fresh.levelDataClassicSave = saved.levelDataClassicSave;
            fresh.levelDataPairSave = saved.levelDataPairSave;
            fresh.levelDataTimmingSave = saved.levelDataTimmingSave;
            fresh.levelDataSpecialChallengeSave = saved.levelDataSpecialChallengeSave;
            fresh.levelDataHardChallengeSave = saved.levelDataHardChallengeSave;
            fresh.dataCollection = saved.dataCollection;
            // A save without this array leaves the quest manager's own data in place, and Save
            // later stores that.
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

        // Runs before the repair, which can only select records that exist: in a new game the
        // lists are empty until this loop fills them.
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

        prefs.SetInt(FirstOpenKey, 1);
        prefs.Save();
        // Must come before Save, which returns without writing while gameData is null.
        gameData = fresh;
        quests.ResetDataDaillyQuest();
        Save(false);
        FirebaseManager.Instance?.Init(null);
    }

    // A save file that is there but cannot be read is moved aside, never overwritten, and the
    // backup of the last good save is tried before the game starts new.
    private GameData? ReadSaveFile()
    {
        if (FileExtend.LoadData<GameData>(SaveFileName) is { } saved)
        {
            return saved;
        }

        // LoadData gives null for a missing file as well as an unreadable one. A missing file
        // means a new game, and the backup is not tried.
        if (!FileExtend.DataExists(SaveFileName))
        {
            return null;
        }

        MoveUnreadableAside();
        GameData? backup = FileExtend.LoadBackupData<GameData>(SaveFileName);
        Log.Warning(backup is null
            ? "[LoadData] No readable backup of " + SaveFileName + "; a new game starts."
            : "[LoadData] " + SaveFileName + " restored from its backup.");
        return backup;
    }

    private void MoveUnreadableAside()
    {
        string path = FileExtend.FileNameToPath(SaveFileName + FileExtend.DataExtension);
        string aside = path + PreferenceStore.UnreadableSuffix + Scene.LocalClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        // File.Move throws when the target exists, so a name already taken gets a counter: the
        // second file within the same second ends in "-2", the third in "-3".
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = path + PreferenceStore.UnreadableSuffix + Scene.LocalClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(path, aside);
            Log.Error("[LoadData] " + SaveFileName + FileExtend.DataExtension + " cannot be read; kept as " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed move does not stop the load; ReadSaveFile still goes on to the backup.
            Log.Error("[LoadData] " + SaveFileName + FileExtend.DataExtension + " cannot be read and cannot be moved aside: " + e.Message);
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

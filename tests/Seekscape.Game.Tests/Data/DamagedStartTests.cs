/*
 * Starts the whole game over a data folder prepared by each test, then checks what was loaded,
 * logged and left on disk. Most inputs are entries in Cases, which a single theory looks up by
 * name; the other tests follow what later saves do to the files. StartedGame passes the
 * file-writing action and an optional FaultyFiles to GameFlow, waits for the data and runs on a
 * little. Because the main save and its backup differ in gold and in won levels, those two numbers
 * tell which of them was used.
 */
using System.Diagnostics;
using System.Text;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Storage;
using Seekscape.Game.Tests.Flows;
using Seekscape.Game.Tests.Foundation;

namespace Seekscape.Game.Tests.Data;

/// <summary>
/// The real start-up over damaged, missing, special and unwritable files in the data folder: what
/// the player keeps (gold and won levels) and what the log says. The player's save holds 120 gold
/// and 3 won levels, the backup of the save before it 80 gold and 2.
/// </summary>
public class DamagedStartTests
{
    private const string Save = "GameData.gd";
    private const string Backup = "GameData.gd.bak";
    private const string Prefs = "prefs.json";
    /// <summary>
    /// Marks an earlier start. Without this key and without a save, the start counts as a first run
    /// and deletes the preferences.
    /// </summary>
    private const string Returning = """{ "isFirstOpen": { "int": 1 } }""";

    /// <summary>
    /// Expected file contents are compared with these shared arrays, so a test must not change them
    /// in place.
    /// </summary>
    private static readonly byte[] Saved = PlayerSave.Bytes(gold: 120, completed: 3);
    private static readonly byte[] Older = PlayerSave.Bytes(gold: 80, completed: 2);

    /// <summary>
    /// Each fragment must occur in some log line; they may share a line or stand in different ones.
    /// </summary>
    private static readonly string[] Unreadable = ["preferences file", "is unreadable", "The preferences could not be read; the saved game is kept"];

    /// <summary>A damaged input: the files put in the data folder, the file system they are written through, and what must come of it.</summary>
    private sealed record Case(Action<string> Files, int Gold, int Won, string[] Logged, FaultyFiles? Disk = null, byte[]? KeptAside = null);

    /// <summary>
    /// With no backup, whatever can be read of a damaged save is kept: a renamed _gold gives 0 gold
    /// but leaves the 3 won levels, and a renamed level class leaves 120 gold but no won levels.
    /// With a backup, the result is 80 and 2 even though the damaged file still holds more. The
    /// oversized save is a whole one followed by 17825792 zero bytes, which puts it over the limit
    /// of 16777216 although its beginning is intact.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        // Preferences: an unreadable file never costs the save.
        ["prefs: a lone brace"] = PrefsCase("{"),
        ["prefs: empty"] = PrefsCase(""),
        ["prefs: a top-level array"] = PrefsCase("[]"),
        ["prefs: a fraction where an integer belongs"] = PrefsCase("""{ "isFirstOpen": { "int": 1.5 } }"""),
        ["prefs: a duplicate key"] = PrefsCase("""{ "isFirstOpen": { "int": 1 }, "isFirstOpen": { "int": 1 } }"""),
        ["prefs: deep nesting"] = PrefsCase(string.Concat(Enumerable.Repeat("""{ "a": """, 5000))),
        ["prefs: bad UTF-8"] = new(dir => { WriteSaves(dir); File.WriteAllBytes(Path.Combine(dir, Prefs), [.. "{ \""u8, 0xC3, 0x28, .. "\": { \"int\": 1 } }"u8]); }, 120, 3, Unreadable),
        ["prefs: a folder"] = new(dir => { WriteSaves(dir, null); Directory.CreateDirectory(Path.Combine(dir, Prefs)); }, 120, 3, [.. Unreadable, "it is a folder"]),
        ["prefs: a FIFO"] = new(dir => { WriteSaves(dir, null); MakeFifo(Path.Combine(dir, Prefs)); }, 120, 3, [.. Unreadable, "not a regular file"]),
        ["prefs: not permitted"] = new(dir => { WriteSaves(dir); File.WriteAllText(Path.Combine(dir, Prefs), Returning); }, 120, 3, [.. Unreadable, "permission denied"], new FaultyFiles { Unreadable = [Prefs] }),
        ["prefs: missing beside a save"] = new(dir => WriteSaves(dir, null), 120, 3, ["The preferences say nothing of an earlier start; the saved game is kept"]),
        ["prefs: isFirstOpen as text"] = new(dir => WriteSaves(dir, """{ "isFirstOpen": { "string": "1" } }"""), 120, 3, ["[LoadData] Done: GameData"]),
        ["prefs: isFirstOpen as a float"] = new(dir => WriteSaves(dir, """{ "isFirstOpen": { "float": 1.0 } }"""), 120, 3, ["[LoadData] Done: GameData"]),

        // The save: a whole backup is taken before anything damaged.
        ["save: gold renamed, with a backup"] = SaveCase(PlayerSave.Renamed(Saved, "_gold", "_gole"), Older, 80, 2, "GameData is damaged: GameData.user._gold is missing", "restored from its backup"),
        ["save: gold renamed, no backup"] = SaveCase(PlayerSave.Renamed(Saved, "_gold", "_gole"), null, 0, 3, "GameData.user._gold is missing", "goes on from what could be read of GameData.gd"),
        ["save: level class renamed, with a backup"] = SaveCase(PlayerSave.ClassRenamed(Saved, "LevelDataSave"), Older, 80, 2, "GameData.levelDataClassicSave[0] is a LevelDataSavd, not a LevelDataSave", "restored from its backup"),
        ["save: level class renamed, no backup"] = SaveCase(PlayerSave.ClassRenamed(Saved, "LevelDataSave"), null, 120, 0, "is a LevelDataSavd, not a LevelDataSave", "goes on from what could be read"),
        ["save: level list renamed"] = SaveCase(PlayerSave.Renamed(Saved, "levelDataClassicSave", "levelDataClassicSavd"), Older, 80, 2, "GameData.levelDataClassicSave is missing"),
        ["save: list type renamed"] = SaveCase(PlayerSave.Renamed(Saved, "List`1[[LevelDataSave", "Lisu`1[[LevelDataSave"), Older, 80, 2, "GameData.levelDataClassicSave is a Lisu`1, not a list"),
        ["save: unreadable"] = SaveCase([0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0x7F, 9, 9], Older, 80, 2, "[LoadData]: Exception: GameData unreadable", "GameData.gd cannot be read; kept as"),
        ["save: unreadable, backup unreadable"] = SaveCase([1, 2, 3], [4, 5, 6], 0, 0, "GameData.gd.bak cannot be read; kept as", "No readable backup of GameData; a new game starts."),
        ["save: too large"] = SaveCase([.. Saved, .. new byte[17 * 1024 * 1024]], Older, 80, 2, "above the limit of 16777216"),
        ["save: missing, with a backup"] = new(dir => WriteSaves(dir, Returning, main: null, backup: Older), 80, 2, ["[LoadData] Error GameData NOT found", "restored from its backup"]),
        ["save: a folder"] = new(dir => { WriteSaves(dir, Returning, main: null, backup: Older); Directory.CreateDirectory(Path.Combine(dir, Save, "inside")); }, 80, 2, ["it is a folder", "GameData.gd cannot be read; kept as"]),
        ["save: a FIFO"] = new(dir => { WriteSaves(dir, Returning, main: null, backup: Older); MakeFifo(Path.Combine(dir, Save)); }, 80, 2, ["not a regular file"]),
        ["save: a link out of the data folder"] = new(dir => { WriteSaves(dir, Returning, main: null, backup: Older); LinkOut(dir); }, 80, 2, ["a link to a file outside the data folder"]),
        ["save: not permitted"] = new(dir => WriteSaves(dir), 80, 2, ["GameData permission denied", "GameData.gd may not be read (permission denied); kept as"], new FaultyFiles { Unreadable = [Save] }, Saved),

        // Writes that fail keep the old files and say so; the game plays on.
        ["disk full"] = new(dir => WriteSaves(dir), 120, 3, ["[SaveData] Exception: GameData cannot write", "No space left on device; the previous save is kept", "preferences not saved"], new FaultyFiles { FullDisk = true }),
        ["folder read-only"] = new(dir => WriteSaves(dir), 120, 3, ["[SaveData] Exception: GameData cannot write", "is denied.; the previous save is kept", "preferences not saved"], new FaultyFiles { ReadOnly = true }),
    };

    /// <summary>
    /// Only names are passed to the theory, since Case is private and cannot appear in the
    /// signature of a public method.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_player_keeps_what_the_files_still_hold_and_the_log_says_what_happened(string name)
    {
        Case test = Cases[name];
        // Declared before the game, so it catches the first lines of the start-up and is disposed
        // after the game.
        using var log = new LogCapture();
        using var game = StartedGame(test.Files, test.Disk);

        // Won levels are the Classic records marked completed, not the length of the list, so a
        // record that was read without that mark does not count.
        Assert.Equal((test.Gold, test.Won), (game.User.gold, game.Data.gameData!.levelDataClassicSave.Count(r => r.isCompleted)));
        string[] lines = log.All;
        // The order of the lines is not checked; a miss prints the whole log, which shows what was
        // said instead.
        foreach (string expected in test.Logged)
        {
            Assert.True(lines.Any(l => l.Contains(expected, StringComparison.Ordinal)), $"no line with \"{expected}\" in:\n{string.Join('\n', lines)}");
        }

        // This line belongs to a real first run. Its absence shows that no case was taken for a
        // new player, not even the one where neither save can be read and gold is 0.
        Assert.DoesNotContain("Reset game data", log.Lines(LogLevel.Info));
        game.Host.ThrowIfErrors();
        // A write that fails must leave both files byte for byte as they were, with no temporary
        // file behind.
        if (test.Disk is { FullDisk: true } or { ReadOnly: true })
        {
            Assert.Equal(Saved, File.ReadAllBytes(PathOf(game, Save)));
            Assert.Equal(Older, File.ReadAllBytes(PathOf(game, Backup)));
            Assert.Empty(Directory.GetFiles(game.DataPath, "*.tmp"));
        }

        // Holds only for cases that expect a copy. Exactly one file may have been set aside, and
        // it must hold the original bytes, so that nothing of a damaged save is lost.
        if (test.KeptAside is { } original)
        {
            string aside = Assert.Single(Directory.GetFiles(game.DataPath, Save + ".unreadable-*"));
            Assert.Equal(original, File.ReadAllBytes(aside));
        }
    }

    [Fact]
    public void A_damaged_save_is_kept_aside_byte_for_byte_and_two_later_saves_keep_the_backups_progress()
    {
        // The renamed key has the same length as the real one, so the file differs from a whole
        // save only in that name.
        byte[] damaged = PlayerSave.Renamed(Saved, "_gold", "_gole");
        using var game = StartedGame(dir => WriteSaves(dir, Returning, damaged, Older));

        // The backup holds the save before the current one, so it takes a second save for a bad
        // main file to get into it. Reading 80 from the backup afterwards shows that the damaged
        // data never did.
        game.Data.Save(false);
        game.Data.Save(false);

        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(game.DataPath, Save + ".unreadable-*"))));
        Assert.Equal(80, FileExtend.ReadBackupData<GameData>("GameData").Value!.user.gold);
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_moved_aside_is_never_saved_over()
    {
        byte[] damaged = PlayerSave.Renamed(Saved, "_gold", "_gole");
        using var log = new LogCapture();
        // Only the move of the main save is made to fail; reading it and loading the backup still
        // work, which is why the player goes on with 80 gold.
        using var game = StartedGame(dir => WriteSaves(dir, Returning, damaged, Older), new FaultyFiles { Unmovable = [Save] });

        // This save has to be refused: the damaged file still sits in the main place, and writing
        // there would destroy its only copy.
        game.Data.Save(false);

        Assert.Equal(80, game.User.gold);
        Assert.Equal(damaged, File.ReadAllBytes(PathOf(game, Save)));
        Assert.Equal(Older, File.ReadAllBytes(PathOf(game, Backup)));
        Assert.Contains(log.Lines(LogLevel.Error), l => l.Contains("GameData.gd is damaged and cannot be moved aside", StringComparison.Ordinal));
        // The refusal is logged as an error of the save itself, apart from the earlier message
        // about the failed move.
        Assert.Contains(log.Lines(LogLevel.Error), l => l.StartsWith("[SaveData] Exception: GameData not saved: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_save_with_a_backup_keeps_the_backups_progress_through_the_next_saves()
    {
        using var game = StartedGame(dir => WriteSaves(dir, Returning, main: null, backup: Older));

        // After two saves the main file and the backup have both been written anew, and each must
        // carry the 80 gold that came from the old backup.
        game.Data.Save(false);
        game.Data.Save(false);

        Assert.Equal(80, FileExtend.ReadData<GameData>("GameData").Value!.user.gold);
        Assert.Equal(80, FileExtend.ReadBackupData<GameData>("GameData").Value!.user.gold);
    }

    [Fact]
    public void Temporary_files_left_by_an_interrupted_save_are_removed_at_start()
    {
        using var game = StartedGame(dir =>
        {
            WriteSaves(dir);
            // The first 40 bytes of a save stand for a write that was cut short. The two names
            // built on GameData.gd and prefs.json are to be removed, while the third belongs to
            // another file and must survive.
            File.WriteAllBytes(Path.Combine(dir, ".GameData.gd.0f3c.tmp"), Saved[..40]);
            File.WriteAllText(Path.Combine(dir, ".prefs.json.77aa.tmp"), "{");
            File.WriteAllText(Path.Combine(dir, ".other.gd.1.tmp"), "not ours");
        });

        Assert.Equal(120, game.User.gold);
        // The pattern would match all three leftovers, so a list with one name proves both the
        // removal and the restraint.
        Assert.Equal([".other.gd.1.tmp"], Directory.GetFiles(game.DataPath, ".*.tmp").Select(Path.GetFileName));
    }

    [Fact]
    public void A_real_first_run_deletes_every_preference_and_starts_new()
    {
        using var log = new LogCapture();
        // There are preferences but neither isFirstOpen nor a save, and only that combination is a
        // first run; with a save beside them, missing preferences do not reset anything.
        using var game = StartedGame(dir => File.WriteAllText(Path.Combine(dir, Prefs), """{ "rate": { "string": "1" }, "Tut_compass": { "int": 1 } }"""));

        Assert.Equal(0, game.User.gold);
        PreferenceStore prefs = game.Game.Context.Prefs;
        Assert.False(prefs.HasKey(PrefKeys.Rate));
        Assert.False(prefs.HasKey(PrefKeys.CanShowFirstInter));
        // These keys were not in the file, so the start-up wrote them itself, after the old
        // preferences had been deleted.
        Assert.Equal([1, 1, 1], new[] { "SoundToggle", "VibrationToggle", "isFirstOpen" }.Select(k => prefs.GetInt(k)));
        Assert.Contains("Reset game data", log.Lines(LogLevel.Info));
    }

    /// <summary>
    /// Both saves are whole in these cases, so the expected 120 gold and 3 won levels do not depend
    /// on the text of the preferences.
    /// </summary>
    private static Case PrefsCase(string text) => new(dir => WriteSaves(dir, text), 120, 3, Unreadable);

    /// <summary>
    /// The main bytes serve twice, as the file that is written and as the content expected in the
    /// copy set aside.
    /// </summary>
    private static Case SaveCase(byte[] main, byte[]? backup, int gold, int won, params string[] logged)
        => new(dir => WriteSaves(dir, Returning, main, backup), gold, won, logged, KeptAside: main);

    private static void WriteSaves(string dir) => WriteSaves(dir, Returning, Saved, Older);

    private static void WriteSaves(string dir, string? prefs) => WriteSaves(dir, prefs, Saved, Older);

    /// <summary>
    /// Null leaves a file out altogether, whereas an empty text creates an empty file; the cases
    /// treat missing and empty preferences as different inputs.
    /// </summary>
    private static void WriteSaves(string dir, string? prefs, byte[]? main, byte[]? backup)
    {
        if (prefs is not null)
        {
            // The encoding writes no byte order mark, so the file holds exactly the text of the
            // case.
            File.WriteAllText(Path.Combine(dir, Prefs), prefs, new UTF8Encoding(false));
        }

        if (main is not null)
        {
            File.WriteAllBytes(Path.Combine(dir, Save), main);
        }

        if (backup is not null)
        {
            File.WriteAllBytes(Path.Combine(dir, Backup), backup);
        }
    }

    private static string PathOf(GameFlow game, string name) => Path.Combine(game.DataPath, name);

    /// <summary>
    /// Opening a FIFO for reading normally blocks until something writes to it, so a start that
    /// opened it like a file would hang instead of logging a message. The mkfifo command must be on
    /// the path.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using Process mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        // Stops with the real cause if the pipe was not made; otherwise the game would start over
        // a missing file and fail on a misleading log check.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    // A whole save with more gold lies outside the folder; the link to it must not be followed.
    private static void LinkOut(string dir)
    {
        // The target lies in the parent of the data folder, which must be writable. Its 999 gold
        // and 9 won levels match no expectation, so following the link would show at once.
        string outside = Path.Combine(Path.GetDirectoryName(dir)!, "elsewhere.gd");
        File.WriteAllBytes(outside, PlayerSave.Bytes(gold: 999, completed: 9));
        File.CreateSymbolicLink(Path.Combine(dir, Save), outside);
    }

    /// <summary>The whole game started over a prepared data folder and run for two seconds after its data loaded.</summary>
    private static GameFlow StartedGame(Action<string> files, FaultyFiles? disk = null)
    {
        // GameFlow receives the action rather than finished files, because the data folder's path
        // is known only to it.
        var game = new GameFlow(dataFiles: files, files: disk);
        // The data loads over several steps, so no state can be read before UserData is there.
        game.Until(() => DataManager.Instance.UserData is not null, 5);
        // The extra run lets the work after loading happen as well. The full and read-only disk
        // cases rely on it: they expect messages about failed saves without calling Save
        // themselves.
        game.Run(2);
        return game;
    }
}

/*
 * Runs FileExtend's save, load and backup calls against real files in a BareScene's data folder,
 * and checks both the results and the log lines. Note and Other are roots with different class
 * names, so a file written from one can be offered to a reader of the other. Each test makes its
 * BareScene first, because the data path and the scene clock come from it, and adds a LogCapture
 * where log text matters. The stderr test instead swaps the static Log.Err and Log.Enabled and has
 * to put them back.
 */
using System.Diagnostics.CodeAnalysis;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Nrbf;

namespace Seekscape.Game.Tests.Foundation;

// The file helpers on their own, over a bare scene's data folder.
public class FileExtendDataTests
{
    /// <summary>A small root: a name and a list of numbers whose length sets the file's size.</summary>
    private sealed class Note : INrbfRoot<Note>
    {
        public string Title = "";
        public int[] Values = [];

        /// <summary>
        /// TryFromNrbf looks the members up by these same names, so a rename has to be made in both
        /// methods.
        /// </summary>
        public NrbfClassValue ToNrbf() => NrbfClassValue.ForClass("Note", "Tests")
            .AddString("Title", Title)
            .Add("Values", NrbfMemberType.PrimitiveArray(NrbfPrimitiveType.Int32), NrbfPrimitiveArray.Create(Values));

        /// <summary>
        /// Only a wrong class name is refused. A null title or array falls back to an empty one,
        /// and damaged stays empty in both outcomes.
        /// </summary>
        public static bool TryFromNrbf(NrbfClassValue root, [NotNullWhen(true)] out Note? value, [NotNullWhen(false)] out string? error, out IReadOnlyList<string> damaged)
        {
            value = null;
            damaged = [];
            if (root.PlainName != "Note")
            {
                error = "the root is a " + root.PlainName + ", not a Note";
                return false;
            }

            value = new Note { Title = root.GetString("Title") ?? "", Values = root.Get<NrbfPrimitiveArray>("Values")?.As<int>() ?? [] };
            error = null;
            return true;
        }
    }

    /// <summary>
    /// Saves as a well-formed graph whose class name Note.TryFromNrbf refuses.
    /// </summary>
    private sealed class Other : INrbfRoot<Other>
    {
        public NrbfClassValue ToNrbf() => NrbfClassValue.ForClass("Other", "Tests").AddString("x", "y");

        public static bool TryFromNrbf(NrbfClassValue root, [NotNullWhen(true)] out Other? value, [NotNullWhen(false)] out string? error, out IReadOnlyList<string> damaged)
        {
            damaged = [];
            value = root.PlainName == "Other" ? new Other() : null;
            error = value is null ? "not an Other" : null;
            return value is not null;
        }
    }

    [Fact]
    public void Replacing_a_save_logs_the_time_of_the_scene_clock()
    {
        using var game = new BareScene();
        // A fixed time lets the log line be matched exactly: 6 May 2031 is expected month first,
        // as 05/06/2031.
        game.Scene.LocalClock = new ManualLocalClock(new DateTime(2031, 5, 6, 7, 8, 9));
        using var log = new LogCapture();
        Assert.True(FileExtend.SaveData("GameData", new Note { Title = "first" }));
        Assert.True(FileExtend.SaveData("GameData", new Note { Title = "second" }));

        // Assert.Single fails on no match and on two, so just one of the two successful saves may
        // log the time.
        string done = Assert.Single(log.Lines(LogLevel.Info), line => line.Contains(" 05/06/2031 07:08:09", StringComparison.Ordinal));
        Assert.StartsWith("[SaveData] Done: GameData ", done, StringComparison.Ordinal);
    }

    [Fact]
    public void A_saved_graph_loads_back_and_a_smaller_save_leaves_a_file_of_exactly_its_size()
    {
        using var game = new BareScene();
        // 500 numbers of four bytes each, against 2 in the next save: if the old tail were left in
        // place, the file would be longer than the small note's own bytes.
        Assert.True(FileExtend.SaveData("GameData", new Note { Title = "big", Values = Enumerable.Range(0, 500).ToArray() }));
        Assert.True(FileExtend.SaveData("GameData", new Note { Title = "small", Values = [1, 2] }));

        string path = FileExtend.FileNameToPath("GameData.gd");
        // The expected size comes from serialising an equal Note, so it follows the format instead
        // of a fixed number.
        Assert.Equal(NrbfWriter.ToBytes(new Note { Title = "small", Values = [1, 2] }.ToNrbf()).Length, new FileInfo(path).Length);
        Note? loaded = FileExtend.LoadData<Note>("GameData");
        Assert.NotNull(loaded);
        Assert.Equal("small", loaded.Title);
        Assert.Equal([1, 2], loaded.Values);

        // The save before the last one is kept beside it.
        Assert.Equal("big", FileExtend.ReadBackupData<Note>("GameData").Value?.Title);
    }

    [Fact]
    public void Missing_unreadable_and_foreign_files_load_as_none_with_the_right_log_and_stay_untouched()
    {
        using var game = new BareScene();
        using var log = new LogCapture();
        Assert.Null(FileExtend.LoadData<Note>("GameData"));
        Assert.Contains("[LoadData] Error GameData NOT found", log.Lines(LogLevel.Warning));
        // A missing backup is told as missing, never as a missing save.
        Assert.Equal(DataReadStatus.Missing, FileExtend.ReadBackupData<Note>("GameData").Status);
        Assert.Single(log.Lines(LogLevel.Warning), l => l.Contains("NOT found", StringComparison.Ordinal));

        string path = FileExtend.FileNameToPath("GameData.gd");
        // Bytes that do not load as a Note. They are compared again after the load, to show that a
        // failed read neither deletes nor rewrites the file.
        byte[] garbage = [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0x7F, 9, 9];
        File.WriteAllBytes(path, garbage);
        Assert.Null(FileExtend.LoadData<Note>("GameData"));
        Assert.Equal(garbage, File.ReadAllBytes(path));

        // Replaces the garbage with a readable graph of another class, so this refusal comes from
        // the name check in Note.TryFromNrbf.
        Assert.True(FileExtend.SaveData("GameData", new Other()));
        Assert.Null(FileExtend.LoadData<Note>("GameData"));
        // One error for the garbage and one for the foreign graph; the missing file was logged as
        // a warning instead.
        Assert.Equal(2, log.Lines(LogLevel.Error).Count(l => l.StartsWith("[LoadData]: Exception: GameData ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_save_that_cannot_be_written_reports_failure_and_keeps_the_old_file()
    {
        using var game = new BareScene();
        using var log = new LogCapture();
        Assert.True(FileExtend.SaveData("GameData", new Note { Title = "kept" }));

        // A folder standing where the temporary file's rename must land makes the write fail.
        string blocked = FileExtend.FileNameToPath("Blocked.gd");
        Directory.CreateDirectory(blocked);
        // With a child inside, the folder cannot be cleared away by a plain, non-recursive delete
        // either.
        File.WriteAllText(Path.Combine(blocked, "child"), "x");
        Assert.False(FileExtend.SaveData("Blocked", new Note()));
        Assert.Contains(log.Lines(LogLevel.Error), l => l.StartsWith("[SaveData] Exception: Blocked ", StringComparison.Ordinal));

        // GameData is a different file from the blocked one, so this checks that a failed write
        // leaves other saves readable.
        Assert.Equal("kept", FileExtend.LoadData<Note>("GameData")?.Title);
        // The search covers subfolders too, so a temporary file left behind anywhere under the
        // data folder fails the test.
        Assert.Empty(Directory.GetFiles(game.DataPath, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void An_unreadable_file_reaches_stderr_while_the_normal_log_is_switched_off()
    {
        using var game = new BareScene();
        File.WriteAllBytes(game.Context.DataFolder.PathOf("GameData.gd"), [1, 2, 3]);
        var err = new StringWriter();
        // These settings are static and outlive the test. The finally block restores them even
        // when the assertion throws, or later tests could lose their log output.
        TextWriter before = Seekscape.Engine.Diagnostics.Log.Err;
        Seekscape.Engine.Diagnostics.Log.Err = err;
        Seekscape.Engine.Diagnostics.Log.Enabled = false;
        try
        {
            Assert.Null(FileExtend.LoadData<Note>("GameData"));
        }
        finally
        {
            Seekscape.Engine.Diagnostics.Log.Enabled = true;
            Seekscape.Engine.Diagnostics.Log.Err = before;
        }

        // On stderr the message carries an "error: " prefix that the captured log lines in the
        // other tests do not have.
        Assert.Contains("error: [LoadData]: Exception: GameData", err.ToString());
    }
}

/*
 * Tests PreferenceStore as a typed key-value store that loads its file in the constructor, keeps
 * changes in memory and writes them at Save. Most tests set values through one store, save, and
 * open a second store on the same folder, so that what they read came from the file and not from
 * memory. The rest damage or block the file and check that its content is kept, under a dated name
 * or in place, and that the failure shows both in the store and in the log. LogCapture is created
 * before the store, since loading already logs.
 */
using System.Runtime.Versioning;
using System.Text;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Storage;

namespace Seekscape.Engine.Tests.Storage;

public sealed class PreferenceStoreTests
{
    /// <summary>
    /// Stopped so that the names of files moved aside are predictable: 2026-03-14 09:15:02 becomes
    /// the suffix 20260314-091502.
    /// </summary>
    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 3, 14, 9, 15, 2, TimeSpan.Zero));

    /// <summary>
    /// Covers both ends of the int range and the empty string, which is a valid key.
    /// </summary>
    private static readonly (string Key, int Value)[] Ints =
    [
        ("IronSource_Consent", 2),
        ("", -1),
        ("min", int.MinValue),
        ("max", int.MaxValue),
    ];

    /// <summary>
    /// Includes values that are easily lost in text: NaN and the infinities have no JSON number
    /// form, negative zero can lose its sign, and a third needs enough digits to come back as the
    /// same float.
    /// </summary>
    private static readonly (string Key, float Value)[] Floats =
    [
        ("volume", 0.1f),
        ("third", 1f / 3f),
        ("negative zero", -0f),
        ("tiny", float.Epsilon),
        ("huge", float.MaxValue),
        ("nan", float.NaN),
        ("up", float.PositiveInfinity),
        ("down", float.NegativeInfinity),
    ];

    /// <summary>
    /// Keys and values that need escaping (quotes, backslashes, control characters), text outside
    /// ASCII, and a value that looks like JSON but must come back as plain text.
    /// </summary>
    private static readonly (string Key, string Value)[] Strings =
    [
        ("TIME_SAVE_DATA", "03/14/2026 09:15:02"),
        ("quote \" and \\ backslash", "{\"not\": \"an entry\"}"),
        ("line\nbreak\ttab\0nul", "</script>\r\n"),
        ("ключ 😀", "値 é \u2028"),
        ("empty", ""),
    ];

    [Fact]
    public void EveryTypeSurvivesSaveAndReopen()
    {
        using var temp = new TempFolder();
        var store = new PreferenceStore(temp.Path, Clock);
        foreach ((string key, int value) in Ints)
        {
            store.SetInt(key, value);
        }

        foreach ((string key, float value) in Floats)
        {
            store.SetFloat(key, value);
        }

        foreach ((string key, string value) in Strings)
        {
            store.SetString(key, value);
        }

        Assert.True(store.Save());
        var reopened = new PreferenceStore(temp.Path, Clock);

        Assert.False(reopened.LoadFailed);
        // The default 7 is not among the stored values, so a key that was lost cannot pass for one
        // that was read.
        Assert.All(Ints, entry => Assert.Equal(entry.Value, reopened.GetInt(entry.Key, 7)));
        // Compared bit by bit, because -0f equals 0f as a number and a lost sign would go
        // unnoticed.
        Assert.All(Floats, entry => Assert.Equal(
            BitConverter.SingleToInt32Bits(entry.Value),
            BitConverter.SingleToInt32Bits(reopened.GetFloat(entry.Key, 7f))));
        Assert.All(Strings, entry => Assert.Equal(entry.Value, reopened.GetString(entry.Key, "default")));
    }

    [Fact]
    public void AKeyReadAsAnotherTypeGivesTheDefault()
    {
        using var temp = new TempFolder();
        var store = new PreferenceStore(temp.Path, Clock);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "12");
        store.SetInt("i", 3);
        store.Save();
        var reopened = new PreferenceStore(temp.Path, Clock);

        Assert.Equal(-9, reopened.GetInt("f", -9));
        // The text "12" is not parsed into a number; only a value stored as an int is returned by
        // GetInt.
        Assert.Equal(-9, reopened.GetInt("s", -9));
        Assert.Equal(-9f, reopened.GetFloat("i", -9f));
        Assert.Equal("none", reopened.GetString("i", "none"));
        Assert.Equal(0, reopened.GetInt("f"));
        Assert.Equal("", reopened.GetString("missing"));

        // A key holds one value of one type: setting text replaces the int, so GetInt falls back
        // to its default from here on.
        reopened.SetString("i", "now text");
        Assert.Equal(-9, reopened.GetInt("i", -9));
        Assert.Equal("now text", reopened.GetString("i"));
    }

    [Fact]
    public void ChangesReachTheFileOnlyAtSave()
    {
        using var temp = new TempFolder();
        var store = new PreferenceStore(temp.Path, Clock);
        store.SetInt("firstRun", 1);

        Assert.True(store.HasKey("firstRun"));
        Assert.False(File.Exists(store.FilePath));
        // A second store on the folder sees only what is on disk, which is nothing yet, while the
        // first already answers from memory.
        Assert.False(new PreferenceStore(temp.Path, Clock).HasKey("firstRun"));

        store.Save();
        // Set after the save and not saved again, so the reopened store must not know it.
        store.SetInt("later", 5);

        var reopened = new PreferenceStore(temp.Path, Clock);
        Assert.Equal(1, reopened.GetInt("firstRun"));
        Assert.False(reopened.HasKey("later"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllPersistAtSave()
    {
        using var temp = new TempFolder();
        var store = new PreferenceStore(temp.Path, Clock);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.Save();

        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        store.Save();
        Assert.False(new PreferenceStore(temp.Path, Clock).HasKey("a"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        // DeleteAll has emptied only the memory of this store; until the next Save the file still
        // holds "b" and "c".
        Assert.True(new PreferenceStore(temp.Path, Clock).HasKey("b"));

        store.Save();
        var reopened = new PreferenceStore(temp.Path, Clock);
        Assert.False(reopened.HasKey("b"));
        Assert.False(reopened.HasKey("c"));
        Assert.False(reopened.LoadFailed);
    }

    [Fact]
    public void LoneSurrogatesReadTheSameBeforeAndAfterReopen()
    {
        // The file can only hold valid text; two keys that differ only in broken surrogates would
        // otherwise be written as one duplicated key and make the whole file unreadable.
        using var temp = new TempFolder();
        var store = new PreferenceStore(temp.Path, Clock);
        store.SetString("lone \uD800", "a\uDC00");
        store.SetInt("x\uD800", 1);
        store.SetInt("x\uDBFF", 2);
        store.Save();

        var reopened = new PreferenceStore(temp.Path, Clock);

        Assert.False(reopened.LoadFailed);
        Assert.Equal("a\uFFFD", store.GetString("lone \uD800"));
        Assert.Equal(store.GetString("lone \uD800"), reopened.GetString("lone \uD800"));
        Assert.Equal(store.GetInt("x\uD800"), reopened.GetInt("x\uD800"));
    }

    [Fact]
    public void ReadsAHandWrittenFile()
    {
        using var temp = new TempFolder();
        string json = "{ \"Sound\": { \"int\": 1 }, \"Volume\": { \"float\": 0.75 }, \"Name\": { \"string\": \"Ann\" }, "
                      + "\"Odd\": { \"float\": \"-Infinity\" } }";
        // UTF8Encoding(true) puts a byte order mark at the start, as some text editors do, and the
        // store must accept it.
        File.WriteAllText(Path.Combine(temp.Path, PreferenceStore.FileName), json, new UTF8Encoding(true));

        var store = new PreferenceStore(temp.Path, Clock);

        Assert.False(store.LoadFailed);
        Assert.Equal(1, store.GetInt("Sound"));
        Assert.Equal(0.75f, store.GetFloat("Volume"));
        Assert.Equal("Ann", store.GetString("Name"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("Odd"));
    }

    /// <summary>
    /// Contents that make the whole load fail, even where some entries could be read: "truncated"
    /// has a complete "Sound" entry first, and it is still not kept. Both syntax and meaning count.
    /// For example, 4294967296 is a valid JSON number but exceeds int.MaxValue (2147483647), and a
    /// repeated key is refused rather than letting the last one win.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty file", [] },
        { "truncated", "{ \"Sound\": { \"int\": 1 }, \"Vol"u8.ToArray() },
        { "not an object", "[1, 2]"u8.ToArray() },
        { "untyped value", "{ \"Sound\": 1 }"u8.ToArray() },
        { "unknown type", "{ \"Sound\": { \"bool\": true } }"u8.ToArray() },
        { "fraction as int", "{ \"Sound\": { \"int\": 1.5 } }"u8.ToArray() },
        { "int out of range", "{ \"Sound\": { \"int\": 4294967296 } }"u8.ToArray() },
        { "two types for one key", "{ \"Sound\": { \"int\": 1, \"float\": 1 } }"u8.ToArray() },
        { "duplicate key", "{ \"Sound\": { \"int\": 1 }, \"Sound\": { \"int\": 0 } }"u8.ToArray() },
        { "invalid UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsMovedAsideAndReportedAsAnError(string label, byte[] content)
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        string file = Path.Combine(temp.Path, PreferenceStore.FileName);
        File.WriteAllBytes(file, content);

        var store = new PreferenceStore(temp.Path, Clock);

        string aside = file + ".unreadable-20260314-091502";
        Assert.True(store.LoadFailed, label);
        Assert.False(string.IsNullOrEmpty(store.LoadError));
        Assert.Equal(aside, store.UnreadableCopyPath);
        // The copy must match byte for byte, so that whatever the player had can still be
        // recovered from it.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(file));
        Assert.False(store.HasKey("Sound"));
        string error = Assert.Single(log.Lines(LogLevel.Error, temp.Path));
        Assert.Contains(aside, error);

        // With the bad file out of the way the store is usable again: a save writes a new file,
        // leaves the copy alone, and the next load succeeds.
        store.SetInt("Sound", 0);
        Assert.True(store.Save());
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(new PreferenceStore(temp.Path, Clock).LoadFailed);
    }

    [Fact]
    public void ASecondUnreadableFileInTheSameSecondKeepsTheFirstCopy()
    {
        using var temp = new TempFolder();
        string file = Path.Combine(temp.Path, PreferenceStore.FileName);
        File.WriteAllText(file, "first");
        // Constructing the store is enough to load the file and move it aside, which frees the
        // name for the second bad file.
        _ = new PreferenceStore(temp.Path, Clock);
        File.WriteAllText(file, "second");

        var store = new PreferenceStore(temp.Path, Clock);

        // The clock has not moved, so the dated name is already taken and "-2" is added instead of
        // overwriting the first copy.
        Assert.Equal(file + ".unreadable-20260314-091502-2", store.UnreadableCopyPath);
        Assert.Equal("first", File.ReadAllText(file + ".unreadable-20260314-091502"));
        Assert.Equal("second", File.ReadAllText(store.UnreadableCopyPath!));
    }

    [NotAsRootFact]
    [UnsupportedOSPlatform("windows")]
    public void AnUnreadableFileThatCannotBeMovedIsNeverOverwritten()
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        string file = Path.Combine(temp.Path, PreferenceStore.FileName);
        File.WriteAllText(file, "garbage");
        // Without write permission on the folder the file can still be read, but not renamed, so
        // moving it aside fails.
        File.SetUnixFileMode(temp.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var store = new PreferenceStore(temp.Path, Clock);
        // Write permission returns before Save, so the refusal below comes from the store guarding
        // the file it could not move, not from the disk.
        File.SetUnixFileMode(temp.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        Assert.True(store.LoadFailed);
        Assert.Null(store.UnreadableCopyPath);
        Assert.False(store.Save());
        Assert.Equal("garbage", File.ReadAllText(file));
        // The failed load and the refused save together log exactly two errors.
        Assert.Equal(2, log.Lines(LogLevel.Error, temp.Path).Length);
    }

    [Fact]
    public void AFailedSaveIsReportedAndLogged()
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        string folder = temp.Combine("data");
        Directory.CreateDirectory(folder);
        var store = new PreferenceStore(folder, Clock);
        // The folder vanishes between opening and saving; Save must report that as a failure and
        // not recreate the folder.
        Directory.Delete(folder);
        store.SetInt("Sound", 1);

        Assert.False(store.Save());
        Assert.Single(log.Lines(LogLevel.Error, folder));
        // A failed save does not drop the value from memory.
        Assert.Equal(1, store.GetInt("Sound"));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("FIFO")]
    [InlineData("link to a device")]
    [InlineData("link to a file outside")]
    public void AnythingButARegularFileIsRefusedWithoutOpeningItAndMovedAside(string entry)
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        // The store gets a subfolder of its own, so that a link target placed directly in the
        // temporary folder counts as outside.
        string folder = temp.Combine("data");
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, PreferenceStore.FileName);
        StoredFileTests.Make(entry, file, temp);

        // Opening a FIFO for reading blocks until a writer appears, and a device such as /dev/zero
        // never ends, so a store that opened the entry could hang here.
        var store = new PreferenceStore(folder, Clock);

        Assert.True(store.LoadFailed);
        Assert.Equal(file + ".unreadable-20260314-091502", store.UnreadableCopyPath);
        Assert.Single(log.Lines(LogLevel.Error, folder));
        store.SetInt("Sound", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(folder, Clock).GetInt("Sound"));
    }

    [Fact]
    public void AFileThatMayNotBeReadIsReportedAsSuch()
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        File.WriteAllText(temp.Combine(PreferenceStore.FileName), "{}");
        // FaultyFiles compares bare file names and throws on opening, which gives the same result
        // for root, unlike real permissions.
        DataFolder folder = DataFolder.Open(temp.Path, null, null).WritingThrough(new FaultyFiles { Unreadable = [PreferenceStore.FileName] });

        var store = new PreferenceStore(folder, Clock);

        Assert.True(store.LoadFailed);
        Assert.StartsWith("permission denied", store.LoadError);
        Assert.Contains("permission denied", Assert.Single(log.Lines(LogLevel.Error, temp.Path)));
    }

    [Fact]
    public void ASaveOnAFullDiskFailsAndKeepsTheOldFile()
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        var first = new PreferenceStore(temp.Path, Clock);
        first.SetInt("Sound", 1);
        Assert.True(first.Save());
        // Only creating files fails on this disk; reading works, so the store loads normally and
        // the fault is first met in Save.
        var store = new PreferenceStore(DataFolder.Open(temp.Path, null, null).WritingThrough(new FaultyFiles { FullDisk = true }), Clock);
        store.SetInt("Sound", 0);

        Assert.False(store.Save());
        Assert.Contains("No space left on device", Assert.Single(log.Lines(LogLevel.Error, temp.Path)));
        Assert.Equal(1, new PreferenceStore(temp.Path, Clock).GetInt("Sound"));
        // The old file is the only entry: no half-made temporary file is left and nothing was
        // moved aside.
        Assert.Equal([PreferenceStore.FileName], temp.Entries());
    }

    [Fact]
    public void StrayTemporaryFilesAreRemovedWhenTheStoreOpens()
    {
        using var temp = new TempFolder();
        // Stands for a write that was cut off before its temporary file took the real name.
        File.WriteAllText(temp.Combine(".prefs.json.5d41402a.tmp"), "{ \"Sou");

        // Opening alone does the clean-up; there is no Save, and the fragment is not taken for
        // preferences.
        _ = new PreferenceStore(temp.Path, Clock);

        Assert.Empty(temp.Entries());
    }
}

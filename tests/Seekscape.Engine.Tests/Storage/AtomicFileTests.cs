/*
 * Checks that AtomicFile replaces a file completely or leaves the old one as it was, and reports
 * failure in its result instead of throwing. Each test works in a TempFolder of its own, provokes
 * one outcome, and then compares both the content and the folder's entries, since a leftover
 * temporary file shows up in the listing alone. Failures are produced with real obstacles such as
 * directories and permissions, or with FaultyFiles where the disk must be full.
 */
using System.Runtime.Versioning;
using Seekscape.Engine.Storage;

namespace Seekscape.Engine.Tests.Storage;

public sealed class AtomicFileTests
{
    [Fact]
    public void ReplacesTheWholeContentAndLeavesNoTemporaryFile()
    {
        using var temp = new TempFolder();
        string target = temp.Combine("save.dat");

        // The first content is far longer than the second, so writing over it in place without
        // shortening the file would leave a tail of x behind.
        Assert.True(AtomicFile.WriteAllText(target, new string('x', 10_000)).Succeeded);
        AtomicWriteResult result = AtomicFile.WriteAllBytes(target, [1, 2, 3]);

        Assert.Equal(new AtomicWriteResult(true, null), result);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(target));
        Assert.Equal(["save.dat"], temp.Entries());
    }

    [Fact]
    public void TextIsUtf8WithoutByteOrderMark()
    {
        using var temp = new TempFolder();
        string target = temp.Combine("notes.txt");

        Assert.True(AtomicFile.WriteAllText(target, "é").Succeeded);

        // These are the two UTF-8 bytes of the letter; a byte order mark would put EF BB BF in
        // front.
        Assert.Equal(new byte[] { 0xC3, 0xA9 }, File.ReadAllBytes(target));
    }

    [Fact]
    public void BackupKeepsThePreviousFile()
    {
        using var temp = new TempFolder();
        string target = temp.Combine("save.dat");

        Assert.True(AtomicFile.WriteAllText(target, "one", keepBackup: true).Succeeded);
        // Nothing existed before the first write, so asking for a backup must not create one.
        Assert.Equal(["save.dat"], temp.Entries());

        Assert.True(AtomicFile.WriteAllText(target, "two", keepBackup: true).Succeeded);
        Assert.True(AtomicFile.WriteAllText(target, "three", keepBackup: true).Succeeded);

        Assert.Equal("three", File.ReadAllText(target));
        // The backup goes back one step and no further: after one, two and three it holds two.
        Assert.Equal("two", File.ReadAllText(target + ".bak"));
        Assert.Equal(["save.dat", "save.dat.bak"], temp.Entries());
    }

    [Fact]
    public void MissingFolderIsReportedNotThrown()
    {
        using var temp = new TempFolder();
        string target = temp.Combine("gone", "save.dat");

        AtomicWriteResult result = AtomicFile.WriteAllText(target, "data", keepBackup: true);

        Assert.False(result.Succeeded);
        Assert.Contains(target, result.Error);
        // The target's folder must not be created on the way.
        Assert.Empty(temp.Entries());
    }

    [Fact]
    public void FailedMoveRemovesTheTemporaryFile()
    {
        using var temp = new TempFolder();
        string target = temp.Combine("save.dat");
        // A directory stands where the file should go, so the content can be written beside it but
        // not moved into place.
        Directory.CreateDirectory(target);

        AtomicWriteResult result = AtomicFile.WriteAllText(target, "data");

        Assert.False(result.Succeeded);
        Assert.NotNull(result.Error);
        Assert.Equal(["save.dat"], temp.Entries());
        Assert.True(Directory.Exists(target));
    }

    [Fact]
    public void FailedBackupLeavesTheOldFileIntact()
    {
        using var temp = new TempFolder();
        string target = temp.Combine("save.dat");
        File.WriteAllText(target, "old");
        Directory.CreateDirectory(target + ".bak");
        // A file inside keeps the directory from being empty, so neither a move nor a plain delete
        // can clear the backup's path.
        File.WriteAllText(temp.Combine("save.dat.bak", "blocker"), "");

        AtomicWriteResult result = AtomicFile.WriteAllText(target, "new", keepBackup: true);

        Assert.False(result.Succeeded);
        Assert.Equal("old", File.ReadAllText(target));
        Assert.Equal(["save.dat", "save.dat.bak"], temp.Entries());
    }

    /// <summary>
    /// Root ignores permission bits, so under root the write would succeed and the test would prove
    /// nothing.
    /// </summary>
    [NotAsRootFact]
    [UnsupportedOSPlatform("windows")]
    public void ReadOnlyFolderIsReportedAndTheOldFileKept()
    {
        using var temp = new TempFolder();
        string folder = temp.Combine("locked");
        Directory.CreateDirectory(folder);
        string target = Path.Combine(folder, "save.dat");
        File.WriteAllText(target, "old");
        // Without write permission on the folder no entry can be created or renamed in it, while
        // the old file can still be opened and read.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        AtomicWriteResult result = AtomicFile.WriteAllText(target, "new");

        Assert.False(result.Succeeded);
        Assert.Contains(target, result.Error);
        Assert.Equal("old", File.ReadAllText(target));
        Assert.Equal(["save.dat"], temp.Entries(folder));
    }

    [Fact]
    public void AFullDiskKeepsTheOldFileAndItsBackupAndLeavesNoTemporaryFile()
    {
        using var temp = new TempFolder();
        string target = temp.Combine("save.dat");
        Assert.True(AtomicFile.WriteAllText(target, "one", keepBackup: true).Succeeded);
        Assert.True(AtomicFile.WriteAllText(target, "two", keepBackup: true).Succeeded);

        AtomicWriteResult result = AtomicFile.WriteAllText(target, "three", keepBackup: true, new FaultyFiles { FullDisk = true });

        Assert.False(result.Succeeded);
        Assert.Contains("No space left on device", result.Error);
        Assert.Equal("two", File.ReadAllText(target));
        // The backup must still be the older one: had it been renewed before the new content was
        // completely written, it would now hold two.
        Assert.Equal("one", File.ReadAllText(target + AtomicFile.BackupSuffix));
        Assert.Equal(["save.dat", "save.dat.bak"], temp.Entries());
    }

    [Fact]
    public void StrayTemporaryFilesOfTheTargetAreRemovedAndNoOthers()
    {
        using var temp = new TempFolder();
        string target = temp.Combine("save.dat");
        // The first two names match: a dot, the target's name, another part and the .tmp ending.
        // The third belongs to another target and .save.dat.keep has a different ending, so both
        // must stay.
        foreach (string name in (string[])[".save.dat.0123abcd.tmp", ".save.dat.ffff.tmp", ".other.dat.1.tmp", "save.dat", ".save.dat.keep"])
        {
            File.WriteAllText(temp.Combine(name), "x");
        }

        Assert.Equal(2, AtomicFile.RemoveStrayTemporaries(target));

        Assert.Equal([".other.dat.1.tmp", ".save.dat.keep", "save.dat"], temp.Entries());
        // A folder that does not exist counts as nothing to remove, not as an error.
        Assert.Equal(0, AtomicFile.RemoveStrayTemporaries(temp.Combine("missing", "save.dat")));
    }
}

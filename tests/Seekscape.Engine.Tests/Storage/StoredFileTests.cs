/*
 * Tests the StoredFile helpers that stand between the game and whatever lies at a path: Inspect
 * classifies an entry, ReadAllBytes reads up to a limit, and KeepAside renames an entry out of the
 * way. Make builds the entries by name, from a plain file to a link that points at itself, and
 * PreferenceStoreTests uses it too. The checks rely on real FIFOs, links and /dev/zero, so they
 * need a Unix-like system with mkfifo.
 */
using System.Diagnostics;
using Seekscape.Engine.Storage;

namespace Seekscape.Engine.Tests.Storage;

public sealed class StoredFileTests
{
    /// <summary>
    /// A link is judged by its target: inside the folder it takes the target's kind, outside it is
    /// LinkOutside whatever it points at, with no target it is Missing, and a loop that cannot be
    /// resolved is Special.
    /// </summary>
    public static TheoryData<string, StoredFileKind> Entries => new()
    {
        { "nothing", StoredFileKind.Missing },
        { "regular file", StoredFileKind.Regular },
        { "folder", StoredFileKind.Directory },
        { "FIFO", StoredFileKind.Special },
        { "link to a device", StoredFileKind.LinkOutside },
        { "link to a file outside", StoredFileKind.LinkOutside },
        { "link to a file inside", StoredFileKind.Regular },
        { "link to a FIFO inside", StoredFileKind.Special },
        { "dangling link", StoredFileKind.Missing },
        { "link to itself", StoredFileKind.Special },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void WhatStandsAtAPathIsToldWithoutOpeningIt(string entry, StoredFileKind kind)
    {
        using var temp = new TempFolder();
        // Inspect is given this subfolder as the boundary, so files placed directly in the
        // temporary folder are outside it.
        string folder = temp.Combine("data");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "GameData.gd");
        Make(entry, path, temp);

        Assert.Equal(kind, StoredFile.Inspect(path, folder));
    }

    [Fact]
    public void AFileAboveTheLimitIsRefusedBeforeItIsRead()
    {
        using var temp = new TempFolder();
        string path = temp.Combine("big");
        using (FileStream file = File.Create(path))
        {
            // Sets the length to 1 GiB without writing any content, which keeps the test quick.
            file.SetLength(1 << 30);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<FileTooLargeException>(() => StoredFile.ReadAllBytes(path, 1024));
        // Less than 1 MiB may be allocated on this thread, so a buffer sized to the 1 GiB file
        // would be caught even if the exception came afterwards.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
        // The limit is inclusive: three bytes pass with a limit of 3.
        Assert.Equal([1, 2, 3], StoredFile.ReadAllBytes(WriteSmall(temp), 3));
    }

    [Fact]
    public void AStreamThatNeverEndsStopsAtTheLimit()
    {
        using var temp = new TempFolder();
        var endless = new FaultyFiles { Endless = true };

        // The file on disk has three bytes but the stream goes on without end, so the limit must
        // be enforced on the bytes read, not only on a length asked for beforehand.
        Assert.Throws<FileTooLargeException>(() => StoredFile.ReadAllBytes(WriteSmall(temp), 1 << 20, endless));
    }

    [Theory]
    [InlineData("regular file")]
    [InlineData("folder")]
    [InlineData("FIFO")]
    [InlineData("link to a file outside")]
    public void KeepAsideMovesWhateverStandsThereUnderADatedName(string entry)
    {
        using var temp = new TempFolder();
        string folder = temp.Combine("data");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "GameData.gd");
        Make(entry, path, temp);
        // Taken before the move, to compare afterwards: a link must still be a link to the
        // outside, which shows that the link was renamed and not its target.
        StoredFileKind kind = StoredFile.Inspect(path, folder);

        string aside = StoredFile.KeepAside(path, new DateTime(2026, 3, 14, 9, 15, 2));
        // The first call left the path free, so the same entry is made again and moved with the
        // same time, which forces the "-2" name.
        string second = StoredFile.KeepAside(MakeAgain(entry, path, temp), new DateTime(2026, 3, 14, 9, 15, 2));

        Assert.Equal(path + ".unreadable-20260314-091502", aside);
        Assert.Equal(aside + "-2", second);
        Assert.Equal(StoredFileKind.Missing, StoredFile.Inspect(path, folder));
        Assert.Equal(kind, StoredFile.Inspect(aside, folder));
    }

    private static string MakeAgain(string entry, string path, TempFolder temp)
    {
        Make(entry, path, temp);
        return path;
    }

    private static string WriteSmall(TempFolder temp)
    {
        string path = temp.Combine("small");
        File.WriteAllBytes(path, [1, 2, 3]);
        return path;
    }

    /// <summary>
    /// Creates the named entry at a free path whose folder already exists. A name with no case,
    /// such as "nothing", creates nothing, which is how the Missing row is set up.
    /// </summary>
    internal static void Make(string entry, string path, TempFolder temp)
    {
        string folder = Path.GetDirectoryName(path)!;
        switch (entry)
        {
            case "regular file":
                File.WriteAllText(path, "x");
                break;
            case "folder":
                // Creates the folder and a child in one call, so the entry is a folder that is not
                // empty.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "FIFO":
                MakeFifo(path);
                break;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to a file outside":
                // The random part lets Make run twice in one test without writing over the first
                // target.
                string outside = temp.Combine("outside-" + Guid.NewGuid().ToString("N"));
                File.WriteAllText(outside, "secret");
                File.CreateSymbolicLink(path, outside);
                break;
            case "link to a file inside":
                File.WriteAllText(Path.Combine(folder, "real"), "x");
                // The relative target resolves against the link's own folder, so it means the
                // "real" file just written beside it.
                File.CreateSymbolicLink(path, "real");
                break;
            case "link to a FIFO inside":
                MakeFifo(Path.Combine(folder, "pipe"));
                File.CreateSymbolicLink(path, Path.Combine(folder, "pipe"));
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, Path.Combine(folder, "gone"));
                break;
            case "link to itself":
                File.CreateSymbolicLink(path, path);
                break;
        }
    }

    internal static void MakeFifo(string path)
    {
        using Process mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        // A failed mkfifo would leave the path empty and make later checks misleading, so the test
        // stops here. ExitCode can be read only after the process has ended.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}

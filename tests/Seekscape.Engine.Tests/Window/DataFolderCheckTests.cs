/*
 * Runs DataFolderCheck.TryOpen against real paths on disk: ones it must refuse with null and a
 * problem text, and a nested one it must create. Both tests work under a fresh temporary root and
 * delete it in a finally block, so a failed assertion does not leave the root behind.
 */
using Seekscape.Engine.Hosting;

namespace Seekscape.Engine.Tests.Window;

public class DataFolderCheckTests
{
    public static TheoryData<string, string> Unusable => new()
    {
        { "a-file", "it is a file, not a folder" },
        { "a-file/saves", "cannot create the data folder" },
        { "/proc/seekscape-saves", "cannot create the data folder" },
        // Refuses new files even to root, as a read-only or foreign folder does.
        { "/sys", "cannot write in the data folder /sys:" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_folder_that_cannot_keep_the_players_files_is_refused_with_the_reason(string dir, string reason)
    {
        var root = Directory.CreateTempSubdirectory("seekscape-datadir-");
        try
        {
            File.WriteAllText(Path.Combine(root.FullName, "a-file"), "kept");
            // Rooted rows are used as they stand, so they lean on Linux's /proc and /sys;
            // "a-file/saves" lands below a plain file, where no folder can be made.
            var path = Path.IsPathRooted(dir) ? dir : Path.Combine(root.FullName, dir);

            Assert.Null(DataFolderCheck.TryOpen(path, out var problem));
            Assert.Contains(reason, problem);
            Assert.Contains(path, problem);
            // A refusal must leave the file that stood in the way untouched.
            Assert.Equal("kept", File.ReadAllText(Path.Combine(root.FullName, "a-file")));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_usable_folder_is_made_with_its_parents_and_left_as_it_was()
    {
        var root = Directory.CreateTempSubdirectory("seekscape-datadir-");
        try
        {
            var path = Path.Combine(root.FullName, "a", "b");
            var folder = DataFolderCheck.TryOpen(path, out var problem);
            Assert.Equal("", problem);
            Assert.Equal(path, folder?.Path);
            Assert.Empty(Directory.GetFileSystemEntries(path));

            // The second opening meets a folder already in use: it must succeed, keep prefs.json
            // and add nothing beside it.
            File.WriteAllText(Path.Combine(path, "prefs.json"), "{}");
            Assert.NotNull(DataFolderCheck.TryOpen(path, out _));
            Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(path).Select(Path.GetFileName));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}

/*
 * Starts a separate process that saves the game over and over, ends it in the middle of its work,
 * and checks what it left in the data folder. StartSaveLoop returns once the child has announced
 * itself, so the kill or signal that follows hits a process that has reached its loop. One test
 * kills it without notice 200 times over the same folder, then starts a game on copies of the
 * files left there; the other sends SIGTERM and checks the exit. AssertOneWholeSave tells a whole
 * save from a mixed one by comparing values that must agree within a single save.
 */
using System.Diagnostics;

namespace Seekscape.Game.Tests.Data;

public class InterruptedSaveTests
{
    private static string SaveLoop => Path.Combine(AppContext.BaseDirectory, "Seekscape.SaveLoop.dll");

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_the_new_file_and_the_next_start_clears_its_leftovers()
    {
        // Only a data folder to read the kills' files from; the game starts over them at the end.
        using var game = new BareScene();
        Assert.True(File.Exists(SaveLoop), "the save loop is built next to the tests: " + SaveLoop);
        // The fixed seed repeats the same series of delays in each run, though the point a kill
        // hits still depends on the machine.
        var random = new Random(20250330);

        for (int kill = 0; kill < 200; kill++)
        {
            // Each round saves into the same folder, so a new loop starts over whatever the kill
            // before it left.
            using (Process process = StartSaveLoop(game.DataPath))
            {
                // Waits 0 to 24 ms, as the upper bound is exclusive.
                Thread.Sleep(random.Next(0, 25));
                process.Kill();
                // Kill only asks for the end; without this wait the child could still change the
                // files while they are read below.
                process.WaitForExit();
            }

            GameData? saved = FileExtend.LoadData<GameData>("GameData");
            Assert.True(saved is not null, "no loadable save after kill " + kill);
            AssertOneWholeSave(saved, "kill " + kill);
            // The backup is checked only if one could be read; a kill may come before any exists.
            if (FileExtend.ReadBackupData<GameData>("GameData").Value is { } backup)
            {
                AssertOneWholeSave(backup, "the backup after kill " + kill);
                // compassCount serves as the save's stamp here, so the backup may equal the save
                // but not be ahead of it.
                Assert.True(backup.user.compassCount <= saved.user.compassCount, $"the backup is newer than the save after kill {kill}");
            }
        }

        // The next start of the game over what the kills left (the started game owns its folder).
        int gold = FileExtend.LoadData<GameData>("GameData")!.user.gold;
        using var started = GameFlow.DataLoaded(dataFiles: folder =>
        {
            foreach (string file in Directory.GetFiles(game.DataPath))
            {
                // Temporary files are copied too, so their absence from the started game's folder
                // below shows that the start removed them.
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            }
        });
        Assert.Equal(gold, started.User.gold);
        Assert.Empty(Directory.GetFiles(started.DataPath, ".GameData.gd.*.tmp"));
    }

    [Fact]
    public void SIGTERM_ends_a_game_that_never_gets_back_to_its_loop_and_leaves_a_file_that_loads()
    {
        // Only a data folder for the save loop's process to write into.
        using var game = new BareScene();
        using Process process = StartSaveLoop(game.DataPath);
        Thread.Sleep(50);

        // Process.Kill would end the child without letting it react, so the kill command is run to
        // send SIGTERM instead.
        using (Process term = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!)
        {
            term.WaitForExit();
        }

        bool ended = process.WaitForExit(TimeSpan.FromSeconds(20));
        if (!ended)
        {
            // Ends a child that ignored the signal, so that a failed test leaves no process
            // running.
            process.Kill();
        }

        Assert.True(ended, "SIGTERM did not end the process");
        // 143 is 128 plus 15, the number of SIGTERM: the usual exit code of a process ended by
        // that signal.
        Assert.Equal(143, process.ExitCode);
        Assert.NotNull(FileExtend.LoadData<GameData>("GameData"));
    }

    private static Process StartSaveLoop(string folder)
    {
        Process process = Process.Start(new ProcessStartInfo("dotnet", ["exec", SaveLoop, folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        // ReadLine blocks until the child prints its line, and gives null if the child ends first,
        // which fails here.
        Assert.Equal("saving", process.StandardOutput.ReadLine());
        return process;
    }

    // Exactly a state the loop wrote: gold equals the record count, every record carries the save's
    // stamp, and each record's finds are 0..n-1.
    private static void AssertOneWholeSave(GameData saved, string when)
    {
        List<LevelDataSave> records = saved.levelDataClassicSave;
        Assert.True(records.Count == saved.user.gold, $"gold {saved.user.gold} for {records.Count} records after {when}");
        Assert.All(records, record =>
        {
            Assert.Equal(saved.user.compassCount, record.timeCountDown);
            // Three finds must read 0, 1, 2; a list cut short in its middle or mixed from two
            // saves would differ.
            Assert.Equal(Enumerable.Range(0, record.listCollectedItem!.Count), record.listCollectedItem);
        });
    }
}

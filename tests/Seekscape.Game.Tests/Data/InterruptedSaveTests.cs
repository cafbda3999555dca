/*
 * Kills a separate saving process at random moments, 200 times over the same data folder, and
 * checks that the save still loads after each kill.
 */
using System.Diagnostics;
using Seekscape.Game.Tests.Foundation;

namespace Seekscape.Game.Tests.Data;

public class InterruptedSaveTests
{
    [Fact]
    public void A_save_killed_at_any_moment_always_leaves_a_file_that_loads()
    {
        using var game = new TestGame();
        string child = Path.Combine(AppContext.BaseDirectory, "Seekscape.SaveLoop.dll");
        Assert.True(File.Exists(child), "the save loop is built next to the tests: " + child);
        // The fixed seed repeats the same delays in each run, though process timing still varies.
        var random = new Random(20250330);

        for (int kill = 0; kill < 200; kill++)
        {
            using (var process = Process.Start(new ProcessStartInfo("dotnet", ["exec", child, game.DataPath])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!)
            {
                // Waits until the child reports that it is saving, so the kill does not merely hit
                // its startup.
                Assert.Equal("saving", process.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(0, 25));
                process.Kill();
                process.WaitForExit();
            }

            GameData? saved = FileExtend.LoadData<GameData>("GameData");
            Assert.True(saved is not null, "no loadable save after kill " + kill);
            // The two values must agree in a complete save; a mismatch would mean parts of
            // different saves were mixed.
            Assert.Equal(saved.levelDataClassicSave.Count, saved.user.gold);
        }
    }
}

/*
 * Checks saves that are written on another thread while the game goes on. HeldFiles stands between
 * the game and its disk: it can stop a write just before its file is made, or make it fail, so
 * each test fixes the moment at which the game acts. The tests follow one pattern: hold or fill
 * the disk, change the gold, save, then let the write end and compare the files, the log and the
 * saved time. Hold must come before the save it is to stop, and a held write must be released
 * before the test's thread waits for it, or by another thread while it waits.
 */
using System.Globalization;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Nrbf;
using Seekscape.Engine.Storage;

namespace Seekscape.Game.Tests.Data;

/// <summary>Saves written off the frame: in order, the newest winning, reported truthfully, waited for by quit and load.</summary>
public sealed class QueuedSaveTests : IDisposable
{
    private readonly HeldFiles _files = new();
    private readonly GameFlow _data;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own game and its own gate.
    /// </summary>
    public QueuedSaveTests() => _data = GameFlow.DataLoaded(files: _files);

    private string Stamp => GameContext.Of(_data.Scene).Prefs.GetString(PrefKeys.LocalSaveTime);

    private FileWriteQueue Writer => GameContext.Of(_data.Scene).DataFolder.Writer;

    public void Dispose()
    {
        // Opens the gate first, so a write still held after a failed assertion can go on before
        // the game is disposed.
        _files.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void Saves_made_while_one_is_written_land_after_it_the_newest_last_and_each_stamps_only_once_on_disk()
    {
        using var log = new LogCapture();
        string loaded = Stamp;
        _files.Hold();
        _data.User.gold = 1;
        _data.Data.Save(false);
        // Makes sure the save with gold 1 is already being written; otherwise the next saves could
        // replace it before it starts.
        _files.WaitUntilWriting();
        _data.User.gold = 2;
        _data.Data.Save(false);
        _data.User.gold = 3;
        _data.Data.Save(false);
        // Set after the last save and expected nowhere on disk: a save holds the values of the
        // moment it was asked for.
        _data.User.gold = 4;

        _data.Step();
        Assert.Equal(loaded, Stamp);
        // Moves the clock between the save calls and the end of the writes, so the stamp compared
        // below must be the later time, not that of the call.
        _data.Clock.Advance(TimeSpan.FromMinutes(5));
        _files.Release();
        Assert.True(_data.Data.FinishSaves());

        Assert.Equal(3, OnDisk("GameData.gd").user.gold);
        // The backup is the file that the last write replaced. It holds 1, so the save with gold 2
        // was passed over for the one with 3.
        Assert.Equal(1, OnDisk("GameData.gd.bak").user.gold);
        Assert.Equal(2, log.Lines(LogLevel.Info).Count(line => line.StartsWith("[SaveData] Done: GameData", StringComparison.Ordinal)));
        Assert.Equal(_data.Clock.Now.Ticks.ToString(CultureInfo.InvariantCulture), Stamp);
        // A second store reads the preferences from the folder, which shows that the stamp reached
        // the disk and not just memory.
        Assert.Equal(Stamp, new PreferenceStore(_data.DataPath).GetString(PrefKeys.LocalSaveTime));
    }

    [Theory]
    [InlineData("in the next frame")]
    [InlineData("by waiting for it")]
    public void A_failed_background_write_is_reported_keeps_the_old_file_and_the_save_time(string reported)
    {
        byte[] before = File.ReadAllBytes(_data.SavePath);
        string stamped = Stamp;
        _files.Full = true;
        using var log = new LogCapture();

        _data.Clock.Advance(TimeSpan.FromHours(1));
        _data.User.gold = 10;
        _data.Data.Save(false);
        if (reported == "in the next frame")
        {
            Writer.WaitIdle();
            // The write has failed by now, but the error is logged only when the game takes its
            // next step.
            Assert.Empty(log.Lines(LogLevel.Error));
            _data.Step();
        }
        else
        {
            Assert.False(_data.Data.FinishSaves());
        }

        Assert.Contains(log.Lines(LogLevel.Error), line => line.StartsWith("[SaveData] Exception: GameData", StringComparison.Ordinal)
            && line.EndsWith("No space left on device; the previous save is kept", StringComparison.Ordinal));
        Assert.Equal(stamped, Stamp);
        Assert.Equal(before, File.ReadAllBytes(_data.SavePath));

        // The queue must go on after a failure: with room again, a new save of the same gold
        // succeeds.
        _files.Full = false;
        _data.Data.Save(false);
        Assert.True(_data.Data.FinishSaves());
        Assert.Equal(10, OnDisk("GameData.gd").user.gold);
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("pause")]
    [InlineData("load")]
    public async Task Quit_pause_and_load_wait_for_the_save_being_written(string next)
    {
        _files.Hold();
        _data.User.gold = 5;
        _data.Data.Save(false);
        _files.WaitUntilWriting();
        _data.User.gold = 6;
        // Must start before the calls below, since they block this thread and it could then no
        // longer open the gate itself.
        Task release = _files.ReleaseWhenBlocked(Thread.CurrentThread);

        switch (next)
        {
            case "quit":
                _data.Scene.SendApplicationQuit();
                break;
            case "pause":
                _data.Scene.SendApplicationPause(true);
                break;
            default:
                // Gives 5, the save in progress, and not the 6 that is still only in memory.
                Assert.Equal(5, FileExtend.LoadData<GameData>("GameData")!.user.gold);
                break;
        }

        if (next != "load")
        {
            Assert.Equal(0, Writer.Pending);
            // Nothing here saved the 6, so quit and pause must make a save of their own after the
            // one they waited for.
            Assert.Equal(6, OnDisk("GameData.gd").user.gold);
            Assert.Equal(5, OnDisk("GameData.gd.bak").user.gold);
            Assert.Equal(_data.Clock.Now.Ticks.ToString(CultureInfo.InvariantCulture), new PreferenceStore(_data.DataPath).GetString(PrefKeys.LocalSaveTime));
        }

        // Keeps the helper task from outliving the test and touching disposed files, and brings up
        // an exception it may have thrown.
        await release;
    }

    // The file as it stands, read without waiting for the writer.
    private GameData OnDisk(string name)
    {
        Assert.True(NrbfReader.TryRead(File.ReadAllBytes(Path.Combine(_data.DataPath, name)), out NrbfClassValue? root, out string? error), error);
        Assert.True(GameData.TryFromNrbf(root, out GameData? data, out string? mapError, out _), mapError);
        return data!;
    }
}

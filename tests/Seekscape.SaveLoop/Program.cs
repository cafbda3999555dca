using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Randomness;
using Seekscape.Engine.Storage;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game;

// Saves the game over and over in the given data folder until it is killed; used to check that a
// save cut off at any instant still leaves a file that loads. Prints "saving" once the first save
// is on disk. Each save's gold equals its number of Classic records, and the save's stamp (one more
// at every save, across runs) is its compass count and every record's countdown, so a mixed file shows. The
// loop never looks at a quit request, as a game stuck in a frame would not: SIGTERM must end it anyway.
// Each save is queued while the one before is still being written, as the game's saves are.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Seekscape.SaveLoop <data folder>");
    return 2;
}

Log.Enabled = false;
using var signals = new QuitSignals(TimeSpan.FromSeconds(1));
string folder = args[0];
Directory.CreateDirectory(Path.Combine(folder, "assets"));
var scene = new Scene();
new GameContext(
    new PreferenceStore(folder),
    DataFolder.Open(folder),
    new ResourceRegistry(Path.Combine(folder, "assets")),
    new GameRandom(1)).AttachTo(scene);

var data = FileExtend.LoadData<GameData>("GameData") ?? new GameData();
SaveInFlight? previous = null;
for (long round = 0; ; round++)
{
    var level = new LevelDataSave { levelKey = "level" + data.levelDataClassicSave.Count, listCollectedItem = [.. Enumerable.Range(0, (int)(round % 40))] };
    data.levelDataClassicSave.Add(level);
    if (data.levelDataClassicSave.Count > 400)
    {
        data.levelDataClassicSave.RemoveRange(0, 300);
    }

    data.user.gold = data.levelDataClassicSave.Count;
    data.user.compassCount++;
    foreach (LevelDataSave record in data.levelDataClassicSave)
    {
        record.timeCountDown = data.user.compassCount;
    }

    SaveInFlight? save = FileExtend.BeginSaveData("GameData", data);
    if (save is null || (previous is not null && FileExtend.EndSaveData(previous) == QueuedWriteStatus.Failed))
    {
        return 1;
    }

    previous = save;
    if (round == 0)
    {
        if (FileExtend.EndSaveData(save) != QueuedWriteStatus.Written)
        {
            return 1;
        }

        Console.Out.WriteLine("saving");
        Console.Out.Flush();
    }
}

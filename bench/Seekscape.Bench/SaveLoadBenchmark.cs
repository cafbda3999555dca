using BenchmarkDotNet.Attributes;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Nrbf;
using Seekscape.Engine.Randomness;
using Seekscape.Engine.Storage;
using Seekscape.Game;

namespace Seekscape.Bench;

/// <summary>
/// Writing and reading the save file of a long game: 200 levels of progress in every mode, each with
/// its found items, a full collection book and the quest arrays. The largest level is laid out in the
/// scene as well, so the full memory collection each save and load ends with sees a heap as in play.
/// </summary>
[MemoryDiagnoser]
public class SaveLoadBenchmark
{
    private const int Levels = 200;
    private const string FileName = "GameData";

    private string _root = "";
    private GameData _data = null!;
    private byte[] _bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        _root = Path.Combine(Path.GetTempPath(), "seekscape-bench-" + Guid.NewGuid().ToString("N"));
        var scene = new Scene { ThreadChecks = false };
        Scene.Current = scene;
        new GameContext(
            new PreferenceStore(Path.Combine(_root, "data")),
            DataFolder.Open(Path.Combine(_root, "data")),
            new ResourceRegistry(AssetPaths.Resolve(null)),
            new GameRandom(7)).AttachTo(scene);
        ShippedLevel.Build(ShippedLevel.Largest(), false);

        _data = LongGame(keepCapacity: false);
        if (!FileExtend.SaveData(FileName, _data))
        {
            throw new InvalidOperationException("The first save failed.");
        }

        _bytes = File.ReadAllBytes(FileExtend.FileNameToPath(FileName + FileExtend.DataExtension));
        var size = new FileInfo(FileExtend.FileNameToPath(FileName + FileExtend.DataExtension)).Length;
        var kept = NrbfWriter.ToBytes(LongGame(keepCapacity: true).ToNrbf()).Length;
        Console.WriteLine($"// save file: {size} bytes ({size / 1024.0:F1} KiB); {kept / 1024.0:F1} KiB if won levels kept their lists' room; managed heap {GC.GetTotalMemory(false) / (1024.0 * 1024.0):F1} MiB");
    }

    /// <summary>The size in bytes of the long game's save file.</summary>
    public static long FileSize()
    {
        var bench = new SaveLoadBenchmark();
        bench.Setup();
        try
        {
            return new FileInfo(FileExtend.FileNameToPath(FileName + FileExtend.DataExtension)).Length;
        }
        finally
        {
            bench.Cleanup();
        }
    }

    /// <summary>The long game's save file size and the bytes one in-memory encode of it allocates (after warm-up).</summary>
    public static (long FileBytes, long EncodeBytes) EncodeAllocation()
    {
        var bench = new SaveLoadBenchmark();
        bench.Setup();
        try
        {
            for (var i = 0; i < 5; i++)
            {
                bench.Encode();
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            bench.Encode();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            return (new FileInfo(FileExtend.FileNameToPath(FileName + FileExtend.DataExtension)).Length, allocated);
        }
        finally
        {
            bench.Cleanup();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    [Benchmark]
    public bool Save() => FileExtend.SaveData(FileName, _data);

    [Benchmark]
    public GameData? Load() => FileExtend.LoadData<GameData>(FileName);

    // The parts of a save and a load, to show where their time goes.

    /// <summary>The game as records and the records as bytes, in memory.</summary>
    [Benchmark]
    public byte[] Encode() => NrbfWriter.ToBytes(_data.ToNrbf());

    /// <summary>The bytes read back into records and the records into the game.</summary>
    [Benchmark]
    public GameData? Decode()
    {
        NrbfReader.TryRead(_bytes, out var root, out _);
        return root != null && GameData.TryFromNrbf(root, out var back, out _, out _) ? back : null;
    }

    /// <summary>The full collection each save and load ends with: collect, wait for finalizers, collect.</summary>
    [Benchmark]
    public void Collection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>
    /// Every level of every mode played: all won (their finds emptied, as a win leaves them) but the
    /// last, which is part-way with 18 finds; a collection book entry per level. With
    /// <paramref name="keepCapacity"/> the won levels' lists are emptied in place and keep the room
    /// their finds took, which the file records.
    /// </summary>
    private static GameData LongGame(bool keepCapacity)
    {
        var data = new GameData();
        foreach (var mode in new[] { ModeGameplay.Classic, ModeGameplay.Pair, ModeGameplay.Timming, ModeGameplay.SpecialChallenge, ModeGameplay.HardChallenge })
        {
            var list = data.SaveListOf(mode)!;
            for (var i = 0; i < Levels; i++)
            {
                var won = i < Levels - 1;
                var found = new List<int>();
                if (!won || keepCapacity)
                {
                    for (var k = 0; k < (won ? 35 : 18); k++)
                    {
                        found.Add(k);
                    }
                }

                if (won)
                {
                    found.Clear();
                }

                list.Add(new LevelDataSave
                {
                    levelKey = mode.ToString().ToLowerInvariant() + "_forest_" + (i + 1),
                    isUnlocked = true,
                    isSelected = !won,
                    isCompleted = won,
                    timeCountDown = mode == ModeGameplay.Timming && !won ? 87.5f : 0f,
                    listCollectedItem = found,
                });
            }
        }

        for (var level = 1; level <= Levels; level++)
        {
            var kinds = new List<int>();
            for (var k = 0; k < 20; k++)
            {
                kinds.Add((level * 7 + k) % 60);
            }

            data.dataCollection[level] = kinds;
        }

        data.questDatas = Enumerable.Range(0, 6).Select(i => new QuestData { Type = (QuestType)i, currentAmount = i * 3, maxAmount = 20, rewardAmount = 50 }).ToArray();
        data.achievementDatas = Enumerable.Range(0, 14).Select(i => new AchievementData
        {
            Type = (QuestType)i,
            currentAmount = i * 40,
            millestone = Enumerable.Range(1, 5).Select(m => new MilestonesRewar { maxAmount = m * 100, rewardAmount = m * 20, isCollected = m < 3 }).ToArray(),
        }).ToArray();
        return data;
    }
}

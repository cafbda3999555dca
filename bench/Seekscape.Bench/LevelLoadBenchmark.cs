using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Seekscape.Engine;
using Seekscape.Engine.Hosting;

namespace Seekscape.Bench;

/// <summary>
/// The largest shipped level loaded through the game, from its InitLevel post to the level being
/// ready (the curtain gone, the HUD playing it). The host steps a fixed clock, so the waits built
/// into the load (the loader's half second, the HUD's pauses, the curtain's fade) pass without
/// being waited for; what is measured is the work of every frame on the way.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmark
{
    private HeadlessHost _host = null!;
    private PlayedLevel _game = null!;

    /// <summary>Frames stepped on the way in the last load.</summary>
    public int Frames { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new Scene(), 540, 960);
        _host.Scene.ThreadChecks = false;
        Scene.Current = _host.Scene;
        _game = new PlayedLevel(_host.Scene);
        _game.Start(_host);
        _host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    /// <summary>Each load replaces the level the last one left in play, as a replay does.</summary>
    [Benchmark]
    public void Load()
    {
        _game.Choose();
        Frames = 0;
        while (_game.Ready)
        {
            _host.Step();
            Frames++;
        }

        while (!_game.Ready)
        {
            _host.Step();
            Frames++;
        }
    }
}

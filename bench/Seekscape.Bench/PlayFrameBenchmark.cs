using System.Numerics;
using BenchmarkDotNet.Attributes;
using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Input;

namespace Seekscape.Bench;

/// <summary>
/// One headless frame of the game playing the largest shipped level: the real HUD with its clock and
/// item bar, the compass kept running, a flying item icon launched towards the bar every third of a
/// second, and the player dragging the map camera about. Steady play: every pool, list and cache has
/// had its first use before anything is measured.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBenchmark
{
    private HeadlessHost _host = null!;
    private PlayedLevel _game = null!;

    /// <summary>With an icon flying to the bar every third of a second, or between finds (compass and drags only).</summary>
    [Params(true, false)]
    public bool Flights { get; set; } = true;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new Scene(), 540, 960);
        _host.Scene.ThreadChecks = false;
        Scene.Current = _host.Scene;
        _game = new PlayedLevel(_host.Scene);
        var driver = new GameObject("Player", _host.Scene).AddComponent<PlayDriver>();
        driver.Game = _game;
        driver.Flights = Flights;
        _host.Until(() => _game.Ready, 30);
        _host.Scene.InputSource = new Drags();

        // Past several compass runs, flights and drags, so every pool and list has its size.
        _host.Step(2400);
        _host.ThrowIfErrors();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>A drag over the map every second, slow enough to pan the camera, never a tap.</summary>
    private sealed class Drags : IInputSource
    {
        private int _frame;

        public void Poll(InputState state)
        {
            var phase = _frame % 60;
            var drag = _frame / 60;
            _frame++;
            var from = new Vector2(270f, 480f);
            var way = new Vector2((drag % 2 == 0 ? 1f : -1f) * 6f, (drag % 3 == 0 ? 1f : -1f) * 4f);
            if (phase < 30)
            {
                state.MoveMouse(from + (way * phase));
                state.SetButton(MouseButton.Left, true);
            }
            else if (phase == 30)
            {
                state.SetButton(MouseButton.Left, false);
            }
        }
    }
}

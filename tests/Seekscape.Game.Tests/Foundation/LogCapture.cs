using System.Collections.Concurrent;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game.Tests.Foundation;

/// <summary>
/// Collects the log lines written on the creating thread while alive. Tests run in parallel and
/// share the one logger; a test body runs on one thread, so its own lines are the ones it sees.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _lines = new();

    public LogCapture()
    {
        Log.Line += OnLine;
    }

    public string[] Lines(LogLevel level) => _lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();

    public string[] All => _lines.Select(l => l.Level + ": " + l.Message).ToArray();

    public void Dispose() => Log.Line -= OnLine;

    private void OnLine(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId == _thread)
        {
            _lines.Enqueue((level, message));
        }
    }
}

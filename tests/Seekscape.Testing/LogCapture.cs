using System.Collections.Concurrent;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Testing;

/// <summary>
/// Collects the log lines written while alive. Tests run in parallel and share the one logger, so a
/// test reads either the lines written on its own thread (a test body runs on one thread) or the
/// lines naming something of its own (its temp folder, a unique name), which may come from a
/// background writer.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly ConcurrentQueue<(int Thread, LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.Line += OnLine;

    /// <summary>The lines of <paramref name="level"/> written on the creating thread.</summary>
    public string[] Lines(LogLevel level) => Own.Where(l => l.Level == level).Select(l => l.Message).ToArray();

    /// <summary>The lines of <paramref name="level"/> from any thread that contain <paramref name="mentioning"/>.</summary>
    public string[] Lines(LogLevel level, string mentioning)
        => _lines.Where(l => l.Level == level && l.Message.Contains(mentioning, StringComparison.Ordinal)).Select(l => l.Message).ToArray();

    /// <summary>Every line written on the creating thread, with its level.</summary>
    public string[] All => Own.Select(l => l.Level + ": " + l.Message).ToArray();

    private IEnumerable<(int Thread, LogLevel Level, string Message)> Own => _lines.Where(l => l.Thread == _thread);

    public void Dispose() => Log.Line -= OnLine;

    private void OnLine(LogLevel level, string message) => _lines.Enqueue((Environment.CurrentManagedThreadId, level, message));
}

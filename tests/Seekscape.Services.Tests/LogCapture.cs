using System.Collections.Concurrent;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Services.Tests;

/// <summary>
/// Collects engine log lines while alive. Tests run in parallel and share the one logger, so a test
/// reads only lines naming something of its own (its temp folder, a unique name).
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.Line += OnLine;

    public string[] Lines(LogLevel level, string mentioning)
        => _lines.Where(l => l.Level == level && l.Message.Contains(mentioning, StringComparison.Ordinal)).Select(l => l.Message).ToArray();

    public void Dispose() => Log.Line -= OnLine;

    private void OnLine(LogLevel level, string message) => _lines.Enqueue((level, message));
}

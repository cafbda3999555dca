using System.Collections.Concurrent;

namespace Seekscape.Services.Tests;

/// <summary>
/// Thread-safe record of callbacks with the thread each arrived on ("name@main" or "name@worker");
/// create it on the scene's thread.
/// </summary>
public sealed class Journal
{
    private readonly ConcurrentQueue<string> _entries = new();
    private readonly int _main = Environment.CurrentManagedThreadId;

    public IReadOnlyList<string> Entries => _entries.ToArray();

    /// <summary>The names only, without the thread.</summary>
    public IReadOnlyList<string> Names => _entries.Select(e => e[..e.IndexOf('@')]).ToArray();

    public void Add(string name) => _entries.Enqueue(name + (Environment.CurrentManagedThreadId == _main ? "@main" : "@worker"));

    public void Clear() => _entries.Clear();
}

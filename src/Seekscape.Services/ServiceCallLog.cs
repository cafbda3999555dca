using System.Globalization;
using System.Text.Json;

namespace Seekscape.Services;

/// <summary>
/// Every call the game made into the stand-ins and every callback they raised, in order: in memory
/// for tests, and as JSON lines in <c>sim-services-calls.jsonl</c> for people. The device's ids are
/// masked to their last four characters, as the game's own log shows them. Thread-safe.
/// </summary>
public sealed class ServiceCallLog : IDisposable
{
    public const string FileName = "sim-services-calls.jsonl";

    private readonly object _gate = new();
    private readonly List<ServiceCall> _entries = new();
    private readonly List<string> _secrets = new();
    private readonly JsonLinesSink? _sink;

    internal ServiceCallLog(string? filePath, Func<string, Stream>? open = null)
    {
        if (filePath != null)
        {
            _sink = new JsonLinesSink(filePath, open);
        }
    }

    /// <summary>A snapshot of every entry so far.</summary>
    public IReadOnlyList<ServiceCall> Entries
    {
        get
        {
            lock (_gate)
            {
                return _entries.ToArray();
            }
        }
    }

    /// <summary>The entries of one service (its short name, such as "mediation").</summary>
    public IReadOnlyList<ServiceCall> Of(string service) => Entries.Where(e => e.Service == service).ToArray();

    /// <summary>The entries of one member of one service.</summary>
    public IReadOnlyList<ServiceCall> Named(string service, string name)
        => Entries.Where(e => e.Service == service && e.Name == name).ToArray();

    /// <summary>"service.Name" of every entry, in order: compact for asserting a sequence.</summary>
    public IReadOnlyList<string> Names(string? service = null)
        => Entries.Where(e => service == null || e.Service == service).Select(e => e.Service + "." + e.Name).ToArray();

    public void Dispose() => _sink?.Dispose();

    /// <summary>An id that is never written out in full (the device and advertising ids).</summary>
    internal void AddSecret(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return;
        }

        lock (_gate)
        {
            if (!_secrets.Contains(value))
            {
                _secrets.Add(value);
            }
        }
    }

    /// <summary>The last four characters only, as the game's log shows an id.</summary>
    internal static string Masked(string id) => id.Length <= 4 ? "****" : "****" + id[^4..];

    internal ServiceCall Record(ServiceCallKind kind, string service, string name, (string Name, object? Value)[] arguments, double time, int frame, bool worker)
    {
        var args = new KeyValuePair<string, string>[arguments.Length];
        ServiceCall entry;
        lock (_gate)
        {
            for (var i = 0; i < arguments.Length; i++)
            {
                args[i] = new KeyValuePair<string, string>(arguments[i].Name, MaskSecrets(Format(arguments[i].Value)));
            }

            entry = new ServiceCall(_entries.Count + 1, kind, service, name, args, time, frame, worker);
            _entries.Add(entry);
        }

        _sink?.Write(w =>
        {
            w.WriteNumber("seq", entry.Sequence);
            w.WriteNumber("time", Math.Round(time, 4));
            w.WriteNumber("frame", frame);
            w.WriteString("kind", kind == ServiceCallKind.Call ? "call" : "callback");
            w.WriteString("service", service);
            w.WriteString("name", name);
            if (kind == ServiceCallKind.Callback)
            {
                w.WriteString("thread", worker ? "worker" : "main");
            }

            w.WriteStartObject("args");
            foreach (var pair in args)
            {
                w.WriteString(pair.Key, pair.Value);
            }

            w.WriteEndObject();
        });
        return entry;
    }

    private string MaskSecrets(string text)
    {
        foreach (var secret in _secrets)
        {
            if (text.Contains(secret, StringComparison.Ordinal))
            {
                text = text.Replace(secret, Masked(secret), StringComparison.Ordinal);
            }
        }

        return text;
    }

    /// <summary>Invariant text of an argument: numbers, times and enums as a program would parse them.</summary>
    internal static string Format(object? value) => value switch
    {
        null => "null",
        string s => s,
        bool b => b ? "true" : "false",
        DateTime d => d.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture),
        TimeSpan t => t.TotalSeconds.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        System.Collections.IDictionary map => JsonSerializer.Serialize(map),
        _ => value.ToString() ?? "",
    };
}

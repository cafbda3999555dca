/*
 * Simulates remote configuration with three layers of text values: defaults, fetched and active. A
 * fetch copies ServerValues into the fetched set, activation turns that set into the active one,
 * and GetString looks in the active values first, then in the defaults. Fetching alone therefore
 * changes nothing a reader sees. Active values, waiting fetched values and the last success time
 * are saved together after each change, while defaults live in memory and must be set again each
 * run. Delayed work and completions go through SimulationCore.
 */
using System.Globalization;
using System.Text.Json;
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Analytics;

namespace Seekscape.Services.Simulation;

/// <summary>
/// The remote-configuration stand-in. The server's values come from the settings (and
/// <see cref="ServerValues"/>); fetched and active values are kept in <c>sim-remote-config.json</c>,
/// so values activated in one run are active from the start of the next, as with a real service.
/// </summary>
public sealed class SimulatedRemoteConfig : IRemoteConfigService
{
    public const string FileName = "sim-remote-config.json";

    private readonly SimulationCore _core;
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    /// <summary>
    /// Null means nothing waits for activation; an empty dictionary still counts as a fetched set.
    /// </summary>
    private Dictionary<string, string>? _fetched;
    /// <summary>
    /// Start of the cache window, in UTC. It is saved, so a restart does not force a new fetch.
    /// </summary>
    private DateTime? _lastSuccessUtc;

    internal SimulatedRemoteConfig(SimulationCore core)
    {
        _core = core;
        var settings = core.Settings.RemoteConfig;
        DefaultFetch = settings.Fetch;
        FetchSeconds = settings.FetchSeconds;
        ActivateSeconds = settings.ActivateSeconds;
        // Copied so that editing ServerValues leaves the settings as loaded.
        foreach (var pair in settings.Values)
        {
            ServerValues[pair.Key] = pair.Value;
        }

        Load();
    }

    /// <summary>What the server holds; a fetch copies them.</summary>
    public Dictionary<string, string> ServerValues { get; } = new(StringComparer.Ordinal);

    /// <summary>How fetches end unless <see cref="NextFetch"/> says otherwise.</summary>
    public FetchOutcome DefaultFetch { get; set; }

    /// <summary>The outcome of the next fetch that reaches the server, once.</summary>
    public FetchOutcome? NextFetch { get; set; }

    public double FetchSeconds { get; set; }

    public double ActivateSeconds { get; set; }

    /// <summary>
    /// Not saved: each run starts with the enum's default until a fetch ends.
    /// </summary>
    public LastFetchStatus LastFetchStatus { get; private set; }

    public IReadOnlyDictionary<string, string> ActiveValues => new Dictionary<string, string>(_active, StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Defaults => new Dictionary<string, string>(_defaults, StringComparer.Ordinal);

    /// <summary>True while fetched values wait for activation.</summary>
    public bool HasFetchedValues => _fetched != null;

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in defaults)
        {
            texts[pair.Key] = Text(pair.Value);
        }

        _core.Call("remoteConfig", "SetDefaultsAsync", ("defaults", texts));
        // Applied during the call, so GetString sees the defaults before the task completes. Keys
        // from earlier calls stay unless they are given again.
        foreach (var pair in texts)
        {
            _defaults[pair.Key] = pair.Value;
        }

        var done = new TaskCompletionSource();
        _core.After(0, () => _core.Raise(CallbackThread.Main, "remoteConfig", "SetDefaultsCompleted", () => done.TrySetResult()));
        return done.Task;
    }

    /// <summary>
    /// A failed fetch does not fault the task; callers must look at LastFetchStatus to learn how it
    /// ended.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        _core.Call("remoteConfig", "FetchAsync", ("cacheExpiration", cacheExpiration));
        var done = new TaskCompletionSource();
        // Decided at call time. With a success at 12:00 and an expiration of one hour, a call at
        // 12:30 is answered from the cache, even offline, and one at 13:00 asks the server. A zero
        // expiration bypasses the cache.
        if (_lastSuccessUtc.HasValue && cacheExpiration > TimeSpan.Zero && _core.UtcNow - _lastSuccessUtc.Value < cacheExpiration)
        {
            _core.After(0, () =>
            {
                LastFetchStatus = LastFetchStatus.Success;
                _core.Raise(CallbackThread.Main, "remoteConfig", "FetchCompleted", () => done.TrySetResult(), ("status", LastFetchStatus), ("cached", true));
            });
            return done.Task;
        }

        _core.After(FetchSeconds, () =>
        {
            // The one-time outcome is cleared as it is read, so the following fetch uses
            // DefaultFetch again. A cached answer returns earlier and leaves it in place.
            var outcome = NextFetch ?? DefaultFetch;
            NextFetch = null;
            if (!_core.Online)
            {
                outcome = FetchOutcome.Failure;
            }

            switch (outcome)
            {
                case FetchOutcome.Success:
                    // Replaces a waiting set outright. Being a copy, it ignores later edits to
                    // ServerValues until the next fetch.
                    _fetched = new Dictionary<string, string>(ServerValues, StringComparer.Ordinal);
                    _lastSuccessUtc = _core.UtcNow;
                    LastFetchStatus = LastFetchStatus.Success;
                    Save();
                    break;
                case FetchOutcome.Failure:
                    // The fetched set and the success time stay as they were, so a failure neither
                    // discards waiting values nor extends the cache window.
                    LastFetchStatus = LastFetchStatus.Failure;
                    break;
                default:
                    LastFetchStatus = LastFetchStatus.Pending;
                    break;
            }

            _core.Raise(CallbackThread.Main, "remoteConfig", "FetchCompleted", () => done.TrySetResult(), ("status", LastFetchStatus), ("cached", false));
        });
        return done.Task;
    }

    public Task<bool> ActivateAsync()
    {
        _core.Call("remoteConfig", "ActivateAsync");
        var done = new TaskCompletionSource<bool>();
        _core.After(ActivateSeconds, () =>
        {
            // Captured before _fetched is cleared below, since the completion reports it.
            var activated = _fetched != null;
            if (_fetched != null)
            {
                // The set is swapped, not merged: a key that was active but is missing from the
                // fetched set falls back to its default.
                _active = _fetched;
                _fetched = null;
                Save();
            }

            _core.Raise(CallbackThread.Main, "remoteConfig", "ActivateCompleted", () => done.TrySetResult(activated), ("activated", activated));
        });
        return done.Task;
    }

    public string GetString(string key)
    {
        var value = _active.TryGetValue(key, out var active) ? active : _defaults.TryGetValue(key, out var fallback) ? fallback : "";
        _core.Call("remoteConfig", "GetString", ("key", key), ("value", value));
        return value;
    }

    /// <summary>
    /// Formats with the invariant culture so that 1.5 becomes "1.5" on every machine. Strings pass
    /// through unquoted, and types without a format of their own become JSON.
    /// </summary>
    private static string Text(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => JsonSerializer.Serialize(value),
    };

    private void Load()
    {
        using var state = StateFile.Read(_core.PathOf(FileName));
        if (state == null)
        {
            return;
        }

        var root = state.RootElement;
        _active = StateFile.Map(root, "active");
        // Map returns an empty dictionary for a missing member, which would look like a set
        // awaiting activation, so the member's presence is checked first.
        if (root.TryGetProperty("fetched", out var fetched) && fetched.ValueKind == JsonValueKind.Object)
        {
            _fetched = StateFile.Map(root, "fetched");
        }

        var last = StateFile.String(root, "lastSuccessUtc");
        if (last != null)
        {
            // Both flags together yield a UTC time, reading text without an offset as UTC. The
            // cache test subtracts it from UtcNow, and DateTime subtraction ignores the kind, so
            // both sides must be UTC.
            if (DateTime.TryParse(last, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at))
            {
                _lastSuccessUtc = at;
            }
            else
            {
                Log.Warning("[sim] " + FileName + ": lastSuccessUtc '" + last + "' is not a time; the next fetch asks the server");
            }
        }
    }

    private void Save() => StateFile.Write(_core.PathOf(FileName), w =>
    {
        StateFile.WriteMap(w, "active", _active);
        // Left out when null, so that Load restores the "nothing waiting" state.
        if (_fetched != null)
        {
            StateFile.WriteMap(w, "fetched", _fetched);
        }

        if (_lastSuccessUtc.HasValue)
        {
            // The round-trip format keeps the full precision and the UTC mark that Load parses.
            w.WriteString("lastSuccessUtc", _lastSuccessUtc.Value.ToString("O", CultureInfo.InvariantCulture));
        }
    });
}

/*
 * Plays an online service with an anonymous player and a key-value store, both kept on disk.
 * Callers go through InitializeAsync, then SignInAnonymouslyAsync, then LoadAllAsync or SaveAsync;
 * a step taken too early fails with an error that says so. Each step reports the call, returns a
 * pending task and decides its result when the delay ends, so switches changed during the wait
 * count. The task is then completed inside a callback raised on the main thread. The store is read
 * once at construction, and each change rewrites its file.
 */
using System.Text.Json;
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Cloud;

namespace Seekscape.Services.Simulation;

/// <summary>
/// The online-services stand-in. The installation's anonymous player is kept in
/// <c>sim-cloud-session.json</c> and each player's cloud store in <c>sim-cloud/&lt;player id&gt;.json</c>.
/// Every step answers after <see cref="Seconds"/> of real time; failures are switched on per step,
/// and every step fails while the network is off.
/// </summary>
public sealed class SimulatedOnlineServices : IOnlineServices
{
    public const string SessionFileName = "sim-cloud-session.json";
    public const string StoreFolderName = "sim-cloud";

    private readonly SimulationCore _core;
    /// <summary>
    /// The working copy of the store. It is filled in the constructor, so edits made to the file
    /// while the program runs are not seen and are overwritten by the next save.
    /// </summary>
    private readonly Dictionary<string, string> _store;
    private bool _initialized;

    internal SimulatedOnlineServices(SimulationCore core)
    {
        _core = core;
        var settings = core.Settings.Cloud;
        Seconds = settings.Seconds;
        FailInitialize = settings.InitializeFails;
        FailSignIn = settings.SignInFails;
        FailLoad = settings.LoadFails;
        FailSave = settings.SaveFails;

        using (var session = StateFile.Read(core.PathOf(SessionFileName)))
        {
            var stored = session == null ? null : StateFile.String(session.RootElement, "playerId");
            if (stored != null && !IsPlainName(stored))
            {
                // The id names the player's store file: anything but a plain name could reach outside the data folder.
                Log.Error("[sim cloud] " + SessionFileName + " holds a player id that is not a plain name (" + JsonSerializer.Serialize(stored)
                    + "); signing in as a new anonymous player");
                stored = null;
            }

            // A new id is "sim-" plus 16 hex digits, 20 characters that satisfy IsPlainName. It is
            // not written here: the session file is written by the first successful sign-in, so a
            // run that does not get that far leaves no new id behind.
            AnonymousPlayerId = stored ?? "sim-" + Convert.ToHexStringLower(SimulatedDevice.RandomBytes(core.Random, 8));
        }

        // Must come after AnonymousPlayerId is set, because StorePath is built from it.
        using (var store = StateFile.Read(StorePath))
        {
            _store = store == null ? new Dictionary<string, string>(StringComparer.Ordinal) : StateFile.Map(store.RootElement, "data");
        }
    }

    /// <summary>The player an anonymous sign-in on this installation becomes.</summary>
    public string AnonymousPlayerId { get; }

    public double Seconds { get; set; }

    public bool FailInitialize { get; set; }

    public bool FailSignIn { get; set; }

    public bool FailLoad { get; set; }

    public bool FailSave { get; set; }

    public bool IsSignedIn { get; private set; }

    /// <summary>
    /// Null until sign-in succeeds, even though the id is already fixed at construction.
    /// </summary>
    public string? PlayerId => IsSignedIn ? AnonymousPlayerId : null;

    /// <summary>The anonymous player's cloud store as it stands.</summary>
    public IReadOnlyDictionary<string, string> StoredValues => new Dictionary<string, string>(_store, StringComparer.Ordinal);

    private string StorePath => Path.Combine(_core.DataFolder, StoreFolderName, AnonymousPlayerId + ".json");

    /// <summary>Puts a value into the anonymous player's cloud store (kept on disk), as another device would have.</summary>
    public void SetStoredValue(string key, string value)
    {
        // Takes effect at once, with no delay and no check of sign-in, network or failure
        // switches.
        _store[key] = value;
        SaveStore();
    }

    public Task InitializeAsync()
    {
        _core.Call("cloud", "InitializeAsync");
        var done = new TaskCompletionSource();
        _core.After(Seconds, () =>
        {
            // The failure switch is tested before the network, so with both in play the error is
            // Service, not Network.
            var error = FailInitialize ? Failure(OnlineServicesError.Service, "the services could not be initialised")
                : !_core.Online ? Failure(OnlineServicesError.Network, "no network") : null;
            // Once true it stays true: a later initialisation that fails does not undo an earlier
            // success.
            _initialized |= error == null;
            Complete("InitializeCompleted", done, error);
        });
        return done.Task;
    }

    public Task SignInAnonymouslyAsync()
    {
        _core.Call("cloud", "SignInAnonymouslyAsync");
        var done = new TaskCompletionSource();
        _core.After(Seconds, () =>
        {
            // The missing initialisation is reported first, ahead of the failure switch and the
            // network.
            var error = !_initialized ? Failure(OnlineServicesError.NotInitialized, "sign-in before the services were initialised")
                : FailSignIn ? Failure(OnlineServicesError.Service, "the sign-in was refused")
                : !_core.Online ? Failure(OnlineServicesError.Network, "no network") : null;
            // A repeated sign-in succeeds without writing the session file again.
            if (error == null && !IsSignedIn)
            {
                IsSignedIn = true;
                StateFile.Write(_core.PathOf(SessionFileName), w => w.WriteString("playerId", AnonymousPlayerId));
            }

            Complete("SignInCompleted", done, error);
        });
        return done.Task;
    }

    public Task<IReadOnlyDictionary<string, string>> LoadAllAsync()
    {
        _core.Call("cloud", "LoadAllAsync");
        var done = new TaskCompletionSource<IReadOnlyDictionary<string, string>>();
        _core.After(Seconds, () =>
        {
            var error = StoreError(FailLoad, "loading");
            // The snapshot is taken together with the error check, before the callback is raised,
            // so saves made after this point do not show in the result. On failure the task gets
            // the exception and not these values.
            IReadOnlyDictionary<string, string> values = StoredValues;
            _core.Raise(
                CallbackThread.Main,
                "cloud",
                "LoadAllCompleted",
                () =>
                {
                    if (error != null)
                    {
                        done.TrySetException(error);
                    }
                    else
                    {
                        done.TrySetResult(values);
                    }
                },
                ("error", error?.Message), ("keys", values.Count));
        });
        return done.Task;
    }

    public Task SaveAsync(IReadOnlyDictionary<string, object?> data)
    {
        // Values become text at the time of the call, so changes the caller makes to its data
        // during the wait are not saved. Strings are kept as they are and other values become
        // JSON: the number 5 and the string "5" are both stored as 5, and null is stored as the
        // text null.
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in data)
        {
            texts[pair.Key] = pair.Value as string ?? JsonSerializer.Serialize(pair.Value);
        }

        _core.Call("cloud", "SaveAsync", ("data", texts));
        var done = new TaskCompletionSource();
        _core.After(Seconds, () =>
        {
            var error = StoreError(FailSave, "saving");
            if (error == null)
            {
                // Merges into the store and does not replace it: with a=1 and b=2 stored, saving
                // b=3 leaves a=1 and b=3. A key missing from the data is kept, so this call cannot
                // delete one.
                foreach (var pair in texts)
                {
                    _store[pair.Key] = pair.Value;
                }

                SaveStore();
            }

            Complete("SaveCompleted", done, error);
        });
        return done.Task;
    }

    /// <summary>Letters, digits, '-' and '_' only, at most 64 of them: safe as a file name everywhere.</summary>
    internal static bool IsPlainName(string id)
    {
        if (id.Length is 0 or > 64)
        {
            return false;
        }

        // The test is for ASCII, so accented letters are refused along with dots, slashes and
        // spaces.
        foreach (var c in id)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    private static OnlineServicesException Failure(OnlineServicesError error, string message)
        => new(error, "[sim cloud] " + message);

    /// <summary>
    /// Null means the store may be used. Sign-in is tested first, then the step's switch, then the
    /// network. Initialisation needs no test of its own, because a sign-in cannot succeed without
    /// it.
    /// </summary>
    private OnlineServicesException? StoreError(bool failing, string doing)
        => !IsSignedIn ? Failure(OnlineServicesError.NotSignedIn, doing + " before sign-in")
            : failing ? Failure(OnlineServicesError.Service, "the cloud store failed " + doing)
            : !_core.Online ? Failure(OnlineServicesError.Network, "no network") : null;

    /// <summary>
    /// The task is completed inside the raised callback, so code awaiting it may continue right
    /// there, before Raise returns. State that such code relies on must therefore be updated before
    /// this call, as the sign-in and save steps do.
    /// </summary>
    private void Complete(string name, TaskCompletionSource done, OnlineServicesException? error)
        => _core.Raise(
            CallbackThread.Main,
            "cloud",
            name,
            () =>
            {
                if (error != null)
                {
                    done.TrySetException(error);
                }
                else
                {
                    done.TrySetResult();
                }
            },
            ("error", error?.Message));

    private void SaveStore()
    {
        // The folder may not exist before the first save; creating one that is already there does
        // nothing. The whole map is then written, not just the changed keys.
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        StateFile.Write(StorePath, w => StateFile.WriteMap(w, "data", _store));
    }
}

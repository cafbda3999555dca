using System.Globalization;
using System.Text;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Cloud;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Data;

/// <summary>
/// Restores the compass and magnifier counts and the ads-removed flag from the player's cloud copy
/// once per run, when that copy is not older than the last local save. Every wait resumes on the
/// main thread; a destroyed component stops at its next check.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class CloudSaveManager : Behaviour
{
    private static readonly SceneSlot<CloudSaveManager> Registered = new();

    /// <summary>The online-services layer, set by the scene assembly.</summary>
    public IOnlineServices? OnlineServices;

    /// <summary>The first component that woke up in the current scene.</summary>
    public static CloudSaveManager? instance
    {
        get => Scene.CurrentOrNull is { } scene ? Registered.Get(scene) : null;
        private set => Registered.Set(Scene.Current, value);
    }

    /// <summary>The start-up restore, done once it has applied, declined or failed.</summary>
    internal Task? RestoreTask { get; private set; }

    protected override void Awake()
    {
        if (Exists(Registered.Get(Scene)))
        {
            GameObject.Destroy(this);
            return;
        }

        Registered.Set(Scene, this);
    }

    protected override void Start() => RestoreTask = RestoreAtStartUp();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Get(Scene), this))
        {
            Registered.Set(Scene, null);
        }
    }

    /// <summary>Loads the player's cloud keys and applies the cloud copy when it is not older than the local save.</summary>
    public async Task LoadAndCacheData()
    {
        IReadOnlyDictionary<string, string>? savedData = await Services.LoadAllAsync();
        if (IsDestroyed || savedData is null || savedData.Count == 0)
        {
            return;
        }

        Log.Info("[CloudSaveManager] savedData " + TextOf(savedData));
        string localText = GameContext.Of(Scene).Prefs.GetString(PrefKeys.LocalSaveTime, "0");
        if (!TryParseTicks(localText, out long localSaveTime)
            || !savedData.TryGetValue(GameConstant.CLOUD_SAVE_TIME, out string? cloudText)
            || !TryParseTicks(cloudText, out long cloudSaveTime))
        {
            Log.Error("[CloudSaveManager] The save times cannot be compared; nothing is restored.");
            return;
        }

        Log.Info("[CloudSaveManager] localSaveTime " + localSaveTime.ToString(CultureInfo.InvariantCulture));
        Log.Info("[CloudSaveManager] cloudSaveTime " + cloudSaveTime.ToString(CultureInfo.InvariantCulture));
        if (cloudSaveTime < localSaveTime)
        {
            Log.Info("[CloudSaveManager] Use data from local ");
            return;
        }

        if (!savedData.TryGetValue(GameConstant.CLOUD_SAVE_DATA, out string? json))
        {
            Log.Error("[CloudSaveManager] The cloud copy has no " + GameConstant.CLOUD_SAVE_DATA + "; nothing is restored.");
            return;
        }

        if (!DataCloud.TryParse(json, out DataCloud? cloud, out string? error))
        {
            Log.Error("[CloudSaveManager] The cloud record cannot be read (" + error + "); nothing is restored.");
            return;
        }

        Log.Info("[CloudSaveManager] savedData[GameConstant.CLOUD_SAVE_DATA] " + json);
        if (DataManager.InstanceIn(Scene).UserData is not { } user)
        {
            Log.Error("[CloudSaveManager] No player state is loaded; nothing is restored.");
            return;
        }

        // Only what the record holds is applied, and a stock never goes below zero.
        if (cloud.cC is { } compass)
        {
            user.compassCount = Math.Max(0, compass);
        }

        if (cloud.mC is { } magnifier)
        {
            user.magnifierCount = Math.Max(0, magnifier);
        }

        if (cloud.iR is { } removedAds)
        {
            user.isRemovedAds = removedAds;
        }

        Log.Info("[CloudSaveManager] Load data from cloud " + json);
    }

    /// <summary>Uploads the given keys, overwriting those it names; a failure is logged.</summary>
    public async Task SaveUpdatedData(Dictionary<string, object?> data)
    {
        try
        {
            await Services.SaveAsync(data);
            string shown = data.TryGetValue(GameConstant.CLOUD_SAVE_DATA, out object? value) ? value?.ToString() ?? "" : "";
            Log.Info("[CloudSaveManager] Save updated data " + shown);
        }
        catch (Exception e) when (e is OnlineServicesException or InvalidOperationException)
        {
            Log.Exception(e, "[CloudSaveManager] Save updated data");
        }
    }

    private IOnlineServices Services
        => OnlineServices ?? throw new InvalidOperationException("No online-services layer is set on " + nameof(CloudSaveManager) + ".");

    private async Task RestoreAtStartUp()
    {
        try
        {
            await Services.InitializeAsync();
            if (IsDestroyed)
            {
                return;
            }

            if (!Services.IsSignedIn)
            {
                await Services.SignInAnonymouslyAsync();
                Log.Info("[CloudSaveManager] Signing in...");
            }

            if (IsDestroyed)
            {
                return;
            }

            Log.Info("[CloudSaveManager] Player id: " + Services.PlayerId);
            await LoadAndCacheData();
            if (!IsDestroyed)
            {
                Log.Info("[CloudSaveManager] Initialization and signin complete.");
            }
        }
        catch (Exception e) when (e is OnlineServicesException or InvalidOperationException)
        {
            Log.Exception(e, "[CloudSaveManager] Restore");
        }
    }

    private static bool TryParseTicks(string text, out long ticks)
        => long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out ticks);

    private static string TextOf(IReadOnlyDictionary<string, string> map)
    {
        var text = new StringBuilder("{");
        foreach ((string key, string value) in map)
        {
            text.Append(text.Length > 1 ? ", " : "").Append(key).Append(": ").Append(value);
        }

        return text.Append('}').ToString();
    }
}

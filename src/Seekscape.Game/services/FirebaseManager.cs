using Seekscape.Engine;
using Seekscape.Services.Analytics;

namespace Seekscape.Game;

/// <summary>The game's facade over the analytics and remote-configuration services.</summary>
public sealed class FirebaseManager : Behaviour
{
    private static readonly SceneSlot<FirebaseManager> registered = new();
    private static readonly SceneSlot<Action> onDataLoaded = new();

    /// <summary>The analytics service, set by the scene assembly.</summary>
    public IAnalyticsService? analytics;

    /// <summary>Set once the analytics service's dependency check has succeeded.</summary>
    public bool firebaseIsReady;

    /// <summary>The scene's facade, or none when the scene has none.</summary>
    public static FirebaseManager? Instance => Scene.CurrentOrNull is { } scene ? registered.Get(scene) : null;

    /// <summary>The completion handed to <see cref="Init"/>.</summary>
    public static Action? OnDataLoaded
    {
        get => onDataLoaded.Get(Scene.Current);
        set => onDataLoaded.Set(Scene.Current, value);
    }

    protected override void Awake()
    {
        if (!Exists(registered.Get(Scene)))
        {
            registered.Set(Scene, this);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(registered.Get(Scene), this))
        {
            registered.Set(Scene, null);
        }
    }

    /// <summary>Starts remote configuration once per run; the completion runs at once when it has already been set up.</summary>
    public void Init(Action? complete)
    {
        OnDataLoaded = complete;
        if (DataManager.Instance.IsSetupRemoteConfig)
        {
            complete?.Invoke();
        }
    }

    /// <summary>Reports a gain of a reward kind; kinds without an earn event send nothing.</summary>
    public void TrackingEarn(RewardType type, int value)
    {
        (string Name, string Amount)? names = type switch
        {
            RewardType.Gold => ("Earn_gold", "_amount_gold"),
            RewardType.Compass => ("Earn_compass", "_amount_compass"),
            RewardType.Magnifier => ("Earn_glass", "_amount_glass"),
            RewardType.Hourglass => ("Earn_clock", "_amount_clock"),
            _ => null,
        };
        if (names is { } earn)
        {
            analytics?.LogEvent(earn.Name, new AnalyticsParameter(earn.Amount, value));
        }
    }

    /// <summary>Reports a spending of a reward kind; a kind without its own event counts as gold.</summary>
    public void TrackingBurn(RewardType type, int value)
    {
        (string Name, string Amount) burn = type switch
        {
            RewardType.Compass => ("Burn_compass", "_amount_compass"),
            RewardType.Magnifier => ("Burn_glass", "_amount_glass"),
            RewardType.Hourglass => ("Burn_clock", "_amount_clock"),
            _ => ("Burn_gold", "_amount_gold"),
        };
        analytics?.LogEvent(burn.Name, new AnalyticsParameter(burn.Amount, value));
    }

    /// <summary>Sets a user property; dropped while the service is not ready.</summary>
    public void SetFirebaseUserProperties(string name, string property)
    {
        if (firebaseIsReady)
        {
            analytics?.SetUserProperty(name, property);
        }
    }
}

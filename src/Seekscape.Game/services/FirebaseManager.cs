using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Analytics;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;

namespace Seekscape.Game.Services;

/// <summary>
/// The game's one facade over the analytics and remote-configuration services. Record events,
/// user properties and the collected-count events are dropped (never queued) until the analytics
/// service's dependency check has succeeded; every other sender passes its event on at once.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class FirebaseManager : Behaviour
{
    private const string _null = "NONE";

    private static readonly SceneSlot<FirebaseManager> Registered = new();
    private static readonly SceneSlot<Action> DataLoadedSlot = new();

    /// <summary>The analytics service, set by the scene assembly.</summary>
    public IAnalyticsService? Analytics;

    /// <summary>The remote-configuration service, set by the scene assembly.</summary>
    public IRemoteConfigService? RemoteConfig;

    /// <summary>Set once the analytics service's dependency check has succeeded; never cleared.</summary>
    public bool firebaseIsReady;

    private readonly List<string> parameterName = new();

    private readonly List<string> parameterValue = new();

    /// <summary>The scene's facade, or none when the scene has none.</summary>
    public static FirebaseManager? Instance => Scene.CurrentOrNull is { } scene ? Registered.Get(scene) : null;

    /// <summary>The completion handed to <see cref="Init"/>; not the data manager's list of the same name.</summary>
    public static Action? OnDataLoaded
    {
        get => DataLoadedSlot.Get(Scene.Current);
        set => DataLoadedSlot.Set(Scene.Current, value);
    }

    protected override void Awake()
    {
        if (Exists(Registered.Get(Scene)))
        {
            GameObject.Destroy(GameObject);
            return;
        }

        Registered.Set(Scene, this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Get(Scene), this))
        {
            Registered.Set(Scene, null);
        }
    }

    /// <summary>Sends a record: the event is its first member's name, each later kept member one text parameter.</summary>
    public void LogEvent(object eventType)
    {
        if (!firebaseIsReady)
        {
            return;
        }

        if (eventType is not IAnalyticsRecord record)
        {
            Log.Error("[FireBase] Not an analytics record: " + eventType);
            return;
        }

        parameterName.Clear();
        parameterValue.Clear();
        foreach ((string name, object? value) in record.Members())
        {
            if (value is null)
            {
                continue;
            }

            string text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
            if (text == _null)
            {
                continue;
            }

            parameterName.Add(name);
            parameterValue.Add(text);
        }

        if (parameterValue.Count == 0)
        {
            return;
        }

        var parameters = new AnalyticsParameter[parameterValue.Count - 1];
        for (int i = 1; i < parameterValue.Count; i++)
        {
            parameters[i - 1] = new AnalyticsParameter(parameterName[i], parameterValue[i]);
        }

        Send(parameterValue[0], parameters);
    }

    /// <summary>Sends the named event without parameters.</summary>
    public void LogEvent(string eventName) => Send(eventName);

    /// <summary>Sets a user property; dropped while the service is not ready.</summary>
    public void SetFirebaseUserProperties(string name, string property)
    {
        if (firebaseIsReady)
        {
            Analytics?.SetUserProperty(name, property);
        }
    }

    private void Send(string eventName, params AnalyticsParameter[] parameters)
    {
        if (parameters.Length == 0)
        {
            Analytics?.LogEvent(eventName);
        }
        else
        {
            Analytics?.LogEvent(eventName, parameters);
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private LevelDataView? CurrentLevel
        => DataManager.HasInstanceIn(Scene) ? DataManager.InstanceIn(Scene).CurrentLevelSellect : null;

    private int LevelNumber => CurrentLevel?.level ?? 0;

    private ModeGameplay CurrentMode => LevelManager.instance?.modeGamePlay ?? ModeGameplay.Classic;
}

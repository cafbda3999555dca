using Seekscape.Engine;

namespace Seekscape.Game;

/// <summary>
/// What the home screen and the quests need of the popup shell, the level loader and the
/// analytics and attribution facades. The scene assembly attaches one per scene with
/// <see cref="HomeHost.Attach"/>; without one the home screen opens no popup, has no debug
/// switches and reports nothing.
/// </summary>
public interface IHomeHost
{
    /// <summary>Opens the popup of a template path; its scene object, or none when there is no template.</summary>
    GameObject? PushUIPopup(string path);

    /// <summary>Closes a popup: with its animation when given, else at once.</summary>
    void HideUIPopup(GameObject popup, UIAnimation? anim);

    /// <summary>The debug switch that makes every level card tappable.</summary>
    bool EnableCheatUI { get; }

    /// <summary>The settings' cheat switch: locked levels start and the level tutorials are skipped.</summary>
    bool DesignMode { get; }

    /// <summary>Adds to the gold counted for the next screen report.</summary>
    void AddGoldCollectInScreen(int gold);

    /// <summary>"user_interact" with a screen name.</summary>
    void TrackingUserInteract(string screen);

    /// <summary>"Open" with a feature name.</summary>
    void TrackingOpen(string feature);

    /// <summary>"coin_earn" with its value and position.</summary>
    void TrackingGoldEarn(int value, string position);

    /// <summary>An event sent by name to analytics and to attribution.</summary>
    void LogEvent(string name);
}

/// <summary>The scene's <see cref="IHomeHost"/>.</summary>
public static class HomeHost
{
    private static readonly SceneSlot<IHomeHost> hosts = new();

    public static IHomeHost? Of(Scene scene) => hosts.Get(scene);

    public static void Attach(Scene scene, IHomeHost? host) => hosts.Set(scene, host);
}

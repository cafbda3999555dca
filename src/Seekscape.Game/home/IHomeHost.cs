using Seekscape.Engine;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Home;

/// <summary>
/// What the home screen needs of the popup shell and of the settings' cheat switch. The scene
/// assembly attaches one per scene with <see cref="HomeHost.Attach"/>; without one the home screen
/// opens no popup and has no debug switches.
/// </summary>
public interface IHomeHost
{
    /// <summary>Opens the popup of a template path; its scene object, or none when there is no template.</summary>
    GameObject? PushUIPopup(string path);

    /// <summary>Closes a popup: with its animation when given, else at once.</summary>
    void HideUIPopup(GameObject popup, UIAnimation? anim);

    /// <summary>
    /// The home screen fully covers the screen (true) or no longer does: the level and its HUD under
    /// it are not drawn meanwhile.
    /// </summary>
    void CoverLevel(bool covered);

    /// <summary>The debug switch that makes every level card tappable.</summary>
    bool EnableCheatUI { get; }

    /// <summary>The settings' cheat switch: locked levels start and the level tutorials are skipped.</summary>
    bool DesignMode { get; }
}

/// <summary>The scene's <see cref="IHomeHost"/>.</summary>
public static class HomeHost
{
    private static readonly SceneSlot<IHomeHost> hosts = new();

    public static IHomeHost? Of(Scene scene) => hosts.Get(scene);

    public static void Attach(Scene scene, IHomeHost? host) => hosts.Set(scene, host);
}

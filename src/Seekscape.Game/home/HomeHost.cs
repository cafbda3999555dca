using Seekscape.Engine;

namespace Seekscape.Game;

/// <summary>The host of the home screen's popups, one per scene.</summary>
public static class HomeHost
{
    private static readonly SceneSlot<IHomeHost> hosts = new();

    public static IHomeHost? Of(Scene scene) => hosts.Get(scene);

    public static void Attach(Scene scene, IHomeHost? host) => hosts.Set(scene, host);
}

using Seekscape.Engine;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Home;

/// <summary>The host of the home screen's popups, one per scene.</summary>
public static class HomePopupHost
{
    private static readonly SceneSlot<IHomePopupHost> hosts = new();

    public static IHomePopupHost? Of(Scene scene) => hosts.Get(scene);

    public static void Attach(Scene scene, IHomePopupHost? host) => hosts.Set(scene, host);
}

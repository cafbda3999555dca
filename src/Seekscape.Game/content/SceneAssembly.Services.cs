using Seekscape.Engine;
using Seekscape.Services;
using Seekscape.Services.Platform;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Content;

// The platform services besides the ad facades: remote configuration, attribution, reminders, the
// store review handed out by the shell, the game-services sign-in, the browser and the banner's space.
public static partial class SceneAssembly
{
    private static void WireServices(Scene scene, SimulatedServices services, GameContext context, GameUIManager shell, InAppReviewClient review)
    {
        // The data manager starts the fetch in the scene's start, after this.
        if (FirebaseManager.Instance is { } firebase)
        {
            firebase.remoteConfig = services.RemoteConfig;
        }

        AppsflyerHelper.InstanceIn(scene).attribution = services.Attribution;
        Manager<NotificationManager>(scene, n => n.notifications = services.Notifications);
        shell.inAppReviewClient = review;
        Manager<PlayGamesServices>(scene, p => p.gameServices = services.GameServices);
        context.UrlOpener ??= SystemBrowser.Open;

        // The home screen and every popup stay above the bottom banner.
        if (shell.targetInsTransform is { } popups)
        {
            popups.GameObject.AddComponent<BannerSpace>();
        }
    }
}

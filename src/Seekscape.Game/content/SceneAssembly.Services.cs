using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Rendering;
using Seekscape.Services;
using Seekscape.Services.Platform;

namespace Seekscape.Game.Content;

// The platform services besides the ad facades: remote configuration, attribution, reminders, the
// store review, the game-services sign-in, the browser, the service popups and level play's reports.
public static partial class SceneAssembly
{
    private static void WireServices(Scene scene, SimulatedServices services, GameContext context, ResourceRegistry resources, SpriteCatalog sprites, GameUIManager shell)
    {
        // The data manager starts the fetch in the scene's start, after this.
        if (FirebaseManager.Instance is { } firebase)
        {
            firebase.remoteConfig = services.RemoteConfig;
        }

        AppsflyerHelper.InstanceIn(scene).attribution = services.Attribution;
        Manager<NotificationManager>(scene, n => n.notifications = services.Notifications);
        shell.inAppReviewClient = Manager<InAppReviewClient>(scene, r => r.storeReview = services.Review);
        Manager<PlayGamesServices>(scene, p => p.gameServices = services.GameServices);
        context.UrlOpener ??= SystemBrowser.Open;
        if (LevelManager.instance is { } levels)
        {
            levels.reports = new GameLevelReports();
        }

        ServicePopupTemplates.Register(resources, sprites, new GamePromptHost(scene));
    }

    /// <summary>Level play's reports, sent through the analytics and attribution facades.</summary>
    private sealed class GameLevelReports : ILevelReports
    {
        private static FirebaseManager? Analytics => FirebaseManager.Instance;

        public void LogEvent(string name) => Analytics?.LogEvent(name);

        public void LogGLevelEvent(bool isStart, bool isPass, int mapOpen, float timePlaying)
            => Analytics?.LogGLevelEvent(isStart, isPass, mapOpen, timePlaying);

        public void LogLevelRepPlay() => Analytics?.LogLevelRepPlay();

        public void LogLevelLoser() => Analytics?.LogLevelLoser();

        public void LogEventBoosterUse(string boosterName, int level)
        {
            if (Enum.TryParse(boosterName, out BOOSTER_EVENT booster))
            {
                Analytics?.LogEventBoosterUse(booster, level);
            }
        }

        public void LogShowInter(AdEvent outcome, int level)
        {
            STATUS_RESULT status = outcome switch
            {
                AdEvent.Success => STATUS_RESULT._success,
                AdEvent.Fail => STATUS_RESULT._fail,
                _ => STATUS_RESULT.NONE,
            };
            if (status == STATUS_RESULT.NONE)
            {
                return;
            }

            Analytics?.LogEvent(new FEATURE_SHOW_INTER { AdsStatus = status, Level = level.ToString(CultureInfo.InvariantCulture) });
            if (status == STATUS_RESULT._success)
            {
                AppsflyerHelper.Log(AppsflyerHelper.eventId.af_inter_ads);
            }
        }

        public void LogSession(bool start, int level)
        {
            string text = level.ToString(CultureInfo.InvariantCulture);
            object record = start ? new FEATURE_SESSION_START { Level = text } : new FEATURE_SESSION_END { Level = text };
            Analytics?.LogEvent(record);
        }
    }
}

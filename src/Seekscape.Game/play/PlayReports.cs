/*
 * Turns level-play happenings into analytics records for FirebaseManager, and sends one further
 * event through AppsflyerHelper when an interstitial succeeds. Firebase calls go through a
 * null-conditional Instance, so with no manager present a report is dropped and play carries on.
 * Nothing is stored or queued between calls.
 */
using System.Globalization;

namespace Seekscape.Game;

/// <summary>Level play's reports, sent through the analytics and attribution facades.</summary>
public sealed class PlayReports : ILevelReports
{
    public void LogEvent(string name) => FirebaseManager.Instance?.LogEvent(name);

    public void LogGLevelEvent(bool isStart, bool isPass, int mapOpen, float timePlaying)
        => FirebaseManager.Instance?.LogGLevelEvent(isStart, isPass, mapOpen, timePlaying);

    public void LogLevelRepPlay() => FirebaseManager.Instance?.LogLevelRepPlay();

    public void LogLevelLoser() => FirebaseManager.Instance?.LogLevelLoser();

    public void LogEventBoosterUse(string boosterName, int level)
    {
        // The parse is case-sensitive, so "compass" from PowerUpItem must match a member letter
        // for letter; a name that doesn't parse is dropped.
        if (Enum.TryParse(boosterName, out BOOSTER_EVENT booster))
        {
            FirebaseManager.Instance?.LogEventBoosterUse(booster, level);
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
        // An outcome other than Success or Fail became NONE above and ends here, before either
        // service is told.
        if (status == STATUS_RESULT.NONE)
        {
            return;
        }

        FirebaseManager.Instance?.LogEvent(new FEATURE_SHOW_INTER
        {
            EventName = FEATURE_SHOW_INTER.EVENT_NAME.Show_Inter,
            AdsStatus = status,
            Level = level.ToString(CultureInfo.InvariantCulture),
        });
        // This runs whether or not a FirebaseManager exists; a failed ad is reported to Firebase
        // alone.
        if (outcome == AdEvent.Success)
        {
            AppsflyerHelper.Log(AppsflyerHelper.eventId.af_inter_ads);
        }
    }

    public void LogSession(bool start, int level)
    {
        string text = level.ToString(CultureInfo.InvariantCulture);
        object record = start
            ? new FEATURE_SESSION_START { EventName = FEATURE_SESSION_START.EVENT_NAME.session_start, Level = text }
            : new FEATURE_SESSION_END { EventName = FEATURE_SESSION_END.EVENT_NAME.session_end, Level = text };
        FirebaseManager.Instance?.LogEvent(record);
    }
}

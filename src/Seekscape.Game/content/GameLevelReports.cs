/*
 * Passes level play's reports to the analytics manager, dropping them when it does not exist. An
 * interstitial's outcome goes to InterNotice instead, so it does not depend on that manager.
 */
using Seekscape.Engine;
using System.Globalization;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Content;

/// <summary>Level play's reports through the analytics facade and, for the win's interstitial, the ad prompts' report.</summary>
internal sealed class GameLevelReports(FirebaseManager analytics) : ILevelReports
{
    private FirebaseManager? Analytics => EngineObject.Exists(analytics) ? analytics : null;

    public void LogEvent(string name) => Analytics?.LogEvent(name);

    public void LogGLevelEvent(bool isStart, bool isPass, int mapOpen, float timePlaying) => Analytics?.LogGLevelEvent(isStart, isPass, mapOpen, timePlaying);

    public void LogLevelRepPlay() => Analytics?.LogLevelRepPlay();

    public void LogLevelLoser() => Analytics?.LogLevelLoser();

    public void LogEventBoosterUse(string boosterName, int level)
    {
        // Any casing of a member's name matches; a name without a member sends nothing.
        if (Enum.TryParse(boosterName, ignoreCase: true, out BOOSTER_EVENT booster))
        {
            Analytics?.LogEventBoosterUse(booster, level);
        }
    }

    public void LogShowInter(AdEvent outcome, int level) => InterNotice.OnInterstitial(outcome, level.ToString(CultureInfo.InvariantCulture));

    public void LogSession(bool start, int level)
    {
        // Invariant formatting keeps the text independent of the device's culture, so level 12 is
        // sent as "12". Both the start and the end event carry the level in this form.
        string number = level.ToString(CultureInfo.InvariantCulture);
        Analytics?.LogEvent(start ? new FEATURE_SESSION_START { Level = number } : new FEATURE_SESSION_END { Level = number });
    }
}

using Seekscape.Services.Analytics;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;

namespace Seekscape.Game.Services;

public sealed partial class FirebaseManager
{
    /// <summary>
    /// Level progress: the first start and the first win of a level in a mode on this installation
    /// (once-only preference flags), and the end of every play that is not a start, with the
    /// open areas <paramref name="g"/> and the per-area breakdown.
    /// </summary>
    public void LogGLevelEvent(bool isStart, bool isPass, int g, float timePlay)
    {
        string? m = ModeWord(CurrentMode);
        if (m is null)
        {
            return;
        }

        int n = LevelNumber;
        bool classic = CurrentMode == ModeGameplay.Classic;
        if (isStart && !isPass)
        {
            if (TakeOnceFlag(PrefKeys.LevelReported(m, passed: false, Text(n))))
            {
                LogGEvent("level_" + m + "_start", Text(n));
                if (classic)
                {
                    SetFirebaseUserProperties(UserProperties.LEVEL_REACH, Text(n));
                    LogLevelEvent(AnalyticsEvent.LEVEL_START, n, 0);
                }
            }
        }
        else if (!isStart && isPass)
        {
            if (TakeOnceFlag(PrefKeys.LevelReported(m, passed: true, Text(n))))
            {
                LogGEvent("level_" + m + "_win", Text(n));
                if (classic)
                {
                    LogLevelEvent(AnalyticsEvent.LEVEL_WIN, n, (int)timePlay);
                    if (n == 3)
                    {
                        LogEvent(AnalyticsEvent.level_3_complete);
                        AppsflyerHelper.LogEvent(AnalyticsEvent.level_3_complete);
                    }
                }
            }
        }

        if (!isStart)
        {
            LogGEvent("level_" + m + "_end", Text(n) + "_" + Text(g) + (isPass ? "_win" : "_quit"));
            LogGEventAction("level_" + m + "_user_action");
        }
    }

    /// <summary>A Classic level given up or left: "level_lose" with the whole seconds played.</summary>
    public void LogLevelLoser()
    {
        if (CurrentMode == ModeGameplay.Classic)
        {
            LogLevelEvent(AnalyticsEvent.LEVEL_LOSE, LevelNumber, (int)(LevelManager.instance?.timePlayingLevel ?? 0f));
        }
    }

    /// <summary>A finished level started again: the replay event of the current mode.</summary>
    public void LogLevelRepPlay()
    {
        string? eventName = CurrentMode switch
        {
            ModeGameplay.Classic => "level_classic_replay",
            ModeGameplay.Pair => "level_pair_replay",
            ModeGameplay.Timming => "level_Timming_replay",
            ModeGameplay.SpecialChallenge => "level_special_replay",
            ModeGameplay.HardChallenge => "level_hard_replay",
            _ => null,
        };
        if (eventName is not null)
        {
            LogGEvent(eventName, Text(LevelNumber));
        }
    }

    internal static string? ModeWord(ModeGameplay mode) => mode switch
    {
        ModeGameplay.Classic => "classic",
        ModeGameplay.Pair => "pair",
        ModeGameplay.Timming => "timming",
        ModeGameplay.SpecialChallenge => "special",
        ModeGameplay.HardChallenge => "hard",
        _ => null,
    };

    // The flag stays in the store without a save of its own; the next save of the store keeps it.
    private bool TakeOnceFlag(string key)
    {
        var prefs = GameContext.Of(Scene).Prefs;
        if (prefs.GetInt(key, 0) != 0)
        {
            return false;
        }

        prefs.SetInt(key, 1);
        return true;
    }

    private void LogGEvent(string eventname, string parameterValue)
        => Send(eventname, new AnalyticsParameter("parameter", parameterValue + "_android"));

    private void LogLevelEvent(string eventname, int level, int time)
    {
        if (time > 0)
        {
            Send(eventname, new AnalyticsParameter("level", level), new AnalyticsParameter("time", time));
        }
        else
        {
            Send(eventname, new AnalyticsParameter("level", level));
        }
    }

    // One event per area record, in list order; the records hold every level played since start-up.
    private void LogGEventAction(string eventName)
    {
        var records = LevelManager.instance?.trackingUserActionInforms;
        if (records is null)
        {
            return;
        }

        string n = Text(LevelNumber);
        foreach (TrackingUserActionInform r in records)
        {
            Send(
                eventName,
                new AnalyticsParameter("compass", n + "_" + Text(r.useCompass) + "_" + Text(r.g) + "_compass"),
                new AnalyticsParameter("magnifier", n + "_" + Text(r.useMagnifier) + "_" + Text(r.g) + "_magnifier"),
                new AnalyticsParameter("hourglass", n + "_" + Text(r.useHourGlass) + "_" + Text(r.g) + "_hourglass"),
                new AnalyticsParameter("item", n + "_" + Text(r.totalItemCollect) + "_" + Text(r.g)));
        }
    }
}


using Seekscape.Game.Services;

namespace Seekscape.Game.Play;

/// <summary>The analytics and attribution reports of level play, wired to the reporting facades by the scene assembly.</summary>
public interface ILevelReports
{
    void LogEvent(string name);

    /// <summary>A level event: start, area opening, win or quit, with the open areas and the seconds played.</summary>
    void LogGLevelEvent(bool isStart, bool isPass, int mapOpen, float timePlaying);

    void LogLevelRepPlay();

    void LogLevelLoser();

    void LogEventBoosterUse(string boosterName, int level);

    /// <summary>The outcome of the interstitial shown at a win ("Show_Inter"; attribution on success).</summary>
    void LogShowInter(AdEvent outcome, int level);

    /// <summary>Session start or end with the current level number.</summary>
    void LogSession(bool start, int level);
}

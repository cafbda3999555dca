using System.Globalization;

namespace Seekscape.Game.Home;

/// <summary>The countdowns of the free rewards and the daily quests: hours of the day part, minutes, seconds.</summary>
public static class HomeCountdown
{
    public static string Format(TimeSpan remaining)
        => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", remaining.Hours, remaining.Minutes, remaining.Seconds);
}

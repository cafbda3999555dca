
namespace Seekscape.Game.Services;

/// <summary>Ids and texts of the local reminders.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public static class Mobile_Notification
{
    public const int D1_Push_Id = 10001;

    public const int D3_Push_Id = 10002;

    public const int D7_Push_Id = 10003;

    /// <summary>Picks the daily-reward texts; nothing schedules it.</summary>
    public const int Daily_Push_Id = 10004;

    /// <summary>{0} is the level.</summary>
    public const string content_1 = "Yesterday, you pass level {0}, let's make new goals!";

    public const string content_2 = "Great mind-challenging are waiting for you \U0001F970";

    public const string content_3 = "We just update more level, let's explore \u2764";
}

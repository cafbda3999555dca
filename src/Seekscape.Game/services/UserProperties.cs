
/*
 * Keeps user-property names as compile-time constants, which callers copy in, so changed values
 * need dependent assemblies rebuilt.
 */
namespace Seekscape.Game.Services;

/// <summary>The analytics user-property names.</summary>
public static class UserProperties
{
    public const string LEVEL_REACH = "level_reach";

    public const string DAYS_PLAYING = "days_playing";

    public const string TOTAL_SPENT = "total_spent";

    public const string TOTAL_EARN = "total_earn";
}


/*
 * Holds only constant strings; changing one's text would leave values stored under the old key
 * unfound.
 */
namespace Seekscape.Game.Data;

/// <summary>The cloud record's keys.</summary>
public static class GameConstant
{
    public const string CLOUD_SAVE_TIME = "CLOUD_SAVE_TIME";

    public const string CLOUD_SAVE_DATA = "CLOUD_SAVE_DATA";

    public const string CLOUD_SAVE_ITEMS = "CLOUD_SAVE_ITEMS";
}

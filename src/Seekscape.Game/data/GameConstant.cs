
namespace Seekscape.Game.Data;

/// <summary>Text constants: the cloud record's keys, the local save time and a few preference keys.</summary>
public static class GameConstant
{
    public const string CLOUD_SAVE_TIME = "CLOUD_SAVE_TIME";

    public const string CLOUD_SAVE_DATA = "CLOUD_SAVE_DATA";

    public const string CLOUD_SAVE_ITEMS = "CLOUD_SAVE_ITEMS";

    /// <summary>The preference holding the local time, in ticks, of the last successful save.</summary>
    public const string LOCAL_SAVE_TIME = "TIME_SAVE_DATA";

    public const string SPIN_TUTORIAL = "Spin_Tutorial";

    public const string CAN_SHOW_QUEST_TUTORIAL = "Can_Show_Quest_Tutorial";

    public const string CAN_SHOW_DAILLY_REWARD_TUTORIAL = "Can_Show_Daily_Reward_Tutorial";

    public const string IS_CLICK_DAILLY_REWARD_TUTORIAL = "IS_CLICK_DAILLY_REWARD_TUTORIAL";
}


/*
 * Keeps the template paths as compile-time constants, so code that uses one has its text built in
 * and must be rebuilt when the path changes.
 */
namespace Seekscape.Game.Foundation;

/// <summary>The template paths of the popups and panels opened through the popup cache.</summary>
public static class UIPath
{
    public const string GDRPPOPUP = "Ui/GDRPPopup";
    public const string HOMEPANEL = "Ui/HomePanel";
    public const string VICTORYPOPUP = "Ui/VictoryPopup";
    public const string TIMEOUTPOPUP = "Ui/TimeOutPopup";
    public const string INTERPOPUP = "Ui/InterPopup";
    public const string SHOPINGAMEPOPUP = "Ui/ShopInGamePopup";
    public const string SHOPITEMPOPUP = "Ui/ShopItemPopup";
    public const string REWARDPOPUP = "Ui/RewardPopup";
    public const string PIGGYBANKPOPUP = "Ui/PiggyBankPopup";
    public const string RATEPOPUP = "Ui/RatePopup";
    public const string SETTINGPOPUP = "Ui/SettingPopup";
    public const string COLLECTIONPOPUP = "Ui/CollectionPopup";
    /// <summary>
    /// The path spells Reward differently from the constant's name, so neither can be worked out
    /// from the other.
    /// </summary>
    public const string DAILYRAWARDPOPUP = "Ui/DailyRewardPopup";
    public const string GAMEPLAYPANEL = "Ui/GameplayPanel";
    public const string TOASTPOPUP = "Ui/ToastPopup";
    public const string INTERNETPOPUP = "Ui/InternetPopup";
    public const string WAITINGPOPUP = "Ui/WaitingPopup";
    /// <summary>
    /// The path has the double l too; the path text, not the constant's name, is what has to match
    /// the template.
    /// </summary>
    public const string SELLECTMODEPOPUP = "Ui/SellectModePopup";

    /// <summary>The authors' debug popup; nothing in the game opens it.</summary>
    public const string TESTVARRIABLEPOPUP = "Ui/TestVarriablePopup";
}

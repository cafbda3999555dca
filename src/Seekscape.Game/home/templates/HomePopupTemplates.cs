using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Game.Content;

namespace Seekscape.Game.Home;

/// <summary>Registers the home screen's popup templates by path, so the popup cache can create them.</summary>
public static class HomePopupTemplates
{
    public const string CollectionPopup = "Ui/CollectionPopup";
    public const string DailyRewardPopup = "Ui/DailyRewardPopup";
    public const string PiggyBankPopup = "Ui/PiggyBankPopup";
    public const string ShopItemPopup = "Ui/ShopItemPopup";
    public const string ShopInGamePopup = "Ui/ShopInGamePopup";
    public const string SettingPopup = "Ui/SettingPopup";
    public const string RatePopup = "Ui/RatePopup";
    public const string InternetPopup = "Ui/InternetPopup";
    public const string WaitingPopup = "Ui/WaitingPopup";

    /// <summary>
    /// Registers every template of the home screen's popups. <paramref name="rows"/> are the collection
    /// book's rows; <paramref name="collectionRewards"/> the table the book shows when the quest model
    /// hands it none. Each popup reaches the rest of the game through <paramref name="host"/>.
    /// </summary>
    public static void Register(ResourceRegistry resources, Scene scene, UiTheme art, ItemShowData[] rows, CollectionRewardData collectionRewards, IHomeHost? host)
    {
        resources.Register(CollectionPopup, () => Home.CollectionPopup.BuildTemplate(scene, art, rows, collectionRewards, host));
        resources.Register(DailyRewardPopup, () => Home.DailyRewardPopup.BuildTemplate(scene, art, HomeContent.DailyRewards(art), host));
        resources.Register(PiggyBankPopup, () => PiggybankPopup.BuildTemplate(scene, art, host));
        resources.Register(ShopItemPopup, () => UIPopupShop.BuildTemplate(scene, art, host));
        resources.Register(ShopInGamePopup, () => UIPopupShopInGame.BuildTemplate(scene, art, host));
        resources.Register(SettingPopup, () => UISetting.BuildTemplate(scene, art, host));
        resources.Register(RatePopup, () => UIPopupRate.BuildTemplate(scene, art, host));
        resources.Register(InternetPopup, () => UIPopupInternet.BuildTemplate(scene, art));
        resources.Register(WaitingPopup, () => UIPopupWaiting.BuildTemplate(scene, art, host));
    }
}

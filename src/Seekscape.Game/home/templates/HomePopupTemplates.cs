using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Home;

/// <summary>Registers the home screen's template and its popups' by path, so the popup cache can create them.</summary>
public static class HomePopupTemplates
{
    /// <summary>
    /// Registers the home screen's template and every template of its popups. <paramref name="rows"/>
    /// are the collection book's rows; <paramref name="collectionRewards"/> the table the book shows
    /// when the quest model hands it none. The panel and each popup reach the rest of the game through
    /// <paramref name="host"/>.
    /// </summary>
    public static void Register(ResourceRegistry resources, Scene scene, UiTheme art, ItemShowData[] rows, CollectionRewardData collectionRewards, IHomeHost? host)
    {
        // The home panel is built on its first load, in the scene current then.
        resources.Register(UIPath.HOMEPANEL, () => UIListLevel.BuildTemplate(Scene.Current, art, host));
        resources.Register(UIPath.COLLECTIONPOPUP, () => Home.CollectionPopup.BuildTemplate(scene, art, rows, collectionRewards, host));
        resources.Register(UIPath.DAILYRAWARDPOPUP, () => Home.DailyRewardPopup.BuildTemplate(scene, art, HomeContent.DailyRewards(art), host));
        resources.Register(UIPath.PIGGYBANKPOPUP, () => PiggybankPopup.BuildTemplate(scene, art, host));
        resources.Register(UIPath.SHOPITEMPOPUP, () => UIPopupShop.BuildTemplate(scene, art, host));
        resources.Register(UIPath.SHOPINGAMEPOPUP, () => UIPopupShopInGame.BuildTemplate(scene, art, host));
        resources.Register(UIPath.SETTINGPOPUP, () => UISetting.BuildTemplate(scene, art, host));
        resources.Register(UIPath.RATEPOPUP, () => UIPopupRate.BuildTemplate(scene, art, host));
        resources.Register(UIPath.INTERNETPOPUP, () => UIPopupInternet.BuildTemplate(scene, art));
        resources.Register(UIPath.WAITINGPOPUP, () => UIPopupWaiting.BuildTemplate(scene, art, host));
    }
}

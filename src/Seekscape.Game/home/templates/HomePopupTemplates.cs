using Seekscape.Engine;
using Seekscape.Engine.Assets;

namespace Seekscape.Game;

/// <summary>Registers the home screen's popup templates by path, so the popup cache can create them.</summary>
public static class HomePopupTemplates
{
    public const string CollectionPopup = "Ui/CollectionPopup";
    public const string DailyRewardPopup = "Ui/DailyRewardPopup";

    /// <summary>
    /// Registers every template of the home screen's popups. <paramref name="rows"/> are the collection
    /// book's rows; <paramref name="collectionRewards"/> the table the book shows when the quest model
    /// hands it none.
    /// </summary>
    public static void Register(ResourceRegistry resources, Scene scene, HomeArt art, ItemShowData[] rows, CollectionRewardData collectionRewards)
    {
        resources.Register(CollectionPopup, () => CollectionPopupTemplate.Build(scene, art, rows, collectionRewards));
        resources.Register(DailyRewardPopup, () => DailyRewardPopupTemplate.Build(scene, art, HomeContent.DailyRewards(art)));
    }
}

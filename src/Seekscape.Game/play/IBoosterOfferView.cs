
namespace Seekscape.Game.Play;

/// <summary>The booster offer popup's entry point ("Ui/ShopItemPopup"), as level play opens it.</summary>
public interface IBoosterOfferView
{
    void Show(ItemType type);
}

using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>
/// The booster offer popup, opened when a booster is used with none in stock: it names the booster,
/// and either close control leads on to the rewarded-video offer for it.
/// </summary>
public sealed partial class UIPopupShop : UICore, IBoosterOfferView
{
    /// <summary>The popup shell and the rest of the game around the home screen; set by the template builder.</summary>
    public IHomeHost? host;

    public Button? btnClose;

    public Button? btnCloseIcon;

    public Text? txtTitle;

    public Text? txtDescription;

    /// <summary>The booster's picture, from <see cref="itemSprites"/> (magnifier, compass, hourglass).</summary>
    public Image? imgItem;

    public Sprite[] itemSprites = [];

    public ItemType itemType = ItemType.MAGNIFIER;

    protected override void OnEnable() => FirebaseManager.Instance?.TrackingUserInteract(ScreenGame.ShopItemPopup);

    protected override void Start()
    {
        btnCloseIcon?.OnClick.AddListener(CloseClick);
        btnClose?.OnClick.AddListener(CloseClick);
    }

    public void Show(ItemType itemType)
    {
        base.Show();
        this.itemType = itemType;
        if (txtTitle != null)
        {
            txtTitle.Value = RewardOffer.Title(itemType);
        }

        if (txtDescription != null)
        {
            txtDescription.Value = RewardOffer.Description(itemType);
        }

        int picture = (int)itemType - 1;
        if (imgItem != null && picture >= 0 && picture < itemSprites.Length)
        {
            imgItem.Sprite = itemSprites[picture];
        }
    }

    private void CloseClick()
    {
        SoundManager.Play("Button");
        RewardPopup.Show(host, itemType);
        host?.HideUIPopup(GameObject);
    }
}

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
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class UIPopupShop : UICore, IBoosterOfferView
{
    /// <summary>The popup shell and the rest of the game around the home screen; set by the template builder.</summary>
    public IHomeHost? Host;

    public Button? btnClose;

    public Button? btnCloseIcon;

    public Text? txtTitle;

    public Text? txtDescription;

    /// <summary>The booster's picture, from <see cref="ItemSprites"/> (magnifier, compass, hourglass).</summary>
    public Image? ImgItem;

    public Sprite[] ItemSprites = [];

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
        if (ImgItem != null && picture >= 0 && picture < ItemSprites.Length)
        {
            ImgItem.Sprite = ItemSprites[picture];
        }
    }

    private void CloseClick()
    {
        SoundManager.Play("Button");
        RewardPopup.Show(Host, itemType);
        Host?.HideUIPopup(GameObject);
    }
}

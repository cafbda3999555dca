using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Home;
using Seekscape.Game.Play;

namespace Seekscape.Game.Services;

/// <summary>
/// The rewarded booster offer for one booster kind: watching a video to the end grants one of it and
/// saves; the offer closes from its two close buttons or once the ad facade reports on the video.
/// </summary>
/// <remarks>Posts (through its buttons and the video's answer): PauseCountDown true.</remarks>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class UIPopupVideo : UICore
{
    public Button? btnClose;

    public Button? btnCloseIcon;

    public Button? btnWatchVideo;

    public Text? txtTitle;

    public Text? txtDescription;

    /// <summary>One picture per booster kind, in <see cref="ItemType"/> order: magnifier, compass, hourglass.</summary>
    public List<GameObject> items = new();

    /// <summary>The HUD, the click, the booster stock and the save; set by the template builder.</summary>
    public IAdPromptHost? Host;

    public ItemType itemType;

    protected override void Start()
    {
        btnClose?.OnClick.AddListener(OnClickClose);
        btnCloseIcon?.OnClick.AddListener(OnClickClose);
        btnWatchVideo?.OnClick.AddListener(OnClickWatch);
    }

    /// <summary>Shows the offer of one booster of <paramref name="type"/>.</summary>
    public void Show(ItemType type)
    {
        Show();
        itemType = type;
        for (var i = 0; i < items.Count; i++)
        {
            items[i].SetActive((int)type == i + 1);
        }

        if (txtTitle != null)
        {
            txtTitle.Value = RewardOffer.Title(type);
        }

        if (txtDescription != null)
        {
            txtDescription.Value = RewardOffer.Description(type);
        }

        FirebaseManager.Instance?.TrackingUserInteract(ScreenGame.RewardPopup);
    }

    private void OnClickClose()
    {
        if (HostOrClose() is { } prompts)
        {
            RewardOffer.Close(Scene, prompts, Close);
        }
    }

    private void OnClickWatch()
    {
        if (HostOrClose() is { } prompts)
        {
            RewardOffer.Watch(Scene, prompts, itemType, Close);
        }
    }

    private IAdPromptHost? HostOrClose()
    {
        if (Host is null)
        {
            Log.Error("[UIPopupVideo] No prompt host; the offer closes without a video.");
            Close();
        }

        return Host;
    }

    // As the popup shell closes a popup: its hide animation, or at once without one.
    private void Close()
    {
        if (anim is null)
        {
            GameObject.SetActive(false);
            return;
        }

        anim.Hide(() => { });
    }
}

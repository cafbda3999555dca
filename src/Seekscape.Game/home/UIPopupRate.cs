using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>
/// The rating prompt: one to five stars; a submit marks the prompt done and, only for five stars,
/// asks the store's in-app review.
/// </summary>
/// <remarks>Posts: PauseCountDown true.</remarks>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class UIPopupRate : UICore
{
    /// <summary>The popup shell and the rest of the game around the home screen; set by the template builder.</summary>
    public IHomeHost? Host;


    public Image[] stars = [];

    /// <summary>Index 0 an unlit star, index 1 a lit star.</summary>
    public Sprite[] spr = [];

    /// <summary>The chosen number of stars, 0 until one is chosen; kept while the popup is reused.</summary>
    public int starRate;

    /// <summary>The star buttons, in order: star i chooses i + 1 stars.</summary>
    public Button[] StarButtons = [];

    public Button? BtnSubmit;

    protected override void OnEnable()
    {
        Show();
        FirebaseManager.Instance?.TrackingUserInteract(ScreenGame.RatePopup);
    }

    protected override void Start()
    {
        for (int i = 0; i < StarButtons.Length; i++)
        {
            int star = i + 1;
            StarButtons[i].OnClick.AddListener(() => Rate(star));
        }

        BtnSubmit?.OnClick.AddListener(Submit);
    }

    public void Rate(int star)
    {
        SoundManager.Play("Button");
        for (int i = 0; i < stars.Length; i++)
        {
            if (spr.Length > 1)
            {
                stars[i].Sprite = spr[i < star ? 1 : 0];
            }
        }

        starRate = star;
    }

    public void Submit()
    {
        SoundManager.Play("Button");
        SaveActivityTime(true);
        if (starRate == 5)
        {
            Host?.StartRequestReview();
        }

        EventDispatcher.InstanceIn(Scene).PostEvent(EventID.PauseCountDown, true);
        Host?.HideUIPopup(GameObject);
    }

    public void SaveActivityTime(bool isFinish)
    {
        if (isFinish)
        {
            GameContext.Of(Scene).Prefs.SetInt(PrefKeys.Rate, 1);
        }
    }
}

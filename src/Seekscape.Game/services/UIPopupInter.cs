using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Randomness;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;

namespace Seekscape.Game.Services;

/// <summary>
/// The pre-interstitial notice: tells how many items are left to open the next area or to finish
/// the level; its one button, Continue, shows the interstitial and lets play go on.
/// </summary>
/// <remarks>Posts (through Continue): PauseCountDown true, PauseCompass true.</remarks>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class UIPopupInter : UICore, IInterNoticeView
{
    public Text? txtContent;

    public Button? btnContinue;

    public Image? titleImage;

    /// <summary>The animated pictures; one of them shows at a time.</summary>
    public List<GameObject> iconAnim = new();

    public List<Sprite> titleSprite = new();

    /// <summary>Authored strings that nothing reads.</summary>
    public List<string> content = new();

    /// <summary>The HUD, the click and the level number; set by the template builder.</summary>
    public IAdPromptHost? Host;

    protected override void OnEnable()
    {
        GameRandom random = GameContext.Of(Scene).Random;
        foreach (GameObject icon in iconAnim)
        {
            icon.SetActive(false);
        }

        if (iconAnim.Count > 0)
        {
            iconAnim[random.Range(0, iconAnim.Count)].SetActive(true);
        }

        if (titleImage != null && titleSprite.Count > 0)
        {
            titleImage.Sprite = titleSprite[random.Range(0, titleSprite.Count)];
        }

        FirebaseManager.Instance?.TrackingUserInteract(ScreenGame.InterPopup);
    }

    protected override void Start() => btnContinue?.OnClick.AddListener(OnClickContinue);

    /// <summary>Shows the notice with one of its five sentences for the items left.</summary>
    public void Show(PopupInterInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Show();
        int row = GameContext.Of(Scene).Random.Range(0, InterNotice.AreaSentences.Count);
        if (txtContent != null)
        {
            txtContent.Value = InterNotice.Sentence(row, info);
        }
    }

    private void OnClickContinue()
    {
        if (Host is null)
        {
            Log.Error("[UIPopupInter] No prompt host; the notice closes without an interstitial.");
            Close();
            return;
        }

        InterNotice.Continue(Scene, Host, Close);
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

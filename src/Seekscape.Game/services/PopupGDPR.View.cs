using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Services;

// The consent popup's buttons: agree, decline and the privacy-policy page.
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class PopupGDPR
{
    /// <summary>Where the privacy policy is read; a setting of the build.</summary>
    public const string PrivacyPolicyUrl = "https://seekscape.example.org/privacy";

    public Button? btnAgree;

    public Button? btnNoAgree;

    private Button? privacyPolicy;

    protected override void Start() => SetUp();

    /// <summary>Binds the three buttons.</summary>
    public void SetUp()
    {
        btnAgree?.OnClick.AddListener(ClickAgree);
        btnNoAgree?.OnClick.AddListener(ClickNoAgree);
        privacyPolicy?.OnClick.AddListener(PolicyClick);
    }

    /// <summary>Opens the privacy-policy page in the browser; a missing browser is logged, never thrown.</summary>
    public void PolicyClick()
    {
        SoundManager.Play("Button");
        UIManager.OpenUrl(PrivacyPolicyUrl);
    }

    private void ClickAgree()
    {
        SoundManager.Play("Button");
        OnClickAgree();
    }

    private void ClickNoAgree()
    {
        SoundManager.Play("Button");
        OnClikNoAgree();
    }
}

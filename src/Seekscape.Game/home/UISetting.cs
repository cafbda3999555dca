using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>The settings popup: the sound and vibration switches, the rating prompt, the version and the cheat switch.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class UISetting : UICore
{
    /// <summary>The popup shell and the rest of the game around the home screen; set by the template builder.</summary>
    public IHomeHost? Host;

    public Button? btnBack;

    public Button? btnRate;

    public Text? txtAppVersion;

    /// <summary>The holder of the cheat switch.</summary>
    public GameObject? cheatObj;

    public Button? cheatButton;

    public Text? cheatText;

    /// <summary>The version as the popup shows it: every "." removed.</summary>
    public static string VersionText(string version) => version.Replace(".", "", StringComparison.Ordinal);

    public static string CheatText(bool on) => on ? "Cheat On" : "Cheat Off";

    protected override void OnEnable()
    {
        Show();
        FirebaseManager.Instance?.TrackingUserInteract(ScreenGame.SettingPopup);
    }

    protected override void Start()
    {
        cheatObj?.SetActive(Host?.EnableCheatUI ?? false);
        if (txtAppVersion != null)
        {
            txtAppVersion.Value = VersionText(UIManager.appVersion);
        }

        if (cheatText != null)
        {
            cheatText.Value = CheatText(Host?.DesignMode ?? false);
        }

        btnBack?.OnClick.AddListener(BackClick);
        cheatButton?.OnClick.AddListener(CheatClick);
        btnRate?.OnClick.AddListener(RateClick);
    }

    public void CheatClick()
    {
        if (Host is null)
        {
            return;
        }

        Host.DesignMode = !Host.DesignMode;
        if (cheatText != null)
        {
            cheatText.Value = CheatText(Host.DesignMode);
        }
    }

    private void BackClick()
    {
        SoundManager.Play("Button");
        Host?.HideUIPopup(GameObject);
    }

    private void RateClick()
    {
        SoundManager.Play("Button");
        Host?.PushUIPopup("Ui/RatePopup");
    }
}

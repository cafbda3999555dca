using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Foundation;

/// <summary>
/// A settings switch bound to an on/off integer in the preference store: loaded when it wakes
/// (silently), stored and saved at once on every change, with the click sound and the on/off marks.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public class UIToggle : Behaviour
{
    private static readonly SceneSlot<UIToggle> Last = new();

    public Toggle? toggle;

    public string? status;

    public string keyOn = "On";

    public string keyOff = "Off";

    public bool autoSaveLoad = true;

    /// <summary>The preference key: <see cref="PrefKeys.SoundToggle"/> or <see cref="PrefKeys.VibrationToggle"/>.</summary>
    public string nameKey = "";

    public GameObject? toggleOn;

    public GameObject? toggleOff;

    /// <summary>The switch that woke last.</summary>
    public static UIToggle? instance => Last.Get(Scene.Current);

    public bool isOn
    {
        get => toggle != null && toggle.IsOn;
        set
        {
            if (toggle != null)
            {
                toggle.IsOn = value;
            }
        }
    }

    protected override void Awake()
    {
        Last.Set(Scene, this);
        toggle ??= GetComponent<Toggle>();
        if (toggle != null && autoSaveLoad)
        {
            // Before our own listener is attached, so loading stores nothing and clicks nothing.
            toggle.IsOn = GameContext.Of(Scene).Prefs.GetInt(nameKey) != 0;
        }
    }

    protected override void Start()
    {
        OnChangedAction(OnValueChanged);
        ShowMarks(isOn);
    }

    public virtual void OnChangedAction(Action<bool>? action)
    {
        if (toggle != null && action != null)
        {
            toggle.OnValueChanged.AddListener(action);
        }
    }

    public virtual void OnValueChanged(bool isOn)
    {
        if (autoSaveLoad)
        {
            var prefs = GameContext.Of(Scene).Prefs;
            prefs.SetInt(nameKey, isOn ? 1 : 0);
            prefs.Save();
        }

        // Reads the value just stored: switching the sound on clicks, switching it off is silent.
        SoundManager.Play("Button");
        ShowMarks(isOn);
        Log.Info(GameObject.Name + " " + (isOn ? "True" : "False"));
    }

    private void ShowMarks(bool on)
    {
        toggleOn?.SetActive(on);
        toggleOff?.SetActive(!on);
    }
}

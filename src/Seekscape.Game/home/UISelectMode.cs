using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>
/// A popup that lets the player choose the mode of one map ("Ui/SellectModePopup"): its picture and
/// name, and per mode whether it is won and how far it has come. The game has no template for it
/// and nothing opens it.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class UISelectMode : UICore
{
    /// <summary>The popup shell and the rest of the game around the home screen; set by the template builder.</summary>
    public IHomeHost? Host;

    public Button? closeButton;

    public Button? classicModeButton;

    public Button? pairModeButton;

    public Button? timmingModeButton;

    public Image? iconMap;

    public Text? nameMap;

    public ButtonSellecMode? bClassic;

    public ButtonSellecMode? bPair;

    public ButtonSellecMode? bTimming;

    public int index;

    protected override void OnEnable() => Show();

    protected override void Start()
    {
        closeButton?.OnClick.AddListener(CloseClick);
        classicModeButton?.OnClick.AddListener(() => Choose(ModeGameplay.Classic));
        pairModeButton?.OnClick.AddListener(() => Choose(ModeGameplay.Pair));
        timmingModeButton?.OnClick.AddListener(() => Choose(ModeGameplay.Timming));
    }

    public void Init(SellectModeValue value)
    {
        index = value.index;
        if (iconMap != null)
        {
            iconMap.Sprite = value.iconPrieview;
        }

        if (nameMap != null)
        {
            nameMap.Value = value.levelName;
        }

        bClassic?.Init(value.Completed, value.classicTimelineValue);
        bPair?.Init(value.pairComplete, value.paircTimelineValue);
        bTimming?.Init(value.timmingComplete, value.TimmingTimelineValue);
    }

    private static void Choose(ModeGameplay mode)
    {
        SoundManager.Play("Button");
        if (LevelManager.instance is { } levels)
        {
            levels.modeGamePlay = mode;
        }
    }

    private void CloseClick()
    {
        SoundManager.Play("Button");
        Host?.HideUIPopup(GameObject);
    }
}

/// <summary>What the mode-choice popup shows of one map.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class SellectModeValue
{
    public int index;

    public Sprite? iconPrieview;

    public string levelName = "";

    public bool Completed;

    public float classicTimelineValue;

    public bool pairComplete;

    public float paircTimelineValue;

    public bool timmingComplete;

    public float TimmingTimelineValue;
}

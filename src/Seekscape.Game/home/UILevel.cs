using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

// Posts: HideListLevel, InitLevel.
/// <summary>The card of one Classic, Pair or Timming level: its name, preview, lock and progress; a tap starts it.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class UILevel : Behaviour
{
    /// <summary>The popup shell and the rest of the game around the home screen; set by the template builder.</summary>
    public IHomeHost? Host;

    /// <summary>The progress caption of a level with items found.</summary>
    public const string KeepPlayingCaption = "Keep playing";

    /// <summary>The progress caption of a level nothing has been found in yet.</summary>
    public const string NotStartedCaption = "Not started yet";

    public GameObject? normalGroup;

    public GameObject? comingSoonGroup;

    public Text? levelString;

    public Text? levelStringKeplaying;

    public Button? btn;

    public Image? preview;

    public GameObject? lockFade;

    public GameObject? keepPlaying;

    public Image? keepPlayingValue;

    /// <summary>Optional: the line over the progress bar, "Keep playing" only once something is found.</summary>
    public Text? KeepPlayingLabel;

    public Text? unlockText;

    /// <summary>Optional: the mark of a won level, so a finished map reads as finished.</summary>
    public GameObject? CompletedMark;

    /// <summary>Where the preview sprites are found by name.</summary>
    public SpriteCatalog? SpriteCatalog;

    public int index;

    public ModeGameplay modeGameplay;

    public bool isUnlock;

    /// <summary>First fill: a playable, unfinished and selected level comes first among its siblings.</summary>
    public void FillData(int _index, ModeGameplay modeGameplay)
    {
        index = _index;
        this.modeGameplay = modeGameplay;
        Fill(refresh: false);
    }

    /// <summary>Refresh: playable unfinished levels to the front, locked and completed ones to the back.</summary>
    public void ReLoadData() => Fill(refresh: true);

    public bool IsUnlock() => isUnlock;

    /// <summary>Starts this card's level (the card's button).</summary>
    public void GoToLevel()
    {
        Util.completeTutorial(PrefKeys.SelectLevelTutorial);
        SoundManager.Play("Button");
        if (Host is { DesignMode: true })
        {
            Util.completeTutorial(PrefKeys.CollectTutorial);
            Util.completeTutorial(PrefKeys.CompassTutorial);
        }
        else if (Host is { EnableCheatUI: true } && !isUnlock)
        {
            return;
        }

        if (LevelManager.instance is not { } levels)
        {
            Log.Warning("[UILevel] No level loader in the scene; the level does not start.");
            return;
        }

        levels.modeGamePlay = modeGameplay;
        if (!DataManager.InstanceIn(Scene).SellectCurentLevel(index))
        {
            return;
        }

        this.PostEvent(EventID.HideListLevel);
        this.PostEvent(EventID.InitLevel);
    }

    private void Fill(bool refresh)
    {
        DataManager data = DataManager.InstanceIn(Scene);
        if (data.LevelSellectIndext(index, modeGameplay) is not { } row)
        {
            SetClickable(false);
            normalGroup?.SetActive(false);
            comingSoonGroup?.SetActive(true);
            return;
        }

        LevelDataSave record = data.LevelDataSaveIndex(index, modeGameplay) ?? new LevelDataSave { levelKey = row.keySave };
        LevelInform inform = row.levelAsset.levelClassicInform;
        normalGroup?.SetActive(true);
        comingSoonGroup?.SetActive(false);
        if (levelString != null)
        {
            levelString.Value = inform.description;
        }

        if (levelStringKeplaying != null)
        {
            levelStringKeplaying.Value = inform.description;
        }

        if (preview != null && SpriteCatalog != null)
        {
            Sprite sprite = SpriteCatalog.Get(modeGameplay is ModeGameplay.Pair or ModeGameplay.Timming ? inform.iconPair : inform.icon);
            preview.Sprite = sprite;
        }

        lockFade?.SetActive(!record.isUnlocked);
        SetClickable(record.isUnlocked);
        isUnlock = record.isUnlocked;
        bool playable = record.isUnlocked && !record.isCompleted;
        keepPlaying?.SetActive(playable);
        CompletedMark?.SetActive(record.isUnlocked && record.isCompleted);
        if (!refresh && playable && record.isSelected)
        {
            Transform.SetAsFirstSibling();
        }
        else if (refresh)
        {
            if (playable)
            {
                Transform.SetAsFirstSibling();
            }
            else
            {
                Transform.SetAsLastSibling();
            }
        }

        int found = record.listCollectedItem?.Count ?? 0;
        if (keepPlayingValue != null)
        {
            keepPlayingValue.FillAmount = row.totalItemInMap > 0 ? found / (float)row.totalItemInMap : 0f;
        }

        if (KeepPlayingLabel != null)
        {
            KeepPlayingLabel.Value = found > 0 ? KeepPlayingCaption : NotStartedCaption;
        }

        if (Host is { EnableCheatUI: true })
        {
            SetClickable(true);
        }

        if (!record.isUnlocked && index > 0 && unlockText != null && data.LevelSellectIndext(index - 1, modeGameplay) is { } previous)
        {
            unlockText.Value = "Finish " + previous.levelAsset.levelClassicInform.description;
        }
    }

    private void SetClickable(bool clickable)
    {
        if (btn != null)
        {
            btn.Interactable = clickable;
        }
    }
}

/*
 * Shows one challenge level as a card and starts that level when tapped. FillData stores which
 * level the card stands for, then ReLoadData reads its row and save record through DataManager and
 * UpdateValueHandler switches the two marks. A tap runs GoToLevel, which selects the level, resets
 * its record and posts the events.
 */
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

// Posts: HideListLevel, InitLevel.
/// <summary>The card of one challenge level; challenges have no lock, and each start begins with nothing found.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class UIChallenge : Behaviour
{
    public Text? levelName;

    public Button? btn;

    public Image? preview;

    public GameObject? continues;

    public GameObject? checkCompleted;

    public SpriteCatalog? SpriteCatalog;

    public int level;

    public int index;

    public bool isCompleted;

    public bool isPlay;

    public bool isSpecial;

    public ModeGameplay modeGameplay;

    protected override void Start() => btn?.OnClick.AddListener(GoToLevel);

    public void FillData(int _index, ModeGameplay mode)
    {
        index = _index;
        modeGameplay = mode;
        ReLoadData();
    }

    public void ReLoadData()
    {
        DataManager data = DataManager.InstanceIn(Scene);
        // Without a row the card returns before any assignment, so it keeps what it showed before.
        if (data.LevelSellectIndext(index, modeGameplay) is not { } row)
        {
            Log.Warning("Null Challenge Data");
            return;
        }

        // The record may be null; both flags then read false and both marks are hidden.
        LevelDataSave? record = data.LevelDataSaveIndex(index, modeGameplay);
        LevelInform inform = row.levelAsset.levelClassicInform;
        if (levelName != null)
        {
            levelName.Value = modeGameplay == ModeGameplay.HardChallenge ? inform.descriptionHard : inform.description;
        }

        if (preview != null && SpriteCatalog != null)
        {
            preview.Sprite = SpriteCatalog.Get(inform.icon);
        }

        level = row.index;
        isPlay = record?.isSelected ?? false;
        isCompleted = record?.isCompleted ?? false;
        UpdateValueHandler();
    }

    public void UpdateValueHandler()
    {
        continues?.SetActive(isPlay);
        checkCompleted?.SetActive(isCompleted);
    }

    public void GoToLevel()
    {
        if (LevelManager.instance is not { } levels)
        {
            Log.Warning("[UIChallenge] No level loader in the scene; the challenge does not start.");
            return;
        }

        // The mode is stored first because the selection below is handed only the index.
        levels.modeGamePlay = modeGameplay;
        DataManager data = DataManager.InstanceIn(Scene);
        // On a failed selection or a missing record no event is posted, so the list stays open.
        if (!data.SellectCurentLevel(index) || data.CurrentLevelDataSave is not { } record)
        {
            return;
        }

        // Found items are cleared before InitLevel is posted, so its listeners meet an empty list.
        record.listCollectedItem?.Clear();
        record.isSelected = true;
        SoundManager.Play("Button");
        this.PostEvent(EventID.HideListLevel);
        this.PostEvent(EventID.InitLevel);
    }
}

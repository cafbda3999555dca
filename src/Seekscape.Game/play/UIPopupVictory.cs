using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Play;

// Posts: InitLevel.
/// <summary>The victory popup: the next level, the next challenge, or home.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class UIPopupVictory : UICore
{
    public Button? btnNext;
    public Button? goHomeButton;
    public Button? nextChallengeButton;
    public Image? thumbnail;
    public Text? levelText;

    /// <summary>Sprite lookup for level icons.</summary>
    public Func<string, Engine.Rendering.Sprite?>? SpriteOf;

    protected override void Start()
    {
        btnNext?.OnClick.AddListener(() =>
        {
            GameUIManager.instance?.uiInGame?.ResetShowInter(false, true);
            NextClick();
        });
        goHomeButton?.OnClick.AddListener(GoHomeClick);
        nextChallengeButton?.OnClick.AddListener(NextChallengeClick);
    }

    public override void Show(Action? onDone = null)
    {
        base.Show(onDone);
        VibrateManager.Haptic(true);
        if (levelText != null)
        {
            levelText.Value = "Level Complete";
        }

        // The way on: the next level of a level list, the next row of a challenge list; Home always.
        bool challenge = LevelManager.instance?.modeGamePlay is ModeGameplay.SpecialChallenge or ModeGameplay.HardChallenge;
        btnNext?.GameObject.SetActive(!challenge);
        nextChallengeButton?.GameObject.SetActive(challenge);

        string icon = DataManager.Instance.CurrentLevelSellect?.levelAsset?.levelClassicInform?.icon ?? "";
        if (thumbnail != null && icon.Length > 0 && SpriteOf?.Invoke(icon) is { } sprite)
        {
            thumbnail.Sprite = sprite;
            thumbnail.PreserveAspect = true;
        }

        FirebaseManager.Instance?.TrackingUserInteract(ScreenGame.VictoryPopup);
    }

    private void NextClick()
    {
        SoundManager.Play("Button");
        this.PostEvent(EventID.InitLevel);
        Close();
    }

    // The challenge after the one just played: its index was taken when that level started, since the
    // win flow has moved the selection since.
    private void NextChallengeClick()
    {
        SoundManager.Play("Button");
        int played = GameUIManager.instance?.uiInGame?.PlayedLevelIndex ?? -1;
        if (played < 0 || !DataManager.Instance.SellectCurentLevel(played + 1))
        {
            return;
        }

        if (DataManager.Instance.CurrentLevelDataSave is { } record)
        {
            record.listCollectedItem = new List<int>();
            record.isSelected = true;
        }

        this.PostEvent(EventID.InitLevel);
        Close();
    }

    private void GoHomeClick()
    {
        SoundManager.Play("Button");
        GameUIManager.instance?.uiInGame?.Session?.ReleasePairSelection();
        Close();
        GameUIManager.instance?.PushUIPopup(UIPath.HOMEPANEL);
    }

    private void Close() => GameUIManager.instance?.HideUIPopup(GameObject, anim);
}

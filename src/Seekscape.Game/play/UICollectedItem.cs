using System.Collections;
using Seekscape.Engine;
using Seekscape.Engine.Routines;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Play;

// Listens: CollectItemUI.
/// <summary>One slot of the item bar: the kind's picture and its found count, or a tick once all are found.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class UICollectedItem : Behaviour
{
    public float maxDimension = 90f;
    public Text? txtCount;
    public Image? img;
    public GameObject? tickDone;

    /// <summary>The kind with its found and total copies.</summary>
    public IHudKind? info;

    /// <summary>The slot has been moved to the end of the bar.</summary>
    public bool isFull;

    private Sequence? FX;

    /// <summary>Sprite lookup for kind pictures.</summary>
    public Func<string, Engine.Rendering.Sprite?>? SpriteOf;

    protected override void Awake()
    {
        tickDone?.SetActive(false);
        isFull = false;
    }

    protected override void OnEnable() => this.RegisterListener(EventID.CollectItemUI, CollectItemUIHandler);

    protected override void OnDisable() => this.RemoveListener(EventID.CollectItemUI, CollectItemUIHandler);

    public void FillData(IHudKind levelItem, bool setup)
    {
        info = levelItem;
        if (setup)
        {
            DrawCount();
        }

        if (img != null && SpriteOf?.Invoke(levelItem.levelItemDetail.itemSpr) is { } sprite)
        {
            Util.ImageInsideBox(img, sprite, maxDimension);
        }
    }

    /// <summary>Slides the slot to the target's local x after a delay, while it is shown.</summary>
    public void Move(Transform target, float timeMove, float timeDelay)
    {
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(MoveLater(target, timeMove, timeDelay));
        }
    }

    private IEnumerator MoveLater(Transform target, float timeMove, float timeDelay)
    {
        yield return new WaitForSeconds(timeDelay);
        Transform.DOKill();
        if (Exists(target))
        {
            Transform.DOLocalMoveX(target.LocalPosition.X, timeMove);
        }
    }

    private void CollectItemUIHandler(object? param)
    {
        if (param is not ItemCollectEFXInfo found || info == null || found.item.levelItemDetail?.id != info.levelItemDetail.id)
        {
            return;
        }

        FX?.Kill();
        FX = Tweens.Sequence();
        FX.Append(Transform.DOScale(1.1f, 0.125f));
        FX.Append(Transform.DOScale(0.9f, 0.125f));
        FX.Append(Transform.DOScale(1.1f, 0.125f));
        FX.Append(Transform.DOScale(1f, 0.125f));
        DrawCount();
    }

    private void DrawCount()
    {
        if (info == null)
        {
            return;
        }

        bool done = info.count >= info.max;
        tickDone?.SetActive(done);
        if (txtCount != null)
        {
            txtCount.Value = info.count.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + info.max.ToString(System.Globalization.CultureInfo.InvariantCulture);
            txtCount.GameObject.SetActive(!done);
        }
    }
}

using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tweening;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Play;

// Posts: LockTutorialCamera.

// The two-step tap of Pair mode and the Special challenge's collect effect.
public sealed partial class LevelManager
{
    /// <summary>A Pair-mode tap: the first copy is selected, a partner copy completes the pair.</summary>
    public void CollecItem(CollectedItem item)
    {
        if (Exists(collecItem) && collecItem!.id == item.id && !ReferenceEquals(collecItem, item))
        {
            CollectedItem first = collecItem;
            DetachHighlight();
            first.Collect();
            item.Collect();
            first.Transform.DOKill();
            collecItem = null;
            return;
        }

        if (Exists(collecItem))
        {
            collecItem!.Transform.DOKill();
            collecItem.Transform.LocalScale = curentScaleSellectItem;
        }

        LevelInstance?.DeActiveMagnifierCircle();
        collecItem = item;
        curentScaleSellectItem = item.Transform.LocalScale;
        Highlight(item);
        if (!Util.isCompleteTutorial(PrefKeys.PairTutorial))
        {
            this.PostEvent(EventID.LockTutorialCamera);
            Delays.DelayedCall(0.5f, () => LevelInstance?.HandlePairTutorial(1));
        }
    }

    /// <summary>
    /// Whether the pair tutorial keeps a tap from the item: while it points at its copies, only items
    /// of their kind take taps. Another kind selected would send the guide on to the second copy while
    /// the selection's partner, or the first copy, lies where the locked camera cannot show it; a copy
    /// of the tutorial's kind pairs with the guided copy and ends the tutorial as the guided one does.
    /// </summary>
    public bool PairTutorialHolds(CollectedItem item)
        => modeGamePlay == ModeGameplay.Pair && !item.isTutorial && !Util.isCompleteTutorial(PrefKeys.PairTutorial)
            && LevelInstance is { } level && Exists(level)
            && level.listCollectedItem.Exists(i => Exists(i) && i.isTutorial && !i.isCollected && i.GetId() != item.GetId());

    /// <summary>Plays the Special challenge's collect effect at a place.</summary>
    public void ShowFXCollectSpecial(Transform target)
    {
        if (fxCollectChallenge != null)
        {
            fxCollectChallenge.Transform.Position = target.Position;
            fxCollectChallenge.Play();
        }
    }

    /// <summary>Takes the selection highlight off its item and hides it.</summary>
    public void DetachHighlight()
    {
        if (!Exists(sellectPairSpr))
        {
            return;
        }

        sellectPairSpr!.Transform.DOKill();
        sellectPairSpr.Transform.SetParent(null);
        sellectPairSpr.GameObject.SetActive(false);
        sellectPairSpr.Transform.LocalScale = Vector3.One;
    }

    private void Highlight(CollectedItem item)
    {
        Vector3 scale = item.Transform.LocalScale;
        if (!Exists(sellectPairSpr))
        {
            Pulse(item, scale);
            return;
        }

        SpriteRenderer? sprite = item.GetComponent<SpriteRenderer>();
        sellectPairSpr!.Transform.DOKill();
        sellectPairSpr.SortingLayerName = sprite?.SortingLayerName ?? sellectPairSpr.SortingLayerName;
        // One order below the item on its own layer, so the highlight draws behind it.
        sellectPairSpr.SortingOrder = (sprite?.SortingOrder ?? 0) - 1;
        sellectPairSpr.Transform.SetParent(item.Transform, false);
        sellectPairSpr.Transform.LocalPosition = Vector3.Zero;
        sellectPairSpr.GameObject.SetActive(true);
        sellectPairSpr.Transform.LocalScale = Vector3.Zero;
        Vector3 size = sprite?.Bounds.Size ?? Vector3.One;
        // The longer side sets the size: bounds of 0.8 by 1.2 give a scale of 2.2.
        float s = MathF.Max(size.X, size.Y);
        sellectPairSpr.Transform.DOScale(new Vector3(1f + s, 1f + s, 0f), 0.3f).OnComplete(() => Pulse(item, scale));
    }

    private void Pulse(CollectedItem item, Vector3 scale)
    {
        // The selection may have changed during the 0.3 second growth; only the item still
        // selected pulses.
        if (Exists(item) && ReferenceEquals(collecItem, item))
        {
            item.Transform.DOScale(scale - new Vector3(0.2f), 0.35f).SetLoops(-1, LoopType.Yoyo);
        }
    }
}

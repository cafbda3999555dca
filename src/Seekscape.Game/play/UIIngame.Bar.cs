/*
 * Keeps the HUD's row of item slots in step with the finds of a level. CreateListItem builds the
 * slots with an empty kind, UpdateCollectedItems swaps in the level's own kinds, ShowCollectible
 * adds a find to the slot's kind and the level total, and LaunchCollectEffect posts the effect and
 * starts the slide of a full slot. The slide relies on collectedItems having the same order as the
 * children of collectionContent, so both change together. ClearBar drops both, and no slot is
 * found until the next build.
 */
using System.Collections;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Routines;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Play;

// The item bar: one slot per kind, counts, full slots sliding to the end, folding, and the launch
// of the collect effects.
public sealed partial class UIIngame
{
    public GameObject? collectionGroup;
    public RectTransform? collectionContent;
    public HorizontalLayoutGroup? layoutGroupSc;
    public ContentSizeFitter? contentSizeFitterSc;
    public UICollectedItem? ItemTemplate;
    public ScrollRect? scrollRect;
    public Transform? collectibleGroup;
    public CollectiblePopup? pnlCollectible;
    /// <summary>
    /// The state the bar is in or moving towards: ShowCollectionGroup flips it when the tweens
    /// start, not when they end.
    /// </summary>
    public bool isShowCollection = true;
    public float uiOffset;
    public float bannerOffset;
    /// <summary>
    /// Must match the sibling order under collectionContent, because MoveItemToLastInScroll uses a
    /// sibling index to look up a neighbour here. Null before the first build and after ClearBar.
    /// </summary>
    public List<UICollectedItem>? collectedItems;
    public bool collectionGroupMove;

    /// <summary>The bar's slots in bar order (empty before the first build).</summary>
    public IReadOnlyList<UICollectedItem> Slots => collectedItems ?? (IReadOnlyList<UICollectedItem>)Array.Empty<UICollectedItem>();

    /// <summary>Builds one slot per kind in play, in template order.</summary>
    public void CreateListItem(IHudLevel level)
    {
        collectedItems = new List<UICollectedItem>();
        if (map != null && ItemTemplate != null && collectionContent != null)
        {
            // The order of the slots comes from the map's templates, the choice of them from the
            // level: a template whose id the level lacks gets no slot.
            var present = level.ItemKindIds.ToHashSet();
            foreach (ItemTemplate template in map.OriginFor(Mode))
            {
                if (!present.Contains(template.id))
                {
                    continue;
                }

                UICollectedItem slot = Instantiate(ItemTemplate, collectionContent);
                slot.GameObject.SetActive(true);
                slot.SpriteOf ??= SpriteOf;
                var detail = new LevelItemDetail { id = template.id, itemName = template.nameItem, itemSpr = template.sprite };
                // This kind has a max of 0, so NextFull passes over the slot until
                // UpdateCollectedItems gives it a kind of the level.
                slot.FillData(new SlotKind(detail), true);
                collectedItems.Add(slot);
            }
        }

        UpdateLevelInfo(true);
        SetBarLayout(true);
    }

    /// <summary>Rebinds every slot to the level's kinds.</summary>
    public void UpdateCollectedItems(bool setup)
    {
        if (collectedItems is not { Count: > 0 } || currentLevel == null)
        {
            return;
        }

        foreach (IHudKind kind in currentLevel.levelItems)
        {
            // Matches by id, not by position, since full slots move to the end. A kind without a
            // slot is skipped.
            collectedItems.FirstOrDefault(s => s.info?.levelItemDetail.id == kind.levelItemDetail.id)?.FillData(kind, setup);
        }
    }

    /// <summary>Counts one find: its kind, the level, and shows its card. A kind without a slot still counts.</summary>
    public void ShowCollectible(IHudItem item, UICollectedItem? uiItem)
    {
        if (currentLevel is not { } level)
        {
            return;
        }

        if (uiItem?.info is { } kind)
        {
            kind.count += 1;
            uiItem.FillData(kind, false);
        }

        level.numberCollectedItems += 1;
        if (!level.isSetupTime)
        {
            FirebaseManager.Instance?.LogEventAmountCollectItem(level.numberCollectedItems);
        }

        // The total grows by one per call, so the test holds for one find on the way up: 49 to 50
        // raises the event, 50 to 51 does not.
        if (!level.isSetupTime && level.numberCollectedItems == 50)
        {
            Item50Found?.Invoke();
        }

        if (pnlCollectible != null)
        {
            CollectiblePopup card = pnlCollectible.Spawn(collectibleGroup);
            card.SpriteOf ??= SpriteOf;
            card.ShowCollectible(item, uiItem, level.numberCollectedItems, level.numberItems);
        }
    }

    /// <summary>Moves the first newly full slot to the end at once.</summary>
    public void ArrangeUICollect()
    {
        UICollectedItem? full = NextFull();
        if (full == null)
        {
            return;
        }

        // Takes the slot out of NextFull's search. Without it the next call would find the same
        // slot again instead of the next full one.
        full.isFull = true;
        full.Transform.SetAsLastSibling();
        collectedItems!.Remove(full);
        collectedItems.Add(full);
    }

    /// <summary>Folds or unfolds the item bar.</summary>
    public void ShowCollectionGroup()
    {
        // The tweens below start from the current position, so a second press halfway would leave
        // the bar at a wrong height.
        if (collectionGroupMove || collectionGroup == null)
        {
            return;
        }

        collectionGroupMove = true;
        this.PostEvent(EventID.LockCameraZoom);
        this.PostEvent(EventID.LockUnlockCamera, true);
        float step = isShowCollection ? -350f : 350f;

        // The arrow and the boosters fold less than the bar: they stop above the banner's space at the
        // bottom, where the arrow can still be pressed to unfold the bar.
        float buttonStep = isShowCollection ? -250f : 250f;
        Transform bar = collectionGroup.Transform;
        if (isShowCollection)
        {
            bar.DOLocalMoveY(bar.LocalPosition.Y + step, 0.2f).SetEase(Ease.Linear);
        }
        else
        {
            bar.DOLocalMoveY(bar.LocalPosition.Y + step, 0.4f).SetEase(Ease.OutBack);
        }

        if (btnArrow != null)
        {
            btnArrow.Transform.DOLocalMoveY(btnArrow.Transform.LocalPosition.Y + buttonStep, 0.5f).SetEase(Ease.OutBack);
            if (btnArrow.Transform.ChildCount > 0)
            {
                // Turns the holder at once, while the button itself is still moving.
                btnArrow.Transform.GetChild(0).LocalEulerZ = isShowCollection ? -180f : 0f;
            }
        }

        foreach (Button? button in new[] { btnMagnifier, btnCompass })
        {
            button?.Transform.DOLocalMoveY(button.Transform.LocalPosition.Y + buttonStep, 0.5f).SetEase(Ease.OutBack).SetDelay(0.1f);
        }

        // Runs after the longest move, 0.1 s delay plus 0.5 s tween, so the camera locks posted
        // above are lifted only when the bar and buttons rest.
        Delays.DelayedCall(0.7f, () =>
        {
            collectionGroupMove = false;
            this.PostEvent(EventID.UnlockCameraZoom);
            this.PostEvent(EventID.LockUnlockCamera, false);
        }, true);
        isShowCollection = !isShowCollection;
        // Must follow the flip: after a fold the flag is false and bannerOffset is sent, after an
        // unfold uiOffset.
        this.PostEvent(EventID.UpdateCamArea, isShowCollection ? uiOffset : bannerOffset);
    }

    private UICollectedItem? FindSlot(IHudItem item)
        => item.levelItemDetail is { } detail ? collectedItems?.FirstOrDefault(s => s.info?.levelItemDetail.id == detail.id) : null;

    /// <summary>
    /// The test for max above 0 matters: an unbound slot has count 0 and max 0 and would otherwise
    /// pass as full.
    /// </summary>
    private UICollectedItem? NextFull()
        => collectedItems?.FirstOrDefault(s => Exists(s) && s.info is { max: > 0 } k && k.count >= k.max && !s.isFull);

    private void LaunchCollectEffect(IHudItem item, UICollectedItem? slot)
    {
        if (!Exists(this) || slot == null || !Exists(slot) || currentLevel == null)
        {
            return;
        }

        bool restoring = currentLevel.isSetupTime;
        this.PostEvent(EventID.CollectItemFX, new ItemCollectEFXInfo
        {
            item = item,
            pos = slot.Transform,
            size = objectInCameraSize(item),
            trailEnable = !restoring,
        });
        // Until the collect tutorial is complete, the level is given the slot of the latest find.
        if (!Util.isCompleteTutorial(PrefKeys.CollectTutorial))
        {
            currentLevel.transformTut2 = slot.Transform;
        }

        if (Mode != ModeGameplay.SpecialChallenge)
        {
            // The coroutine looks for the first newly full slot itself, so a find that fills no
            // slot moves nothing.
            StartCoroutine(MoveItemToLastInScroll(restoring));
        }
    }

    /// <summary>The item's on-screen size in pixels.</summary>
    public Vector2 objectInCameraSize(IHudItem item)
    {
        Camera? camera = Camera.Main;
        if (camera == null)
        {
            return Vector2.Zero;
        }

        // Projects two opposite corners and subtracts them: corners at (100, 200) and (180, 260)
        // give a size of 80 by 60.
        Vector3 min = camera.WorldToScreenPoint(item.SpriteBounds.Min);
        Vector3 max = camera.WorldToScreenPoint(item.SpriteBounds.Max);
        return new Vector2(max.X - min.X, max.Y - min.Y);
    }

    private IEnumerator MoveItemToLastInScroll(bool instant)
    {
        UICollectedItem? moving = NextFull();
        if (moving != null && collectedItems is { } slots)
        {
            // Set before the waits, so that a coroutine started by another find in the meantime
            // picks a different slot.
            moving.isFull = true;
            UICollectedItem target = slots[^1];
            if (!ReferenceEquals(moving, target))
            {
                int index = moving.Transform.GetSiblingIndex();
                // Sets the length of the slide: in a bar of 6, index 4 gives 2 steps and 0.3 s,
                // while index 1 gives 5 steps, 0.75 s, cut to 0.5 s.
                int steps = slots.Count - index;
                if (instant)
                {
                    yield return new WaitForSeconds(0.15f);
                    MoveToEnd(moving);
                }
                else
                {
                    yield return new WaitForSeconds(0.3f);
                    // With the layout on, a rebuild would put the slots back in their places and
                    // fight the moves.
                    SetBarLayout(false);
                    foreach (UICollectedItem slot in slots.ToArray())
                    {
                        int sibling = slot.Transform.GetSiblingIndex();
                        // Only slots behind the full one close the gap, each moving to its left
                        // neighbour's place: with index 2, sibling 3 goes to slots[2]. The last
                        // test keeps the lookup inside the list.
                        if (Exists(slot) && sibling > index && sibling - 1 < slots.Count)
                        {
                            slot.Move(slots[sibling - 1].Transform, 0.15f, 0.75f);
                        }
                    }

                    // Comes after the loop, which needs the old order to find each neighbour.
                    MoveToEnd(moving);
                    float time = Math.Min(0.5f, steps * 0.15f);
                    moving.Move(target.Transform, time, 0.75f);
                    yield return new WaitForSeconds(time + 0.75f);
                }
            }
        }

        // Reached on each path, also when no slot was full or the full one was already last, so
        // the layout ends switched on.
        SetBarLayout(true);
    }

    private void MoveToEnd(UICollectedItem slot)
    {
        // The coroutine's waits can outlast the bar: ClearBar may have destroyed the slot and set
        // the list to null by then.
        if (!Exists(slot) || collectedItems == null)
        {
            return;
        }

        slot.Transform.SetAsLastSibling();
        collectedItems.Remove(slot);
        collectedItems.Add(slot);
    }

    private void SetBarLayout(bool on)
    {
        if (contentSizeFitterSc != null)
        {
            contentSizeFitterSc.Enabled = on;
        }

        if (layoutGroupSc != null)
        {
            layoutGroupSc.Enabled = on;
        }

        // Slots that were moved by hand need a fresh layout pass; switching off leaves them where
        // they are.
        if (on && collectionContent != null)
        {
            LayoutRebuilder.MarkLayoutForRebuild(collectionContent);
        }
    }

    private void ClearBar()
    {
        if (collectionContent != null)
        {
            // Goes from the last child to the first, so the remaining indices stay valid even as
            // children go.
            for (int i = collectionContent.ChildCount - 1; i >= 0; i--)
            {
                GameObject.Destroy(collectionContent.GetChild(i).GameObject);
            }
        }

        collectedItems = null;
    }

    private void ArrowClick()
    {
        SoundManager.Play("Button");
        ShowCollectionGroup();
    }

    private Engine.Rendering.Sprite? SpriteOf(string name) => Sprites?.Get(name);

    // The kind a slot shows before the level's own kinds are bound at the first refresh.
    private sealed class SlotKind(LevelItemDetail detail) : IHudKind
    {
        public LevelItemDetail levelItemDetail { get; } = detail;

        public int count { get; set; }

        public int max => 0;
    }
}

using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tweening;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Play;

// Listens: HideSplash, ShowTutorialDone, CollectItem, ShowCompass.
// Posts: LockTutorialCamera, UnlockTutorialCamera, ShowTutorial, ShowCollection, BuyIAPDone.
/// <summary>
/// The one-time tutorials inside levels: tapping an item (first Classic level), tapping a pair (first
/// Pair level) and the compass gift at the fifth find. Lives on the level object.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class LevelTutorial : Behaviour
{
    public ITutorialLevel? level;
    public IHudSession? Session;
    public int tutorialItemIndex;
    public int[] tutorialPairItemIndex = [];
    /// <summary>
    /// The template that SpawnOverlay copies; tutorialMaskInstance is the copy in use.
    /// </summary>
    public TutorialMask? tutorialMask;
    public TutorialMask? tutorialMaskInstance;
    public Transform? compassArrowTut;

    private ModeGameplay Mode => LevelManager.instance?.modeGamePlay ?? ModeGameplay.Classic;

    /// <summary>
    /// A destroyed overlay can still be a non-null reference, so both tests are needed.
    /// </summary>
    private bool HasOverlay => tutorialMaskInstance != null && Exists(tutorialMaskInstance);

    // The new-area panel is up: the compass step waits until it closes rather than point under it.
    private bool _newAreaShowing;
    private bool _compassStepWaiting;

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.HideSplash, HideSplashHandler);
        this.RegisterListener(EventID.ShowTutorialDone, ShowTutorialDoneHandler);
        this.RegisterListener(EventID.CollectItem, CollectItemHandler);
        this.RegisterListener(EventID.ShowCompass, ShowCompassHandler);
        this.RegisterListener(EventID.MapOpen, MapOpenHandler);
        this.RegisterListener(EventID.MapOpenCamera, MapOpenCameraHandler);
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.HideSplash, HideSplashHandler);
        this.RemoveListener(EventID.ShowTutorialDone, ShowTutorialDoneHandler);
        this.RemoveListener(EventID.CollectItem, CollectItemHandler);
        this.RemoveListener(EventID.ShowCompass, ShowCompassHandler);
        this.RemoveListener(EventID.MapOpen, MapOpenHandler);
        this.RemoveListener(EventID.MapOpenCamera, MapOpenCameraHandler);
    }

    // A level left for the home screen (or won, or given up) takes its overlay down: the step card's
    // canvas sorts above the UI root and would stay over the home screen, taking its presses.
    protected override void Update()
    {
        if (HasOverlay && level is { IsInPlay: false })
        {
            tutorialMaskInstance!.Hide(0);
            tutorialMaskInstance = null;
        }
    }

    /// <summary>A Classic step on the Classic tutorial item: 1 teaches the tap, 3 points at the compass button.</summary>
    public void HandleTutorial(int step)
    {
        if (level?.TutorialTarget(tutorialItemIndex) is not { } target)
        {
            EndWithoutTarget();
            return;
        }

        SpawnOverlay();
        // The overlay goes to the tutorial item in step 3 too; only the guide moves to the compass
        // button.
        Present(tutorialItemIndex, target, step, step == 3 ? level.transformTut3 : target.Transform);
    }

    /// <summary>A Pair step on copy <paramref name="step"/> (0 or 1) of the pair tutorial.</summary>
    public void HandlePairTutorial(int step)
    {
        // A step outside the array becomes index -1 instead of throwing: with one authored index,
        // step 1 gives -1.
        int index = step >= 0 && step < tutorialPairItemIndex.Length ? tutorialPairItemIndex[step] : -1;
        if (level?.TutorialTarget(index) is not { } target)
        {
            EndWithoutTarget();
            return;
        }

        // The second copy reuses the first copy's overlay, which glides across from where it
        // stands; HandleTutorial replaces its overlay each time.
        if (!HasOverlay)
        {
            SpawnOverlay();
        }

        Present(index, target, 1, target.Transform);
    }

    /// <summary>Shows the compass arrow over a new compass target in level 1, until its tutorial is done.</summary>
    public void SetArrowCompassTut(Transform target)
    {
        if (compassArrowTut != null && DataManager.Instance.CurrentLevelSellect?.level == 1 && !Util.isCompleteTutorial(PrefKeys.CompassArrowTutorial))
        {
            compassArrowTut.GameObject.SetActive(true);
            compassArrowTut.Position = target.Position with { Z = compassArrowTut.Position.Z };
        }
    }

    /// <summary>The first compass of level 1 has ended: the arrow's tutorial is done.</summary>
    public void EndCompassArrow()
    {
        if (compassArrowTut != null && DataManager.Instance.CurrentLevelSellect?.level == 1 && !Util.isCompleteTutorial(PrefKeys.CompassArrowTutorial))
        {
            Util.completeTutorial(PrefKeys.CompassArrowTutorial);
            compassArrowTut.GameObject.SetActive(false);
        }
    }

    private void HideSplashHandler(object? param)
    {
        bool classic = Mode == ModeGameplay.Classic && !Util.isCompleteTutorial(PrefKeys.CollectTutorial);
        bool pair = Mode == ModeGameplay.Pair && !Util.isCompleteTutorial(PrefKeys.PairTutorial);
        // A level ended in the middle of a step (its clock ran out under the compass step) left the
        // camera and the HUD's buttons held: a level with no step of its own starts with them free.
        if (!classic && !pair)
        {
            this.PostEvent(EventID.UnlockTutorialCamera);
            return;
        }

        SetTapsAllowed(false);
        this.PostEvent(EventID.LockTutorialCamera);
        Delays.DelayedCall(0.5f, () =>
        {
            if (!Exists(this))
            {
                return;
            }

            if (classic)
            {
                HandleTutorial(1);
            }
            else
            {
                HandlePairTutorial(0);
            }
        }, true);
    }

    private void ShowTutorialDoneHandler(object? param)
    {
        if (!HasOverlay)
        {
            return;
        }

        if (Mode == ModeGameplay.Classic)
        {
            Delays.DelayedCall(0.6f, () =>
            {
                if (!Exists(this) || !HasOverlay)
                {
                    return;
                }

                Util.completeTutorial(PrefKeys.CollectTutorial);
                tutorialMaskInstance!.Show(2, level?.transformTut2);
                this.PostEvent(EventID.UnlockTutorialCamera);
            }, true);
        }
        else if (Mode == ModeGameplay.Pair)
        {
            Util.completeTutorial(PrefKeys.PairTutorial);
            tutorialMaskInstance!.Hide(0);
            this.PostEvent(EventID.UnlockTutorialCamera);
        }
    }

    private void CollectItemHandler(object? param)
    {
        if (level?.saveCollectedItem() is not { Count: 5 } || Util.isCompleteTutorial(PrefKeys.CompassTutorial))
        {
            return;
        }

        this.PostEvent(EventID.ShowCollection);
        this.PostEvent(EventID.LockTutorialCamera);
        Delays.DelayedCall(0.1f, () =>
        {
            if (!Exists(this))
            {
                return;
            }

            if (DataManager.Instance.UserData is { } user)
            {
                user.compassCount += 2;
            }

            DataManager.Instance.Save(false);
            this.PostEvent(EventID.BuyIAPDone);
            if (_newAreaShowing)
            {
                _compassStepWaiting = true;
            }
            else
            {
                HandleTutorial(3);
            }

            Util.completeTutorial(PrefKeys.CompassTutorial);
        }, true);
    }

    private void MapOpenHandler(object? param) => _newAreaShowing = level is { isSetupTime: false };

    private void MapOpenCameraHandler(object? param)
    {
        _newAreaShowing = false;
        if (_compassStepWaiting)
        {
            _compassStepWaiting = false;
            HandleTutorial(3);
        }
    }

    private void ShowCompassHandler(object? param)
    {
        // The camera is unlocked only if an overlay was up; an ordinary compass use posts nothing
        // here.
        if (HideCompassMask())
        {
            this.PostEvent(EventID.UnlockTutorialCamera);
        }
    }

    /// <summary>Takes down the compass step's overlay (which completes its tutorial); true when one was showing.</summary>
    public bool HideCompassMask()
    {
        if (!HasOverlay)
        {
            return false;
        }

        tutorialMaskInstance!.Hide(3);
        // Dropping the reference makes a second call return false.
        tutorialMaskInstance = null;
        return true;
    }

    // With nothing to point at, the step ends at once rather than leave taps, camera and buttons locked.
    private void EndWithoutTarget()
    {
        SetTapsAllowed(true);
        this.PostEvent(EventID.UnlockTutorialCamera);
    }

    // An overlay still up is taken down before the next one comes.
    private void SpawnOverlay()
    {
        if (HasOverlay)
        {
            tutorialMaskInstance!.Hide(0);
        }

        // Cleared even when there is no template to spawn, so Present sees no overlay and allows
        // taps at once.
        tutorialMaskInstance = null;
        if (tutorialMask == null)
        {
            return;
        }

        tutorialMaskInstance = tutorialMask.Spawn(Transform, new Vector3(0f, 0f, -3f));
        tutorialMaskInstance.GameObject.SetActive(true);
    }

    private void Present(int index, SpriteRenderer target, int step, Transform? guideAt)
    {
        Tweens.To(() => target.Color, c => target.Color = c, new Color(0.5f, 0.5f, 0.5f, 1f), 0.15f)
            .SetLoops(-1, LoopType.Yoyo).SetTarget(target);
        level!.MarkTutorial(index);
        Vector3 p = target.Transform.Position;
        target.Transform.Position = new Vector3(p.X, p.Y, -4f);

        // The compass step points at the HUD's button: the map stays where the player has it
        // (its item may be long found); every other step brings its item into view.
        if (step != 3)
        {
            this.PostEvent(EventID.ShowTutorial, target.Transform);
        }
        if (tutorialMaskInstance is not { } overlay)
        {
            SetTapsAllowed(true);
            return;
        }

        overlay.Transform.DOMove(new Vector3(p.X, p.Y, -3f), 0.5f).SetUpdate(true).OnComplete(() =>
        {
            if (Exists(overlay))
            {
                overlay.Show(step, guideAt);
            }

            SetTapsAllowed(true);
        });
    }

    private void SetTapsAllowed(bool allowed)
    {
        if (Session != null)
        {
            Session.showTutorialComplete = allowed;
        }
    }
}

/*
 * Runs two boosters that share one candidate list of hidden items. ShowCompass arms a timer;
 * LateUpdate then counts it down, keeps the compass on the camera and turns it towards a target,
 * until CountCompass posts ShowCompassDone. ShowMagnifier picks one candidate at once and hands
 * the camera a transform to go to. A selected pair item narrows both to its partner copies. The
 * compass must be moved before it is aimed, because distances are measured from its position.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Play;

// The compass (20 seconds of a pointer at the view's centre turning to the nearest hidden item) and
// the magnifier (a circle on one hidden item that the camera glides to).
public sealed partial class Level
{
    /// <summary>The compass counts and turns only while set; cleared by a paused compass.</summary>
    public bool canCowndownCompass = true;

    /// <summary>
    /// Set by ShowCompassHandler and cleared when time runs out; the compass object can stay
    /// visible a little longer while its hide animation plays.
    /// </summary>
    public bool compassActive;
    public float compassActiveTime = 20f;
    public float compassCurrentTime;
    /// <summary>
    /// The whole seconds last announced, kept so that ShowCompassInfo is posted on a change and not
    /// per frame.
    /// </summary>
    public int compassTime;
    /// <summary>
    /// Null makes the next AimCompass choose the nearest candidate.
    /// </summary>
    public CollectedItem? compassTarget;

    /// <summary>
    /// A reused buffer that FillCandidates rebuilds; its contents go stale as soon as items are
    /// found or the selection changes, so refill it before reading.
    /// </summary>
    private readonly List<CollectedItem> _candidates = new();

    protected override void LateUpdate()
    {
        // A pause stops following and aiming as well as the countdown, so a visible compass
        // freezes where it is.
        if (!canCowndownCompass || compassTransform == null)
        {
            return;
        }

        if (compassActive)
        {
            CountCompass();
        }

        if (compassTransform.GameObject.ActiveSelf)
        {
            if (Camera.Main is { } camera)
            {
                Vector3 at = camera.Transform.Position;
                // Keeps the compass's own Z, so following the camera does not change its depth.
                compassTransform.Position = new Vector3(at.X, at.Y, compassTransform.Position.Z);
            }

            AimCompass();
        }
    }

    /// <summary>Hides the magnifier circle.</summary>
    public void DeActiveMagnifierCircle() => magnifierCircle?.GameObject.SetActive(false);

    /// <summary>Whether a booster has an item to point at: one still hidden in an open area (a partner copy while a pair is selected).</summary>
    public bool HasBoosterTarget()
    {
        FillCandidates();
        return _candidates.Count > 0;
    }

    /// <summary>Shows the compass arrow over a new target while the first level teaches it.</summary>
    public void SetArrowCompassTut(Transform target)
    {
        if (CompassArrowDue())
        {
            compassArrowTut!.Position = new Vector3(target.Position.X, target.Position.Y, compassArrowTut.Position.Z);
            compassArrowTut.GameObject.SetActive(true);
        }
    }

    private void ShowCompassHandler(object? param)
    {
        if (LevelManager.instance?.Tutorial?.HideCompassMask(this) == true)
        {
            this.PostEvent(EventID.UnlockTutorialCamera);
        }

        compassTarget = null;
        // Using the compass again while it runs restarts the full time instead of adding to it.
        compassCurrentTime = 0f;
        compassActive = true;
        if (LevelManager.instance is { } manager)
        {
            manager.isCompass = true;
        }
    }

    private void PauseCompassHandler(object? param)
    {
        // True resumes and false pauses; a payload that is not a bool is ignored.
        if (param is bool run)
        {
            canCowndownCompass = run;
        }
    }

    private void ShowMagnifierHandler(object? param)
    {
        FillCandidates();
        if (_candidates.Count == 0)
        {
            // Nothing to circle: the buttons are freed once every listener has heard the magnifier.
            Log.Info("[Level] The magnifier has no item to point at.");
            Invoke(nameof(FreeBoosters), 0f);
            return;
        }

        // A selected pair takes its first partner, from the lowest area in list order; otherwise
        // the pick is random.
        CollectedItem chosen = SelectedPair() != null
            ? _candidates[0]
            : _candidates[GameContext.Of(Scene).Random.Range(0, _candidates.Count)];
        Vector3 at = chosen.Transform.Position;
        LevelManager.instance?.SetDatarackingUserInform(new Vector2(at.X, at.Y), false, true, false, false);
        // Without a circle object the camera is sent to the item itself.
        Transform circle = magnifierCircle ?? chosen.Transform;
        if (magnifierCircle != null)
        {
            magnifierCircle.Position = new Vector3(at.X, at.Y, magnifierCircle.Position.Z);
            magnifierCircle.GameObject.SetActive(true);
        }

        this.PostEvent(EventID.ShowMagnifierCamera, circle);
    }

    private void FreeBoosters() => this.PostEvent(EventID.ShowMagnifierCameraDone);

    private void CountCompass()
    {
        // The first frame just shows the compass and counts no time. With 20 seconds, the next
        // frame leaves about 19.98, which truncates to 19, so 19 is the first value posted and 0
        // covers the last second.
        if (!compassTransform!.GameObject.ActiveSelf)
        {
            compassTransform.GameObject.SetActive(true);
            compassTime = (int)compassActiveTime;
            return;
        }

        compassCurrentTime += Scene.Time.DeltaTime;
        if (compassCurrentTime >= compassActiveTime)
        {
            compassCurrentTime = 0f;
            compassActive = false;
            EndCompassArrow();
            if (LevelManager.instance is { } manager)
            {
                manager.isCompass = false;
            }

            if (Exists(compassAnim))
            {
                // The animation needs the object active, so it is switched off directly only when
                // there is no animation.
                compassAnim!.HideAnim();
            }
            else
            {
                compassTransform.GameObject.SetActive(false);
            }

            this.PostEvent(EventID.ShowCompassDone);
            return;
        }

        int left = (int)(compassActiveTime - compassCurrentTime);
        if (left != compassTime)
        {
            compassTime = left;
            this.PostEvent(EventID.ShowCompassInfo, left);
        }
    }

    private void AimCompass()
    {
        CollectedItem? selected = SelectedPair();
        if (!Exists(compassTarget) || compassTarget!.isCollected)
        {
            compassTarget = Nearest();
            if (compassTarget != null)
            {
                SetArrowCompassTut(compassTarget.Transform);
            }
        }
        else if (selected != null && (compassTarget.id != selected.id || ReferenceEquals(compassTarget, selected)))
        {
            compassTarget = null;
        }
        else
        {
            float d = Distance2D(compassTransform!.Position, compassTarget.Transform.Position);
            // From 10 units away the nearest item is chosen anew each frame as the view moves.
            // Closer in, the target is kept even if another comes nearer, so the pointer does not
            // flicker between two; the loop flag turns on below 2 units.
            if (d >= 10f)
            {
                compassTarget = Nearest();
                if (compassTarget != null && selected == null)
                {
                    SetArrowCompassTut(compassTarget.Transform);
                }
            }
            else
            {
                compassAnim?.Loop(d < 2f);
            }
        }

        if (Exists(compassTarget) && !compassTarget!.isCollected && compassDirectionGlow != null)
        {
            Vector3 from = compassDirectionGlow.Position;
            Vector3 to = compassTarget.Transform.Position;
            float a = MathF.Atan2(to.Y - from.Y, to.X - from.X) * (180f / MathF.PI);
            float dt = Scene.Time.DeltaTime;
            // The angle counts from the X axis, while a part at zero rotation points up: a target
            // straight above gives 90 - 90 = 0, one to the right gives -90. At 0.02 seconds a
            // frame the glow covers 0.3 of the remaining turn and the needle 0.14, so the needle
            // trails.
            Turn(compassDirectionGlow, a - 90f, 15f * dt);
            if (compassNeedle != null)
            {
                Turn(compassNeedle, a - 90f + 35f, 7f * dt);
            }
        }
    }

    // Spherical interpolation about the view axis, snapping once within reach of the goal.
    private static void Turn(Transform part, float goalDegrees, float factor)
    {
        Quaternion current = AboutZ(part.EulerZ);
        Quaternion goal = AboutZ(goalDegrees);
        // Slerp takes the shorter way round, so crossing 180 degrees causes no full spin; the
        // clamp stops a long frame from overshooting.
        Quaternion next = MathF.Abs(current.Z - goal.Z) <= 0.001f ? goal : Quaternion.Slerp(current, goal, Math.Clamp(factor, 0f, 1f));
        // A turn about Z holds the half angle's sine in Z and cosine in W: for 90 degrees both are
        // 0.707, atan2 gives 45, and doubling restores 90.
        part.EulerZ = 2f * MathF.Atan2(next.Z, next.W) * (180f / MathF.PI);
    }

    private static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));

    private CollectedItem? Nearest()
    {
        FillCandidates();
        CollectedItem? best = null;
        float bestDistance = float.MaxValue;
        foreach (CollectedItem item in _candidates)
        {
            float d = Distance2D(compassTransform!.Position, item.Transform.Position);
            // The strict comparison lets the earlier candidate win a tie; an empty list returns
            // null.
            if (best == null || d < bestDistance)
            {
                best = item;
                bestDistance = d;
            }
        }

        return best;
    }

    // Hidden items of the open areas, area by area, each in list order; with a pair selected, only its partners.
    private void FillCandidates()
    {
        _candidates.Clear();
        CollectedItem? selected = SelectedPair();
        // Areas count from 1, so with mapOpen at 2 items in areas 1 and 2 qualify and those beyond
        // are left out.
        for (int area = 1; area <= mapOpen; area++)
        {
            foreach (CollectedItem item in listCollectedItem)
            {
                if (!Exists(item) || item.isCollected || PlayAreas.AreaOf(item.Transform.Position2D) != area)
                {
                    continue;
                }

                // The selected copy shares its partners' id, so it has to be excluded by
                // reference.
                if (selected != null && (item.id != selected.id || ReferenceEquals(item, selected)))
                {
                    continue;
                }

                _candidates.Add(item);
            }
        }
    }

    private static CollectedItem? SelectedPair() => LevelManager.instance?.collecItem is { } item && Exists(item) ? item : null;

    private bool CompassArrowDue()
        => Exists(compassArrowTut)
            && DataManager.InstanceIn(Scene).CurrentLevelSellect?.level == 1
            && !Util.isCompleteTutorial(PrefKeys.CompassArrowTutorial);

    private void EndCompassArrow()
    {
        if (CompassArrowDue())
        {
            // Completing the tutorial makes CompassArrowDue false from here on, so the arrow must
            // be hidden in this same branch; a later call would skip it.
            Util.completeTutorial(PrefKeys.CompassArrowTutorial);
            compassArrowTut!.GameObject.SetActive(false);
        }
    }

    private static float Distance2D(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}

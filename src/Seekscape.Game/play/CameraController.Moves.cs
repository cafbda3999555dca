/*
 * Handles the level events that move the play camera without a drag, and sets the bounds that
 * clamp drags and zooms. A level start stores the first piece's position and half size, derives
 * the bounds and calls SetupCam; later map openings widen them and may start OpenMap. Magnifier
 * and suggestion events start ShowMagnifier. Glides switch canDrag off and get it back through
 * ResetTarget at their end. Size tweens carry Cam as their target, so that a later move can kill
 * or complete them first.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Routines;
using Seekscape.Engine.Tweening;

namespace Seekscape.Game;

// The bounds of the open areas and the automatic moves: level reset, new area, magnifier and tutorial glides.
public sealed partial class CameraController
{
    public const float GlideSpeed = 15f;

    /// <summary>
    /// Centre and half size of the first map piece, stored at level start. One area spans four half
    /// sizes, so the next area's centre is four half sizes away.
    /// </summary>
    private Vector3 originAt;
    private Vector3 originExtents;

    /// <summary>
    /// Sets the size limits (larger once three Classic areas are open, smaller on a screen wider
    /// than 9:16), tweens the size back to its default, optionally recentres; returns the duration.
    /// </summary>
    public float SetupCam(bool resetPosition, bool instant)
    {
        maxCamSize = 17f;
        minCamSize = 5f;
        originCamsize = 10f;
        if (currentLevel != null && currentLevel.mapOpen >= 3 && !IsChallenge())
        {
            // With the default size of 10 this gives 24 instead of 17.
            maxCamSize = originCamsize * 2.4f;
        }

        // A 1536 by 2048 screen gives 1.333 / 1.778 = 0.75, which cuts a limit of 17 to 12.75.
        // Screens taller than 9:16 give more than 1 and keep the limit.
        float r = Scene.Screen.Height / (float)Scene.Screen.Width / DesignRatio;
        if (r < 1f)
        {
            maxCamSize *= r;
        }

        // The size changes by 10 units a second, so going from 17 back to 10 takes 0.7 s.
        float duration = instant ? 0f : MathF.Abs(originCamsize - Cam.OrthographicSize) / 10f;
        // The position is clamped again at each step because the allowed range depends on the
        // current size. ResetTarget also switches drags back on at each step, so a glide must not
        // overlap this tween.
        Scene.Tweens().To(() => Cam.OrthographicSize, s => Cam.OrthographicSize = s, originCamsize, duration).SetTarget(Cam).OnUpdate(() =>
        {
            canDrag = false;
            Transform.Position = ClampCamera(Transform.Position);
            ResetTarget();
        });
        if (resetPosition)
        {
            canDrag = false;
            Transform.Position = new Vector3(0f, 0f, Transform.Position.Z);
            ResetTarget();
        }

        return duration;
    }

    /// <summary>Glides to the newly opened area once the size is back to its default.</summary>
    public IEnumerator OpenMap(bool canMoveCamera)
    {
        if (!Exists(currentLevel))
        {
            yield break;
        }

        // During setup only the size is restored and no glide follows.
        if (currentLevel!.isSetupTime)
        {
            SetupCam(false, false);
            yield break;
        }

        if (!canMoveCamera)
        {
            yield break;
        }

        float d = SetupCam(false, false);
        yield return new WaitForSeconds(d);

        // The size tween may still owe its last step this frame: it ends here, so it cannot hand
        // the camera back to the drags during the glide.
        Scene.Tweens().Complete(Cam);
        float z = Transform.Position.Z;
        // Area 2 lies to the right of the first, area 3 above it and area 4 diagonally across.
        // With a half width of 5 and the first piece at 0, area 1 covers -10 to 10 and area 2 has
        // its centre at 20.
        Vector3 destination = currentLevel.mapOpen switch
        {
            2 => new Vector3(originAt.X + (4f * originExtents.X), 0f, z),
            3 => new Vector3(0f, originAt.Y + (4f * originExtents.Y), z),
            4 => new Vector3(originAt.X + (4f * originExtents.X), originAt.Y + (4f * originExtents.Y), z),
            _ => new Vector3(0f, 0f, z),
        };
        canDrag = false;
        Transform.DOMove(destination, 1.5f).OnComplete(ResetTarget);
    }

    /// <summary>Zooms in when asked, then glides at a steady speed to the clamped position and reports the end 0.3 s later.</summary>
    public IEnumerator ShowMagnifier(Vector3 pos, bool canZoomMinSize)
    {
        canDrag = false;
        // A running SetupCam tween would keep moving the camera and allowing drags during this
        // glide.
        Scene.Tweens().Kill(Cam);
        if (canZoomMinSize)
        {
            Scene.Tweens().To(() => Cam.OrthographicSize, s => Cam.OrthographicSize = s, minCamSize, 0.3f).SetTarget(Cam);
            yield return new WaitForSeconds(0.3f);
            Scene.Tweens().Complete(Cam);
        }

        // Clamped only after the zoom has ended, because a smaller view may go closer to the
        // edges.
        Vector3 destination = ClampCamera(pos);
        float distance = (Transform.Position - destination).Length();
        Log.Info("[CameraController] Magnifier glide " + distance.ToString(CultureInfo.InvariantCulture));
        // At 15 units a second, a distance of 30 takes 2 s.
        Transform.DOMove(destination, distance / GlideSpeed).OnComplete(() =>
        {
            ResetTarget();
            Invoke(nameof(PostShowMagnifierCameraDone), 0.3f);
        });
    }

    /// <summary>
    /// Reached through Invoke by name. Drags are already back when the glide ends, but the zoom
    /// lock lasts until this call.
    /// </summary>
    public void PostShowMagnifierCameraDone()
    {
        this.PostEvent(EventID.ShowMagnifierCameraDone);
        isLockZoom = false;
        canDrag = true;
    }

    /// <summary>
    /// Without a level manager the pattern does not match null, so the result is false.
    /// </summary>
    private bool IsChallenge()
        => LevelManager.instance?.modeGamePlay is ModeGameplay.SpecialChallenge or ModeGameplay.HardChallenge;

    private void InitLevelInfoHandler(object? param)
    {
        if (param is not Level level || level.originPiece == null)
        {
            return;
        }

        currentLevel = level;
        mapRenderer = level.originPiece;
        originAt = mapRenderer.Transform.Position;
        originExtents = mapRenderer.Bounds.Extents;
        Vector3 p = originAt;
        Vector3 e = originExtents;
        // Two half sizes each way from the centre make one area; vertically there are 5 more units
        // at both ends.
        mapMinX = p.X - (2f * e.X);
        mapMaxX = p.X + (2f * e.X);
        mapMinY = p.Y - (2f * e.Y) - 5f;
        mapMaxY = p.Y + (2f * e.Y) + 5f;
        if (IsChallenge())
        {
            // With no selected level the target falls back to 1. Variants 2 and 4 shift the bounds
            // one area to the right, 3 and 4 one area up: with a half width of 5, -10 to 10
            // becomes 10 to 30.
            int variant = PlayAreas.ChallengeVariant(DataManager.InstanceIn(Scene).CurrentLevelSellect?.levelAsset.levelClassicInform.mapOpenTarget ?? 1);
            if (variant is 2 or 4)
            {
                mapMinX = p.X + (2f * e.X);
                mapMaxX = p.X + (6f * e.X);
            }

            if (variant is 3 or 4)
            {
                mapMinY = p.Y + (2f * e.Y) - 5f;
                mapMaxY = p.Y + (6f * e.Y);
            }
        }

        // Called after the bounds are set, since the size tween clamps the position against them.
        SetupCam(true, false);
    }

    private void MapOpenCameraHandler(object? param)
    {
        bool canMoveCamera = param is true;
        if (IsChallenge())
        {
            StartCoroutine(OpenMap(canMoveCamera));
            return;
        }

        if (currentLevel != null && Exists(currentLevel))
        {
            // The limits only grow here: two open areas extend the right edge, and three extend
            // the top as well, so the bounds are then the full two by two block.
            if (currentLevel.mapOpen >= 2)
            {
                mapMaxX = originAt.X + (6f * originExtents.X);
            }

            if (currentLevel.mapOpen >= 3)
            {
                mapMaxY = originAt.Y + (6f * originExtents.Y);
            }
        }

        // A level without a record counts as unfinished. Finished levels and other modes get no
        // glide, just the larger zoom range.
        bool unfinishedClassic = LevelManager.instance?.modeGamePlay == ModeGameplay.Classic
            && !(currentLevel != null && Exists(currentLevel) && currentLevel.RecordOfLevel()?.isCompleted == true);
        if (unfinishedClassic)
        {
            StartCoroutine(OpenMap(canMoveCamera));
        }
        else
        {
            maxCamSize = originCamsize * 2.4f;
        }
    }

    private void ShowMagnifierCameraHandler(object? param)
    {
        if (param is not Transform circle)
        {
            return;
        }

        isLockZoom = true;
        canDrag = false;
        // The camera keeps its own z, so the glide stays in its plane.
        StartCoroutine(ShowMagnifier(new Vector3(circle.Position.X, circle.Position.Y, Transform.Position.Z), true));
    }

    private void ShowItemSuggestCameraHandler(object? param)
    {
        if (param is not Transform item)
        {
            return;
        }

        isLockZoom = true;
        canDrag = false;
        // Passing false skips the zoom, so the glide starts at the current size.
        StartCoroutine(ShowMagnifier(new Vector3(item.Position.X, item.Position.Y, Transform.Position.Z), false));
    }

    // The second tutorial target of the run gets no glide.
    private void ShowTutorialHandler(object? param)
    {
        if (param is not Transform aim)
        {
            return;
        }

        canDrag = false;
        // Counted only when a Transform arrives, so other parameters do not use up a step.
        tutorialStep++;
        if (tutorialStep == 2)
        {
            return;
        }

        Transform.DOMove(new Vector3(aim.Position.X, aim.Position.Y, Transform.Position.Z), 0.5f).OnComplete(ResetTarget);
    }
}

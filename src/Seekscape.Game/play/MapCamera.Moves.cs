/*
 * Works out how far the map camera may travel and zoom for a level, and runs its scripted moves. A
 * loaded level sets the bounds from its origin piece and then resets the view; opened areas widen
 * those bounds later. A magnifier request locks zoom, zooms in, glides to the spot and unlocks
 * after a short pause. Size tweens are tagged with the camera, so one move can stop another's, and
 * positions are clamped against the current size.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Routines;
using Seekscape.Engine.Tweening;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Play;

// The level's bounds and the moves both cameras make: the size reset and the magnifier glide.
public abstract partial class MapCamera
{
    public const float GlideSpeed = 15f;

    /// <summary>
    /// Taken once per level load, so widening measures from the same base however often it runs.
    /// </summary>
    protected Vector3 OriginAt;
    protected Vector3 OriginExtents;

    /// <summary>
    /// Sets the size limits (smaller on a screen wider than 9:16), tweens the size back to its
    /// default, optionally recentres; returns the duration.
    /// </summary>
    public float SetupCam(bool resetPosition, bool instant)
    {
        minCamSize = 5f;
        originCamsize = 10f;
        maxCamSize = LargestSize();
        // Below 1 only when the screen is wider than 9:16: 1200 by 1600 gives 0.75, which cuts a
        // largest size of 16 to 12.
        float r = Scene.Screen.Height / (float)Scene.Screen.Width / DesignRatio;
        if (r < 1f)
        {
            maxCamSize *= r;
        }

        // Ten size units per second: going from 5 back to 10 takes 0.5 s.
        float duration = instant ? 0f : MathF.Abs(originCamsize - Cam.OrthographicSize) / 10f;
        Scene.Tweens().To(() => Cam.OrthographicSize, s => Cam.OrthographicSize = s, originCamsize, duration).SetTarget(Cam).OnUpdate(() =>
        {
            canDrag = false;
            // A growing view near an edge would pass the bounds, so each tween step clamps again
            // and brings the drag target along; otherwise easing would pull the camera back.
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

    /// <summary>Zooms in when asked, then glides at a steady speed to the clamped position and reports the end 0.3 s later.</summary>
    public IEnumerator ShowMagnifier(Vector3 pos, bool canZoomMinSize)
    {
        canDrag = false;
        // Stops a size reset still running, which would fight the zoom below.
        Scene.Tweens().Kill(Cam);
        if (canZoomMinSize)
        {
            Scene.Tweens().To(() => Cam.OrthographicSize, s => Cam.OrthographicSize = s, minCamSize, 0.3f).SetTarget(Cam);
            yield return new WaitForSeconds(0.3f);
            // ClampCamera reads the size, so the zoom must have fully landed before the
            // destination is computed.
            Scene.Tweens().Complete(Cam);
        }

        Vector3 destination = ClampCamera(pos);
        float distance = (Transform.Position - destination).Length();
        Log.Info("[CameraController] Magnifier glide " + distance.ToString(CultureInfo.InvariantCulture));
        Transform.DOMove(destination, distance / GlideSpeed).OnComplete(() =>
        {
            ResetTarget();
            Invoke(nameof(PostShowMagnifierCameraDone), 0.3f);
        });
    }

    /// <summary>
    /// Ends the zoom lock that ShowMagnifierCameraHandler set.
    /// </summary>
    public void PostShowMagnifierCameraDone()
    {
        this.PostEvent(EventID.ShowMagnifierCameraDone);
        isLockZoom = false;
        canDrag = true;
    }

    /// <summary>The largest size before the screen-shape factor.</summary>
    protected abstract float LargestSize();

    protected static bool IsChallenge()
        => LevelManager.instance?.modeGamePlay is ModeGameplay.SpecialChallenge or ModeGameplay.HardChallenge;

    /// <summary>The bounds take in area 2 once two areas are open and the upper areas once three are.</summary>
    protected void WidenToOpenAreas()
    {
        if (currentLevel == null || !Exists(currentLevel))
        {
            return;
        }

        if (currentLevel.mapOpen >= 2)
        {
            // With the piece at 0 and an extent of 5, the right bound moves from 10 to 30; the
            // left one stays.
            mapMaxX = OriginAt.X + (6f * OriginExtents.X);
        }

        if (currentLevel.mapOpen >= 3)
        {
            mapMaxY = OriginAt.Y + (6f * OriginExtents.Y);
        }
    }

    private void InitLevelInfoHandler(object? param)
    {
        if (param is not Level level || level.originPiece == null)
        {
            return;
        }

        currentLevel = level;
        mapRenderer = level.originPiece;
        OriginAt = mapRenderer.Transform.Position;
        OriginExtents = mapRenderer.Bounds.Extents;
        Vector3 p = OriginAt;
        Vector3 e = OriginExtents;
        // Two extents each way make the base area twice the piece's width, centred on it.
        mapMinX = p.X - (2f * e.X);
        mapMaxX = p.X + (2f * e.X);
        mapMinY = p.Y - (2f * e.Y) - 5f;
        mapMaxY = p.Y + (2f * e.Y) + 5f;
        if (IsChallenge())
        {
            int variant = PlayAreas.ChallengeVariant(DataManager.InstanceIn(Scene).CurrentLevelSellect?.levelAsset.levelClassicInform.mapOpenTarget ?? 1);
            // Variant 4 takes both shifts; with the piece at 0 and extents of 5, X runs 10 to 30
            // and Y 5 to 30.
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

        // Must follow the bounds, since the reset clamps against them.
        SetupCam(true, false);
    }

    private void ShowMagnifierCameraHandler(object? param)
    {
        if (param is not Transform circle)
        {
            return;
        }

        isLockZoom = true;
        canDrag = false;
        StartCoroutine(ShowMagnifier(new Vector3(circle.Position.X, circle.Position.Y, Transform.Position.Z), true));
    }
}

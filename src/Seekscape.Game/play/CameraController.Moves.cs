using System.Collections;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Routines;
using Seekscape.Engine.Tweening;
using Seekscape.Game.Content;

namespace Seekscape.Game.Play;

// Level play's own moves: the new-area glide, the suggestion glide and the tutorial glide.
public sealed partial class CameraController
{
    /// <summary>Glides to the newly opened area once the size is back to its default.</summary>
    public IEnumerator OpenMap(bool canMoveCamera)
    {
        if (!Exists(currentLevel))
        {
            yield break;
        }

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
        Vector3 destination = currentLevel.mapOpen switch
        {
            2 => new Vector3(OriginAt.X + (4f * OriginExtents.X), 0f, z),
            3 => new Vector3(0f, OriginAt.Y + (4f * OriginExtents.Y), z),
            4 => new Vector3(OriginAt.X + (4f * OriginExtents.X), OriginAt.Y + (4f * OriginExtents.Y), z),
            _ => new Vector3(0f, 0f, z),
        };
        canDrag = false;
        Transform.DOMove(destination, 1.5f).OnComplete(ResetTarget);
    }

    // Larger once three Classic areas are open.
    protected override float LargestSize()
        => currentLevel != null && currentLevel.mapOpen >= 3 && !IsChallenge() ? originCamsize * 2.4f : 17f;

    protected override void MapOpenCameraHandler(object? param)
    {
        bool canMoveCamera = param is true;
        if (IsChallenge())
        {
            StartCoroutine(OpenMap(canMoveCamera));
            return;
        }

        WidenToOpenAreas();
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

    // Every tutorial target is brought into view: the camera is locked while a step shows, so a
    // target left where it lies (under the HUD, off screen) could never be tapped. The compass step,
    // which points at the HUD's button, posts no target.
    private void ShowTutorialHandler(object? param)
    {
        if (param is not Transform aim)
        {
            return;
        }

        canDrag = false;
        Transform.DOMove(new Vector3(aim.Position.X, aim.Position.Y, Transform.Position.Z), 0.5f).OnComplete(ResetTarget);
    }
}

using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Tweening;

namespace Seekscape.Game.Foundation;

/// <summary>
/// The tween helpers of the transform kit. They run on the scene's default (game-time) clock.
/// Sequences carry the transform as their target, so stopping the transform's tweens stops them too.
/// </summary>
public static partial class TransformExtend
{
    /// <summary>
    /// Turns to (0, 0, <paramref name="to"/>) over 0.7 x <paramref name="timeAnimation"/> seconds after
    /// <paramref name="delayTime"/>, in-out cubic, plainly from the angle it stands at: a target far
    /// below zero makes many backward turns and ends on the target modulo 360. A running turn is
    /// stopped where it stands.
    /// </summary>
    public static Tween? DoRotateZ(this Transform? transform, float to, float timeAnimation, float delayTime, Action? onDone = null)
    {
        if (transform == null)
        {
            Log.Error("[TransformExtend] DoRotateZ: " + " NULL");
            return null;
        }

        transform.DOKill();
        return transform.DORotate(to, 0.7f * timeAnimation)
            .SetEase(Ease.InOutCubic)
            .SetDelay(delayTime)
            .OnComplete(onDone);
    }

    /// <summary>
    /// Without <paramref name="autoRevese"/>: to <paramref name="scaleTo"/> at once over the whole time
    /// (the delay is not applied, running tweens go on). With it: running tweens are stopped, then to
    /// <paramref name="scaleTo"/> over 0.35 of the time after the delay and back to
    /// <paramref name="scaleFrom"/> over 0.65.
    /// </summary>
    public static Tween? DoScale(this Transform? transform, float scaleFrom, float scaleTo, float timeAnimation, float delayTime, bool autoRevese)
    {
        if (transform == null)
        {
            Log.Error("[TransformExtend] DoScale: " + " NULL");
            return null;
        }

        if (!autoRevese)
        {
            return transform.DOScale(scaleTo, timeAnimation).SetEase(Ease.InCubic);
        }

        transform.DOKill();
        return Sequence(transform)
            .Append(transform.DOScale(scaleTo, 0.35f * timeAnimation).SetEase(Ease.InCubic))
            .Append(transform.DOScale(scaleFrom, 0.65f * timeAnimation).SetEase(Ease.OutCubic))
            .SetDelay(delayTime);
    }

    /// <summary>Local depth to <paramref name="to"/> (and back to <paramref name="from"/> with auto-reverse), then <paramref name="onDone"/>.</summary>
    public static Tween? DoMoveZ(this Transform? transform, float from, float to, float timeAnimation, float delayTime, bool autoRevese, Action? onDone = null)
    {
        if (transform == null)
        {
            Log.Error("[TransformExtend] DoMoveZ: " + " NULL");
            return null;
        }

        transform.DOKill();
        if (!autoRevese)
        {
            return transform.DOLocalMoveZ(to, timeAnimation).SetEase(Ease.OutCubic).SetDelay(delayTime).OnComplete(onDone);
        }

        return Sequence(transform)
            .Append(transform.DOLocalMoveZ(to, 0.7f * timeAnimation).SetEase(Ease.InCubic))
            .Append(transform.DOLocalMoveZ(from, 0.3f * timeAnimation).SetEase(Ease.OutCubic))
            .SetDelay(delayTime)
            .OnComplete(onDone);
    }

    /// <summary>Shakes the position (10 vibrations, randomness 90, no snapping, fading out) after a delay, then <paramref name="onDone"/>.</summary>
    public static Tween DoShakeScreen(this Transform transform, float timeAnimation, float strength, float timeDelay, Action? onDone = null)
        => transform.DOShakePosition(timeAnimation, strength, 10, 90f, false, true)
            .SetDelay(timeDelay)
            .OnComplete(onDone);

    /// <summary>
    /// Whole backward turns of the local rotation (-360 degrees each, linear), <paramref name="loop"/>
    /// times, each continuing where the last ended; then <paramref name="onAnimationDone"/>.
    /// </summary>
    public static Tween? DoRotate(this Transform? transform, float timeAnimation, int loop, Action? onAnimationDone = null, bool resetLocal = false)
    {
        if (transform == null)
        {
            return null;
        }

        transform.DOKill();
        ResetLocal(transform, resetLocal);
        return transform.DOLocalRotate(-360f, timeAnimation)
            .SetRelative()
            .SetEase(Ease.Linear)
            .SetLoops(loop, LoopType.Incremental)
            .OnComplete(onAnimationDone);
    }

    /// <summary>Local y to <paramref name="detalY"/> and back, <paramref name="loop"/> times; then <paramref name="onAnimationDone"/>.</summary>
    public static Tween? DoJump(this Transform? transform, float timeAnimation, int loop, float detalY, Action? onAnimationDone = null, bool resetLocal = false)
    {
        if (transform == null)
        {
            return null;
        }

        transform.DOKill();
        ResetLocal(transform, resetLocal);
        return transform.DOLocalMoveY(detalY, timeAnimation)
            .SetLoops(loop, LoopType.Yoyo)
            .OnComplete(onAnimationDone);
    }

    private static void ResetLocal(Transform transform, bool resetLocal)
    {
        if (resetLocal)
        {
            transform.SetLocalY(0f);
            transform.SetLocalRotation2D(0f);
        }
    }

    private static Sequence Sequence(Transform transform) => transform.Scene.Tweens().Sequence().SetTarget(transform);
}

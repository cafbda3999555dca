/*
 * Builds one-off tweens for transforms, images and texts that need no UIAnimation on the target.
 * Each method returns its tween, so a caller can keep hold of it; DoScale, DoMoveZ, DoRotateZ and
 * DoAlpha log an error and return null for a null target. DoScale and DoAlpha first kill the
 * target's running tweens, then build either a single tween or a there-and-back sequence. The
 * element's Status plays no part here.
 */
using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Foundation;

// The animation kit's free-standing tweens. They run on the default (game-time) clock.
public sealed partial class UIAnimation
{
    public static Tween DoShakeScreen(Transform tran, float timeAnimation, float strength, float timeDelay, Action? onDone = null)
        => tran.DOShakePosition(timeAnimation, strength, 10, 90f, false, true).SetDelay(timeDelay).OnComplete(onDone);

    /// <summary>To <paramref name="scaleTo"/> over 0.35 of the time; with auto-reverse after the delay and back to 1 over 0.65.</summary>
    public static Tween? DoScale(Transform? tran, float scaleTo, float timeAnimation, float delayTime, bool autoRevese)
    {
        if (tran == null)
        {
            Log.Error("[UIAnimation] DoScale: " + " NULL");
            return null;
        }

        tran.DOKill();
        if (!autoRevese)
        {
            return tran.DOScale(scaleTo, 0.35f * timeAnimation).SetEase(Ease.InCubic);
        }

        // With a timeAnimation of 2 the scale takes 0.7 s to reach scaleTo and 1.3 s to return to
        // 1. SetTarget ties the whole sequence to the transform, so the DOKill of a later call
        // finds it.
        return tran.Scene.Tweens().Sequence().SetTarget(tran)
            .Append(tran.DOScale(scaleTo, 0.35f * timeAnimation).SetEase(Ease.InCubic))
            .Append(tran.DOScale(1f, 0.65f * timeAnimation).SetEase(Ease.OutCubic))
            .SetDelay(delayTime);
    }

    public static Tween? DoMoveZ(Transform? tran, float from, float to, float timeAnimation, float delayTime, bool autoRevese, Action? onDone = null)
    {
        if (tran == null)
        {
            Log.Error("[UIAnimation] DoMoveZ: " + " NULL");
            return null;
        }

        // Only the null check is done here; the move itself comes from the transform's own
        // DoMoveZ.
        return tran.DoMoveZ(from, to, timeAnimation, delayTime, autoRevese, onDone);
    }

    public static Tween? DoRotateZ(Transform? tran, float to, float timeAnimation, float delayTime, Action? onDone = null)
    {
        if (tran == null)
        {
            Log.Error("[UIAnimation] DoRotateZ: " + " NULL");
            return null;
        }

        return tran.DoRotateZ(to, timeAnimation, delayTime, onDone);
    }

    /// <summary>Alpha to <paramref name="from"/> at once, then to <paramref name="to"/> (and back with auto-reverse), then <paramref name="onDone"/>.</summary>
    public static Tween? DoAlpha(Image? img, float from, float to, float timeAnimation, float delayTime, bool autoRevese, Action? onDone = null)
    {
        if (img == null)
        {
            Log.Error("[UIAnimation] DoAlpha: " + " NULL");
            return null;
        }

        img.DOKill();
        // Written after the kill, so an old tween can't overwrite it. With auto-reverse the image
        // already shows this alpha while the delay runs.
        img.Alpha = from;
        if (!autoRevese)
        {
            return img.DOFade(to, timeAnimation).SetEase(Ease.OutCubic).OnComplete(onDone);
        }

        // Splits the time 0.7 to 0.3: with 1 s, the alpha takes 0.7 s to reach the target and 0.3
        // s to come back.
        return img.Scene.Tweens().Sequence().SetTarget(img)
            .Append(img.DOFade(to, 0.7f * timeAnimation).SetEase(Ease.InCubic))
            .Append(img.DOFade(from, 0.3f * timeAnimation).SetEase(Ease.OutCubic))
            .SetDelay(delayTime)
            .OnComplete(onDone);
    }

    /// <summary>
    /// Uses 0.01 s per unit of endValue: 100 counts for 1 s, 10 is raised to 0.25 s and 200 is
    /// capped at 1.5 s.
    /// </summary>
    public static Tween DoNumber(Text text, int startValue, int endValue, string fomat, Action? onDone = null)
        => DoNumber(text, startValue, endValue, fomat, 0.01f, "", "", onDone);

    /// <summary>
    /// Counts the text from <paramref name="startValue"/> to <paramref name="endValue"/> over
    /// endValue x <paramref name="timeAnimationScale"/> seconds (0.25 to 1.5), written with
    /// <paramref name="fomat"/>; the sound names are not used.
    /// </summary>
    public static Tween DoNumber(Text text, int startValue, int endValue, string fomat, float timeAnimationScale, string soundCount, string soundCompleted, Action? onDone = null)
    {
        text.Value = startValue.ToString(CultureInfo.InvariantCulture);
        // The length follows endValue, not the distance counted, so a count down from 500 to 0
        // takes the minimum of 0.25 s.
        float duration = Math.Clamp(endValue * timeAnimationScale, 0.25f, 1.5f);
        // Remembers the last whole number reached, so the text is formatted and assigned only when
        // that number changes, not on each tween step.
        int shown = startValue;
        return Delays.Float(startValue, endValue, duration, value =>
            {
                var whole = (int)MathF.Floor(value);
                if (whole != shown)
                {
                    shown = whole;
                    text.Value = string.Format(CultureInfo.InvariantCulture, fomat, whole);
                }
            })
            .SetTarget(text)
            .OnComplete(() =>
            {
                // Writes the exact integer at the end, whatever the rounded-down float last gave.
                // It also applies the format when start and end are equal and no step changed the
                // number.
                text.Value = string.Format(CultureInfo.InvariantCulture, fomat, endValue);
                onDone?.Invoke();
            });
    }
}

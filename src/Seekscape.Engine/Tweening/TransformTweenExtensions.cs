using System.Numerics;

namespace Seekscape.Engine.Tweening;

/// <summary>Tweens of a transform (target: the transform) on the runner of its scene.</summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> DOMove(this Transform transform, Vector3 endValue, float duration)
        => Make(transform, Vector3Math.Instance, () => transform.Position, v => transform.Position = v, endValue, duration);

    public static Tweener<float> DOMoveX(this Transform transform, float endValue, float duration)
        => Make(transform, FloatMath.Instance, () => transform.Position.X, x => transform.Position = transform.Position with { X = x }, endValue, duration);

    public static Tweener<float> DOMoveY(this Transform transform, float endValue, float duration)
        => Make(transform, FloatMath.Instance, () => transform.Position.Y, y => transform.Position = transform.Position with { Y = y }, endValue, duration);

    public static Tweener<Vector3> DOLocalMove(this Transform transform, Vector3 endValue, float duration)
        => Make(transform, Vector3Math.Instance, () => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration);

    public static Tweener<float> DOLocalMoveX(this Transform transform, float endValue, float duration)
        => Make(transform, FloatMath.Instance, () => transform.LocalPosition.X, x => transform.LocalPosition = transform.LocalPosition with { X = x }, endValue, duration);

    public static Tweener<float> DOLocalMoveY(this Transform transform, float endValue, float duration)
        => Make(transform, FloatMath.Instance, () => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, endValue, duration);

    /// <summary>Local depth (drawing order).</summary>
    public static Tweener<float> DOLocalMoveZ(this Transform transform, float endValue, float duration)
        => Make(transform, FloatMath.Instance, () => transform.LocalPosition.Z, z => transform.LocalPosition = transform.LocalPosition with { Z = z }, endValue, duration);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform rect, Vector2 endValue, float duration)
        => Make(rect, Vector2Math.Instance, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endValue, duration);

    public static Tweener<float> DOAnchorPosX(this RectTransform rect, float endValue, float duration)
        => Make(rect, FloatMath.Instance, () => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, endValue, duration);

    public static Tweener<float> DOAnchorPosY(this RectTransform rect, float endValue, float duration)
        => Make(rect, FloatMath.Instance, () => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, endValue, duration);

    public static Tweener<Vector3> DOScale(this Transform transform, Vector3 endValue, float duration)
        => Make(transform, Vector3Math.Instance, () => transform.LocalScale, v => transform.LocalScale = v, endValue, duration);

    /// <summary>Uniform local scale.</summary>
    public static Tweener<Vector3> DOScale(this Transform transform, float endValue, float duration)
        => transform.DOScale(new Vector3(endValue), duration);

    /// <summary>
    /// World rotation about z to <paramref name="endZ"/> degrees: plainly from the angle as read now
    /// (0..360) to the end, never the shortest way, so an end far below zero turns backwards many times.
    /// </summary>
    public static Tweener<float> DORotate(this Transform transform, float endZ, float duration)
        => Make(transform, FloatMath.Instance, () => transform.EulerZ, z => transform.EulerZ = z, endZ, duration);

    /// <summary>Local rotation about z, with the same rule as <see cref="DORotate"/>.</summary>
    public static Tweener<float> DOLocalRotate(this Transform transform, float endZ, float duration)
        => Make(transform, FloatMath.Instance, () => transform.LocalEulerZ, z => transform.LocalEulerZ = z, endZ, duration);

    /// <summary>Knocks the local position toward +<paramref name="punch"/> and lets it swing back to where it was.</summary>
    public static Tweener DOPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var runner = Runner(transform);
        return runner.Add(VibrationTweener.Punch(runner, () => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity, transform));
    }

    /// <summary>Knocks the local scale toward +<paramref name="punch"/> and lets it swing back to where it was.</summary>
    public static Tweener DOPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var runner = Runner(transform);
        return runner.Add(VibrationTweener.Punch(runner, () => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity, transform));
    }

    /// <summary>Shakes the local position in x and y by up to <paramref name="strength"/>, ending where it started.</summary>
    public static Tweener DOShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => transform.DOShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis, ending where it started.</summary>
    public static Tweener DOShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var runner = Runner(transform);
        return runner.Add(VibrationTweener.Shake(runner, () => transform.LocalPosition, v => transform.LocalPosition = v, strength, duration, vibrato, randomness, snapping, fadeOut, transform));
    }

    private static TweenRunner Runner(Transform transform) => TweenRunner.Of(transform.Scene);

    private static Tweener<T> Make<T>(Transform transform, TweenMath<T> math, Func<T> getter, Action<T> setter, T endValue, float duration)
        where T : struct
    {
        var runner = Runner(transform);
        return runner.Add(new Tweener<T>(runner, math, getter, setter, endValue, duration, transform));
    }
}

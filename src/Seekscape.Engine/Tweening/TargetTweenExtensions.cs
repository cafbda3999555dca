using System.Numerics;

namespace Seekscape.Engine.Tweening;

/// <summary>
/// Tweens of the drawing and UI layers' objects through their small interfaces; the target is the
/// object itself. A component target tweens on its scene's runner (other objects on the current scene's).
/// </summary>
public static class TargetTweenExtensions
{
    public static Tweener<Color> DOColor(this IColorTarget target, Color endValue, float duration)
        => Make(target, ColorMath.Instance, () => target.Color, c => target.Color = c, endValue, duration);

    /// <summary>Tweens only the alpha of the colour; the other channels stay free for other tweens.</summary>
    public static Tweener<float> DOFade(this IColorTarget target, float endValue, float duration)
        => Make(target, FloatMath.Instance, () => target.Color.A, a => target.Color = target.Color with { A = a }, endValue, duration);

    public static Tweener<float> DOFade(this IAlphaTarget target, float endValue, float duration)
        => Make(target, FloatMath.Instance, () => target.Alpha, a => target.Alpha = a, endValue, duration);

    public static Tweener<float> DOOrthoSize(this IOrthographicSizeTarget target, float endValue, float duration)
        => Make(target, FloatMath.Instance, () => target.OrthographicSize, s => target.OrthographicSize = s, endValue, duration);

    public static Tweener<Vector2> DONormalizedPos(this IScrollPositionTarget target, Vector2 endValue, float duration)
        => Make(target, Vector2Math.Instance, () => target.NormalizedPosition, p => target.NormalizedPosition = p, endValue, duration);

    private static Tweener<T> Make<T>(object target, TweenMath<T> math, Func<T> getter, Action<T> setter, T endValue, float duration)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        var runner = TweenRunner.Of(target is Component c ? c.Scene : Scene.Current);
        return runner.Add(new Tweener<T>(runner, math, getter, setter, endValue, duration, target));
    }
}

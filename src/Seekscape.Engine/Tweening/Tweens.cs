using System.Numerics;

namespace Seekscape.Engine.Tweening;

/// <summary>The tweens of the scene that is current: static entry points on its tween runner.</summary>
public static class Tweens
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => Scene.Current.Tweens().To(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => Scene.Current.Tweens().To(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => Scene.Current.Tweens().To(getter, setter, endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => Scene.Current.Tweens().To(getter, setter, endValue, duration);

    public static Sequence Sequence() => Scene.Current.Tweens().Sequence();

    /// <summary>Kills the tweens with this target or id (completing them first when asked); returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Scene.Current.Tweens().Kill(targetOrId, complete);

    /// <summary>Completes the tweens with this target or id; returns how many.</summary>
    public static int Complete(object targetOrId, bool withCallbacks = true) => Scene.Current.Tweens().Complete(targetOrId, withCallbacks);

    public static int KillAll(bool complete = false) => Scene.Current.Tweens().KillAll(complete);

    public static bool IsTweening(object targetOrId) => Scene.Current.Tweens().IsTweening(targetOrId);
}

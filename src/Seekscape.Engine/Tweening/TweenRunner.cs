using System.Numerics;
using System.Runtime.CompilerServices;

namespace Seekscape.Engine.Tweening;

/// <summary>
/// The tweens of one scene, ticked in the scene's Tweens phase: game time for most, real time for
/// those set with SetUpdate(true). Each scene gets its own runner on first use (<c>scene.Tweens()</c>);
/// it lives and dies with the scene, so nothing carries over from one scene (or test) to the next.
/// Tweens created before the Tweens phase of a frame play that frame; tweens created by a tween's
/// callback play from the next frame. A callback that throws is reported to the scene and the runner
/// carries on; a tween whose value cannot be read or written is reported and killed silently.
/// </summary>
public sealed class TweenRunner
{
    private static readonly ConditionalWeakTable<Scene, TweenRunner> Runners = new();

    private readonly List<Tween> _tweens = new();

    private TweenRunner(Scene scene)
    {
        Scene = scene;
        scene.AddHook(FramePhase.Tweens, Tick);
    }

    public Scene Scene { get; }

    /// <summary>Live tweens, not counting those inside sequences.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (IsTopLevel(t))
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Directions of shakes; nothing in the game's logic depends on it. Tests seed it to get the same shake every run.</summary>
    internal Random Random { get; set; } = new();

    public static TweenRunner Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Runners.GetValue(scene, static s => new TweenRunner(s));
    }

    public Sequence Sequence() => Add(new Sequence(this));

    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => Add(new Tweener<float>(this, FloatMath.Instance, getter, setter, endValue, duration, null));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => Add(new Tweener<Vector2>(this, Vector2Math.Instance, getter, setter, endValue, duration, null));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => Add(new Tweener<Vector3>(this, Vector3Math.Instance, getter, setter, endValue, duration, null));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => Add(new Tweener<Color>(this, ColorMath.Instance, getter, setter, endValue, duration, null));

    /// <summary>Kills every tween whose target is <paramref name="targetOrId"/> or whose id equals it; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return ForEachTopLevel(targetOrId, t => t.Kill(complete));
    }

    /// <summary>Completes every tween whose target is <paramref name="targetOrId"/> or whose id equals it; returns how many.</summary>
    public int Complete(object targetOrId, bool withCallbacks = true)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return ForEachTopLevel(targetOrId, t => t.Complete(withCallbacks));
    }

    public int KillAll(bool complete = false) => ForEachTopLevel(null, t => t.Kill(complete));

    // The top-level tweens of a target or id (all of them for none), as they stand now: a tween that
    // a callback adds meanwhile is left for the next call.
    private int ForEachTopLevel(object? targetOrId, Action<Tween> action)
    {
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (IsTopLevel(t) && (targetOrId == null || t.Matches(targetOrId)))
            {
                action(t);
                n++;
            }
        }

        return n;
    }

    public bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        foreach (var t in _tweens)
        {
            if (IsTopLevel(t) && t.Matches(targetOrId))
            {
                return true;
            }
        }

        return false;
    }

    internal T Add<T>(T tween)
        where T : Tween
    {
        Scene.AssertMainThread();
        _tweens.Add(tween);
        return tween;
    }

    internal void Fire(Action? callback, string context)
    {
        if (callback == null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Scene.ReportException(e, context);
        }
    }

    internal void Fire(Action<float> callback, float value, string context)
    {
        try
        {
            callback(value);
        }
        catch (Exception e)
        {
            Scene.ReportException(e, context);
        }
    }

    /// <summary>One frame of every tween; run by the scene in its Tweens phase.</summary>
    internal void Tick()
    {
        var scaled = Scene.Time.DeltaTime;
        var unscaled = Scene.Time.UnscaledDeltaTime;

        // Tweens added during the loop (by callbacks) wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsTopLevel(tween))
            {
                continue;
            }

            var dt = tween.IsUnscaled ? unscaled : scaled;
            if (dt <= 0f)
            {
                continue;
            }

            if (tween.TargetDestroyed)
            {
                tween.KillInternal(callbacks: false);
                continue;
            }

            try
            {
                tween.Advance(dt);
            }
            catch (Exception e)
            {
                Scene.ReportException(e, "tween");
                tween.KillInternal(callbacks: false);
            }
        }

        Sweep();
    }

    private static bool IsTopLevel(Tween t) => t.IsActive() && t.Parent == null;

    // Drops dead tweens and those taken into sequences, keeping the order of the rest.
    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsTopLevel(t))
            {
                _tweens[kept++] = t;
            }
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}

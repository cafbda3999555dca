/*
 * Records a scene's haptic requests and, with cues on, shows each as a short fading effect. Play
 * stores the cue's strength, length and start time and registers the object as a screen layer.
 * Animate then shifts the world each frame while Draw paints the edges, both scaled by Fade, until
 * Animate removes the layer at zero.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Effects;

public enum HapticKind
{
    /// <summary>A strong single knock (a found item).</summary>
    Heavy,

    /// <summary>A light tap (a win).</summary>
    Soft,

    /// <summary>The device's plain vibration.</summary>
    Vibrate,
}

/// <summary>
/// Stand-in for the phone's haptics: each request is logged and, when <see cref="CueEnabled"/> (the
/// window turns it on; tests and headless runs leave it off), shown as a brief shake of the world
/// and a flash of the screen edge.
/// </summary>
public sealed class Haptics : IScreenLayer
{
    private static readonly ConditionalWeakTable<Scene, Haptics> All = new();

    private readonly Scene _scene;
    private HapticKind _kind;
    private float _duration;
    private float _amplitude;
    private double _startedAt = double.NegativeInfinity;
    private bool _active;

    private Haptics(Scene scene)
    {
        _scene = scene;
        scene.AddHook(FramePhase.Tweens, Animate);
    }

    public static Haptics Of(Scene scene) => All.GetValue(scene, static s => new Haptics(s));

    public bool CueEnabled { get; set; }

    /// <summary>How many haptics were asked for.</summary>
    public int Count { get; private set; }

    public HapticKind? Last { get; private set; }

    public event Action<HapticKind>? Played;

    ScreenStage IScreenLayer.Stage => ScreenStage.Overlay;

    int IScreenLayer.SortingOrder => int.MaxValue;

    public void Heavy() => Play(HapticKind.Heavy);

    public void Soft() => Play(HapticKind.Soft);

    public void Vibrate() => Play(HapticKind.Vibrate);

    public void Play(HapticKind kind)
    {
        // Recording, logging and the event come before the cue check, so they happen with cues off
        // too, and a Played handler sees the updated Count and Last.
        Count++;
        Last = kind;
        Log.Info("haptic: " + kind.ToString().ToLowerInvariant());
        Played?.Invoke(kind);
        if (!CueEnabled)
        {
            return;
        }

        (_duration, _amplitude) = kind switch
        {
            HapticKind.Heavy => (0.2f, 8f),
            HapticKind.Soft => (0.12f, 3f),
            _ => (0.4f, 5f),
        };
        _kind = kind;
        _startedAt = _scene.Time.UnscaledElapsed;
        // A request during a running cue restarts it with the new values; the layer is already
        // registered then.
        if (!_active)
        {
            _active = true;
            RenderWorld.Of(_scene).AddScreenLayer(this);
        }
    }

    void IScreenLayer.Draw(IDrawContext context)
    {
        var fade = Fade();
        if (fade <= 0f)
        {
            return;
        }

        var edge = _kind == HapticKind.Soft ? 6f : 12f;
        var color = new Color(1f, 1f, 1f, 0.45f * fade);
        float w = context.Width, h = context.Height;
        context.FillRect(new Rect(0, 0, w, edge), color);
        context.FillRect(new Rect(0, h - edge, w, edge), color);
        // The side strips leave out the corners, which the top and bottom strips cover;
        // overlapping translucent fills would look brighter there.
        context.FillRect(new Rect(0, edge, edge, h - 2 * edge), color);
        context.FillRect(new Rect(w - edge, edge, edge, h - 2 * edge), color);
    }

    private void Animate()
    {
        if (!_active)
        {
            return;
        }

        var world = RenderWorld.Of(_scene);
        var fade = Fade();
        if (fade <= 0f)
        {
            _active = false;
            // Without this reset the world would stay displaced by the last shake.
            world.WorldOffset = Vector2.Zero;
            world.RemoveScreenLayer(this);
            return;
        }

        var t = (float)(_scene.Time.UnscaledElapsed - _startedAt);
        world.WorldOffset = new Vector2(MathF.Sin(t * 95f), MathF.Cos(t * 71f)) * (_amplitude * fade);
    }

    /// <summary>
    /// Falls linearly from 1 to 0 in unscaled time, so a time scale of zero doesn't freeze the cue.
    /// Heavy after 0.05 s gives 1 - 0.05 / 0.2 = 0.75, a shake of up to 6 per axis. Before the
    /// first cue the duration is 0 and so is the result.
    /// </summary>
    private float Fade()
    {
        var t = (float)(_scene.Time.UnscaledElapsed - _startedAt);
        return _duration > 0f ? 1f - Mathf.Clamp01(t / _duration) : 0f;
    }
}

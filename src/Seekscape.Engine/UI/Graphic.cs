using System.Numerics;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tweening;

namespace Seekscape.Engine.UI;

/// <summary>
/// Something a canvas draws inside its rect: an image or a text. It has a colour (multiplied by
/// the alpha of the groups above it and by the tint that selectables cross-fade), and it can be a
/// raycast target, which is what the event system hits.
/// </summary>
public abstract class Graphic : UIBehaviour, IColorTarget
{
    private Color _color = Color.White;
    private bool _raycastTarget = true;

    [NonSerialized]
    private Color _tint = Color.White;

    [NonSerialized]
    private Color _fadeFrom = Color.White;

    [NonSerialized]
    private Color _fadeTo = Color.White;

    [NonSerialized]
    private float _fadeDuration;

    [NonSerialized]
    private float _fadeElapsed;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
            {
                return;
            }

            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The colour's alpha (what fades drive).</summary>
    public float Alpha
    {
        get => _color.A;
        set => Color = _color.WithAlpha(value);
    }

    /// <summary>Whether the event system can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>The transition tint over the colour (set by buttons and toggles through cross-fades).</summary>
    public Color Tint => _tint;

    /// <summary>The nearest live canvas at or above this graphic.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = Transform; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>Cross-fades the tint to a colour over real seconds (0: at once).</summary>
    public void CrossFadeColor(Color target, float duration) => StartFade(target, duration);

    /// <summary>Cross-fades only the tint's alpha.</summary>
    public void CrossFadeAlpha(float alpha, float duration) => StartFade(_tint.WithAlpha(alpha), duration);

    /// <summary>Makes the rect the graphic's natural size (an image: its sprite's size).</summary>
    public virtual void SetNativeSize()
    {
    }

    protected internal override void OnEnable()
    {
        SetLayoutDirty();
        SetVerticesDirty();
    }

    protected internal override void OnDisable() => SetLayoutDirty();

    /// <summary>
    /// The box (local space) the graphic draws within, for skipping it when the box is out of sight;
    /// null for a graphic that may draw anywhere. Its rect by default.
    /// </summary>
    protected internal virtual Rect? LocalDrawBounds => RectTransform.Rect;

    /// <summary>Draws the graphic: the local-to-screen matrix maps its rect's space to screen pixels.</summary>
    protected internal abstract void OnDraw(IDrawContext context, in Matrix3x2 localToScreen, Color color);

    /// <summary>A further test of a point in the rect (local space); true by default.</summary>
    protected virtual bool IsRaycastLocationValid(Vector2 local) => true;

    /// <summary>The cached geometry is stale.</summary>
    protected virtual void SetVerticesDirty()
    {
    }

    /// <summary>Preferred sizes may have changed.</summary>
    protected void SetLayoutDirty()
    {
        if (Attached && !IsDestroyed)
        {
            Ui.Layout.MarkForRebuild(RectTransform);
        }
    }

    internal bool HitTest(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var r = RectTransform.Rect;
        return local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax && IsRaycastLocationValid(local);
    }

    internal void DrawTo(IDrawContext context, in Matrix3x2 localToScreen, float groupAlpha)
    {
        var c = _color * _tint;
        c = c.WithAlpha(c.A * groupAlpha);
        if (c.A <= 0f)
        {
            return;
        }

        OnDraw(context, localToScreen, c);
    }

    /// <summary>Advances a running cross-fade; false once it has finished.</summary>
    internal bool TickFade(float dt)
    {
        if (IsDestroyed)
        {
            return false;
        }

        _fadeElapsed += dt;
        var t = _fadeDuration > 0f ? Mathf.Clamp01(_fadeElapsed / _fadeDuration) : 1f;
        _tint = Color.Lerp(_fadeFrom, _fadeTo, t);
        return t < 1f;
    }

    private void StartFade(Color target, float duration)
    {
        if (duration <= 0f || !Attached || !IsActiveAndEnabled)
        {
            _tint = target;
            _fadeDuration = 0f;
            _fadeFrom = _fadeTo = target;
            return;
        }

        _fadeFrom = _tint;
        _fadeTo = target;
        _fadeDuration = duration;
        _fadeElapsed = 0f;
        Ui.StartFade(this);
    }

    /// <summary>Scale from local units to screen pixels along y (text sizes, outline offsets).</summary>
    protected static float ScreenScale(in Matrix3x2 m) => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
}

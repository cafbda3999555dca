using System.Numerics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.UI;

/// <summary>
/// A sprite (or a plain colour without one) drawn in the rect: stretched (simple, optionally
/// keeping the sprite's aspect), 9-sliced from the sprite's border, or filled partly (horizontal,
/// vertical or radial, by a fill amount from an origin).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public enum ImageType
    {
        Simple,
        Sliced,
        Filled,
    }

    public enum FillMethods
    {
        Horizontal,
        Vertical,
        Radial360,
    }

    /// <summary>Fill origins for <see cref="FillMethods.Horizontal"/>.</summary>
    public enum OriginHorizontal
    {
        Left,
        Right,
    }

    /// <summary>Fill origins for <see cref="FillMethods.Vertical"/>.</summary>
    public enum OriginVertical
    {
        Bottom,
        Top,
    }

    /// <summary>Fill origins for <see cref="FillMethods.Radial360"/>: where the sweep starts.</summary>
    public enum Origin360
    {
        Bottom,
        Right,
        Top,
        Left,
    }

    private static readonly Rect FullUv = new(0f, 0f, 1f, 1f);

    private Sprite? _sprite;
    private ImageType _type;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private FillMethods _fillMethod = FillMethods.Radial360;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private int _fillOrigin;
    private float _pixelsPerUnitMultiplier = 1f;

    [NonSerialized]
    private readonly List<Quad> _quads = new();

    [NonSerialized]
    private bool _quadsValid;

    [NonSerialized]
    private Rect _quadsRect;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value))
            {
                return;
            }

            _sprite = value;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }

    public ImageType Type
    {
        get => _type;
        set => SetGeometry(ref _type, value);
    }

    /// <summary>Simple and filled images: draw the sprite at its aspect, centred on the pivot within the rect.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => SetGeometry(ref _preserveAspect, value);
    }

    /// <summary>Sliced images: draw the middle part too.</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set => SetGeometry(ref _fillCenter, value);
    }

    public FillMethods FillMethod
    {
        get => _fillMethod;
        set
        {
            if (_fillMethod != value)
            {
                _fillOrigin = 0;
            }

            SetGeometry(ref _fillMethod, value);
        }
    }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => SetGeometry(ref _fillAmount, Mathf.Clamp01(value));
    }

    /// <summary>Radial fills sweep clockwise (else counter-clockwise).</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set => SetGeometry(ref _fillClockwise, value);
    }

    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => SetGeometry(ref _fillOrigin, value);
    }

    /// <summary>Scales how large sliced borders appear (2: half as large).</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set => SetGeometry(ref _pixelsPerUnitMultiplier, MathF.Max(0.01f, value));
    }

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var spritePpu = _sprite?.PixelsPerUnit ?? 100f;
            var reference = 100f;
            if (Attached && Canvas is { } canvas && canvas.RootCanvas.GetComponent<CanvasScaler>() is { } scaler)
            {
                reference = scaler.ReferencePixelsPerUnit;
            }

            return spritePpu / reference * _pixelsPerUnitMultiplier;
        }
    }

    public float MinWidth => 0f;

    public float PreferredWidth => PreferredSize(0);

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => PreferredSize(1);

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Sizes the rect to the sprite (anchors brought together so the size is the size delta).</summary>
    public override void SetNativeSize()
    {
        if (_sprite == null)
        {
            return;
        }

        var rect = RectTransform;
        var size = _sprite.Rect.Size / PixelsPerUnit;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = size;
    }

    /// <summary>The image's quads in local space (positions in rect units), as drawn.</summary>
    public IReadOnlyList<Quad> GetQuads()
    {
        var rect = RectTransform.Rect;
        if (!_quadsValid || rect != _quadsRect)
        {
            _quads.Clear();
            Build(rect, _quads);
            _quadsRect = rect;
            _quadsValid = true;
        }

        return _quads;
    }

    protected internal override void OnDraw(IDrawContext context, in Matrix3x2 localToScreen, Color color)
    {
        var quads = GetQuads();
        var texture = _sprite?.Texture;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            q.P0 = Vector2.Transform(q.P0, localToScreen);
            q.P1 = Vector2.Transform(q.P1, localToScreen);
            q.P2 = Vector2.Transform(q.P2, localToScreen);
            q.P3 = Vector2.Transform(q.P3, localToScreen);
            context.DrawQuad(texture, q, color);
        }
    }

    protected override void SetVerticesDirty() => _quadsValid = false;

    private void SetGeometry<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetVerticesDirty();
    }

    private float PreferredSize(int axis)
    {
        if (_sprite == null)
        {
            return 0f;
        }

        if (_type == ImageType.Sliced)
        {
            var b = _sprite.Border;
            return (axis == 0 ? b.X + b.Z : b.Y + b.W) / PixelsPerUnit;
        }

        return _sprite.Rect.Size[axis] / PixelsPerUnit;
    }

    private void Build(Rect rect, List<Quad> into)
    {
        var uv = _sprite?.Uv ?? FullUv;
        switch (_type)
        {
            case ImageType.Sliced when _sprite != null && _sprite.Border != Vector4.Zero:
                BuildSliced(rect, into);
                break;
            case ImageType.Filled:
                BuildFilled(AspectRect(rect), uv, into);
                break;
            default:
                into.Add(Quad.FromRect(AspectRect(rect), uv));
                break;
        }
    }

    private Rect AspectRect(Rect rect)
    {
        if (!_preserveAspect || _sprite == null || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var spriteRatio = _sprite.Rect.Width / _sprite.Rect.Height;
        var rectRatio = rect.Width / rect.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            var h = rect.Width / spriteRatio;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
        }

        var w = rect.Height * spriteRatio;
        return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
    }

    private void BuildSliced(Rect rect, List<Quad> into)
    {
        var sprite = _sprite!;
        var px = sprite.Border;
        var ppu = PixelsPerUnit;
        var border = px / ppu;

        // Borders wider than the rect shrink together, so a small button keeps its shape.
        var scaleX = border.X + border.Z > rect.Width && border.X + border.Z > 0f ? rect.Width / (border.X + border.Z) : 1f;
        var scaleY = border.Y + border.W > rect.Height && border.Y + border.W > 0f ? rect.Height / (border.Y + border.W) : 1f;
        border = new Vector4(border.X * scaleX, border.Y * scaleY, border.Z * scaleX, border.W * scaleY);

        Span<float> xs = [rect.XMin, rect.XMin + border.X, rect.XMax - border.Z, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + border.Y, rect.YMax - border.W, rect.YMax];
        var tex = sprite.Texture;
        var s = sprite.Rect;
        Span<float> us = [s.XMin / tex.Width, (s.XMin + px.X) / tex.Width, (s.XMax - px.Z) / tex.Width, s.XMax / tex.Width];
        Span<float> vs = [s.YMin / tex.Height, (s.YMin + px.Y) / tex.Height, (s.YMax - px.W) / tex.Height, s.YMax / tex.Height];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                if (!_fillCenter && x == 1 && y == 1)
                {
                    continue;
                }

                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f)
                {
                    continue;
                }

                into.Add(Quad.FromRect(
                    Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]),
                    Rect.MinMax(us[x], vs[y], us[x + 1], vs[y + 1])));
            }
        }
    }

    private void BuildFilled(Rect rect, Rect uv, List<Quad> into)
    {
        var amount = _fillAmount;
        if (amount <= 0f)
        {
            return;
        }

        switch (_fillMethod)
        {
            case FillMethods.Horizontal:
            {
                var fromRight = _fillOrigin == (int)OriginHorizontal.Right;
                var w = rect.Width * amount;
                var uw = uv.Width * amount;
                into.Add(fromRight
                    ? Quad.FromRect(new Rect(rect.XMax - w, rect.Y, w, rect.Height), new Rect(uv.XMax - uw, uv.Y, uw, uv.Height))
                    : Quad.FromRect(new Rect(rect.X, rect.Y, w, rect.Height), new Rect(uv.X, uv.Y, uw, uv.Height)));
                break;
            }

            case FillMethods.Vertical:
            {
                var fromTop = _fillOrigin == (int)OriginVertical.Top;
                var h = rect.Height * amount;
                var vh = uv.Height * amount;
                into.Add(fromTop
                    ? Quad.FromRect(new Rect(rect.X, rect.YMax - h, rect.Width, h), new Rect(uv.X, uv.YMax - vh, uv.Width, vh))
                    : Quad.FromRect(new Rect(rect.X, rect.Y, rect.Width, h), new Rect(uv.X, uv.Y, uv.Width, vh)));
                break;
            }

            default:
                BuildRadial(rect, uv, amount, into);
                break;
        }
    }

    /// <summary>
    /// A pie of the rect from its centre: the sweep is measured in the rect's own normalised space
    /// (so 1/8 always reaches a corner) and drawn as a fan of triangles (quads with two equal corners).
    /// </summary>
    private void BuildRadial(Rect rect, Rect uv, float amount, List<Quad> into)
    {
        if (amount >= 1f)
        {
            into.Add(Quad.FromRect(rect, uv));
            return;
        }

        var start = (Origin360)_fillOrigin switch
        {
            Origin360.Right => 0f,
            Origin360.Top => 90f,
            Origin360.Left => 180f,
            _ => 270f,
        };
        var sign = _fillClockwise ? -1f : 1f;
        var sweep = amount * 360f;

        Span<Vector2> fan = stackalloc Vector2[6];
        var n = 0;
        fan[n++] = OnSquare(start);

        // Corners of the square lie at 45 + 90k degrees; take those the sweep passes, in order.
        for (var k = 0; k < 4; k++)
        {
            var corner = 45f + 90f * k;
            var along = Mathf.Repeat((corner - start) * sign, 360f);
            if (along > 0f && along < sweep)
            {
                fan[n++] = new Vector2(along, 0f);
            }
        }

        // Sort the corner entries by distance along the sweep, then turn them into points.
        var corners = fan.Slice(1, n - 1);
        corners.Sort(static (a, b) => a.X.CompareTo(b.X));
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = OnSquare(start + sign * corners[i].X);
        }

        fan[n++] = OnSquare(start + sign * sweep);

        var centre = ToRect(Vector2.Zero, rect);
        var centreUv = ToRect(Vector2.Zero, uv);
        for (var i = 0; i + 1 < n; i++)
        {
            var a = ToRect(fan[i], rect);
            var b = ToRect(fan[i + 1], rect);
            var ua = ToRect(fan[i], uv);
            var ub = ToRect(fan[i + 1], uv);
            into.Add(new Quad { P0 = centre, P1 = a, P2 = b, P3 = b, Uv0 = centreUv, Uv1 = ua, Uv2 = ub, Uv3 = ub });
        }
    }

    /// <summary>The point of the square [-1, 1]² in a direction given in degrees.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        var t = 1f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(c * t, s * t);
    }

    private static Vector2 ToRect(Vector2 square, Rect r)
        => new(r.X + (square.X + 1f) * 0.5f * r.Width, r.Y + (square.Y + 1f) * 0.5f * r.Height);
}

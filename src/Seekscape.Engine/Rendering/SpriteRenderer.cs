/*
 * Turns a sprite, its flips and the object's transform into four world corners and a world box,
 * and keeps them until one of those inputs changes. Both Bounds, read while visible renderers are
 * collected, and Draw go through Refresh, which rebuilds when the transform's version differs or a
 * setter has cleared _cacheValid. Draw then only maps the corners to the screen, so a moving
 * camera rebuilds nothing, and neither does a colour change.
 */
using System.Numerics;

namespace Seekscape.Engine.Rendering;

/// <summary>Draws one sprite at its object's transform, tinted, optionally mirrored about the pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private bool _flipX;
    private bool _flipY;

    // World corners (bottom-left, bottom-right, top-right, top-left of the picture), cached per transform change.
    [NonSerialized]
    private Vector2 _c0;

    [NonSerialized]
    private Vector2 _c1;

    [NonSerialized]
    private Vector2 _c2;

    [NonSerialized]
    private Vector2 _c3;

    [NonSerialized]
    private Bounds _bounds;

    [NonSerialized]
    private int _cachedVersion = -1;

    [NonSerialized]
    private bool _cacheValid;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            _cacheValid = false;
        }
    }

    public override Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture left-right about the sprite's pivot.</summary>
    public bool FlipX
    {
        get => _flipX;
        set
        {
            _flipX = value;
            _cacheValid = false;
        }
    }

    /// <summary>Mirrors the picture top-bottom about the sprite's pivot.</summary>
    public bool FlipY
    {
        get => _flipY;
        set
        {
            _flipY = value;
            _cacheValid = false;
        }
    }

    /// <summary>The world box of the sprite (zero size at the object's position when there is no sprite).</summary>
    public override Bounds Bounds
    {
        get
        {
            Refresh();
            return _bounds;
        }
    }

    internal override bool HasContent => _sprite != null && Color.A > 0f;

    internal override void Draw(IDrawContext context, in Matrix3x2 worldToScreen)
    {
        // HasContent is checked when renderers are collected, so an earlier Draw in the same frame
        // can still have cleared the sprite by now.
        if (_sprite == null)
        {
            return;
        }

        Refresh();
        var uv = _sprite.Uv;
        // Texture corners stay tied to their index, P0 with the bottom-left and so on; a flip
        // shows only because Refresh has moved the world corners.
        var quad = new Quad
        {
            P0 = Vector2.Transform(_c0, worldToScreen),
            P1 = Vector2.Transform(_c1, worldToScreen),
            P2 = Vector2.Transform(_c2, worldToScreen),
            P3 = Vector2.Transform(_c3, worldToScreen),
            Uv0 = new Vector2(uv.XMin, uv.YMin),
            Uv1 = new Vector2(uv.XMax, uv.YMin),
            Uv2 = new Vector2(uv.XMax, uv.YMax),
            Uv3 = new Vector2(uv.XMin, uv.YMax),
        };
        context.DrawQuad(_sprite.Texture, quad, Color);
    }

    private void Refresh()
    {
        var transform = Transform;
        var world = transform.LocalToWorld;
        var version = transform.WorldVersion;
        if (_cacheValid && version == _cachedVersion)
        {
            return;
        }

        var z = transform.Position.Z;
        _cachedVersion = version;
        _cacheValid = true;
        if (_sprite == null)
        {
            var at = new Vector2(world.M31, world.M32);
            _c0 = _c1 = _c2 = _c3 = at;
            _bounds = new Bounds(new Vector3(at, z), Vector3.Zero);
            return;
        }

        // Corner offsets from the pivot in the object's local units: a sprite 100 pixels wide with
        // pivot 0.25 at 100 pixels per unit has x0 -0.25 and x1 0.75.
        var ppu = _sprite.PixelsPerUnit;
        var pivot = _sprite.PivotPixels;
        var x0 = -pivot.X / ppu;
        var y0 = -pivot.Y / ppu;
        var x1 = (_sprite.Rect.Width - pivot.X) / ppu;
        var y1 = (_sprite.Rect.Height - pivot.Y) / ppu;
        // Negating without swapping keeps the pivot fixed and reverses the corners: -0.25 and 0.75
        // become 0.25 and -0.75, so the picture's left edge lands on the right.
        if (_flipX)
        {
            (x0, x1) = (-x0, -x1);
        }

        if (_flipY)
        {
            (y0, y1) = (-y0, -y1);
        }

        _c0 = Vector2.Transform(new Vector2(x0, y0), world);
        _c1 = Vector2.Transform(new Vector2(x1, y0), world);
        _c2 = Vector2.Transform(new Vector2(x1, y1), world);
        _c3 = Vector2.Transform(new Vector2(x0, y1), world);
        // All four corners are compared because rotation or a flip can make any of them the
        // extreme one; the box takes half its size as extents.
        var min = Vector2.Min(Vector2.Min(_c0, _c1), Vector2.Min(_c2, _c3));
        var max = Vector2.Max(Vector2.Max(_c0, _c1), Vector2.Max(_c2, _c3));
        _bounds = new Bounds(new Vector3((min + max) * 0.5f, z), new Vector3((max - min) * 0.5f, 0f));
    }
}

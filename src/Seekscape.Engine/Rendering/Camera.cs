using System.Numerics;

namespace Seekscape.Engine.Rendering;

/// <summary>
/// An orthographic 2D camera at its object's position (rotation and scale are ignored). It shows
/// <see cref="OrthographicSize"/> world units above and below its centre and as much sideways as the
/// screen's aspect allows. Screen points are pixels from the bottom-left, y up; a screen point's z is
/// the distance in front of the camera, as world z minus camera z.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _orthographicSize = 5f;

    /// <summary>The scene's main camera: the first enabled camera of the current scene, or null.</summary>
    public static Camera? Main => Scene.CurrentOrNull is { } scene ? RenderWorld.Of(scene).MainCamera : null;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be positive.");
    }

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public int PixelWidth => Scene.Screen.Width;

    public int PixelHeight => Scene.Screen.Height;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => PixelHeight > 0 ? PixelWidth / (float)PixelHeight : 1f;

    /// <summary>Screen pixels per world unit at the current size.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * _orthographicSize);

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect ViewRect
    {
        get
        {
            var p = Transform.Position;
            var halfH = _orthographicSize;
            var halfW = halfH * Aspect;
            return new Rect(p.X - halfW, p.Y - halfH, halfW * 2f, halfH * 2f);
        }
    }

    /// <summary>World (x, y) to screen pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var p = Transform.Position;
            var k = PixelsPerUnit;
            return new Matrix3x2(k, 0f, 0f, k, PixelWidth * 0.5f - p.X * k, PixelHeight * 0.5f - p.Y * k);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Transform.Position;
        var k = PixelsPerUnit;
        return new Vector3((world.X - p.X) * k + PixelWidth * 0.5f, (world.Y - p.Y) * k + PixelHeight * 0.5f, world.Z - p.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = Transform.Position;
        var k = PixelsPerUnit;
        return new Vector3((screen.X - PixelWidth * 0.5f) / k + p.X, (screen.Y - PixelHeight * 0.5f) / k + p.Y, p.Z + screen.Z);
    }

    /// <summary>World point to viewport: (0, 0) the bottom-left of the view, (1, 1) its top-right.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / PixelWidth, s.Y / PixelHeight, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
        => ScreenToWorldPoint(new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    protected internal override void OnEnable() => RenderWorld.Of(Scene).AddCamera(this);

    protected internal override void OnDisable() => RenderWorld.Of(Scene).RemoveCamera(this);
}

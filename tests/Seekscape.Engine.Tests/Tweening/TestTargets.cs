using System.Numerics;
using Seekscape.Engine.Tweening;

namespace Seekscape.Engine.Tests.Tweening;

/// <summary>Stands in for an image; using it after it was destroyed throws, as a real renderer's handle would.</summary>
public sealed class TestImage : Component, IColorTarget
{
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set
        {
            if (IsDestroyed)
            {
                throw new InvalidOperationException("Image used after it was destroyed.");
            }

            _color = value;
        }
    }
}

public sealed class TestGroup : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}

public sealed class TestCamera : Component, IOrthographicSizeTarget
{
    public float OrthographicSize { get; set; } = 10f;
}

public sealed class TestScroll : Component, IScrollPositionTarget
{
    public Vector2 NormalizedPosition { get; set; }
}

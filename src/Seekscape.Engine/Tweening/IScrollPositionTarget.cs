using System.Numerics;

namespace Seekscape.Engine.Tweening;

/// <summary>A scroll view: its scroll position, 0..1 per axis.</summary>
public interface IScrollPositionTarget
{
    Vector2 NormalizedPosition { get; set; }
}

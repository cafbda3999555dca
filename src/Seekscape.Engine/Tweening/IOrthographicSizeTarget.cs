namespace Seekscape.Engine.Tweening;

/// <summary>An orthographic camera: half the visible height in world units.</summary>
public interface IOrthographicSizeTarget
{
    float OrthographicSize { get; set; }
}

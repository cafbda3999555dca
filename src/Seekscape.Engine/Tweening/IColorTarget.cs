namespace Seekscape.Engine.Tweening;

/// <summary>Something drawn with a tint: sprites, images, texts. Fades change its alpha.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

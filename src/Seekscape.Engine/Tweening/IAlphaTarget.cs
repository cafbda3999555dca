namespace Seekscape.Engine.Tweening;

/// <summary>An alpha that multiplies a whole group of UI elements.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}

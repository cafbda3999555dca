
namespace Seekscape.Game.Foundation;

/// <summary>The visibility state of an animated element (and of the toast).</summary>
public enum UIAnimStatus
{
    IsHide = 0,
    IsAnimationShow = 1,
    IsAnimationHide = 2,
    IsShow = 3,
}

public enum UIAnimType
{
    Scale = 0,
    Zoom = 1,
}

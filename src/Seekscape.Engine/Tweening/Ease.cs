namespace Seekscape.Engine.Tweening;

/// <summary>The easing curves a tween can follow from its start value (0) to its end value (1).</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,

    /// <summary>Pulls back first, with the usual overshoot of 1.70158.</summary>
    InBack,

    /// <summary>Overshoots the end and settles back, overshoot 1.70158.</summary>
    OutBack,

    /// <summary>Both, with the overshoot scaled by 1.525 so each half keeps its shape.</summary>
    InOutBack,
}

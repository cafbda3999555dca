namespace Seekscape.Engine.Tweening;

/// <summary>How a looping tween begins each repetition.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Plays forward, then backward, then forward again.</summary>
    Yoyo,

    /// <summary>Each repetition continues from where the last one ended, adding the same change again.</summary>
    Incremental,
}

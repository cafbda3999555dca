namespace Seekscape.Engine.Tweening;

/// <summary>Control of the tweens whose target is a component (a transform, an image, an alpha group...).</summary>
public static class ComponentTweenExtensions
{
    /// <summary>Kills the tweens whose target is this component (completing them first when asked); returns how many.</summary>
    public static int DOKill(this Component target, bool complete = false) => TweenRunner.Of(target.Scene).Kill(target, complete);

    /// <summary>Completes the tweens whose target is this component; returns how many.</summary>
    public static int DOComplete(this Component target, bool withCallbacks = true) => TweenRunner.Of(target.Scene).Complete(target, withCallbacks);
}

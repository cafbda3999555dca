namespace Seekscape.Engine.Tweening;

public static class SceneTweenExtensions
{
    /// <summary>The scene's tween runner, made on first use.</summary>
    public static TweenRunner Tweens(this Scene scene) => TweenRunner.Of(scene);
}

using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Effects;

namespace Seekscape.Game.Foundation;

public static partial class Util
{
    /// <summary>Plays a named animation on track 0, looping or once, at a time scale; failures are logged, never thrown.</summary>
    public static void PlayAnimation(string animationName, NamedAnimationPlayer? skeleton, bool loop, float timeScale = 1f)
    {
        if (skeleton == null)
        {
            Log.Error("[Util] PlayAnimation: " + animationName + " without a skeleton");
            return;
        }

        skeleton.Play(animationName, loop, 0, timeScale);
    }

    /// <summary>Seconds of one pass of a named animation; 0 for an unknown name or without a skeleton.</summary>
    public static float GetAnimationDuration(string animationName, NamedAnimationPlayer? skeleton)
    {
        if (skeleton == null)
        {
            Log.Error("[Util] GetAnimationDuration: " + animationName + " without a skeleton");
            return 0f;
        }

        return MathF.Max(0f, skeleton.GetDuration(animationName));
    }
}

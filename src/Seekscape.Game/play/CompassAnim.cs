using Seekscape.Engine;
using Seekscape.Engine.Effects;

namespace Seekscape.Game;

/// <summary>The compass's hide and pulse animations.</summary>
public sealed class CompassAnim : Behaviour
{
    public Animator? anim;

    /// <summary>Plays the hide animation; a compass without one hides at once.</summary>
    public void HideAnim()
    {
        if (Exists(anim))
        {
            anim!.SetTrigger("Hide");
        }
        else
        {
            HideObj();
        }
    }

    public void Loop(bool loop) => anim?.SetBool("Loop", loop);

    /// <summary>Called when the hide animation ends.</summary>
    public void HideObj() => GameObject.SetActive(false);
}

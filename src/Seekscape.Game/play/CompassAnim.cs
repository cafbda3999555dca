using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Effects;

namespace Seekscape.Game.Play;

/// <summary>
/// The compass's animations: at rest, a pulse while the flag "Loop" is set, and a shrink on the
/// trigger "Hide" that ends by making the compass inactive. A compass without an animator is given
/// its own when it wakes.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class CompassAnim : Behaviour
{
    public const string Idle = "Idle";
    public const string Pulse = "Pulse";
    public const string HideState = "Hide";
    public const string LoopFlag = "Loop";
    public const string HideTrigger = "Hide";

    /// <summary>Seconds of one pulse, and how much larger the compass grows at its height.</summary>
    public const float PulseTime = 0.6f;
    public const float PulseGrowth = 0.15f;

    public const float HideTime = 0.3f;

    public Animator? anim;

    // The clips pose this copy's own transform, so each copy makes them when it wakes.
    protected override void Awake()
    {
        if (!Exists(anim))
        {
            anim = Clips(GameObject.AddComponent<Animator>());
        }
    }

    /// <summary>Plays the hide animation; a compass without one hides at once.</summary>
    public void HideAnim()
    {
        if (Exists(anim))
        {
            anim!.SetTrigger(HideTrigger);
        }
        else
        {
            HideObj();
        }
    }

    public void Loop(bool loop) => anim?.SetBool(LoopFlag, loop);

    /// <summary>Called when the hide animation ends.</summary>
    public void HideObj() => GameObject.SetActive(false);

    private Animator Clips(Animator animator)
    {
        Transform t = Transform;
        Vector3 rest = t.LocalScale;
        animator.AddState(new AnimationClip(Idle, 0f, _ => t.LocalScale = rest));
        animator.AddState(new AnimationClip(Pulse, PulseTime, k => t.LocalScale = rest * (1f + (PulseGrowth * MathF.Sin(MathF.PI * k))), loop: true));
        animator.AddState(new AnimationClip(HideState, HideTime, k => t.LocalScale = rest * (1f - (k * k)), ended: () =>
        {
            t.LocalScale = rest;
            HideObj();
        }));
        animator.AddBoolTransition(Idle, Pulse, LoopFlag, true);
        animator.AddBoolTransition(Pulse, Idle, LoopFlag, false);
        animator.AddTriggerTransition(Animator.AnyState, HideState, HideTrigger);
        return animator;
    }
}

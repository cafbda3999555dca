/*
 * Keeps one ticker per scene, created on the first call to Of, which hooks Tick into the scene's
 * Tweens phase. Animators and players add themselves in OnEnable and remove themselves in
 * OnDisable. Each Tick runs the enabled animators first, then the players.
 */
using System.Runtime.CompilerServices;

namespace Seekscape.Engine.Effects;

/// <summary>Advances the scene's animators and animation players once per frame, after Update (the tween phase).</summary>
internal sealed class AnimationSystem
{
    private static readonly ConditionalWeakTable<Scene, AnimationSystem> Systems = new();

    private readonly List<Animator> _animators = new();
    private readonly List<NamedAnimationPlayer> _players = new();
    private readonly List<Animator> _animatorBatch = new();
    private readonly List<NamedAnimationPlayer> _playerBatch = new();

    private AnimationSystem(Scene scene) => scene.AddHook(FramePhase.Tweens, Tick);

    public static AnimationSystem Of(Scene scene) => Systems.GetValue(scene, static s => new AnimationSystem(s));

    public void Add(Animator animator) => _animators.Add(animator);

    public void Remove(Animator animator) => _animators.Remove(animator);

    public void Add(NamedAnimationPlayer player) => _players.Add(player);

    public void Remove(NamedAnimationPlayer player) => _players.Remove(player);

    private void Tick()
    {
        // Clip callbacks may enable or disable animators: run over a snapshot.
        _animatorBatch.AddRange(_animators);
        foreach (var a in _animatorBatch)
        {
            // A callback earlier in this pass may have disabled this one, which is still in the
            // snapshot.
            if (a.IsActiveAndEnabled)
            {
                a.Tick();
            }
        }

        _animatorBatch.Clear();
        // Copied only after the animators ran, so a player that a clip callback has added already
        // ticks this frame.
        _playerBatch.AddRange(_players);
        foreach (var p in _playerBatch)
        {
            if (p.IsActiveAndEnabled)
            {
                p.Tick();
            }
        }

        _playerBatch.Clear();
    }
}

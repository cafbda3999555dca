using System.Runtime.CompilerServices;
using Seekscape.Engine;

namespace Seekscape.Game.Foundation;

/// <summary>
/// A class-wide value kept per scene. The managers' "static" state (singleton instances, the UI
/// root's measurements) lives here, so a test that builds a fresh scene starts from fresh values
/// and parallel tests on other threads never see each other's. An entry goes with its scene.
/// </summary>
internal sealed class SceneSlot<T>
    where T : class
{
    private readonly ConditionalWeakTable<Scene, StrongBox<T?>> _slots = new();

    public T? Get(Scene scene) => _slots.TryGetValue(scene, out StrongBox<T?>? box) ? box.Value : null;

    public void Set(Scene scene, T? value) => _slots.GetOrCreateValue(scene).Value = value;
}

/// <summary>A per-scene state object, made on first use for each scene.</summary>
internal sealed class SceneState<T>
    where T : class, new()
{
    private readonly ConditionalWeakTable<Scene, T> _states = new();

    public T For(Scene scene) => _states.GetValue(scene, static _ => new T());

    public T Current => For(Scene.Current);
}

using Seekscape.Engine;

namespace Seekscape.Game.Foundation;

/// <summary>
/// Base of the single-instance managers reached statically. <see cref="Instance"/> gives the
/// scene's registered instance, or makes a scene object named after the manager with the
/// component. The first instance that wakes wins; a later duplicate removes its own component.
/// The registration is per scene (see <see cref="SceneSlot{T}"/>).
/// </summary>
/// <remarks>
/// The scene assembly builds authored managers inactive, sets their fields and calls
/// <see cref="AdoptAsInstance"/> before anything reads <see cref="Instance"/>, so an early access
/// never makes a blank manager that would then win over the authored one.
/// </remarks>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public abstract class LazySingleton<T> : Behaviour
    where T : LazySingleton<T>, new()
{
    private static readonly SceneSlot<T> instance = new();

    /// <summary>The current scene's instance, made on first use.</summary>
    public static T Instance => InstanceIn(Scene.Current);

    /// <summary>Whether the current scene has a live instance; never makes one (use it at teardown).</summary>
    public static bool HasInstance => Scene.CurrentOrNull is { } scene && HasInstanceIn(scene);

    public static T InstanceIn(Scene scene)
    {
        T? current = instance.Get(scene);
        if (Exists(current))
        {
            return current!;
        }

        var created = new GameObject(typeof(T).Name, scene).AddComponent<T>();
        current = instance.Get(scene);
        if (!Exists(current))
        {
            // Its Awake failed before registering; the new component is still the instance.
            instance.Set(scene, created);
            current = created;
        }

        return current!;
    }

    public static bool HasInstanceIn(Scene scene) => Exists(instance.Get(scene));

    /// <summary>
    /// Registers this component as its scene's instance unless another live one is registered;
    /// true when this one is the instance afterwards. For authored managers, before they wake.
    /// </summary>
    public bool AdoptAsInstance()
    {
        T? current = instance.Get(Scene);
        if (!Exists(current))
        {
            instance.Set(Scene, (T)this);
            return true;
        }

        return ReferenceEquals(current, this);
    }

    protected override void Awake()
    {
        if (!AdoptAsInstance())
        {
            GameObject.Destroy(this);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance.Get(Scene), this))
        {
            instance.Set(Scene, null);
        }
    }
}

using System.Runtime.CompilerServices;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game.Foundation;

/// <summary>
/// A singleton base that stays gone once its instance was destroyed (at quit), so late callers get
/// null instead of a new manager. The game has one scene, so "surviving scene changes" needs
/// nothing more. No manager derives from it yet.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public abstract class PersistentLazySingleton<T> : Behaviour
    where T : PersistentLazySingleton<T>, new()
{
    private static readonly SceneState<StrongBox<bool>> singletonDestroyed = new();
    private static readonly SceneSlot<T> instance = new();

    public static T? Instance
    {
        get
        {
            Scene scene = Scene.Current;
            if (singletonDestroyed.For(scene).Value)
            {
                Log.Warning("[Singleton] Singleton was already destroyed by quiting game. Returning null");
                return null;
            }

            T? current = instance.Get(scene);
            if (Exists(current))
            {
                return current;
            }

            var created = new GameObject(typeof(T).Name, scene).AddComponent<T>();
            current = instance.Get(scene);
            if (!Exists(current))
            {
                instance.Set(scene, created);
                current = created;
            }

            return current;
        }
    }

    protected override void Awake()
    {
        T? current = instance.Get(Scene);
        if (!Exists(current) && !singletonDestroyed.For(Scene).Value)
        {
            instance.Set(Scene, (T)this);
        }
        else if (!ReferenceEquals(current, this))
        {
            GameObject.Destroy(this);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance.Get(Scene), this))
        {
            singletonDestroyed.For(Scene).Value = true;
            instance.Set(Scene, null);
        }
    }
}

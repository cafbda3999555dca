/*
 * Lets callers write pool operations on the template or copy itself, in two parallel sets: one for
 * GameObject receivers, one generic over Component. The methods hold no state; each passes its
 * arguments to the ObjectPool method of the same name, which does the work. The shorter
 * CreatePool, GetPooled and GetSpawned overloads fill in the missing arguments here, while the
 * shorter Spawn overloads leave that to ObjectPool. Being extensions, they can be called on a null
 * reference without throwing at the call, so the null reaches ObjectPool.
 */
using System.Numerics;
using Seekscape.Engine;

namespace Seekscape.Game.Foundation;

/// <summary>The object pool's operations as extensions on templates, copies and their components.</summary>
public static class ObjectPoolExtensions
{
    /// <summary>
    /// Same as passing an initialPoolSize of 0. The component version below repeats this default,
    /// so change both together.
    /// </summary>
    public static void CreatePool(this GameObject template) => ObjectPool.CreatePool(template, 0);

    public static void CreatePool(this GameObject template, int initialPoolSize) => ObjectPool.CreatePool(template, initialPoolSize);

    public static GameObject Spawn(this GameObject template, Transform? parent, Vector3 position, float rotation)
        => ObjectPool.Spawn(template, parent, position, rotation);

    public static GameObject Spawn(this GameObject template, Transform? parent, Vector3 position) => ObjectPool.Spawn(template, parent, position);

    public static GameObject Spawn(this GameObject template, Vector3 position, float rotation) => ObjectPool.Spawn(template, position, rotation);

    /// <summary>
    /// A literal null, as in template.Spawn(null), binds here and not to the position overload,
    /// because Vector3 is a struct and cannot take null.
    /// </summary>
    public static GameObject Spawn(this GameObject template, Transform? parent) => ObjectPool.Spawn(template, parent);

    public static GameObject Spawn(this GameObject template, Vector3 position) => ObjectPool.Spawn(template, position);

    public static GameObject Spawn(this GameObject template) => ObjectPool.Spawn(template);

    /// <summary>
    /// SelfRecycle calls ObjectPool.Recycle directly, so behaviour added in this wrapper would be
    /// missed by timed recycles; it belongs in ObjectPool.
    /// </summary>
    public static void Recycle(this GameObject obj) => ObjectPool.Recycle(obj);

    public static void RecycleAll(this GameObject template) => ObjectPool.RecycleAll(template);

    public static int CountPooled(this GameObject template) => ObjectPool.CountPooled(template);

    public static int CountSpawned(this GameObject template) => ObjectPool.CountSpawned(template);

    public static List<GameObject> GetPooled(this GameObject template, List<GameObject>? list, bool appendList)
        => ObjectPool.GetPooled(template, list, appendList);

    /// <summary>
    /// Fixes appendList to false; a caller that wants true has to use the three-argument overload.
    /// </summary>
    public static List<GameObject> GetPooled(this GameObject template, List<GameObject>? list) => ObjectPool.GetPooled(template, list, false);

    /// <summary>
    /// Passes null for the list, so the caller supplies none and has to use the returned one.
    /// </summary>
    public static List<GameObject> GetPooled(this GameObject template) => ObjectPool.GetPooled(template, null, false);

    public static List<GameObject> GetSpawned(this GameObject template, List<GameObject>? list, bool appendList)
        => ObjectPool.GetSpawned(template, list, appendList);

    public static List<GameObject> GetSpawned(this GameObject template, List<GameObject>? list) => ObjectPool.GetSpawned(template, list, false);

    public static List<GameObject> GetSpawned(this GameObject template) => ObjectPool.GetSpawned(template, null, false);

    // The same on components: the template's object is pooled and the copy's component of the same kind comes back.

    public static void CreatePool<T>(this T template)
        where T : Component
        => ObjectPool.CreatePool(template, 0);

    public static void CreatePool<T>(this T template, int initialPoolSize)
        where T : Component
        => ObjectPool.CreatePool(template, initialPoolSize);

    /// <summary>
    /// T is inferred from the static type of the receiver, so a template held in a variable of a
    /// base component type gives back that base type, without a cast to the derived one.
    /// </summary>
    public static T Spawn<T>(this T template, Transform? parent, Vector3 position, float rotation)
        where T : Component
        => ObjectPool.Spawn(template, parent, position, rotation);

    public static T Spawn<T>(this T template, Transform? parent, Vector3 position)
        where T : Component
        => ObjectPool.Spawn(template, parent, position);

    public static T Spawn<T>(this T template, Vector3 position, float rotation)
        where T : Component
        => ObjectPool.Spawn(template, position, rotation);

    public static T Spawn<T>(this T template, Transform? parent)
        where T : Component
        => ObjectPool.Spawn(template, parent);

    public static T Spawn<T>(this T template, Vector3 position)
        where T : Component
        => ObjectPool.Spawn(template, position);

    public static T Spawn<T>(this T template)
        where T : Component
        => ObjectPool.Spawn(template);

    /// <summary>
    /// An accessible instance method Recycle() on the component's own class would be chosen over
    /// this extension, silently bypassing the pool.
    /// </summary>
    public static void Recycle<T>(this T obj)
        where T : Component
        => ObjectPool.Recycle(obj);

    public static void RecycleAll<T>(this T template)
        where T : Component
        => ObjectPool.RecycleAll(template);

    public static int CountPooled<T>(this T template)
        where T : Component
        => ObjectPool.CountPooled(template);

    public static int CountSpawned<T>(this T template)
        where T : Component
        => ObjectPool.CountSpawned(template);

    /// <summary>
    /// List&lt;T&gt; is invariant, so the list's element type fixes T: with a list of a base
    /// component type, T becomes that base and not the template's own type.
    /// </summary>
    public static List<T> GetPooled<T>(this T template, List<T>? list, bool appendList)
        where T : Component
        => ObjectPool.GetPooled(template, list, appendList);

    public static List<T> GetPooled<T>(this T template, List<T>? list)
        where T : Component
        => ObjectPool.GetPooled(template, list, false);

    public static List<T> GetPooled<T>(this T template)
        where T : Component
        => ObjectPool.GetPooled(template, null, false);

    public static List<T> GetSpawned<T>(this T template, List<T>? list, bool appendList)
        where T : Component
        => ObjectPool.GetSpawned(template, list, appendList);

    public static List<T> GetSpawned<T>(this T template, List<T>? list)
        where T : Component
        => ObjectPool.GetSpawned(template, list, false);

    /// <summary>
    /// With no list to take part in inference, T comes from the receiver alone. The null and false
    /// match the GameObject version above.
    /// </summary>
    public static List<T> GetSpawned<T>(this T template)
        where T : Component
        => ObjectPool.GetSpawned(template, null, false);
}

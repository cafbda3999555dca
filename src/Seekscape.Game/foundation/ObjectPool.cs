/*
 * Hands out copies of template objects and takes them back, keeping the books in two maps on one
 * pool component per scene. The static methods reach that component through the instance getter,
 * so a call finds or makes it first. CreatePool registers a template and fills its waiting list;
 * Spawn moves a copy from that list into the record of handed-out copies, and Recycle moves it
 * back. CreatePool has to come before Spawn for reuse, because a copy spawned without a pool
 * leaves no record and Recycle then destroys it. The count and get methods only read the two maps,
 * while the ByName methods match on object names.
 */
using System.Collections;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Routines;

namespace Seekscape.Game.Foundation;

/// <summary>
/// Keeps inactive copies of templates so short-lived objects are handed out again instead of being
/// made and destroyed each time. A template with a pool gets real reuse (oldest waiting copy
/// first); one without is copied fresh at every spawn and destroyed at every recycle. Waiting
/// copies sit inactive under the pool object; handed-out copies are recorded with their template.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class ObjectPool : Behaviour
{
    /// <summary>
    /// Decides which lifecycle step fills the startup pools. Awake has the value 0, so a component
    /// whose mode is never set uses it; with CallManually neither step does, and other code has to
    /// call CreateStartupPools.
    /// </summary>
    public enum StartupPoolMode
    {
        Awake = 0,
        Start = 1,
        CallManually = 2,
    }

    [Serializable]
    [SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
    public sealed class StartupPool
    {
        /// <summary>
        /// Copies made ahead. Zero or less still registers the template with an empty list, so its
        /// spawned copies are recorded and reused after Recycle.
        /// </summary>
        public int size;
        /// <summary>
        /// An entry left null is skipped by CreatePool and gets no pool.
        /// </summary>
        public GameObject? Prefab;
    }

    private static readonly SceneSlot<ObjectPool> _instance = new();

    /// <summary>
    /// Template to its waiting copies, oldest at index 0. Having a key here, even with an empty
    /// list, is what makes a template pooled. Keys compare by identity, so two templates with the
    /// same name keep separate pools.
    /// </summary>
    [NonSerialized]
    private readonly Dictionary<GameObject, List<GameObject>> pooledObjects = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Handed-out copy to the template it came from. Only copies of pooled templates are entered.
    /// Spawn takes a copy off its waiting list before recording it here, and Recycle removes the
    /// record before listing it again.
    /// </summary>
    [NonSerialized]
    private readonly Dictionary<GameObject, GameObject> spawnedObjects = new(ReferenceEqualityComparer.Instance);

    public StartupPoolMode startupPoolMode;
    public StartupPool[]? startupPools;

    /// <summary>
    /// Set by the first CreateStartupPools call on this pool and not reset, so later calls do
    /// nothing.
    /// </summary>
    [NonSerialized]
    private bool startupPoolsCreated;

    /// <summary>The scene's pool: the stored one, else the first in the scene, else a new "ObjectPool" object.</summary>
    public static ObjectPool instance
    {
        get
        {
            Scene scene = Scene.Current;
            ObjectPool? pool = _instance.Get(scene);
            // A destroyed pool can still be stored as a non-null reference, so Exists is asked
            // instead of a null check.
            if (Exists(pool))
            {
                return pool!;
            }

            pool = scene.FindFirstObjectByType<ObjectPool>();
            if (pool == null)
            {
                var go = new GameObject("ObjectPool", scene);
                go.Transform.LocalPosition = Vector3.Zero;
                go.Transform.LocalEulerZ = 0f;
                go.Transform.LocalScale = Vector3.One;
                pool = go.AddComponent<ObjectPool>();
            }

            // Stores a pool found by the search too, so the next read skips the search.
            _instance.Set(scene, pool);
            return pool;
        }
    }

    protected override void Awake()
    {
        // Registration comes first because CreateStartupPools is static and looks the pool up
        // again through instance. There is no check for an earlier pool: the last one to wake in a
        // scene becomes the stored one.
        _instance.Set(Scene, this);
        if (startupPoolMode == StartupPoolMode.Awake)
        {
            CreateStartupPools();
        }
    }

    protected override void Start()
    {
        if (startupPoolMode == StartupPoolMode.Start)
        {
            CreateStartupPools();
        }
    }

    public static void CreateStartupPools()
    {
        ObjectPool pool = instance;
        if (pool.startupPoolsCreated)
        {
            return;
        }

        // Set before the null check and the loop, so a call made while the pools are being filled
        // returns at once, and startupPools assigned after this point is not read.
        pool.startupPoolsCreated = true;
        if (pool.startupPools == null)
        {
            return;
        }

        foreach (StartupPool entry in pool.startupPools)
        {
            CreatePool(entry.Prefab, entry.size);
        }
    }

    public static void CreatePool<T>(T? template, int initialPoolSize)
        where T : Component
        => CreatePool(template?.GameObject, initialPoolSize);

    public static void CreatePool(GameObject? template, int initialPoolSize)
    {
        ObjectPool pool = instance;
        // The first call for a template fixes its prefilled size: after CreatePool(t, 3), a call
        // of CreatePool(t, 10) returns here and three copies remain.
        if (template == null || pool.pooledObjects.ContainsKey(template))
        {
            return;
        }

        var list = new List<GameObject>();
        // Registered before the size check, so a size of 0 gives an empty but working pool.
        pool.pooledObjects.Add(template, list);
        if (initialPoolSize <= 0)
        {
            return;
        }

        // Copies of an inactive template are made inactive, so their Awake waits for the first spawn.
        bool active = template.ActiveSelf;
        template.SetActive(false);
        while (list.Count < initialPoolSize)
        {
            list.Add(Instantiate(template, pool.Transform));
        }

        // Gives the template back the active state it had before the copies were made.
        template.SetActive(active);
    }

    public static GameObject Spawn(GameObject template, Transform? parent, Vector3 position, float rotation)
    {
        ObjectPool pool = instance;
        if (pool.pooledObjects.TryGetValue(template, out List<GameObject>? list))
        {
            GameObject? obj = null;
            // Takes from the front and drops copies destroyed while they waited. With A and B
            // waiting and A destroyed, this spawn discards A and returns B; the next finds the
            // list empty and makes a new copy, which joins the list when recycled. A pool
            // therefore grows with demand and has no upper limit.
            while (list.Count > 0 && obj == null)
            {
                GameObject candidate = list[0];
                list.RemoveAt(0);
                if (Exists(candidate))
                {
                    obj = candidate;
                }
            }

            if (obj != null)
            {
                obj.Transform.SetParent(parent, false);
            }
            else
            {
                obj = Instantiate(template, parent);
            }

            // Placed before activation, so code that runs when the copy becomes active already
            // sees its final position.
            Place(obj, position, rotation);
            obj.SetActive(true);
            pool.spawnedObjects[obj] = template;
            return obj;
        }

        // No pool for this template: the copy is not recorded, so IsSpawned is false for it and
        // RecycleAll passes it by.
        GameObject copy = Instantiate(template, parent);
        Place(copy, position, rotation);
        copy.SetActive(true);
        return copy;
    }

    public static GameObject Spawn(GameObject template, Transform? parent, Vector3 position) => Spawn(template, parent, position, 0f);

    public static GameObject Spawn(GameObject template, Vector3 position, float rotation) => Spawn(template, null, position, rotation);

    public static GameObject Spawn(GameObject template, Transform? parent) => Spawn(template, parent, Vector3.Zero, 0f);

    public static GameObject Spawn(GameObject template, Vector3 position) => Spawn(template, null, position, 0f);

    public static GameObject Spawn(GameObject template) => Spawn(template, null, Vector3.Zero, 0f);

    /// <summary>
    /// The copy comes from the object that holds the template component, so it is expected to carry
    /// a T as well; the result is not checked for null.
    /// </summary>
    public static T Spawn<T>(T template, Transform? parent, Vector3 position, float rotation)
        where T : Component
        => Spawn(template.GameObject, parent, position, rotation).GetComponent<T>()!;

    public static T Spawn<T>(T template, Transform? parent, Vector3 position)
        where T : Component
        => Spawn(template, parent, position, 0f);

    public static T Spawn<T>(T template, Vector3 position, float rotation)
        where T : Component
        => Spawn(template, null, position, rotation);

    public static T Spawn<T>(T template, Transform? parent)
        where T : Component
        => Spawn(template, parent, Vector3.Zero, 0f);

    public static T Spawn<T>(T template, Vector3 position)
        where T : Component
        => Spawn(template, null, position, 0f);

    public static T Spawn<T>(T template)
        where T : Component
        => Spawn(template, null, Vector3.Zero, 0f);

    /// <summary>Takes a handed-out copy back; destroys an object that did not come from a pool.</summary>
    public static void Recycle(GameObject? obj)
    {
        if (obj == null)
        {
            return;
        }

        ObjectPool pool = instance;
        if (pool.spawnedObjects.TryGetValue(obj, out GameObject? template))
        {
            // The record goes even when the copy has been destroyed elsewhere, so dead objects do
            // not stay in the map once recycled.
            pool.spawnedObjects.Remove(obj);
            if (!Exists(obj))
            {
                return;
            }

            // RemovePooledByName may have dropped the template's pool while this copy was out, so
            // the list is looked up and not assumed.
            if (pool.pooledObjects.TryGetValue(template, out List<GameObject>? list))
            {
                list.Add(obj);
            }

            obj.Transform.SetParent(pool.Transform, false);
            obj.SetActive(false);
            return;
        }

        if (Exists(obj))
        {
            obj.Transform.SetParent(pool.Transform, false);
            GameObject.Destroy(obj);
        }
    }

    public static void Recycle<T>(T? obj)
        where T : Component
        => Recycle(obj?.GameObject);

    public static void RecycleAll(GameObject template)
    {
        // A copy taken apart here may recycle others from its OnDisable, so each call has its own list.
        var tempList = new List<GameObject>();
        // Matches are gathered before the first Recycle, because Recycle changes the map being
        // walked here.
        foreach (KeyValuePair<GameObject, GameObject> record in instance.spawnedObjects)
        {
            if (ReferenceEquals(record.Value, template))
            {
                tempList.Add(record.Key);
            }
        }

        foreach (GameObject obj in tempList)
        {
            Recycle(obj);
        }
    }

    public static void RecycleAll<T>(T? template)
        where T : Component
    {
        if (template != null)
        {
            RecycleAll(template.GameObject);
        }
    }

    public static void RecycleAll()
    {
        // Copies the keys first for the same reason. Objects spawned from templates without a pool
        // are not in the map and stay as they are.
        var tempList = new List<GameObject>(instance.spawnedObjects.Keys);
        foreach (GameObject obj in tempList)
        {
            Recycle(obj);
        }
    }

    public static bool IsSpawned(GameObject obj) => instance.spawnedObjects.ContainsKey(obj);

    /// <summary>
    /// Gives 0 for a template without a pool. Copies destroyed while waiting still count until
    /// Spawn drops them.
    /// </summary>
    public static int CountPooled(GameObject template)
        => instance.pooledObjects.TryGetValue(template, out List<GameObject>? list) ? list.Count : 0;

    public static int CountPooled<T>(T template)
        where T : Component
        => CountPooled(template.GameObject);

    /// <summary>
    /// Walks the whole record, so the cost grows with all handed-out copies and not just those of
    /// this template.
    /// </summary>
    public static int CountSpawned(GameObject template)
    {
        var count = 0;
        foreach (GameObject t in instance.spawnedObjects.Values)
        {
            if (ReferenceEquals(t, template))
            {
                count++;
            }
        }

        return count;
    }

    public static int CountSpawned<T>(T template)
        where T : Component
        => CountSpawned(template.GameObject);

    public static int CountAllPooled()
    {
        var count = 0;
        foreach (List<GameObject> list in instance.pooledObjects.Values)
        {
            count += list.Count;
        }

        return count;
    }

    /// <summary>
    /// Fills the caller's list, or a new one when null, and clears it first unless appendList is
    /// true. The result holds its own references, so changing it leaves the pool's waiting list
    /// alone.
    /// </summary>
    public static List<GameObject> GetPooled(GameObject template, List<GameObject>? list, bool appendList)
    {
        list ??= new List<GameObject>();
        if (!appendList)
        {
            list.Clear();
        }

        if (instance.pooledObjects.TryGetValue(template, out List<GameObject>? pooled))
        {
            list.AddRange(pooled);
        }

        return list;
    }

    public static List<T> GetPooled<T>(T template, List<T>? list, bool appendList)
        where T : Component
    {
        list ??= new List<T>();
        if (!appendList)
        {
            list.Clear();
        }

        if (instance.pooledObjects.TryGetValue(template.GameObject, out List<GameObject>? pooled))
        {
            // Destroyed copies and those without a T are left out, so this can add fewer items
            // than CountPooled reports.
            AddComponentsOf(pooled, list);
        }

        return list;
    }

    public static List<GameObject> GetSpawned(GameObject template, List<GameObject>? list, bool appendList)
    {
        list ??= new List<GameObject>();
        if (!appendList)
        {
            list.Clear();
        }

        foreach (KeyValuePair<GameObject, GameObject> record in instance.spawnedObjects)
        {
            if (ReferenceEquals(record.Value, template))
            {
                list.Add(record.Key);
            }
        }

        return list;
    }

    public static List<T> GetSpawned<T>(T template, List<T>? list, bool appendList)
        where T : Component
    {
        List<GameObject> objects = GetSpawned(template.GameObject, null, false);
        list ??= new List<T>();
        if (!appendList)
        {
            list.Clear();
        }

        AddComponentsOf(objects, list);
        return list;
    }

    /// <summary>The pool object's direct children whose name contains <paramref name="name"/>.</summary>
    public static List<GameObject> GetPooledByName(string name)
    {
        // Searches the children by their own names, case-sensitively, and does not consult the
        // waiting lists.
        var list = new List<GameObject>();
        CollectChildrenByName(instance.Transform, name, list);
        return list;
    }

    /// <summary>After a short wait, destroys the pooled copies and drops the pools whose names contain <paramref name="name"/>.</summary>
    public static void RemovePooledByName(string name)
    {
        ObjectPool pool = instance;
        pool.StartCoroutine(pool.RemovePooledByNameRoutine(name));
    }

    private IEnumerator RemovePooledByNameRoutine(string name)
    {
        yield return new WaitForSeconds(0.05f);
        var children = new List<GameObject>();
        // Names are matched after the wait, so copies recycled in the meantime are included.
        // Copies handed out under other parents are not children of the pool and are left alone.
        CollectChildrenByName(Transform, name, children);
        foreach (GameObject child in children)
        {
            // Detached first, so the copy stops being a child, and GetPooledByName no longer lists
            // it, whenever the destruction takes effect.
            child.Transform.SetParent(null);
            GameObject.Destroy(child);
        }

        // ToList finishes the query before the loop removes keys from the same map. Templates are
        // matched by their own names, separately from the children; a dropped one is copied fresh
        // by Spawn until CreatePool registers it again.
        var templates = pooledObjects.Keys.Where(t => t.Name.Contains(name, StringComparison.Ordinal)).ToList();
        foreach (GameObject template in templates)
        {
            pooledObjects.Remove(template);
        }

        Log.Info("--RemovePooledByName '" + name + "' realObj: " + children.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)
                 + "   poolObj: " + templates.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void CollectChildrenByName(Transform parent, string name, List<GameObject> into)
    {
        // A failure is logged and ends the search; the caller goes on with the children collected
        // up to then.
        try
        {
            for (var i = 0; i < parent.ChildCount; i++)
            {
                GameObject child = parent.GetChild(i).GameObject;
                if (child.Name.Contains(name, StringComparison.Ordinal))
                {
                    into.Add(child);
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error("GetPooledByName throw exception: " + e.Message + "  " + e.StackTrace);
        }
    }

    /// <summary>
    /// Position and rotation are relative to the parent: under an unrotated, unscaled parent at x =
    /// 10, a position of x = 2 ends up at 12. The scale becomes one whatever the template's own
    /// scale is, which also clears changes left from a copy's earlier use.
    /// </summary>
    private static void Place(GameObject obj, Vector3 position, float rotation)
    {
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerZ = rotation;
        obj.Transform.LocalScale = Vector3.One;
    }

    private static void AddComponentsOf<T>(List<GameObject> objects, List<T> into)
        where T : Component
    {
        foreach (GameObject obj in objects)
        {
            if (Exists(obj) && obj.GetComponent<T>() is { } component)
            {
                into.Add(component);
            }
        }
    }
}

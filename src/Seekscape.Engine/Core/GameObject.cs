/*
 * Models a scene node that owns its component list and two active flags, its own and the effective
 * one. SetActive writes the own flag and asks the scene's life cycle for a refresh, AddComponent
 * attaches a component and then announces it, and the destroy methods pass their target on. The
 * lookups read the component list, skip destroyed entries and follow Transform to children or
 * parents. Slot 0 of the list holds the transform, put there by the constructor.
 */
namespace Seekscape.Engine;

/// <summary>
/// A node of the scene: a name, an own active flag, a layer, a transform and components.
/// New objects go into the scene that is active on this thread.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name = "GameObject")
        : this(name, Scene.Current, rect: false)
    {
    }

    /// <summary>
    /// Scene and Transform are set before attaching, since a component reaches both through its
    /// owner. The transform goes through AttachComponent because AddComponent refuses a plain one.
    /// A new object is a root with its own flag on, so it counts as active at once.
    /// </summary>
    public GameObject(string name, Scene scene, bool rect = false)
    {
        Name = name;
        Scene = scene;
        Transform = rect ? new RectTransform() : new Transform();
        AttachComponent(Transform);
        scene.AddRoot(this);
        ActiveInHierarchy = true;
    }

    /// <summary>Creates an object whose transform is a rect transform (UI elements).</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        // An object's scene is fixed at construction, so it has to be taken from the parent here.
        var scene = parent?.GameObject.Scene ?? Scene.Current;
        var go = new GameObject(name, scene, rect: true);
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
        }

        return go;
    }

    public Scene Scene { get; }

    public Transform Transform { get; private set; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all of its ancestors active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public int Layer
    {
        get => _layer;
        // Accepts 0 to 31; 32 or -1 throws and leaves the old layer in place.
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    internal IReadOnlyList<Component> ComponentList => _components;

    /// <summary>Instantiate bookkeeping: the hierarchy this object was copied from, if any.</summary>
    internal bool PendingDestroy { get; set; }

    public void SetActive(bool value)
    {
        // An unchanged value returns before the life cycle is asked for a refresh.
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        Scene.AssertMainThread();
        _activeSelf = value;
        Scene.Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component instance built by the caller (engine code and the cloner).</summary>
    public void AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
        {
            throw new InvalidOperationException("Cannot add a component to a destroyed object: " + Name);
        }

        Scene.AssertMainThread();
        // A rect transform takes the place of the plain one instead of joining the list.
        // ReplaceWith runs while Transform still names the old one; then slot 0 and the property
        // are switched together. ComponentAdded is not called on this path. If the object already
        // has a rect transform, control falls through to the exception below.
        if (component is global::Seekscape.Engine.RectTransform rect && this.RectTransform == null)
        {
            Transform.ReplaceWith(rect);
            _components[0] = rect;
            Transform = rect;
            rect.Attach(this);
            rect.OnAttached();
            return;
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        AttachComponent(component);
        Scene.Lifecycle.ComponentAdded(component);
    }

    /// <summary>
    /// Attach sets the owner before OnAttached runs, because Component.GameObject throws until
    /// then.
    /// </summary>
    private void AttachComponent(Component component)
    {
        _components.Add(component);
        component.Attach(this);
        component.OnAttached();
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    /// <summary>
    /// Returns the first match in list order, on inactive objects as well; T may be an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectOwn(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => FindInChildren<T>(Transform, includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(Transform, includeInactive, list);
        return list.ToArray();
    }

    /// <summary>
    /// Begins with this object itself, then climbs; the nearest match wins and active flags are not
    /// checked.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    private void CollectOwn<T>(List<T> into) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>
    /// Searches depth first: a match below the first child is returned before the second child is
    /// looked at. An inactive object ends its branch, which loses nothing because its descendants
    /// cannot be active in the hierarchy either.
    /// </summary>
    private static T? FindInChildren<T>(Transform t, bool includeInactive) where T : class
    {
        if (!includeInactive && !t.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        var own = t.GameObject.GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindInChildren<T>(t.GetChild(i), includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectInChildren<T>(Transform t, bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !t.GameObject.ActiveInHierarchy)
        {
            return;
        }

        t.GameObject.CollectOwn(into);
        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectInChildren(t.GetChild(i), includeInactive, into);
        }
    }

    /// <summary>Schedules this object for destruction at the end of the frame.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        // Null is ignored. A component is passed on by itself, without its object; one that was
        // never attached throws, since its owner is read to find the scene.
        switch (target)
        {
            case null:
                return;
            case GameObject go:
                go.Scene.Lifecycle.ScheduleDestroy(go, delay);
                break;
            case Component c:
                c.GameObject.Scene.Lifecycle.ScheduleDestroy(c, delay);
                break;
        }
    }

    /// <summary>Destroys at once, running OnDisable and OnDestroy now.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case GameObject go:
                go.Scene.Lifecycle.DestroyNow(go);
                break;
            case Component c:
                c.GameObject.Scene.Lifecycle.DestroyNow(c);
                break;
        }
    }

    /// <summary>
    /// Skips the life cycle; the cloner uses it on children so that no refresh runs on a half-built
    /// tree.
    /// </summary>
    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;
}

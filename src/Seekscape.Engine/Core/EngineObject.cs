namespace Seekscape.Engine;

/// <summary>Base of scene objects and components: a name and a destroyed flag.</summary>
public abstract class EngineObject
{
    private string _name = "";

    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the end-of-frame destroy has run (or after DestroyImmediate).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The game's "x != null": a live engine object, or any other non-null value.</summary>
    public static bool Exists(object? x) => x switch
    {
        null => false,
        EngineObject o => !o.IsDestroyed,
        _ => true,
    };

    /// <summary>
    /// Copies an object (or the object of a component) with its whole hierarchy. Active copies run
    /// Awake and OnEnable before this returns; a copy of an inactive template stays inactive.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        var sourceObject = original switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => throw new ArgumentException("Only objects and components can be instantiated.", nameof(original)),
        };
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException("Cannot instantiate a destroyed object: " + original.Name);
        }

        var root = Cloner.Clone(sourceObject, parent, worldPositionStays, out var map);
        return original is GameObject ? (T)(object)root : (T)map[original];
    }

    /// <summary>Instantiates at a world position and rotation about z.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, float eulerZ, Transform? parent = null)
        where T : EngineObject
    {
        var copy = Instantiate(original, parent);
        var t = copy is GameObject go ? go.Transform : ((Component)(object)copy).Transform;
        t.Position = position;
        t.EulerZ = eulerZ;
        return copy;
    }

    public override string ToString() => Name + " (" + GetType().Name + ")";
}

/*
 * Copies a scene object with its components and children in two passes. Build first creates the
 * whole inactive tree and records sources and copies in map and pairs; CopyFields then goes
 * through pairs and fills the copies by reflection, sending field values through Copy. The split
 * matters because a field may refer to an object deeper in the tree, which must already be in map.
 * Clone sets the parent and activates the root last, so callbacks see finished fields.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

// [Serializable] and [NonSerialized] serve here only as the familiar markers of what Instantiate
// copies; nothing in the engine uses formatter-based serialization.
#pragma warning disable SYSLIB0050

namespace Seekscape.Engine;

/// <summary>
/// Deep copy of a hierarchy for Instantiate. Value fields are copied; references to objects and
/// components inside the copied hierarchy point at the copies; lists, arrays and [Serializable]
/// records are copied; anything else (sprites, fonts, data assets) is shared. Fields marked
/// [NonSerialized] keep the fresh instance's defaults. C# events are not copied.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ComponentFields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordFields = new();

    public static GameObject Clone(GameObject source, Transform? parent, bool worldPositionStays)
        => Clone(source, parent, worldPositionStays, out _);

    public static GameObject Clone(GameObject source, Transform? parent, bool worldPositionStays, out Dictionary<object, object> map)
    {
        var scene = parent?.GameObject.Scene ?? source.Scene;
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();

        var root = Build(source, scene, map, pairs, isRoot: true);
        // Renamed before the field pass, because CopyFields gives each component the name its
        // object has by then.
        root.Name = source.Name + "(Clone)";

        // One memo serves all pairs, so a list that two components refer to becomes one shared
        // copy, as it was in the source.
        var memo = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var (from, to) in pairs)
        {
            CopyFields(from, to, map, memo);
        }

        if (parent != null)
        {
            root.Transform.SetParent(parent, worldPositionStays);
        }

        if (source.ActiveSelf)
        {
            root.SetActive(true);
        }

        return root;
    }

    private static GameObject Build(GameObject source, Scene scene, Dictionary<object, object> map, List<(Component, Component)> pairs, bool isRoot)
    {
        var copy = new GameObject(source.Name, scene, rect: source.Transform is RectTransform);

        // Built inactive so no callback runs before every reference is in place.
        if (isRoot)
        {
            copy.SetActive(false);
        }
        else
        {
            // The constructor left this flag true, so it is cleared before components are added.
            // The own flag is copied as it is: a child switched off in the source stays off under
            // an active root.
            copy.ActiveInHierarchy = false;
            copy.SetActiveSelfRaw(source.ActiveSelf);
        }

        copy.Layer = source.Layer;
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        pairs.Add((source.Transform, copy.Transform));

        foreach (var component in source.ComponentList)
        {
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            // Needs a parameterless constructor, which may be private; its field initializers
            // supply the values of fields that are not copied.
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            if (component is Behaviour b && clone is Behaviour cb)
            {
                // FieldsOfComponent stops below Behaviour, so the enabled flag would be lost
                // without this. It is set before AddComponent hands the copy to the life cycle.
                cb.SetEnabledRaw(b.Enabled);
            }

            copy.AddComponent(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }

        foreach (var child in source.Transform.ChildList)
        {
            var childCopy = Build(child.GameObject, scene, map, pairs, isRoot: false);
            childCopy.Transform.SetParentRaw(copy.Transform);
        }

        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map, Dictionary<object, object> memo)
    {
        foreach (var field in ComponentFields.GetOrAdd(from.GetType(), FieldsOfComponent))
        {
            field.SetValue(to, Copy(field.GetValue(from), map, memo));
        }

        to.Name = to.GameObject.Name;
        if (to is ICloneCallback callback)
        {
            callback.OnCloned(from);
        }
    }

    /// <summary>
    /// Calls itself for nested contents. Engine objects are settled by map ahead of the container
    /// and record cases, so a reference that leads out of the tree is returned as it is.
    /// </summary>
    private static object? Copy(object? value, Dictionary<object, object> map, Dictionary<object, object> memo)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case Delegate d:
                return Remap(d, map);
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }

        if (memo.TryGetValue(value, out var done))
        {
            return done;
        }

        if (value is Array array)
        {
            var element = type.GetElementType()!;
            var copy = (Array)array.Clone();
            if (!element.IsValueType && element != typeof(string))
            {
                // Stored before the elements are visited: an array whose element refers back to it
                // then gets this copy from memo instead of recursing without end. The cases below
                // do the same.
                memo[value] = copy;
                for (var i = 0; i < copy.Length; i++)
                {
                    copy.SetValue(Copy(array.GetValue(i), map, memo), i);
                }
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            memo[value] = copy;
            foreach (var item in source)
            {
                copy.Add(Copy(item, map, memo));
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var source = (IDictionary)value;
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            memo[value] = copy;
            foreach (DictionaryEntry entry in source)
            {
                // Entries are inserted anew because a key that is a copied object becomes a
                // different reference with its own hash.
                copy[Copy(entry.Key, map, memo)!] = Copy(entry.Value, map, memo);
            }

            return copy;
        }

        if ((type.Attributes & TypeAttributes.Serializable) != 0 && !typeof(Delegate).IsAssignableFrom(type))
        {
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            memo[value] = copy;
            foreach (var field in RecordFields.GetOrAdd(type, FieldsOfRecord))
            {
                // No constructor ran for the record, so a marked field ends as zero or null,
                // unlike a component's, which keeps what its constructor gave it.
                field.SetValue(copy, (field.Attributes & FieldAttributes.NotSerialized) != 0 ? DefaultOf(field.FieldType) : Copy(field.GetValue(value), map, memo));
            }

            return copy;
        }

        return value;
    }

    /// <summary>
    /// Rebinds the handlers one by one and keeps their order. With one handler on a copied
    /// component and one on an outside object, the first moves to the copy and the second is kept,
    /// as are static methods, which have no target.
    /// </summary>
    private static Delegate Remap(Delegate d, Dictionary<object, object> map)
    {
        var list = d.GetInvocationList();
        Delegate? result = null;
        foreach (var part in list)
        {
            var target = part.Target;
            var rebound = target != null && map.TryGetValue(target, out var mapped)
                ? Delegate.CreateDelegate(part.GetType(), mapped, part.Method)
                : part;
            result = Delegate.Combine(result, rebound);
        }

        return result!;
    }

    private static object? DefaultOf(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    /// <summary>
    /// Walks up the base types because reflection does not return a base class's private fields for
    /// a derived type. It stops at the engine bases, so owner, life-cycle flags and update slots
    /// stay the copy's own.
    /// </summary>
    private static FieldInfo[] FieldsOfComponent(Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(Transform); t = t.BaseType)
        {
            list.AddRange(Eligible(t));
        }

        return list.ToArray();
    }

    private static FieldInfo[] FieldsOfRecord(Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return list.ToArray();
    }

    private static IEnumerable<FieldInfo> Eligible(Type t)
    {
        // The backing field of a field-like event has the event's name, so comparing names leaves
        // the subscribers behind.
        var events = new HashSet<string>(t.GetEvents(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Select(e => e.Name));
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if ((f.Attributes & FieldAttributes.NotSerialized) != 0 || events.Contains(f.Name))
            {
                continue;
            }

            yield return f;
        }
    }
}

/// <summary>Lets an engine component fix up runtime state after Instantiate copied its fields.</summary>
internal interface ICloneCallback
{
    /// <summary>
    /// Called before the copy is parented or activated, and in pair order, parents first, so fields
    /// of components further down may still hold defaults.
    /// </summary>
    void OnCloned(Component source);
}

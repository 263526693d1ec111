/*
 * Copying takes two passes that share one map from each source object to its copy. CopyTree builds
 * the bare hierarchy and fills the map, then CopyFields sends component fields through CopyValue,
 * which looks engine references up in it. Instantiate places the finished tree and ends with
 * RefreshHierarchyState, which fires the start moments if the copy is active in a running scene.
 * The two type tables are static, and each has its own lock.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace MagicPaint.Platform;

/// <summary>
/// Deep copies of scene object trees. Every component is copied field by field; references that point inside
/// the copied tree are remapped to the copy; references to assets and to objects outside the tree stay.
/// Arrays and lists are copied element by element, structs that hold references field by field;
/// <see cref="SerializableAttribute"/> classes are copied deeply;
/// delegates and <see cref="NonSerializedAttribute"/> fields are not copied.
/// </summary>
internal static class Instantiation
{
    /// <summary>
    /// Keyed by the component's runtime type; the array includes fields inherited from its own base
    /// classes.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    static readonly Dictionary<Type, bool> structCache = new();

    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
        where T : EngineObject
    {
        // Given a component, the whole tree of its owner is copied, not the component alone.
        var (rootOriginal, _) = original switch
        {
            SceneObject so => (so, (Component?)null),
            Component c => (c.SceneObject, c),
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated; assets are shared"),
        };
        // CopyTree leaves destroyed components out of the map, so without this check the final
        // lookup would throw a less helpful error.
        if (original.IsDestroyed) throw new ArgumentException("The object to copy has been destroyed.");

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var rootCopy = CopyTree(rootOriginal, map);
        rootCopy.Name = rootOriginal.Name + "(Clone)";
        // Waits until the whole tree is mapped, because a field on the first object may refer to
        // the last one. Transforms are skipped: CopyTree has set their local pose.
        foreach (var (from, to) in map)
            if (from is Component fc && fc is not Transform) CopyFields(fc, (Component)to, map);

        var host = Host.Current;
        // Place the copy before it joins a running scene, so that its first moments see where it is.
        if (parent is not null)
        {
            rootCopy.Transform.SetParentSilently(parent);
            // An explicit position wins over keeping the original's world pose.
            if (worldPositionStays && position is null)
            {
                rootCopy.Transform.Position = rootOriginal.Transform.Position;
                rootCopy.Transform.Rotation = rootOriginal.Transform.Rotation;
            }
        }
        else if (host is not null)
        {
            // With neither parent nor host the copy gets no scene and stays a template. A parented
            // copy needs no rootScene, since Scene is read from the topmost object.
            rootCopy.rootScene = host.Scenes.CreationScene;
            rootCopy.rootScene.AddRoot(rootCopy);
        }
        if (position is { } p) rootCopy.Transform.Position = p;
        if (rotation is { } r) rootCopy.Transform.Rotation = r;

        rootCopy.RefreshHierarchyState();
        // Returns the counterpart of what was passed in: a component yields its own copy, not the
        // root.
        return (T)map[original];
    }

    static SceneObject CopyTree(SceneObject src, Dictionary<EngineObject, EngineObject> map)
    {
        var dst = SceneObject.CreateTemplate(src.Name);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        // Templates start active, so only the inactive case needs setting; no moments fire, as
        // there is no scene yet.
        if (!src.ActiveSelf) dst.SetActive(false);
        dst.Transform.CopyLocalFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            // Accepts a non-public constructor, but the type must have a parameterless one or this
            // throws.
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            dst.AddComponent(copy, runMoments: false);
            // FieldsOf stops before Behaviour, so its private enabled flag has to be carried over
            // here.
            if (c is Behaviour b) ((Behaviour)copy).SetEnabledSilently(b.Enabled);
            map[c] = copy;
        }
        foreach (var child in src.Transform.ChildList)
        {
            var childCopy = CopyTree(child.SceneObject, map);
            childCopy.Transform.SetParentSilently(dst.Transform);
        }
        return dst;
    }

    static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), f.FieldType, map, 0));
    }

    internal static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            // Walks up the base types because reflection on a derived type does not return private
            // base fields. Stopping at the engine's base classes keeps the owner link set by
            // Attach from being overwritten.
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(Script) && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // A skipped field keeps whatever the copy's constructor gave it.
                    if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    list.Add(f);
                }
            fields = list.ToArray();
            fieldCache[type] = fields;
            return fields;
        }
    }

    /// <summary>
    /// Depth grows by one per nested value. Structs and serializable objects at depth 8 or more are
    /// returned as they are, which ends a cycle of serializable objects that refer to each other.
    /// </summary>
    static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string: return value;
            case Array arr:
            {
                // Uses the array's runtime element type, which may be narrower than the field's
                // declared one.
                var et = arr.GetType().GetElementType()!;
                var copy = Array.CreateInstance(et, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), et, map, depth + 1), i);
                return copy;
            }
        }
        var type = value.GetType();
        // Without references inside, the boxed value can be reused, because SetValue copies it out
        // of the box.
        if (type.IsValueType) return HasReferenceFields(type) && depth < 8 ? CopyStruct(value, type, map, depth) : value;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var et = type.GetGenericArguments()[0];
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            foreach (var item in src) copy.Add(CopyValue(item, et, map, depth + 1));
            return copy;
        }
        // A class lacking a public parameterless constructor is shared instead of copied.
        if (type.IsDefined(typeof(SerializableAttribute), false) && depth < 8 && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = Activator.CreateInstance(type)!;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (!f.IsDefined(typeof(NonSerializedAttribute), false) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    f.SetValue(copy, CopyValue(f.GetValue(value), f.FieldType, map, depth + 1));
            return copy;
        }
        return value; // other objects (assets, services) are shared
    }

    /// <summary>Copies a boxed struct field by field, so that references it holds are remapped too.</summary>
    static object CopyStruct(object boxed, Type type, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        // Makes a zeroed box without running a constructor. It stays boxed so that SetValue
        // changes this instance and not a temporary.
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var v = f.GetValue(boxed);
            // Non-serialized fields are carried over unchanged here, otherwise they would stay
            // zero.
            f.SetValue(copy, f.IsDefined(typeof(NonSerializedAttribute), false) ? v : CopyValue(v, f.FieldType, map, depth + 1));
        }
        return copy;
    }

    /// <summary>True for structs holding a reference type somewhere (they need a field-by-field copy).</summary>
    static bool HasReferenceFields(Type type)
    {
        if (type.IsPrimitive || type.IsEnum) return false;
        // The lock is re-entrant, so the recursive call below can take it again on the same
        // thread.
        lock (structCache)
        {
            if (structCache.TryGetValue(type, out bool has)) return has;
            structCache[type] = false; // guards against recursion through the type's own fields
            // Strings do not count, being immutable: a struct of int and string gives false, one
            // holding a Transform or a nested struct with an array gives true.
            has = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Any(f => f.FieldType.IsValueType ? HasReferenceFields(f.FieldType) : f.FieldType != typeof(string));
            structCache[type] = has;
            return has;
        }
    }
}

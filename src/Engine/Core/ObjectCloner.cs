/*
 * Copies a GameObject tree in passes that share one map from each source object to its copy.
 * CloneTree first builds the objects, transforms and components and fills the map; only then can
 * RemapFields redirect references, since a field may point to an object anywhere in the tree. The
 * root is then attached to its parent or scene, OnCloned runs on the components, and
 * Lifecycle.HierarchyChanged comes last because it may call Awake and OnEnable. CopyValue decides
 * for each value whether it is shared, copied or swapped for its mapped copy.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Deep clone of an object tree. Every object and component is copied; fields that point into the source tree
/// (directly, in arrays and lists, in delegates' targets, or inside [Serializable] plain objects) are remapped to
/// the copies. References outside the tree stay shared. The whole clone is built and placed before any Awake.
/// A delegate is retargeted only when its target is an object of the tree (a method group); a lambda's closure
/// cannot be rewritten, so a copy's lambda still reaches the original — wire callbacks in Awake or use method groups.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// The stop type is part of the key because the same type yields different fields for a
    /// different stop.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, Type StopAt), FieldInfo[]> FieldCache = new();
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException("Cannot instantiate a destroyed object.");
        }

        var runtime = original.Runtime ?? Runtime.Current;
        // Keys compare by reference, so two distinct objects that override Equals to be equal
        // still get separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(original, runtime, map);
        clone.Name = original.Name + "(Clone)";

        // Walks a snapshot because remapping adds the [Serializable] objects it copies to the map.
        // Transforms are skipped here: CopyTransform has already filled them.
        foreach (var pair in map.ToArray())
        {
            if (pair.Value is Component c && c is not Transform)
            {
                RemapFields(c, c.GetType(), map);
            }
        }

        var scene = runtime.Scenes.CreationScene;
        if (parent != null)
        {
            clone.Transform.SetParentField(null);
            parent.AttachChild(clone.Transform);
            clone.SetSceneRecursive(parent.GameObject.Scene);
            if (worldPositionStays)
            {
                var p = original.Transform.Position;
                clone.Transform.Position = p;
            }
        }
        else
        {
            scene.AddRoot(clone);
        }

        // By now fields are remapped and the clone is placed, but no Awake has run. Transforms get
        // this call too; map entries that are not components are passed over.
        foreach (var pair in map)
        {
            if (pair.Value is Component c)
            {
                c.OnCloned((Component)pair.Key);
            }
        }

        runtime.Lifecycle.HierarchyChanged(clone);
        return clone;
    }

    private static GameObject CloneTree(GameObject src, Runtime runtime, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.Name, runtime, place: false, src.Transform.GetType());
        dst.CopyHeaderFrom(src);
        map[src] = dst;
        // Entered here because the component loop below skips transforms; without it, fields
        // holding a source transform would keep pointing at the source.
        map[src.Transform] = dst.Transform;
        CopyTransform(src.Transform, dst.Transform);

        foreach (var c in src.ComponentList)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            // The memberwise copy takes every field, the life-cycle state included, so that state
            // is reset below. A copied AwakeCalled would suppress Awake, and a copied UpdateSlot
            // would keep the copy out of the update list and let disabling it empty the source's
            // place.
            var copy = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
            copy.GameObject = dst;
            copy.IsDestroyed = false;
            copy.IsDestroyPending = false;
            copy.AwakeCalled = false;
            copy.EnableCalled = false;
            copy.StartCalled = false;
            copy.StartQueued = false;
            copy.DestroyCalled = false;
            copy.UpdateSlot = -1;
            copy.LateUpdateSlot = -1;
            copy.ForgetFrameCaller();
            copy.RenewId();
            dst.ComponentList.Add(copy);
            map[c] = copy;
        }

        // Children are linked directly, in source order, so no life-cycle call runs on a
        // half-built tree.
        foreach (var child in src.Transform.ChildList)
        {
            var cc = CloneTree(child.GameObject, runtime, map);
            dst.Transform.ChildList.Add(cc.Transform);
            cc.Transform.SetParentField(dst.Transform);
        }

        return dst;
    }

    private static void CopyTransform(Transform src, Transform dst)
    {
        dst.CopyLocalFrom(src);
        var fields = FieldsOf(src.GetType(), stopAt: typeof(Transform));
        foreach (var f in fields)
        {
            // With no map, arrays and lists are still duplicated, but engine objects and delegates
            // stay those of the source.
            f.SetValue(dst, CopyValue(f.GetValue(src), null));
        }
    }

    /// <summary>
    /// The target is a memberwise copy that still shares its arrays, lists and plain objects with
    /// the source; this gives it its own. CopyValue returns the same reference for anything that
    /// stays shared, value types included, so those fields are not written.
    /// </summary>
    private static void RemapFields(object target, Type type, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(type, stopAt: typeof(Component)))
        {
            var v = f.GetValue(target);
            if (v == null)
            {
                continue;
            }

            var nv = CopyValue(v, map);
            if (!ReferenceEquals(nv, v))
            {
                f.SetValue(target, nv);
            }
        }
    }

    private static object? CopyValue(object? v, Dictionary<object, object>? map)
    {
        switch (v)
        {
            case null:
                return null;
            case string:
                return v;
            case EngineObject eo:
                return map != null && map.TryGetValue(eo, out var m) ? m : eo;
            case Delegate d:
                return map == null ? d : RemapDelegate(d, map);
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                var et = arr.GetType().GetElementType()!;
                // Clone has already copied value-type elements; references inside them are left as
                // they are.
                if (!et.IsValueType)
                {
                    for (var i = 0; i < copy.Length; i++)
                    {
                        copy.SetValue(CopyValue(copy.GetValue(i), map), i);
                    }
                }

                return copy;
            }
        }

        var t = v.GetType();
        if (t.IsValueType)
        {
            return v;
        }

        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(t, src.Count)!;
            foreach (var item in src)
            {
                copy.Add(CopyValue(item, map));
            }

            return copy;
        }

        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var src = (IDictionary)v;
            var copy = (IDictionary)Activator.CreateInstance(t)!;
            foreach (DictionaryEntry e in src)
            {
                // Only values are copied or remapped; keys are carried over as they are.
                copy.Add(e.Key, CopyValue(e.Value, map));
            }

            return copy;
        }

        // Core library types not handled above, and types without the attribute, fall through and
        // stay shared.
        if (t.Assembly != typeof(object).Assembly && t.GetCustomAttribute<SerializableAttribute>() != null)
        {
            if (map != null && map.TryGetValue(v, out var seen))
            {
                return seen;
            }

            var copy = MemberwiseCloneMethod.Invoke(v, null)!;
            if (map != null)
            {
                // Recorded before the fields are walked, so an object that refers back to itself
                // finds its copy instead of recursing, and two fields sharing one object share one
                // copy.
                map[v] = copy;
            }

            foreach (var f in FieldsOf(t, stopAt: typeof(object)))
            {
                f.SetValue(copy, CopyValue(f.GetValue(v), map));
            }

            return copy;
        }

        return v;
    }

    /// <summary>
    /// Handles each subscriber separately: of three handlers with one aimed at the tree, only that
    /// one is rebound, and the order holds. Static handlers have no target and are kept. If nothing
    /// changed, the same delegate is returned, so the caller sees it as shared.
    /// </summary>
    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        var changed = false;
        var result = new Delegate[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target != null && map.TryGetValue(p.Target, out var nt))
            {
                result[i] = Delegate.CreateDelegate(p.GetType(), nt, p.Method);
                changed = true;
            }
            else
            {
                result[i] = p;
            }
        }

        return changed ? Delegate.Combine(result)! : d;
    }

    /// <summary>Instance fields declared below <paramref name="stopAt"/> (exclusive) in the hierarchy.</summary>
    private static FieldInfo[] FieldsOf(Type type, Type stopAt) =>
        FieldCache.GetOrAdd((type, stopAt), static key =>
        {
            var list = new List<FieldInfo>();
            var stopAt = key.StopAt;
            for (var cur = key.Type; cur != null && cur != stopAt && cur != typeof(object); cur = cur.BaseType)
            {
                if (cur == typeof(Component) || cur == typeof(EngineObject))
                {
                    break;
                }

                // Each level is read on its own because reflection on a derived type leaves out
                // the private fields of its bases. A plain Transform with Transform as the stop
                // yields an empty array.
                list.AddRange(cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            }

            return list.ToArray();
        });
}

/*
 * Clones in passes that must keep their order: Clone first builds the objects and bare components,
 * recording each source and its copy in one identity map, then fills the authored fields through
 * CopyFields, and only then hands the new objects to World for activation. CopyValue recurses
 * through field values and consults the same map, which redirects references inside the tree and
 * preserves sharing and cycles among plain data. Collections and classes it has no way to
 * construct are returned as the original reference, shared between template and copy.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Copies a template object tree: every object and component anew, authored fields deep-copied, and references
/// inside the tree pointing at the copies. References to assets and to objects outside the tree stay shared.
/// </summary>
internal static class ObjectCloner
{
    public static SceneObject Clone(SceneObject template, Transform? parent, (Vector3 position, Quaternion rotation)? place)
    {
        var world = World.Current;
        var targetScene = parent?.SceneObject.Scene ?? world.Scenes.ActiveOrPersistentForNewObjects();
        // Keyed by identity, so two separate records that compare equal still get separate copies
        // instead of collapsing into one.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var made = new List<SceneObject>();
        var pairs = new List<(Component from, Component to)>();

        SceneObject CopyTree(SceneObject from, Transform? under)
        {
            var to = new SceneObject(from.Name, targetScene) { Tag = from.Tag, Layer = from.Layer };
            to.awaitingActivation = true;
            made.Add(to);
            if (!from.ActiveSelf) to.SetActiveSilently(false);
            map[from] = to;
            map[from.Transform] = to.Transform;
            if (under != null) to.Transform.SetParent(under, false);
            to.Transform.LocalPosition = from.Transform.LocalPosition;
            to.Transform.LocalRotation = from.Transform.LocalRotation;
            to.Transform.LocalScale = from.Transform.LocalScale;
            foreach (var c in from.Components)
            {
                // The new object brings its own Transform, already mapped above, so copying this
                // one would give it a second.
                if (c is Transform || c.IsDestroyed) continue;
                var copy = (Component)RuntimeHelpers.GetUninitializedObject(c.GetType());
                var ctor = c.GetType().GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                ctor?.Invoke(copy, null); // field initialisers and constructor, as a freshly made component
                // The enabled flag is a private field of Component, where AuthoredFields stops its
                // walk, so CopyFields would not carry it over.
                copy.Enabled = c.Enabled;
                map[c] = copy;
                to.AddComponent(copy);
                pairs.Add((c, copy));
            }
            foreach (var child in from.Transform.Children.ToArray()) CopyTree(child.SceneObject, to.Transform);
            return to;
        }

        var root = CopyTree(template, parent);
        if (place is { } p) root.Transform.SetPositionAndRotation(p.position, p.rotation);
        else if (parent == null) { root.Transform.LocalPosition = template.Transform.LocalPosition; }
        // Waits until the whole tree is mapped: a component on the root may refer to one on a
        // later child, whose copy must already be in the map or the field would keep pointing into
        // the template.
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        world.ActivateBatch(made);
        return root;
    }

    /// <summary>Copies the authored fields of one object onto another of the same type.</summary>
    public static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in AuthoredFields.For(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map));
    }

    public static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value is null) return null;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string || value is decimal) return value;
        // Stands ahead of the record branch below, so an asset missing from the map is shared
        // rather than duplicated.
        if (value is EngineObject eo) return map.TryGetValue(eo, out var mapped) ? mapped : eo;
        if (value is Delegate || value is Type) return value;
        if (map.TryGetValue(value, out var seen)) return seen;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            map[value] = copy;
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            map[value] = list;
            foreach (var item in (IList)value) list.Add(CopyValue(item, map));
            return list;
        }
        if (value is IEnumerable sequence && !type.IsValueType)
        {
            // Dictionaries, sets and the like: a new one with copied entries; one that cannot be rebuilt is shared,
            // never emptied.
            var rebuilt = NewCollectionLike(value, type, out var add);
            if (rebuilt == null) return value;
            map[value] = rebuilt;
            // Dictionaries are filled through the indexer, since NewCollectionLike returns no Add
            // method for them; keys are copied as well as values.
            if (rebuilt is IDictionary dict)
                foreach (DictionaryEntry e in (IDictionary)value) dict[CopyValue(e.Key, map)!] = CopyValue(e.Value, map);
            else
                foreach (var item in sequence) add!.Invoke(rebuilt, new[] { CopyValue(item, map) });
            return rebuilt;
        }
        if (type.IsValueType)
        {
            // A struct exposing no authored fields, such as DateTime, is returned whole; one like
            // Vector3 has its public X, Y and Z copied field by field.
            if (AuthoredFields.For(type).Length == 0) return value;
            object boxed = value; // already a boxed copy
            foreach (var f in AuthoredFields.For(type)) f.SetValue(boxed, CopyValue(f.GetValue(value), map));
            return boxed;
        }
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not { } c)
            return value; // not a plain record: share it
        var obj = c.Invoke(null);
        // Registered before its fields are copied so that cycles end: if A.Next is B and B.Next is
        // A, copying B finds A's copy in the map and links to it rather than recursing for ever.
        map[value] = obj;
        CopyFields(value, obj, map);
        return obj;
    }

    /// <summary>An empty collection of the same type and comparer, and how to add to it; null when there is no way.</summary>
    private static object? NewCollectionLike(object value, Type type, out MethodInfo? add)
    {
        add = null;
        if (value is not IDictionary)
        {
            // A type without a public one-argument Add, such as Queue, yields null here, which
            // makes CopyValue share it.
            add = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .FirstOrDefault(m => m.Name == "Add" && m.GetParameters().Length == 1);
            if (add == null) return null;
        }
        // Keeping the comparer keeps key equality: a dictionary built with
        // StringComparer.OrdinalIgnoreCase must still find "hp" under "HP" in the copy.
        var comparer = type.GetProperty("Comparer", BindingFlags.Instance | BindingFlags.Public)?.GetValue(value);
        if (comparer != null && type.GetConstructor(new[] { comparer.GetType() }) is { } withComparer)
            return withComparer.Invoke(new[] { comparer });
        if (comparer != null)
            foreach (var ctor in type.GetConstructors())
            {
                var ps = ctor.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType.IsInstanceOfType(comparer)) return ctor.Invoke(new[] { comparer });
            }
        return type.GetConstructor(Type.EmptyTypes)?.Invoke(null);
    }
}

/*
 * Cloning runs in ordered passes that share one map from each source to its copy. CopyObjects
 * rebuilds the hierarchy, CopyComponents adds a memberwise copy of each live component, and Remap
 * rewrites fields only once both are done, so a reference resolves whether its target comes
 * earlier or later in the tree. OnCloned follows when every copy has been remapped. CloneTree does
 * not refresh the lifecycle itself: SceneObject.Instantiate places the returned root and then
 * calls Lifecycle.RefreshTree.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Curbside.Engine;

/// <summary>
/// Deep-copies an object tree for instantiation. Component fields are copied shallowly, then
/// every reference to an object, transform or component of the source tree is pointed at its
/// copy, also inside arrays, lists, sets and dictionaries (which are copied so the clone owns them) and
/// inside plain objects marked <see cref="CopiedWithCloneAttribute"/> (copied likewise).
/// Delegate fields are cleared: subscriptions belong to the original.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConditionalWeakTable<Type, FieldInfo[]> FieldCache = new();
    private static readonly Func<object, object> ShallowCopy = CreateShallowCopy();

    public static SceneObject CloneTree(SceneObject source, Scene scene)
    {
        // Keys compare by identity, so two distinct objects that count as equal through their own
        // Equals are not mistaken for each other.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyObjects(source, null, scene, map);
        var pairs = new List<(Component Source, Component Copy)>();
        CopyComponents(source, map, pairs);
        foreach (var (src, copy) in pairs)
            Remap(copy, map);
        foreach (var (src, copy) in pairs)
        {
            // An exception from one hook is logged, and the remaining copies still get their call.
            try
            {
                copy.OnCloned(src);
            }
            catch (Exception e)
            {
                Log.Exception(e, copy);
            }
        }
        return root;
    }

    private static SceneObject CopyObjects(SceneObject source, Transform? parent, Scene scene, Dictionary<object, object> map)
    {
        // Only the top copy is given the scene here, which lists it among the scene's roots. A
        // child is created with none and has Scene set directly, so it belongs to the scene
        // without becoming a root.
        var copy = SceneObject.CreateDetachedCopy(source, parent is null ? scene : null);
        if (parent is not null)
        {
            copy.Scene = scene;
            copy.Transform.AttachAsCopy(parent);
        }
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var child in source.Transform.Children)
            CopyObjects(child.SceneObject, copy.Transform, scene, map);
        return copy;
    }

    private static void CopyComponents(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copyObject = (SceneObject)map[source];
        foreach (var c in source.ComponentList)
        {
            // A destroyed component gets no copy and no map entry.
            if (c.IsDestroyed)
                continue;
            var copy = (Component)ShallowCopy(c);
            copy.ResetForClone();
            // Remap does not reach fields declared on Component or its bases, so the owner has to
            // be set by hand.
            copy.SceneObject = copyObject;
            copyObject.ComponentList.Add(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in source.Transform.Children)
            CopyComponents(child.SceneObject, map, pairs);
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null)
                continue;
            if (value is Delegate)
            {
                field.SetValue(copy, null);
                continue;
            }
            var remapped = RemapValue(value, map);
            if (!ReferenceEquals(remapped, value))
                field.SetValue(copy, remapped);
        }
    }

    private static object? RemapValue(object value, Dictionary<object, object> map)
    {
        // Tree members and marked objects already copied are answered from the map. Arrays and
        // collections are not entered in it, so a list held by two fields becomes two lists.
        if (map.TryGetValue(value, out var mapped))
            return mapped;
        switch (value)
        {
            case Array array when array.Rank == 1 && !array.GetType().GetElementType()!.IsPrimitive:
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item is not null)
                        copy.SetValue(RemapValue(item, map), i);
                }
                return copy;
            }
            // Takes the arrays refused above: those of primitives, and those with more than one
            // dimension whatever their elements. The elements are carried over without remapping.
            case Array primitiveArray:
                return primitiveArray.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    copy.Add(item is null ? null : RemapValue(item, map));
                return copy;
            }
            case IEnumerable set when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(HashSet<>):
            {
                // Same comparer, so a set of names keeps matching as the original did.
                var type = value.GetType();
                var copy = Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
                var add = type.GetMethod("Add")!;
                foreach (var item in set)
                    add.Invoke(copy, [item is null ? null : RemapValue(item, map)]);
                return copy;
            }
            case IDictionary dictionary when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
            {
                var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                // Keys are remapped too: an entry filed under a source component is filed under
                // its copy.
                foreach (DictionaryEntry entry in dictionary)
                    copy[RemapValue(entry.Key, map)!] = entry.Value is null ? null : RemapValue(entry.Value, map);
                return copy;
            }
            case var owned when owned.GetType().IsDefined(typeof(CopiedWithCloneAttribute), false):
            {
                var copy = ShallowCopy(owned);
                // Entered before the fields are walked, so when two marked objects refer to each
                // other the walk meets this entry instead of recursing without end. Two fields
                // sharing one marked object also share one copy.
                map[owned] = copy;
                foreach (var field in FieldsOf(owned.GetType()))
                {
                    var item = field.GetValue(copy);
                    if (item is Delegate)
                        field.SetValue(copy, null);
                    else if (item is not null)
                        field.SetValue(copy, RemapValue(item, map));
                }
                return copy;
            }
            default:
                // The same instance comes back, so strings and unmarked objects outside the tree
                // stay shared with the source, and Remap has no change to write.
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetValue(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up level by level because reflection does not return a base class's private fields
        // for a derived type. Stopping at Component and Behaviour keeps their own fields out of
        // remapping.
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(Behaviour); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A struct field stays as the memberwise copy made it, including references inside
                // it.
                if (!f.FieldType.IsValueType)
                    fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    private static Func<object, object> CreateShallowCopy()
    {
        var method = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
        return method.CreateDelegate<Func<object, object>>();
    }
}

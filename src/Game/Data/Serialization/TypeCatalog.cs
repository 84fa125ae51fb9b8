using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Curbside.Game.Data;

/// <summary>
/// A set of types documents may name, looked up by full name (generic types by their
/// definition's name). Safe to read from several threads while another one adds.
/// </summary>
internal sealed class TypeCatalog
{
    private readonly ConcurrentDictionary<string, Type> byName = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<Type, byte> types = new();

    /// <summary>Primitives, simple types, the maths value types and the standard collections.</summary>
    public static TypeCatalog BuiltIn { get; } = CreateBuiltIn();

    public bool Contains(Type type) => types.ContainsKey(type);

    public Type? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>Adds the type (a generic one by its definition) under its full name and the aliases.</summary>
    public void Add(Type type, IEnumerable<string>? aliases = null)
    {
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
            type = type.GetGenericTypeDefinition();
        types.TryAdd(type, 0);
        if (type.FullName is { } fullName)
            byName.TryAdd(fullName, type);
        foreach (var alias in aliases ?? [])
        {
            if (!string.IsNullOrWhiteSpace(alias))
                byName[alias.Trim()] = type;
        }
    }

    /// <summary>
    /// Adds <paramref name="root"/> and every enumeration and program type reachable through the
    /// stored properties, element, key and value types and base classes. Class-library types are
    /// not followed: only the built-in ones may be named.
    /// </summary>
    public void AddReachable(Type root)
    {
        var pending = new Stack<Type>();
        var seen = new HashSet<Type>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var type = pending.Pop();
            if (!seen.Add(type) || type.IsGenericParameter || type.IsPointer || type.IsByRef)
                continue;
            if (type.IsArray)
            {
                pending.Push(type.GetElementType()!);
                continue;
            }
            if (type.IsGenericType && !type.IsGenericTypeDefinition)
            {
                foreach (var argument in type.GetGenericArguments())
                    pending.Push(argument);
                if (BuiltIn.Contains(type.GetGenericTypeDefinition()))
                    continue;
            }
            if (BuiltIn.Contains(type) || TypeShape.IsSimple(type) && !type.IsEnum)
                continue;
            if (type.IsEnum)
            {
                Add(type);
                continue;
            }
            if (IsClassLibrary(type) || type.IsInterface)
                continue;
            // Abstract types cannot be created, but what they store belongs to their subclasses.
            if (!type.IsAbstract)
                Add(type);
            var shape = TypeShape.Of(type);
            foreach (var property in shape.StoredProperties)
                pending.Push(property.PropertyType);
            if (type.BaseType is { } baseType)
                pending.Push(baseType);
        }
    }

    private static bool IsClassLibrary(Type type) =>
        type.Assembly == typeof(object).Assembly
        || type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft.", StringComparison.Ordinal));

    private static TypeCatalog CreateBuiltIn()
    {
        var catalog = new TypeCatalog();
        Type[] builtIn =
        [
            typeof(object), typeof(string), typeof(bool), typeof(byte), typeof(sbyte), typeof(short),
            typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(char),
            typeof(float), typeof(double), typeof(decimal), typeof(DateTime), typeof(TimeSpan),
            typeof(Guid), typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion),
            typeof(Nullable<>), typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>),
            typeof(SortedDictionary<,>), typeof(SortedList<,>), typeof(LinkedList<>),
            typeof(ArrayList), typeof(Hashtable),
        ];
        foreach (var type in builtIn)
            catalog.Add(type);
        // Type values are written as System.Type; the runtime's own class name is accepted too.
        catalog.Add(typeof(Type), ["System.RuntimeType"]);
        return catalog;
    }
}

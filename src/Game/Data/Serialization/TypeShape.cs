using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Curbside.Game.Data;

/// <summary>
/// What the serialiser knows about one runtime type: its kind, its element, key and value
/// types, and the properties it stores. Computed once per type and cached.
/// </summary>
internal sealed class TypeShape
{
    private static readonly ConcurrentDictionary<Type, TypeShape> Cache = new();

    private static readonly HashSet<Type> SimpleTypes =
    [
        typeof(string), typeof(bool), typeof(byte), typeof(sbyte), typeof(short), typeof(ushort),
        typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(char), typeof(float),
        typeof(double), typeof(decimal), typeof(DateTime), typeof(TimeSpan), typeof(Guid),
        typeof(byte[]), typeof(Type),
    ];

    private readonly Dictionary<string, PropertyInfo> declared = new(StringComparer.Ordinal);
    private Action<object, object?>? adder;
    private bool adderResolved;

    private TypeShape(Type type)
    {
        Type = type;
        Kind = KindOf(type);
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // A property hidden with "new" shows up twice; the most derived one comes first.
            if (p.GetIndexParameters().Length == 0 && p.GetGetMethod() is not null)
                declared.TryAdd(p.Name, p);
        }
        StoredProperties = Kind is ShapeKind.Simple or ShapeKind.SingleArray or ShapeKind.MultiArray
            ? []
            : declared.Values.Where(IsStored).ToArray();

        if (type.IsArray)
        {
            ElementType = type.GetElementType();
        }
        else
        {
            var args = NearestGenericArguments(type);
            if (Kind == ShapeKind.Dictionary && args is { Length: >= 2 })
            {
                KeyType = args[0];
                ValueType = args[1];
            }
            else if (Kind == ShapeKind.Collection && args is { Length: >= 1 })
            {
                ElementType = args[0];
            }
        }
    }

    public Type Type { get; }

    public ShapeKind Kind { get; }

    /// <summary>Item type of arrays and collections; null when the type does not say.</summary>
    public Type? ElementType { get; }

    public Type? KeyType { get; }

    public Type? ValueType { get; }

    /// <summary>Public, readable and writable, non-indexed, not excluded instance properties, in declaration order.</summary>
    public PropertyInfo[] StoredProperties { get; }

    public static TypeShape Of(Type type) => Cache.GetOrAdd(type, t => new TypeShape(t));

    /// <summary>True for the types stored inline; a nullable of one of them counts too.</summary>
    public static bool IsSimple(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type.IsEnum || SimpleTypes.Contains(type) || typeof(Type).IsAssignableFrom(type);
    }

    /// <summary>The type a simple value is encoded as: nullables by their underlying type, every <see cref="Type"/> as <see cref="Type"/>.</summary>
    public static Type SimpleEncodingType(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return typeof(Type).IsAssignableFrom(type) ? typeof(Type) : type;
    }

    /// <summary>The public readable instance property of that name, stored or not; null when the type has none.</summary>
    public PropertyInfo? FindDeclared(string name) => declared.GetValueOrDefault(name);

    public static bool IsStored(PropertyInfo p) =>
        p.GetIndexParameters().Length == 0
        && p.GetGetMethod() is not null
        && p.GetSetMethod() is not null
        && !p.IsDefined(typeof(ExcludeFromSerializationAttribute), inherit: true);

    /// <summary>Creates an empty instance for reading; the type needs a public parameterless constructor.</summary>
    public object CreateInstance()
    {
        if (Type.IsAbstract || Type.IsInterface || Type.ContainsGenericParameters)
            throw new DocumentFormatException($"type {Type.FullName} cannot be created");
        if (!Type.IsValueType && Type.GetConstructor(Type.EmptyTypes) is null)
            throw new DocumentFormatException($"type {Type.FullName} has no parameterless constructor");
        return Activator.CreateInstance(Type)!;
    }

    /// <summary>Adds one item through the collection's own add operation.</summary>
    public void AddItem(object collection, object? item)
    {
        if (!adderResolved)
        {
            adder = ResolveAdder(Type);
            adderResolved = true;
        }
        if (adder is null)
            throw new DocumentFormatException($"collection type {Type.FullName} has no add operation");
        adder(collection, item);
    }

    private static ShapeKind KindOf(Type type)
    {
        if (IsSimple(type))
            return ShapeKind.Simple;
        if (type.IsArray)
            return type.GetArrayRank() == 1 ? ShapeKind.SingleArray : ShapeKind.MultiArray;
        if (typeof(IDictionary).IsAssignableFrom(type))
            return ShapeKind.Dictionary;
        if (typeof(IEnumerable).IsAssignableFrom(type))
            return ShapeKind.Collection;
        return ShapeKind.Complex;
    }

    private static Type[]? NearestGenericArguments(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.IsGenericType)
                return t.GetGenericArguments();
        }
        return null;
    }

    private static Action<object, object?>? ResolveAdder(Type type)
    {
        if (typeof(IList).IsAssignableFrom(type))
            return (c, v) => ((IList)c).Add(v);
        var collection = type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
        var add = collection?.GetMethod("Add")
            ?? type.GetMethods(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(m => m.Name == "Add" && m.GetParameters().Length == 1);
        if (add is null)
            return null;
        return (c, v) =>
        {
            try
            {
                add.Invoke(c, [v]);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                throw new DocumentFormatException($"adding an item to {type.FullName} failed: {e.InnerException.Message}");
            }
        };
    }
}

using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Curbside.Game.Data;

/// <summary>
/// What the serialiser knows about one runtime type: its kind, its element, key and value
/// types, the properties it stores and how to create and fill an instance. Computed once per
/// type and cached; the shapes of related types are looked up on first use and kept.
/// </summary>
internal sealed class TypeShape
{
    // Stored only as a hint for the reader; setting it from a hostile document could reserve
    // any amount of memory, so collections grow from their items instead.
    private const string CapacityProperty = "Capacity";

    private static readonly ConcurrentDictionary<Type, TypeShape> Cache = new();

    private static readonly HashSet<Type> SimpleTypes =
    [
        typeof(string), typeof(bool), typeof(byte), typeof(sbyte), typeof(short), typeof(ushort),
        typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(char), typeof(float),
        typeof(double), typeof(decimal), typeof(DateTime), typeof(TimeSpan), typeof(Guid),
        typeof(byte[]), typeof(Type),
    ];

    // Standard collections whose count always matches what they enumerate.
    private static readonly HashSet<Type> CountedCollections =
    [
        typeof(List<>), typeof(Dictionary<,>), typeof(SortedDictionary<,>), typeof(SortedList<,>),
        typeof(LinkedList<>), typeof(ArrayList), typeof(Hashtable),
    ];

    private readonly Dictionary<string, DocumentProperty> declared = new(StringComparer.Ordinal);
    private TypeShape? elementShape;
    private TypeShape? keyShape;
    private TypeShape? valueShape;
    private Func<object>? creator;
    private Func<int, Array>? zeroBasedArray;
    private Action<object, object?>? adder;
    private bool adderResolved;

    private TypeShape(Type type)
    {
        Type = type;
        Kind = KindOf(type);
        IsValueType = type.IsValueType;
        CountsItems = typeof(ICollection).IsAssignableFrom(type)
            && CountedCollections.Contains(type.IsGenericType ? type.GetGenericTypeDefinition() : type);
        NullableUnderlying = Nullable.GetUnderlyingType(type);
        var holdsValues = Kind is not (ShapeKind.Simple or ShapeKind.SingleArray or ShapeKind.MultiArray);
        var isContainer = Kind is ShapeKind.Collection or ShapeKind.Dictionary;
        var stored = new List<DocumentProperty>();
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // A property hidden with "new" shows up twice; the most derived one comes first.
            if (p.GetIndexParameters().Length != 0 || p.GetGetMethod() is null || declared.ContainsKey(p.Name))
                continue;
            var isStored = holdsValues && IsStored(p);
            var property = DocumentProperty.Create(p, isStored, isSettable: isStored && !(isContainer && p.Name == CapacityProperty));
            declared.Add(p.Name, property);
            if (isStored)
                stored.Add(property);
        }
        StoredProperties = [.. stored];

        if (type.IsArray)
        {
            ElementType = type.GetElementType();
            SimpleItems = SimpleArrayItems.For(type);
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

    public bool IsValueType { get; }

    /// <summary>True for the standard collections, whose count can be written before their items; others are enumerated first.</summary>
    public bool CountsItems { get; }

    /// <summary>The underlying type when this is a nullable value type; else null.</summary>
    public Type? NullableUnderlying { get; }

    /// <summary>Item type of arrays and collections; null when the type does not say.</summary>
    public Type? ElementType { get; }

    public Type? KeyType { get; }

    public Type? ValueType { get; }

    public TypeShape? ElementShape => ElementType is null ? null : elementShape ??= Of(ElementType);

    public TypeShape? KeyShape => KeyType is null ? null : keyShape ??= Of(KeyType);

    public TypeShape? ValueShape => ValueType is null ? null : valueShape ??= Of(ValueType);

    /// <summary>For zero-based arrays of simple value types: moves their items without boxing; else null.</summary>
    public SimpleArrayItems? SimpleItems { get; }

    /// <summary>Public, readable and writable, non-indexed, not excluded instance properties, in declaration order.</summary>
    public DocumentProperty[] StoredProperties { get; }

    public static TypeShape Of(Type type) => Cache.GetOrAdd(type, static t => new TypeShape(t));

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
    public DocumentProperty? FindDeclared(string name) => declared.GetValueOrDefault(name);

    private static bool IsStored(PropertyInfo p) =>
        p.GetIndexParameters().Length == 0
        && p.GetGetMethod() is not null
        && p.GetSetMethod() is not null
        && !p.IsDefined(typeof(ExcludeFromSerializationAttribute), inherit: true);

    /// <summary>Creates an empty instance for reading; the type needs a public parameterless constructor.</summary>
    public object CreateInstance() => (creator ??= ResolveCreator())();

    /// <summary>A new zero-based one-dimensional array of this type (an array type) with <paramref name="length"/> elements.</summary>
    public Array NewZeroBasedArray(int length) => (zeroBasedArray ??= CompileNewArray())(length);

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

    /// <summary>Adds one entry to a map; a null or repeated key fails the read.</summary>
    public static void AddEntry(object map, object? key, object? value)
    {
        if (key is null)
            throw new DocumentFormatException("dictionary key is null");
        // Add, not the indexer: a repeated key fails the read.
        ((IDictionary)map).Add(key, value);
    }

    private Func<object> ResolveCreator()
    {
        if (Type.IsAbstract || Type.IsInterface || Type.ContainsGenericParameters)
            throw new DocumentFormatException($"type {Type.FullName} cannot be created");
        var constructor = Type.GetConstructor(Type.EmptyTypes);
        if (!Type.IsValueType && constructor is null)
            throw new DocumentFormatException($"type {Type.FullName} has no parameterless constructor");
        var create = constructor is null ? Expression.New(Type) : Expression.New(constructor);
        return Expression.Lambda<Func<object>>(Expression.Convert(create, typeof(object))).Compile();
    }

    private Func<int, Array> CompileNewArray()
    {
        var length = Expression.Parameter(typeof(int), "length");
        var create = Expression.NewArrayBounds(Type.GetElementType()!, length);
        return Expression.Lambda<Func<int, Array>>(create, length).Compile();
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
        var collection = Array.Find(type.GetInterfaces(), i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
        var add = collection?.GetMethod("Add")
            ?? Array.Find(type.GetMethods(BindingFlags.Public | BindingFlags.Instance), m => m.Name == "Add" && m.GetParameters().Length == 1);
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

using System.Linq.Expressions;
using System.Reflection;

namespace Curbside.Game.Data;

/// <summary>
/// One public readable instance property of a type, as documents see it: stored or not,
/// settable on read or not, with accessors compiled on first use so that values do not go
/// through reflection one by one. A failure inside the property's own getter or setter
/// becomes a <see cref="DocumentFormatException"/> naming the property.
/// </summary>
/// <remarks>
/// Properties of value types (the owner itself a struct) keep reflection: it writes into the
/// boxed instance being read, where a compiled setter would only change a copy.
/// </remarks>
internal class DocumentProperty
{
    private static int created;

    // The runtime type of every non-null value of a value-typed property (a nullable's underlying type); null for reference types.
    private readonly Type? exactValueType;
    private TypeShape? shape;
    private Func<object, object?>? getter;
    private Action<object, object?>? setter;

    protected DocumentProperty(PropertyInfo info, bool isStored, bool isSettable, bool isInline = false)
    {
        Info = info;
        Name = info.Name;
        PropertyType = info.PropertyType;
        IsStored = isStored;
        IsSettable = isSettable;
        IsInline = isInline;
        IsValueTyped = PropertyType.IsValueType;
        Ordinal = Interlocked.Increment(ref created) - 1;
        exactValueType = IsValueTyped ? Nullable.GetUnderlyingType(PropertyType) ?? PropertyType : null;
    }

    public PropertyInfo Info { get; }

    public string Name { get; }

    public Type PropertyType { get; }

    /// <summary>True for value types (nullables included): every value read from the property is then a fresh box.</summary>
    public bool IsValueTyped { get; }

    /// <summary>Numbers every property the serialiser knows from 0, so writers can keep per-property data in arrays.</summary>
    public int Ordinal { get; }

    /// <summary>Shape of the declared type: what a reader expects where the document names no type.</summary>
    public TypeShape Shape => shape ??= TypeShape.Of(PropertyType);

    /// <summary>Written by the writer: readable, writable, not indexed and not excluded.</summary>
    public bool IsStored { get; }

    /// <summary>Set by the reader: stored, and not a hint the reader ignores on purpose.</summary>
    public bool IsSettable { get; }

    /// <summary>True when the value is a simple value moved without boxing through <see cref="WriteInline"/> and <see cref="ReadInline"/>.</summary>
    public bool IsInline { get; }

    private bool OwnerIsClass => Info.DeclaringType is { IsValueType: false };

    public static DocumentProperty Create(PropertyInfo info, bool isStored, bool isSettable)
    {
        if (isStored && info.DeclaringType is { IsValueType: false } && InlineEncoding(info.PropertyType) is { } encoded)
        {
            var inline = typeof(InlineProperty<>).MakeGenericType(encoded);
            return (DocumentProperty)Activator.CreateInstance(inline, info, isSettable)!;
        }
        return new DocumentProperty(info, isStored, isSettable);
    }

    public object? GetValue(object owner)
    {
        var get = getter ??= CompileGetter();
        try
        {
            return get(owner);
        }
        catch (Exception e) when (e is not DocumentFormatException)
        {
            throw Failed("reading", e);
        }
    }

    public void SetValue(object owner, object value)
    {
        var set = setter ??= CompileSetter();
        try
        {
            // A value of another type goes through reflection, which widens numbers the way it always did.
            if (exactValueType is null || value.GetType() == exactValueType)
                set(owner, value);
            else
                Info.SetValue(owner, value);
        }
        catch (Exception e) when (e is not DocumentFormatException)
        {
            throw Failed("setting", e);
        }
    }

    /// <summary>Writes the value's binary encoding (no header); only for <see cref="IsInline"/> properties.</summary>
    public virtual void WriteInline(object owner, BinaryOutput output) => throw new InvalidOperationException($"{Name} is not stored inline");

    /// <summary>Reads the value's binary encoding (no header) and sets it; only for <see cref="IsInline"/> properties.</summary>
    public virtual void ReadInline(object owner, ByteCursor input) => throw new InvalidOperationException($"{Name} is not stored inline");

    protected DocumentFormatException Failed(string action, Exception e)
    {
        var inner = e is TargetInvocationException { InnerException: { } cause } ? cause : e;
        return new DocumentFormatException($"{action} {Info.ReflectedType?.Name}.{Name} failed: {inner.Message}");
    }

    /// <summary>The type a simple value-typed property is moved as without boxing, or null when it goes boxed.</summary>
    private static Type? InlineEncoding(Type type)
    {
        if (type.IsEnum)
        {
            // Stored as a signed 32-bit number; 64-bit unsigned ones keep the boxed path, which refuses values that do not fit.
            return Enum.GetUnderlyingType(type) == typeof(ulong) ? null : typeof(int);
        }
        return type.IsValueType && !type.IsGenericType && TypeShape.IsSimple(type) ? type : null;
    }

    private Func<object, object?> CompileGetter()
    {
        if (OwnerIsClass && Info.GetGetMethod() is not null)
        {
            try
            {
                var owner = Expression.Parameter(typeof(object), "owner");
                var read = Expression.Property(Expression.Convert(owner, Info.DeclaringType!), Info);
                return Expression.Lambda<Func<object, object?>>(Expression.Convert(read, typeof(object)), owner).Compile();
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
            {
                // Types expressions cannot handle (by-ref-like ones, say) keep reflection.
            }
        }
        return Info.GetValue;
    }

    private Action<object, object?> CompileSetter()
    {
        if (OwnerIsClass && Info.GetSetMethod() is not null)
        {
            try
            {
                var owner = Expression.Parameter(typeof(object), "owner");
                var value = Expression.Parameter(typeof(object), "value");
                var assign = Expression.Assign(
                    Expression.Property(Expression.Convert(owner, Info.DeclaringType!), Info),
                    Expression.Convert(value, PropertyType));
                return Expression.Lambda<Action<object, object?>>(assign, owner, value).Compile();
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
            {
                // As for the getter: reflection stays the fallback.
            }
        }
        return Info.SetValue;
    }
}

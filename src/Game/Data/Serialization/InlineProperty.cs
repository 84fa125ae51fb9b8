using System.Linq.Expressions;
using System.Reflection;

namespace Curbside.Game.Data;

/// <summary>
/// A stored property of a simple value type on a class, read and written through typed
/// compiled accessors and the typed encodings of <see cref="SimpleBinary"/>, so its values are
/// never boxed. <typeparamref name="T"/> is the encoded type: the property's own type, or
/// <see cref="int"/> for an enumeration (converted the way the boxed path converts it).
/// </summary>
internal sealed class InlineProperty<T> : DocumentProperty
{
    private readonly Action<BinaryOutput, T> write;
    private readonly ReadSimple<T> read;
    private Func<object, T>? getter;
    private Action<object, T>? setter;

    public InlineProperty(PropertyInfo info, bool isSettable)
        : base(info, isStored: true, isSettable, isInline: true)
    {
        write = SimpleBinaryOf<T>.Write ?? throw new ArgumentException($"{typeof(T).Name} has no typed encoding");
        read = SimpleBinaryOf<T>.Read!;
    }

    public override void WriteInline(object owner, BinaryOutput output)
    {
        T value;
        try
        {
            value = (getter ??= CompileGetter())(owner);
        }
        catch (Exception e) when (e is not DocumentFormatException)
        {
            throw Failed("reading", e);
        }
        write(output, value);
    }

    public override void ReadInline(object owner, ByteCursor input)
    {
        read(input, out var value);
        try
        {
            (setter ??= CompileSetter())(owner, value);
        }
        catch (Exception e) when (e is not DocumentFormatException)
        {
            throw Failed("setting", e);
        }
    }

    private Func<object, T> CompileGetter()
    {
        var owner = Expression.Parameter(typeof(object), "owner");
        var value = Expression.Property(Expression.Convert(owner, Info.DeclaringType!), Info);
        return Expression.Lambda<Func<object, T>>(Expression.Convert(value, typeof(T)), owner).Compile();
    }

    private Action<object, T> CompileSetter()
    {
        var owner = Expression.Parameter(typeof(object), "owner");
        var value = Expression.Parameter(typeof(T), "value");
        var assign = Expression.Assign(
            Expression.Property(Expression.Convert(owner, Info.DeclaringType!), Info),
            Expression.Convert(value, PropertyType));
        return Expression.Lambda<Action<object, T>>(assign, owner, value).Compile();
    }
}

namespace Curbside.Game.Data;

/// <summary>
/// Moves the items of a zero-based one-dimensional array of simple value types (float[],
/// int[], ...) between the array and their binary encodings without boxing each item. Only
/// the value of each item node; the writer and reader handle the node headers.
/// </summary>
internal abstract class SimpleArrayItems
{
    /// <summary>The typed mover for arrays of <paramref name="arrayType"/>, or null when its items go boxed.</summary>
    public static SimpleArrayItems? For(Type arrayType)
    {
        if (!arrayType.IsSZArray || arrayType.GetElementType() is not { IsValueType: true, IsEnum: false } element || !TypeShape.IsSimple(element) || element.IsGenericType)
            return null;
        return (SimpleArrayItems)Activator.CreateInstance(typeof(SimpleArrayItems<>).MakeGenericType(element))!;
    }

    public abstract void WriteItem(Array array, int index, BinaryOutput output);

    public abstract void ReadItem(Array array, int index, ByteCursor input);
}

internal sealed class SimpleArrayItems<T> : SimpleArrayItems
{
    private readonly Action<BinaryOutput, T> write;
    private readonly ReadSimple<T> read;

    public SimpleArrayItems()
    {
        write = SimpleBinaryOf<T>.Write ?? throw new ArgumentException($"{typeof(T).Name} has no typed encoding");
        read = SimpleBinaryOf<T>.Read!;
    }

    public override void WriteItem(Array array, int index, BinaryOutput output) => write(output, ((T[])array)[index]);

    public override void ReadItem(Array array, int index, ByteCursor input) => read(input, out ((T[])array)[index]);
}

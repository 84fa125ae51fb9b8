using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Curbside.Game.Data;

/// <summary>
/// Writes an object graph straight into the binary form: names table, types table, then the
/// root node. Every object that is not a simple value is numbered when first met (depth
/// first, an object before its contents); meeting it again writes a reference, so shared
/// objects and cycles are stored once.
/// </summary>
/// <remarks>
/// The tables fill while the node stream is written, and whether an object needs its id is
/// known only once a later reference meets it, so the stream is collected first and put
/// together with the tables at the end (see <see cref="ObjectNumbering"/>). One writer per
/// thread is kept between documents (see <see cref="Rent"/>), so that its tables and its map
/// of met objects do not grow from empty every time.
/// </remarks>
internal sealed class BinaryGraphWriter : IDisposable
{
    // A writer that met more objects than this is dropped, not kept with its large map.
    private const int MaxKeptObjects = 1 << 16;

    [ThreadStatic]
    private static BinaryGraphWriter? spare;

    private readonly BinaryTables tables = new();
    private readonly ObjectNumbering objects = new();
    private BinaryOutput nodes = null!;
    private TypeAllowList allowList = null!;
    private int lastLength;

    private BinaryGraphWriter()
    {
    }

    /// <summary>A writer for one document, this thread's kept one when it is free; dispose it to give it back.</summary>
    public static BinaryGraphWriter Rent(TypeAllowList allowList)
    {
        var writer = spare ?? new BinaryGraphWriter();
        spare = null;
        writer.allowList = allowList;
        writer.tables.Reset(allowList);
        // Sized like the last document, so the buffer rarely has to grow.
        writer.nodes = new BinaryOutput(Math.Clamp(writer.lastLength, 4096, 1 << 20));
        return writer;
    }

    public byte[] Write(object? root)
    {
        WriteValue(tables.NameNumber(Serializer.RootName), root, expected: null, depth: 0, freshBox: false);
        lastLength = nodes.Length;
        using var head = new BinaryOutput(1024);
        tables.WriteTo(head);
        return objects.Assemble(head.Written, nodes.Written);
    }

    public void Dispose()
    {
        nodes.Dispose();
        var keep = objects.Count <= MaxKeptObjects;
        objects.Reset();
        tables.Reset(null);
        allowList = null!;
        if (keep)
            spare = this;
    }

    /// <param name="freshBox">True where a value type is boxed anew for this place (a property or array of its own type), so nothing else can hold the same box.</param>
    private void WriteValue(int name, object? value, TypeShape? expected, int depth, bool freshBox)
    {
        CheckDepth(depth);
        if (value is null)
        {
            WriteHeader(ElementCode.Null, name, null);
            return;
        }

        if (value is string text)
        {
            // The commonest value, written without looking up its shape.
            WriteHeader(ElementCode.Simple, name, ExpectedTypes.ToWrite(typeof(string), expected));
            nodes.WriteByte(1);
            nodes.WriteLengthPrefixedString(text);
            return;
        }
        var type = value is Type ? typeof(Type) : value.GetType();
        var shape = expected?.Type == type ? expected : TypeShape.Of(type);
        if (shape.Kind == ShapeKind.Simple)
        {
            if (value is Type referenced && !allowList.IsAllowed(referenced))
                throw new DocumentFormatException($"type reference to {referenced.FullName}, which is not registered for documents");
            WriteHeader(ElementCode.Simple, name, ExpectedTypes.ToWrite(type, expected));
            nodes.WriteByte(1);
            SimpleValueCodec.Write(nodes, value, allowList);
            return;
        }

        // Fresh boxes are numbered like any object but never looked up: they cannot be met twice.
        var trackable = !(freshBox && shape.IsValueType);
        if (trackable && objects.TryMeetAgain(value, out var id))
        {
            WriteHeader(ElementCode.Reference, name, null);
            nodes.WriteCompact(id);
            return;
        }

        // Threads with small stacks fail cleanly before the depth limit is reached.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        var codeAt = nodes.Length;
        WriteHeader(ElementCodes.For(shape.Kind, withId: false), name, ExpectedTypes.ToWrite(type, expected));
        objects.Number(value, remember: trackable, shape.Kind, codeAt, nodes.Length);
        WriteContents(shape, value, depth);
    }

    private void WriteContents(TypeShape shape, object value, int depth)
    {
        switch (shape.Kind)
        {
            case ShapeKind.SingleArray:
                var array = (Array)value;
                nodes.WriteCompact(tables.TypeNumber(shape.ElementType));
                nodes.WriteCompact(array.GetLowerBound(0));
                WriteArrayItems(shape, array, depth + 1);
                break;
            case ShapeKind.MultiArray:
                WriteMultiArray(shape, (Array)value, depth + 1);
                break;
            case ShapeKind.Dictionary:
                nodes.WriteCompact(tables.TypeNumber(shape.KeyType));
                nodes.WriteCompact(tables.TypeNumber(shape.ValueType));
                WriteProperties(shape, value, depth + 1);
                WriteEntries(shape, (IDictionary)value, depth + 1);
                break;
            case ShapeKind.Collection:
                nodes.WriteCompact(tables.TypeNumber(shape.ElementType));
                WriteProperties(shape, value, depth + 1);
                WriteItems(shape, (IEnumerable)value, depth + 1);
                break;
            default:
                WriteProperties(shape, value, depth + 1);
                break;
        }
    }

    private void WriteProperties(TypeShape shape, object owner, int depth)
    {
        var properties = shape.StoredProperties;
        if (properties.Length > SerializationLimits.MaxPropertyCount)
            throw new DocumentFormatException($"type {shape.Type.FullName} has more than {SerializationLimits.MaxPropertyCount} properties");
        nodes.WriteCompact(properties.Length);
        foreach (var property in properties)
        {
            if (property.IsInline)
            {
                // The value's type is the declared one, so it is never written.
                CheckDepth(depth);
                WriteHeader(ElementCode.Simple, tables.NameNumber(property), null);
                nodes.WriteByte(1);
                property.WriteInline(owner, nodes);
            }
            else
            {
                WriteValue(tables.NameNumber(property), property.GetValue(owner), property.Shape, depth, property.IsValueTyped);
            }
        }
    }

    private void WriteArrayItems(TypeShape shape, Array array, int depth)
    {
        nodes.WriteCompact(array.Length);
        if (shape.SimpleItems is { } simple)
        {
            for (var i = 0; i < array.Length; i++)
            {
                CheckDepth(depth);
                WriteHeader(ElementCode.Simple, Unnamed, null);
                nodes.WriteByte(1);
                simple.WriteItem(array, i, nodes);
            }
            return;
        }
        var freshBoxes = shape.ElementShape!.IsValueType;
        foreach (var item in array)
            WriteValue(Unnamed, item, shape.ElementShape, depth, freshBoxes);
    }

    private void WriteItems(TypeShape shape, IEnumerable items, int depth)
    {
        if (shape.CountsItems)
        {
            var count = ((ICollection)items).Count;
            nodes.WriteCompact(count);
            var written = 0;
            foreach (var item in items)
            {
                written++;
                WriteValue(Unnamed, item, shape.ElementShape, depth, freshBox: false);
            }
            CheckCount(shape, count, written);
            return;
        }
        // Only the items tell how many there are: collect them before the count is written.
        var list = new List<object?>();
        foreach (var item in items)
            list.Add(item);
        nodes.WriteCompact(list.Count);
        foreach (var item in list)
            WriteValue(Unnamed, item, shape.ElementShape, depth, freshBox: false);
    }

    private void WriteEntries(TypeShape shape, IDictionary map, int depth)
    {
        if (shape.CountsItems)
        {
            var count = map.Count;
            nodes.WriteCompact(count);
            var written = 0;
            var entries = map.GetEnumerator();
            while (entries.MoveNext())
            {
                written++;
                WriteEntry(shape, entries.Key, entries.Value, depth);
            }
            CheckCount(shape, count, written);
            return;
        }
        var list = new List<DictionaryEntry>();
        var all = map.GetEnumerator();
        while (all.MoveNext())
            list.Add(all.Entry);
        nodes.WriteCompact(list.Count);
        foreach (var entry in list)
            WriteEntry(shape, entry.Key, entry.Value, depth);
    }

    private void WriteEntry(TypeShape shape, object key, object? value, int depth)
    {
        WriteValue(Unnamed, key, shape.KeyShape, depth, freshBox: false);
        WriteValue(Unnamed, value, shape.ValueShape, depth, freshBox: false);
    }

    private void WriteMultiArray(TypeShape shape, Array array, int depth)
    {
        var rank = array.Rank;
        var lengths = new int[rank];
        var lowerBounds = new int[rank];
        nodes.WriteCompact(tables.TypeNumber(shape.ElementType));
        nodes.WriteCompact(rank);
        for (var d = 0; d < rank; d++)
        {
            nodes.WriteCompact(lengths[d] = array.GetLength(d));
            nodes.WriteCompact(lowerBounds[d] = array.GetLowerBound(d));
        }
        nodes.WriteCompact(array.Length);
        if (array.Length == 0)
            return;
        // Row-major walk: the last index moves fastest.
        var index = (int[])lowerBounds.Clone();
        var freshBoxes = shape.ElementShape!.IsValueType;
        while (true)
        {
            nodes.WriteCompact(rank);
            foreach (var i in index)
                nodes.WriteCompact(i);
            WriteValue(Unnamed, array.GetValue(index), shape.ElementShape, depth, freshBoxes);
            var d = rank - 1;
            while (d >= 0 && ++index[d] >= lowerBounds[d] + lengths[d])
            {
                index[d] = lowerBounds[d];
                d--;
            }
            if (d < 0)
                return;
        }
    }

    /// <summary>The number of the null name, which items, keys and values carry.</summary>
    private int Unnamed => tables.NameNumber((string?)null);

    /// <param name="name">Number of the node's name in the names table.</param>
    private void WriteHeader(ElementCode code, int name, Type? type)
    {
        nodes.WriteByte((byte)code);
        nodes.WriteCompact(name);
        nodes.WriteCompact(tables.TypeNumber(type));
    }

    private static void CheckDepth(int depth)
    {
        if (depth > SerializationLimits.MaxDepth)
            ThrowTooDeep();
    }

    // Kept apart so that the check itself stays small enough to be inlined on every node.
    [DoesNotReturn]
    private static void ThrowTooDeep() =>
        throw new DocumentFormatException($"the object graph nests deeper than {SerializationLimits.MaxDepth} levels");

    // Standard collections change only under a concurrent writer, which their enumerators mostly catch; a document must not be written wrong either way.
    private static void CheckCount(TypeShape shape, int count, int written)
    {
        if (written != count)
            throw new DocumentFormatException($"{shape.Type.Name} changed while it was written: {written} items for a count of {count}");
    }
}

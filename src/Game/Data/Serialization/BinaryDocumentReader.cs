/*
 * Turns the bytes of a binary document into a tree of nodes, without creating the objects they
 * describe. Read loads the names and types tables first, because nodes refer to both by number,
 * then descends from the root through ReadNode. That method reads a header, settles the type and
 * passes the body to the method for its kind, which calls ReadNode again for nested nodes. One
 * cursor is shared throughout, so fields must be read in exactly the order BinaryDocumentWriter
 * writes them. An instance serves one document, as cursor and ids are not reset.
 */
using System.Runtime.CompilerServices;

namespace Curbside.Game.Data;

/// <summary>
/// Reads the binary form into a document tree whose nodes all carry their resolved type.
/// Type names resolve only through the allow-list; counts and lengths are checked against
/// the bytes that are left, nesting against <see cref="SerializationLimits.MaxDepth"/>, and a
/// reference must name an id met earlier.
/// </summary>
internal sealed class BinaryDocumentReader(byte[] data, TypeAllowList allowList)
{
    private readonly ByteCursor input = new(data);
    /// <summary>
    /// Ids of the object nodes met so far. An id is added before the node's contents are read, so a
    /// nested node may refer back to the object around it.
    /// </summary>
    private readonly HashSet<int> ids = [];
    private string?[] names = [];
    private Type?[] types = [];

    public DocumentNode Read()
    {
        names = new string?[input.ReadCount(1, "name")];
        for (var i = 0; i < names.Length; i++)
            names[i] = ReadTableString();

        types = new Type?[input.ReadCount(1, "type")];
        for (var i = 0; i < types.Length; i++)
        {
            var name = ReadTableString();
            if (name is null)
                continue;
            // The whole table is resolved up front, so one unknown name fails the document even if
            // no node uses that type.
            types[i] = allowList.Resolve(name)
                ?? throw new DocumentFormatException($"unknown type '{SimpleValueCodec.Shorten(name)}'");
        }
        return ReadNode(null, null, 0);
    }

    /// <param name="expected">Type expected at this place; ignored when <paramref name="owner"/> is given.</param>
    /// <param name="owner">For property nodes: the type whose property the node's name names.</param>
    private DocumentNode ReadNode(Type? expected, TypeShape? owner, int depth)
    {
        // Threads with small stacks fail cleanly before the depth limit is reached.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        if (depth > SerializationLimits.MaxDepth)
            throw new DocumentFormatException($"the document nests deeper than {SerializationLimits.MaxDepth} levels");
        var code = (ElementCode)input.ReadByte();
        // Null nodes and references store name and type numbers too, so both are read before any
        // branch; skipping one would shift everything after it.
        var name = names[TableIndex(names.Length, "name")];
        var written = types[TableIndex(types.Length, "type")];
        var hasId = code is >= ElementCode.ComplexWithId and <= ElementCode.MultiArrayWithId;
        var id = hasId ? input.ReadCompact() : 0;

        if (code == ElementCode.Null)
            return new NullNode { Name = name };
        if (code == ElementCode.Reference)
        {
            if (!ids.Contains(id))
                throw new DocumentFormatException($"reference to id {id}, which no earlier node carries");
            return new ReferenceNode { Name = name, Id = id };
        }

        // An undeclared property gives null here; it still enters the tree if its header names a
        // type, and fails below only without one.
        if (owner is not null && name is not null)
            expected = owner.FindDeclared(name)?.PropertyType;
        // The written type wins over the expected one, so a property declared as a base type can
        // hold a derived one.
        var type = written ?? expected
            ?? throw new DocumentFormatException(owner is null
                ? "a node without type where no type is expected"
                : $"property '{name}' is not declared by {owner.Type.Name} and carries no type");

        if (code == ElementCode.Simple)
            return ReadSimple(name, type);
        if (code is < ElementCode.Collection or > ElementCode.MultiArrayWithId)
            throw new DocumentFormatException($"unknown element code {(int)code}");

        if (hasId && !ids.Add(id))
            throw new DocumentFormatException($"id {id} is used by two nodes");
        var shape = TypeShape.Of(type);
        ObjectNode node = code switch
        {
            ElementCode.Collection or ElementCode.CollectionWithId => ReadCollection(shape, depth),
            ElementCode.Dictionary or ElementCode.DictionaryWithId => ReadDictionary(shape, depth),
            ElementCode.SingleArray or ElementCode.SingleArrayWithId => ReadSingleArray(shape, depth),
            ElementCode.MultiArray or ElementCode.MultiArrayWithId => ReadMultiArray(shape, depth),
            _ => ReadComplex(shape, depth),
        };
        // Set only after the body is read, so the methods for each kind cannot rely on these
        // values and work from the shape instead.
        node.Name = name;
        node.Type = type;
        node.Id = id;
        return node;
    }

    private SimpleNode ReadSimple(string? name, Type type)
    {
        if (!TypeShape.IsSimple(type))
            throw new DocumentFormatException($"{type.FullName} is not a simple type");
        // Flag 0 stores a null that keeps its type; only flag 1 is followed by a value.
        var flag = input.ReadByte();
        object? value = flag switch
        {
            0 => null,
            1 => SimpleValueCodec.Read(input, type, allowList),
            _ => throw new DocumentFormatException($"malformed simple value flag {flag}"),
        };
        return new SimpleNode { Name = name, Type = type, Value = value };
    }

    /// <summary>
    /// Inside the branch below RequireKind always throws, since the kind is already known not to be
    /// Complex; it supplies the message.
    /// </summary>
    private ComplexNode ReadComplex(TypeShape shape, int depth)
    {
        // A container stored by another writer as a plain object keeps its properties and no items.
        if (shape.Kind is not (ShapeKind.Complex or ShapeKind.Collection or ShapeKind.Dictionary))
            RequireKind(shape, ShapeKind.Complex);
        var node = new ComplexNode();
        ReadProperties(node, shape, depth);
        return node;
    }

    private CollectionNode ReadCollection(TypeShape shape, int depth)
    {
        RequireKind(shape, ShapeKind.Collection);
        // The table's null entry falls back to the shape's element type, which is then expected of
        // items that name no type themselves.
        var node = new CollectionNode { ElementType = ReadTypeNumber() ?? shape.ElementType };
        ReadProperties(node, shape, depth);
        var count = input.ReadCount(SerializationLimits.MinBinaryNodeSize, "item");
        for (var i = 0; i < count; i++)
            node.Items.Add(ReadNode(node.ElementType, null, depth + 1));
        return node;
    }

    private DictionaryNode ReadDictionary(TypeShape shape, int depth)
    {
        RequireKind(shape, ShapeKind.Dictionary);
        // The initialiser runs in textual order and the key type is stored first, so swapping
        // these two lines would swap the types.
        var node = new DictionaryNode
        {
            KeyType = ReadTypeNumber() ?? shape.KeyType,
            ValueType = ReadTypeNumber() ?? shape.ValueType,
        };
        ReadProperties(node, shape, depth);
        var count = input.ReadCount(2 * SerializationLimits.MinBinaryNodeSize, "entry");
        for (var i = 0; i < count; i++)
        {
            var key = ReadNode(node.KeyType, null, depth + 1);
            var value = ReadNode(node.ValueType, null, depth + 1);
            node.Entries.Add((key, value));
        }
        return node;
    }

    private SingleArrayNode ReadSingleArray(TypeShape shape, int depth)
    {
        RequireKind(shape, ShapeKind.SingleArray);
        // Single arrays have no property block. Items carry no index, only their order: with lower
        // bound 1, the third item belongs at index 3.
        var node = new SingleArrayNode
        {
            ElementType = ReadTypeNumber() ?? shape.ElementType,
            LowerBound = input.ReadCompact(),
        };
        var count = input.ReadCount(SerializationLimits.MinBinaryNodeSize, "item");
        for (var i = 0; i < count; i++)
            node.Items.Add(ReadNode(node.ElementType, null, depth + 1));
        return node;
    }

    private MultiArrayNode ReadMultiArray(TypeShape shape, int depth)
    {
        RequireKind(shape, ShapeKind.MultiArray);
        var elementType = ReadTypeNumber() ?? shape.ElementType;
        var rank = input.ReadCompact();
        if (rank != shape.Type.GetArrayRank())
            throw new DocumentFormatException($"array of rank {shape.Type.GetArrayRank()} stored with {rank} dimensions");
        var node = new MultiArrayNode { ElementType = elementType, Lengths = new int[rank], LowerBounds = new int[rank] };
        // Lengths 3 and 4 give a total of 12, which needs a document of at least 12 bytes.
        long total = 1;
        for (var d = 0; d < rank; d++)
        {
            node.Lengths[d] = input.ReadCompact();
            node.LowerBounds[d] = input.ReadCompact();
            if (node.Lengths[d] < 0)
                throw new DocumentFormatException("negative array length");
            total = Math.Min(total * node.Lengths[d], long.MaxValue / 2);
        }
        // Every element is stored as an item, so a real array is never larger than its document.
        if (total > input.Length)
            throw new DocumentFormatException($"array of {total} elements in a document of {input.Length} bytes");
        // Besides its node, an item takes at least one byte for the tuple length and one per
        // dimension: 3 bytes at rank 2.
        var count = input.ReadCount(1 + rank + SerializationLimits.MinBinaryNodeSize, "item");
        for (var i = 0; i < count; i++)
        {
            var tupleLength = input.ReadCompact();
            if (tupleLength != rank)
                throw new DocumentFormatException($"index tuple of {tupleLength} in an array of rank {rank}");
            // A new array for each item, because the node keeps it; a shared one would leave all
            // items with the last indexes read.
            var indexes = new int[rank];
            for (var d = 0; d < rank; d++)
                indexes[d] = input.ReadCompact();
            node.Items.Add((indexes, ReadNode(elementType, null, depth + 1)));
        }
        return node;
    }

    /// <summary>
    /// Passes the shape as owner instead of an expected type, so that ReadNode looks up each
    /// property's declared type by its name.
    /// </summary>
    private void ReadProperties(ObjectNode node, TypeShape shape, int depth)
    {
        var count = input.ReadCount(SerializationLimits.MinBinaryNodeSize, "property");
        for (var i = 0; i < count; i++)
            node.Properties.Add(ReadNode(null, shape, depth + 1));
    }

    private Type? ReadTypeNumber() => types[TableIndex(types.Length, "type")];

    /// <summary>
    /// Valid numbers run from 0 to tableLength - 1: a table of 3 refuses 3, and an empty table
    /// refuses every number.
    /// </summary>
    private int TableIndex(int tableLength, string table)
    {
        var index = input.ReadCompact();
        if (index < 0 || index >= tableLength)
            throw new DocumentFormatException($"{table} number {index} outside a table of {tableLength}");
        return index;
    }

    private string? ReadTableString() => input.ReadByte() switch
    {
        0 => null,
        1 => input.ReadLengthPrefixedString(),
        var flag => throw new DocumentFormatException($"malformed table entry flag {flag}"),
    };

    /// <summary>
    /// Each kind has its own body layout, so a code that does not fit the type is refused before
    /// its body is read.
    /// </summary>
    private static void RequireKind(TypeShape shape, ShapeKind kind)
    {
        if (shape.Kind != kind)
            throw new DocumentFormatException($"{kind} node of type {shape.Type.FullName}, which is stored as {shape.Kind}");
    }
}

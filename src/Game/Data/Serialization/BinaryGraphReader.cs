using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Curbside.Game.Data;

/// <summary>
/// Reads the binary form straight into the objects it describes. Type names resolve only
/// through the allow-list; counts and lengths are checked against the bytes that are left,
/// nesting against <see cref="SerializationLimits.MaxDepth"/>, and a reference must name an
/// id met earlier. Objects with an id are remembered as soon as they are created, before
/// their contents, so references (cycles included) give the same instance.
/// </summary>
internal sealed class BinaryGraphReader(byte[] data, TypeAllowList allowList)
{
    private readonly ByteCursor input = new(data);
    private readonly Dictionary<int, object?> byId = [];
    private string?[] names = [];
    private Type?[] types = [];
    private TypeShape?[] shapes = [];
    private PropertySlot[] propertyByName = [];

    public object? Read()
    {
        names = new string?[input.ReadCount(1, "name")];
        for (var i = 0; i < names.Length; i++)
            names[i] = ReadTableString();
        propertyByName = new PropertySlot[names.Length];

        types = new Type?[input.ReadCount(1, "type")];
        for (var i = 0; i < types.Length; i++)
        {
            var name = ReadTableString();
            if (name is null)
                continue;
            types[i] = allowList.Resolve(name)
                ?? throw new DocumentFormatException($"unknown type '{SimpleValueCodec.Shorten(name)}'");
        }
        shapes = new TypeShape?[types.Length];
        return ReadNode(null, 0);
    }

    private object? ReadNode(TypeShape? expected, int depth)
    {
        CheckDepth(depth);
        return ReadBody(ReadHeader(), expected, null, depth);
    }

    /// <param name="expected">Shape of the type expected where the node names none.</param>
    /// <param name="owner">For property nodes: the type whose property the node's name names (for messages).</param>
    private object? ReadBody(NodeHeader header, TypeShape? expected, TypeShape? owner, int depth)
    {
        var code = header.Code;
        if (code == ElementCode.Null)
            return null;
        if (code == ElementCode.Reference)
        {
            return header.Id != 0 && byId.TryGetValue(header.Id, out var earlier)
                ? earlier
                : throw new DocumentFormatException($"reference to id {header.Id}, which no earlier node carries");
        }

        var shape = ShapeAt(header.TypeNumber) ?? expected
            ?? throw new DocumentFormatException(owner is null
                ? "a node without type where no type is expected"
                : $"property '{names[header.NameNumber]}' is not declared by {owner.Type.Name} and carries no type");
        if (code == ElementCode.Simple)
            return ReadSimple(shape);
        if (code is < ElementCode.Collection or > ElementCode.MultiArrayWithId)
            throw new DocumentFormatException($"unknown element code {(int)code}");

        // Threads with small stacks fail cleanly before the depth limit is reached.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        // Claimed now, filled in once the object exists: a second node with the same id fails.
        if (code.HasId() && !byId.TryAdd(header.Id, null))
            throw new DocumentFormatException($"id {header.Id} is used by two nodes");
        return code switch
        {
            ElementCode.Collection or ElementCode.CollectionWithId => ReadCollection(shape, header.Id, depth),
            ElementCode.Dictionary or ElementCode.DictionaryWithId => ReadDictionary(shape, header.Id, depth),
            ElementCode.SingleArray or ElementCode.SingleArrayWithId => ReadSingleArray(shape, header.Id, depth),
            ElementCode.MultiArray or ElementCode.MultiArrayWithId => ReadMultiArray(shape, header.Id, depth),
            _ => ReadComplex(shape, header.Id, depth),
        };
    }

    private object? ReadSimple(TypeShape shape)
    {
        if (shape.Kind != ShapeKind.Simple)
            throw new DocumentFormatException($"{shape.Type.FullName} is not a simple type");
        if (!ReadValueFlag())
            return null;
        return shape.Type == typeof(string) ? input.ReadLengthPrefixedString() : SimpleValueCodec.Read(input, shape.Type, allowList);
    }

    private object ReadComplex(TypeShape shape, int id, int depth)
    {
        // A container stored by another writer as a plain object keeps its properties and no items.
        if (shape.Kind is not (ShapeKind.Complex or ShapeKind.Collection or ShapeKind.Dictionary))
            RequireKind(shape, ShapeKind.Complex);
        var instance = Remember(id, shape.CreateInstance());
        ReadProperties(shape, instance, depth);
        return instance;
    }

    private object ReadCollection(TypeShape shape, int id, int depth)
    {
        RequireKind(shape, ShapeKind.Collection);
        var elementShape = ReadTypeShape() ?? shape.ElementShape;
        var instance = Remember(id, shape.CreateInstance());
        ReadProperties(shape, instance, depth);
        var count = input.ReadCount(SerializationLimits.MinBinaryNodeSize, "item");
        for (var i = 0; i < count; i++)
            shape.AddItem(instance, ReadNode(elementShape, depth + 1));
        return instance;
    }

    private object ReadDictionary(TypeShape shape, int id, int depth)
    {
        RequireKind(shape, ShapeKind.Dictionary);
        var keyShape = ReadTypeShape() ?? shape.KeyShape;
        var valueShape = ReadTypeShape() ?? shape.ValueShape;
        var instance = Remember(id, shape.CreateInstance());
        ReadProperties(shape, instance, depth);
        var count = input.ReadCount(2 * SerializationLimits.MinBinaryNodeSize, "entry");
        for (var i = 0; i < count; i++)
        {
            var key = ReadNode(keyShape, depth + 1);
            var value = ReadNode(valueShape, depth + 1);
            TypeShape.AddEntry(instance, key, value);
        }
        return instance;
    }

    private Array ReadSingleArray(TypeShape shape, int id, int depth)
    {
        RequireKind(shape, ShapeKind.SingleArray);
        var elementShape = ReadTypeShape() ?? shape.ElementShape;
        var lowerBound = input.ReadCompact();
        var count = input.ReadCount(SerializationLimits.MinBinaryNodeSize, "item");
        var array = ArrayFactory.CreateSingle(shape, count, lowerBound);
        Remember(id, array);
        // Items typed as the array's own simple element type are read without boxing.
        var simple = elementShape?.Type == shape.ElementType ? shape.SimpleItems : null;
        for (var i = 0; i < count; i++)
        {
            CheckDepth(depth + 1);
            var header = ReadHeader();
            if (simple is not null && header.Code == ElementCode.Simple && (types[header.TypeNumber] ?? shape.ElementType) == shape.ElementType)
            {
                if (ReadValueFlag())
                    simple.ReadItem(array, i, input);
                continue;
            }
            array.SetValue(ReadBody(header, elementShape, null, depth + 1), lowerBound + i);
        }
        return array;
    }

    private Array ReadMultiArray(TypeShape shape, int id, int depth)
    {
        RequireKind(shape, ShapeKind.MultiArray);
        var elementShape = ReadTypeShape() ?? shape.ElementShape;
        var rank = input.ReadCompact();
        if (rank != shape.Type.GetArrayRank())
            throw new DocumentFormatException($"array of rank {shape.Type.GetArrayRank()} stored with {rank} dimensions");
        var lengths = new int[rank];
        var lowerBounds = new int[rank];
        long total = 1;
        for (var d = 0; d < rank; d++)
        {
            lengths[d] = input.ReadCompact();
            lowerBounds[d] = input.ReadCompact();
            if (lengths[d] < 0)
                throw new DocumentFormatException("negative array length");
            total = Math.Min(total * lengths[d], long.MaxValue / 2);
        }
        // Every element is stored as an item, so a real array is never larger than its document.
        if (total > input.Length)
            throw new DocumentFormatException($"array of {total} elements in a document of {input.Length} bytes");
        var count = input.ReadCount(1 + rank + SerializationLimits.MinBinaryNodeSize, "item");
        var array = ArrayFactory.CreateMulti(shape.Type, lengths, lowerBounds);
        Remember(id, array);
        var indexes = new int[rank];
        for (var i = 0; i < count; i++)
        {
            var tupleLength = input.ReadCompact();
            if (tupleLength != rank)
                throw new DocumentFormatException($"index tuple of {tupleLength} in an array of rank {rank}");
            for (var d = 0; d < rank; d++)
                indexes[d] = input.ReadCompact();
            array.SetValue(ReadNode(elementShape, depth + 1), indexes);
        }
        return array;
    }

    private void ReadProperties(TypeShape shape, object instance, int depth)
    {
        var count = input.ReadCount(SerializationLimits.MinBinaryNodeSize, "property");
        for (var i = 0; i < count; i++)
            ReadProperty(shape, instance, depth + 1);
    }

    /// <summary>Reads one property node and sets the property when the owner stores it; the value is read even when it is not set.</summary>
    private void ReadProperty(TypeShape owner, object instance, int depth)
    {
        CheckDepth(depth);
        var header = ReadHeader();
        var property = FindProperty(owner, header.NameNumber);
        if (property is { IsInline: true, IsSettable: true } && header.Code == ElementCode.Simple
            && (types[header.TypeNumber] ?? property.PropertyType) == property.PropertyType)
        {
            if (ReadValueFlag())
                property.ReadInline(instance, input);
            return;
        }
        var value = ReadBody(header, property?.Shape, owner, depth);
        if (value is not null && property is { IsSettable: true })
            property.SetValue(instance, value);
    }

    private NodeHeader ReadHeader()
    {
        var code = (ElementCode)input.ReadByte();
        var nameNumber = TableIndex(names.Length, "name");
        var typeNumber = TableIndex(types.Length, "type");
        var id = code.HasId() ? input.ReadCompact() : 0;
        return new NodeHeader(code, nameNumber, typeNumber, id);
    }

    /// <summary>The owner's property that the name at <paramref name="nameNumber"/> names; null for the null name or an undeclared one.</summary>
    private DocumentProperty? FindProperty(TypeShape owner, int nameNumber)
    {
        // Each name remembers the owner it was last looked up for: documents repeat the same few pairs.
        ref var slot = ref propertyByName[nameNumber];
        if (slot.Owner != owner)
            slot = new PropertySlot(owner, names[nameNumber] is { } name ? owner.FindDeclared(name) : null);
        return slot.Property;
    }

    /// <summary>The flag before a simple value: true when a value follows, false for a stored null.</summary>
    private bool ReadValueFlag() => input.ReadByte() switch
    {
        0 => false,
        1 => true,
        var flag => throw new DocumentFormatException($"malformed simple value flag {flag}"),
    };

    private TypeShape? ReadTypeShape() => ShapeAt(TableIndex(types.Length, "type"));

    /// <summary>The shape of the type the types table holds at <paramref name="number"/>; null for the table's null entry.</summary>
    private TypeShape? ShapeAt(int number) =>
        types[number] is { } type ? shapes[number] ??= TypeShape.Of(type) : null;

    private object Remember(int id, object instance)
    {
        if (id != 0)
            byId[id] = instance;
        return instance;
    }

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

    private static void CheckDepth(int depth)
    {
        if (depth > SerializationLimits.MaxDepth)
            ThrowTooDeep();
    }

    // Kept apart so that the check itself stays small enough to be inlined on every node.
    [DoesNotReturn]
    private static void ThrowTooDeep() =>
        throw new DocumentFormatException($"the document nests deeper than {SerializationLimits.MaxDepth} levels");

    private static void RequireKind(TypeShape shape, ShapeKind kind)
    {
        if (shape.Kind != kind)
            throw new DocumentFormatException($"{kind} node of type {shape.Type.FullName}, which is stored as {shape.Kind}");
    }

    /// <summary>What precedes every node: its code, name and type numbers and (for the with-id codes and references) id.</summary>
    private readonly record struct NodeHeader(ElementCode Code, int NameNumber, int TypeNumber, int Id);

    private readonly record struct PropertySlot(TypeShape? Owner, DocumentProperty? Property);
}

/*
 * Turns a tree of document nodes into the bytes that BinaryDocumentReader and BinaryGraphReader
 * read. Write walks the tree through WriteNode, which puts headers and contents into a separate
 * buffer while NameNumber and TypeNumber hand out table numbers. The tables are complete only
 * after that walk, so they are output next, with the buffer behind them. Ids, use counts and
 * reference targets must already be set on the nodes. An instance writes one document, because
 * buffer and tables are not cleared.
 */
namespace Curbside.Game.Data;

/// <summary>
/// Writes a document tree in the binary form: names table, types table, then the root node.
/// The node stream is collected first while both tables fill in order of first use.
/// </summary>
internal sealed class BinaryDocumentWriter(TypeAllowList allowList)
{
    private readonly BinaryOutput nodes = new();
    private readonly List<string?> names = [];
    private readonly Dictionary<string, int> nameIndex = new(StringComparer.Ordinal);
    private readonly List<Type?> types = [];
    private readonly Dictionary<Type, int> typeIndex = [];
    /// <summary>
    /// -1 means no number given yet, as 0 is a valid one. Null is tracked apart because a
    /// Dictionary accepts no null key.
    /// </summary>
    private int nullName = -1;
    private int nullType = -1;

    public byte[] Write(DocumentNode root)
    {
        WriteNode(root, expected: null);
        var output = new BinaryOutput();
        output.WriteCompact(names.Count);
        // A name's position in this list is the number the nodes carry, so the order must be kept.
        foreach (var name in names)
            output.WriteTableString(name);
        output.WriteCompact(types.Count);
        foreach (var type in types)
            output.WriteTableString(type is null ? null : TypeNames.Of(type, allowList));
        output.WriteBytes(nodes.Written);
        return output.Written.ToArray();
    }

    private void WriteNode(DocumentNode node, Type? expected)
    {
        switch (node)
        {
            case NullNode:
                WriteHeader(ElementCode.Null, node.Name, null);
                break;
            case ReferenceNode reference:
                WriteHeader(ElementCode.Reference, node.Name, null);
                // The target needs a UseCount above 1 and must be written earlier; otherwise no
                // earlier node carries this id and the readers refuse the reference.
                nodes.WriteCompact(reference.Target!.Id);
                break;
            case SimpleNode simple:
                // The header may omit the type, yet the value is encoded by the node's own type,
                // so readers must expect that same type here.
                WriteHeader(ElementCode.Simple, node.Name, ExpectedTypes.ToWrite(simple.Type, expected));
                if (simple.Value is null)
                {
                    nodes.WriteByte(0);
                }
                else
                {
                    nodes.WriteByte(1);
                    SimpleValueCodec.Write(nodes, simple.Type!, simple.Value, allowList);
                }
                break;
            case ObjectNode obj:
                WriteObject(obj, ExpectedTypes.ToWrite(obj.Type, expected));
                break;
        }
    }

    private void WriteObject(ObjectNode node, Type? typeToWrite)
    {
        var withId = node.UseCount > 1;
        var code = node switch
        {
            CollectionNode => withId ? ElementCode.CollectionWithId : ElementCode.Collection,
            DictionaryNode => withId ? ElementCode.DictionaryWithId : ElementCode.Dictionary,
            SingleArrayNode => withId ? ElementCode.SingleArrayWithId : ElementCode.SingleArray,
            MultiArrayNode => withId ? ElementCode.MultiArrayWithId : ElementCode.MultiArray,
            _ => withId ? ElementCode.ComplexWithId : ElementCode.Complex,
        };
        WriteHeader(code, node.Name, typeToWrite);
        if (withId)
            nodes.WriteCompact(node.Id);

        switch (node)
        {
            case CollectionNode collection:
                nodes.WriteCompact(TypeNumber(collection.ElementType));
                WriteProperties(node);
                WriteItems(collection.Items, collection.ElementType);
                break;
            case DictionaryNode dictionary:
                nodes.WriteCompact(TypeNumber(dictionary.KeyType));
                nodes.WriteCompact(TypeNumber(dictionary.ValueType));
                WriteProperties(node);
                nodes.WriteCompact(dictionary.Entries.Count);
                foreach (var (key, value) in dictionary.Entries)
                {
                    WriteNode(key, dictionary.KeyType);
                    WriteNode(value, dictionary.ValueType);
                }
                break;
            case SingleArrayNode single:
                nodes.WriteCompact(TypeNumber(single.ElementType));
                nodes.WriteCompact(single.LowerBound);
                WriteItems(single.Items, single.ElementType);
                break;
            case MultiArrayNode multi:
                nodes.WriteCompact(TypeNumber(multi.ElementType));
                // Rank first, then length and lower bound for each dimension: a zero-based 3 by 4
                // array gives 2, 3, 0, 4, 0.
                nodes.WriteCompact(multi.Lengths.Length);
                for (var d = 0; d < multi.Lengths.Length; d++)
                {
                    nodes.WriteCompact(multi.Lengths[d]);
                    nodes.WriteCompact(multi.LowerBounds[d]);
                }
                nodes.WriteCompact(multi.Items.Count);
                foreach (var (indexes, item) in multi.Items)
                {
                    // The item at [1, 2] is written as 2, 1, 2 and then its node; readers compare
                    // the leading 2 with the rank.
                    nodes.WriteCompact(indexes.Length);
                    foreach (var index in indexes)
                        nodes.WriteCompact(index);
                    WriteNode(item, multi.ElementType);
                }
                break;
            default:
                WriteProperties(node);
                break;
        }
    }

    private void WriteProperties(ObjectNode node)
    {
        // The expected type must agree with the declaration readers find by the property's name,
        // since they restore an omitted type from it.
        nodes.WriteCompact(node.Properties.Count);
        for (var i = 0; i < node.Properties.Count; i++)
            WriteNode(node.Properties[i], ExpectedTypes.PropertyType(node, i));
    }

    private void WriteItems(List<DocumentNode> items, Type? elementType)
    {
        nodes.WriteCompact(items.Count);
        foreach (var item in items)
            WriteNode(item, elementType);
    }

    /// <summary>
    /// Each node starts with these three values in this order; where there is an id, the caller
    /// writes it directly afterwards.
    /// </summary>
    private void WriteHeader(ElementCode code, string? name, Type? type)
    {
        nodes.WriteByte((byte)code);
        nodes.WriteCompact(NameNumber(name));
        nodes.WriteCompact(TypeNumber(type));
    }

    /// <summary>
    /// Gives a name its table number, adding it on first use. With an unnamed root and two
    /// properties called Speed, null gets 0 and both properties get 1.
    /// </summary>
    private int NameNumber(string? name)
    {
        if (name is null)
        {
            if (nullName < 0)
            {
                nullName = names.Count;
                names.Add(null);
            }
            return nullName;
        }
        if (!nameIndex.TryGetValue(name, out var number))
        {
            number = names.Count;
            names.Add(name);
            nameIndex.Add(name, number);
        }
        return number;
    }

    private int TypeNumber(Type? type)
    {
        if (type is null)
        {
            if (nullType < 0)
            {
                nullType = types.Count;
                types.Add(null);
            }
            return nullType;
        }
        if (!typeIndex.TryGetValue(type, out var number))
        {
            // Checked here so that a document is never written with a type its reader would refuse.
            TypeNames.Of(type, allowList);
            // The name obtained above is discarded, and Write asks for it again when it outputs
            // the table. If that call throws, nothing has been added.
            number = types.Count;
            types.Add(type);
            typeIndex.Add(type, number);
        }
        return number;
    }
}

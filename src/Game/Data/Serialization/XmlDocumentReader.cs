/*
 * Turns XML bytes into a tree of document nodes in two passes. Read first loads everything into an
 * XDocument behind a nesting limit. ReadNode then walks the elements recursively, settling each
 * node's name, id and type before a method for its kind reads the contents and calls ReadNode for
 * the children. The ids set is shared by the whole walk, so a reference can only name a node that
 * began earlier. It is not cleared between calls, so an instance should read one document.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Xml.Linq;
using System.Xml;
using Curbside.Engine;

namespace Curbside.Game.Data;

/// <summary>
/// Reads the XML form into a document tree whose nodes all carry their resolved type. No
/// document type definitions or external entities are processed; type names resolve only
/// through the allow-list; array sizes are checked against the document's size.
/// </summary>
internal sealed class XmlDocumentReader(byte[] data, TypeAllowList allowList)
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = true,
        IgnoreProcessingInstructions = true,
        // The writer lets the character with code 0 out as "&#x0;"; the reader must take it back.
        CheckCharacters = false,
    };

    /// <summary>
    /// Ids of the non-simple nodes begun so far. Id 0 stands for no id and is never added.
    /// </summary>
    private readonly HashSet<int> ids = [];

    public DocumentNode Read()
    {
        // Each node may sit inside a grouping element ("Properties", "Items", "Item").
        const int maxElementDepth = 3 * SerializationLimits.MaxDepth;
        XDocument document;
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            // Loading builds every element before ReadNode can check depth, so the limit has to
            // act inside the reader. The worst case per level is a dictionary, with the node,
            // Items and Item around the next node, which gives the factor 3.
            using var reader = new DepthLimitedXmlReader(XmlReader.Create(stream, Settings), maxElementDepth, TooDeep);
            document = XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            throw new DocumentFormatException($"not well-formed XML: {SimpleValueCodec.Shorten(e.Message)}");
        }
        // No type is expected of the root, so it must carry its own unless it is a Null element.
        return ReadNode(document.Root ?? throw new DocumentFormatException("no root element"), null, null, 0);
    }

    private static DocumentFormatException TooDeep() => new($"the document nests deeper than {SerializationLimits.MaxDepth} levels");

    /// <summary>
    /// The caller passes either expected, the item, key or value type of a container, or owner, the
    /// shape whose property this is; the root gets neither. Depth counts nodes, not XML elements.
    /// </summary>
    private DocumentNode ReadNode(XElement e, Type? expected, TypeShape? owner, int depth)
    {
        // Threads with small stacks fail cleanly before the depth limit is reached.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        if (depth > SerializationLimits.MaxDepth)
            throw TooDeep();
        var kind = e.Name.LocalName;
        var name = (string?)e.Attribute(XmlNames.Name);
        if (string.IsNullOrEmpty(name))
            name = null;
        var id = IntAttribute(e, XmlNames.Id) ?? 0;

        if (kind == XmlNames.Null)
            return new NullNode { Name = name };
        if (kind is XmlNames.Reference or XmlNames.ComplexReference)
        {
            // A reference without an id attribute has id 0 and fails here too. An enclosing node
            // is already in the set, so cycles can be read.
            if (!ids.Contains(id))
                throw new DocumentFormatException($"reference to id {id}, which no earlier node carries");
            return new ReferenceNode { Name = name, Id = id };
        }
        if (kind is not (XmlNames.Simple or XmlNames.Complex or XmlNames.Collection or XmlNames.Dictionary or XmlNames.SingleArray or XmlNames.MultiArray))
            throw new DocumentFormatException($"unknown element '{SimpleValueCodec.Shorten(kind)}'");

        // The lookup also covers properties that are readable but not stored. An undeclared name
        // leaves expected null, so the node must then name its own type.
        if (owner is not null && name is not null)
            expected = owner.FindDeclared(name)?.PropertyType;
        var typeName = (string?)e.Attribute(XmlNames.Type);
        // A written type wins over the expected one, and a name the allow-list does not resolve
        // fails instead of falling back.
        var type = (typeName is null ? null : allowList.Resolve(typeName)
                ?? throw new DocumentFormatException($"unknown type '{SimpleValueCodec.Shorten(typeName)}'"))
            ?? expected
            ?? throw new DocumentFormatException(owner is null
                ? "a node without type where no type is expected"
                : $"property '{name}' is not declared by {owner.Type.Name} and carries no type");

        if (kind == XmlNames.Simple)
        {
            if (!TypeShape.IsSimple(type))
                throw new DocumentFormatException($"{type.FullName} is not a simple type");
            var text = (string?)e.Attribute(XmlNames.Value);
            // A missing value attribute gives a null value, while an empty one is still decoded as
            // text. Simple nodes never register their id, so no reference can reach them.
            return new SimpleNode { Name = name, Type = type, Value = text is null ? null : SimpleValueCodec.FromText(type, text, allowList) };
        }

        // Must happen before the contents are read, or a child could not refer back to this node.
        if (id != 0 && !ids.Add(id))
            throw new DocumentFormatException($"id {id} is used by two nodes");
        var shape = TypeShape.Of(type);
        ObjectNode node = kind switch
        {
            XmlNames.Collection => ReadCollection(e, shape, depth),
            XmlNames.Dictionary => ReadDictionary(e, shape, depth),
            XmlNames.SingleArray => ReadSingleArray(e, shape, depth),
            XmlNames.MultiArray => ReadMultiArray(e, shape, depth),
            _ => ReadComplex(e, shape, depth),
        };
        node.Name = name;
        node.Type = type;
        node.Id = id;
        return node;
    }

    private ComplexNode ReadComplex(XElement e, TypeShape shape, int depth)
    {
        // Collection and dictionary types may also come as Complex, in which case only their
        // properties are read. Inside this branch RequireKind is certain to throw and just
        // supplies the message.
        if (shape.Kind is not (ShapeKind.Complex or ShapeKind.Collection or ShapeKind.Dictionary))
            RequireKind(shape, ShapeKind.Complex);
        var node = new ComplexNode();
        ReadProperties(e, node, shape, depth);
        return node;
    }

    private CollectionNode ReadCollection(XElement e, TypeShape shape, int depth)
    {
        RequireKind(shape, ShapeKind.Collection);
        var node = new CollectionNode { ElementType = shape.ElementType };
        // Properties are read before items whatever their order in the XML, so an item may refer
        // to an object that first appeared in a property.
        ReadProperties(e, node, shape, depth);
        foreach (var item in Children(e, XmlNames.Items))
            node.Items.Add(ReadNode(item, node.ElementType, null, depth + 1));
        return node;
    }

    private DictionaryNode ReadDictionary(XElement e, TypeShape shape, int depth)
    {
        RequireKind(shape, ShapeKind.Dictionary);
        var node = new DictionaryNode { KeyType = shape.KeyType, ValueType = shape.ValueType };
        ReadProperties(e, node, shape, depth);
        foreach (var item in Children(e, XmlNames.Items))
        {
            // Three elements are enough to notice a surplus one without listing them all.
            var pair = item.Elements().Take(3).ToList();
            if (item.Name.LocalName != XmlNames.Item || pair.Count != 2)
                throw new DocumentFormatException("a dictionary entry needs one key and one value element");
            var key = ReadNode(pair[0], node.KeyType, null, depth + 1);
            var value = ReadNode(pair[1], node.ValueType, null, depth + 1);
            node.Entries.Add((key, value));
        }
        return node;
    }

    private SingleArrayNode ReadSingleArray(XElement e, TypeShape shape, int depth)
    {
        RequireKind(shape, ShapeKind.SingleArray);
        var node = new SingleArrayNode { ElementType = shape.ElementType, LowerBound = IntAttribute(e, XmlNames.LowerBound) ?? 0 };
        foreach (var item in Children(e, XmlNames.Items))
            node.Items.Add(ReadNode(item, node.ElementType, null, depth + 1));
        return node;
    }

    private MultiArrayNode ReadMultiArray(XElement e, TypeShape shape, int depth)
    {
        RequireKind(shape, ShapeKind.MultiArray);
        var dimensions = Children(e, XmlNames.Dimensions).ToList();
        var rank = shape.Type.GetArrayRank();
        if (dimensions.Count != rank)
            throw new DocumentFormatException($"array of rank {rank} stored with {dimensions.Count} dimensions");
        var node = new MultiArrayNode { ElementType = shape.ElementType, Lengths = new int[rank], LowerBounds = new int[rank] };
        long total = 1;
        for (var d = 0; d < rank; d++)
        {
            node.Lengths[d] = IntAttribute(dimensions[d], XmlNames.Length) ?? throw new DocumentFormatException("array dimension without length");
            node.LowerBounds[d] = IntAttribute(dimensions[d], XmlNames.LowerBound) ?? 0;
            if (node.Lengths[d] < 0)
                throw new DocumentFormatException("negative array length");
            total = Math.Min(total * node.Lengths[d], long.MaxValue / 2);
        }
        // Every element is stored as an item, so a real array is never larger than its document.
        if (total > data.Length)
            throw new DocumentFormatException($"array of {total} elements in a document of {data.Length} bytes");
        foreach (var item in Children(e, XmlNames.Items))
        {
            // For rank 2, "1,2" gives the pieces 1 and 2. The rank here is at least 2, so a
            // missing attribute, which splits into a single empty piece, fails the count check.
            var indexes = ((string?)item.Attribute(XmlNames.Indexes) ?? "").Split(',');
            if (indexes.Length != rank || item.Elements().FirstOrDefault() is not { } value)
                throw new DocumentFormatException("malformed multi-dimensional array item");
            var tuple = new int[rank];
            for (var d = 0; d < rank; d++)
                tuple[d] = ParseInt(indexes[d]);
            node.Items.Add((tuple, ReadNode(value, node.ElementType, null, depth + 1)));
        }
        return node;
    }

    private void ReadProperties(XElement e, ObjectNode node, TypeShape shape, int depth)
    {
        foreach (var property in Children(e, XmlNames.Properties))
            node.Properties.Add(ReadNode(property, null, shape, depth + 1));
    }

    /// <summary>
    /// A missing group reads as empty, which is how the writer stores a container without items or
    /// properties.
    /// </summary>
    private static IEnumerable<XElement> Children(XElement e, string group) =>
        e.Element(group)?.Elements() ?? [];

    private static int? IntAttribute(XElement e, string name) =>
        (string?)e.Attribute(name) is { } text ? ParseInt(text) : null;

    /// <summary>
    /// Accepts a leading sign and surrounding white space; text such as "1.5" or "2147483648"
    /// fails.
    /// </summary>
    private static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new DocumentFormatException($"'{SimpleValueCodec.Shorten(text)}' is not a whole number");

    /// <summary>
    /// Makes the element name agree with the type. A SingleArray element of type int[,] fails
    /// because that shape is MultiArray, and so does one of type byte[], which counts as simple.
    /// </summary>
    private static void RequireKind(TypeShape shape, ShapeKind kind)
    {
        if (shape.Kind != kind)
            throw new DocumentFormatException($"{kind} node of type {shape.Type.FullName}, which is stored as {shape.Kind}");
    }
}

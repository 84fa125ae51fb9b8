/*
 * Turns a document tree into XML bytes held in memory. WriteNode writes one element and recurses
 * through WriteProperties, WriteItems and WriteMultiArray, passing down the type the reader will
 * expect at each place so that a type attribute can be left out where it adds nothing. Ids, use
 * counts and reference targets must already be set in the tree, since nothing here computes them.
 * Zero bounds, empty groups and unused ids are omitted and XmlDocumentReader fills them in again,
 * so the two must change together.
 */
using System.Globalization;
using System.Text;
using System.Xml;

namespace Curbside.Game.Data;

/// <summary>
/// Writes a document tree in the XML form: UTF-8 without byte-order mark or declaration,
/// indented, one element per node named after its kind, values as invariant-culture text.
/// </summary>
internal sealed class XmlDocumentWriter(TypeAllowList allowList)
{
    /// <summary>
    /// The fixed line ending keeps line breaks from following the platform.
    /// </summary>
    private static readonly XmlWriterSettings Settings = new()
    {
        Indent = true,
        OmitXmlDeclaration = true,
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        NewLineChars = "\n",
        // Lets the character with code 0 (and other control characters) out as character references.
        CheckCharacters = false,
    };

    public byte[] Write(DocumentNode root)
    {
        using var output = new BinaryOutput(64 * 1024);
        // The writer buffers, so it must be disposed before the bytes are taken; otherwise the end
        // of the document could be missing.
        using (var writer = XmlWriter.Create(new BinaryOutputStream(output), Settings))
        {
            WriteNode(writer, root, expected: null);
        }
        return output.ToArray();
    }

    private void WriteNode(XmlWriter w, DocumentNode node, Type? expected)
    {
        switch (node)
        {
            case NullNode:
                w.WriteStartElement(XmlNames.Null);
                WriteName(w, node.Name);
                w.WriteEndElement();
                return;
            case ReferenceNode reference:
                w.WriteStartElement(XmlNames.Reference);
                WriteName(w, node.Name);
                // The id comes from the target, which writes its own id only when its UseCount is
                // above 1. The two must agree or the reader rejects the reference.
                w.WriteAttributeString(XmlNames.Id, Text(reference.Target!.Id));
                w.WriteEndElement();
                return;
            // Has to come before the general simple case, which would pass null to ToText. The
            // type is not kept: the reader returns a NullNode.
            case SimpleNode { Value: null }:
                w.WriteStartElement(XmlNames.Null);
                WriteName(w, node.Name);
                w.WriteEndElement();
                return;
            case SimpleNode simple:
                w.WriteStartElement(XmlNames.Simple);
                WriteName(w, node.Name);
                WriteType(w, ExpectedTypes.ToWrite(simple.Type, expected));
                w.WriteAttributeString(XmlNames.Value, SimpleValueCodec.ToText(simple.Type!, simple.Value, allowList));
                w.WriteEndElement();
                return;
        }

        var obj = (ObjectNode)node;
        w.WriteStartElement(obj switch
        {
            CollectionNode => XmlNames.Collection,
            DictionaryNode => XmlNames.Dictionary,
            SingleArrayNode => XmlNames.SingleArray,
            MultiArrayNode => XmlNames.MultiArray,
            _ => XmlNames.Complex,
        });
        WriteName(w, node.Name);
        WriteType(w, ExpectedTypes.ToWrite(obj.Type, expected));
        // XmlWriter takes attributes only before the first child element, so id and bound precede
        // the properties. A node used once gets no id, which the reader takes as 0.
        if (obj.UseCount > 1)
            w.WriteAttributeString(XmlNames.Id, Text(obj.Id));
        if (obj is SingleArrayNode { LowerBound: not 0 } withBound)
            w.WriteAttributeString(XmlNames.LowerBound, Text(withBound.LowerBound));

        WriteProperties(w, obj);
        // A ComplexNode matches no case because its properties are all it has, and an empty
        // dictionary writes no Items element.
        switch (obj)
        {
            case CollectionNode collection:
                WriteItems(w, collection.Items, collection.ElementType);
                break;
            case SingleArrayNode single:
                WriteItems(w, single.Items, single.ElementType);
                break;
            case DictionaryNode { Entries.Count: > 0 } dictionary:
                w.WriteStartElement(XmlNames.Items);
                foreach (var (key, value) in dictionary.Entries)
                {
                    w.WriteStartElement(XmlNames.Item);
                    WriteNode(w, key, dictionary.KeyType);
                    WriteNode(w, value, dictionary.ValueType);
                    w.WriteEndElement();
                }
                w.WriteEndElement();
                break;
            case MultiArrayNode multi:
                WriteMultiArray(w, multi);
                break;
        }
        w.WriteEndElement();
    }

    private void WriteProperties(XmlWriter w, ObjectNode node)
    {
        if (node.Properties.Count == 0)
            return;
        w.WriteStartElement(XmlNames.Properties);
        for (var i = 0; i < node.Properties.Count; i++)
            WriteNode(w, node.Properties[i], ExpectedTypes.PropertyType(node, i));
        w.WriteEndElement();
    }

    private void WriteItems(XmlWriter w, List<DocumentNode> items, Type? elementType)
    {
        if (items.Count == 0)
            return;
        w.WriteStartElement(XmlNames.Items);
        foreach (var item in items)
            WriteNode(w, item, elementType);
        w.WriteEndElement();
    }

    private void WriteMultiArray(XmlWriter w, MultiArrayNode node)
    {
        // Dimensions are written even for an empty array, because the reader demands one per rank.
        // An array sized 2 by 0 still records lengths 2 and 0.
        w.WriteStartElement(XmlNames.Dimensions);
        for (var d = 0; d < node.Lengths.Length; d++)
        {
            w.WriteStartElement(XmlNames.Dimension);
            w.WriteAttributeString(XmlNames.Length, Text(node.Lengths[d]));
            if (node.LowerBounds[d] != 0)
                w.WriteAttributeString(XmlNames.LowerBound, Text(node.LowerBounds[d]));
            w.WriteEndElement();
        }
        w.WriteEndElement();
        if (node.Items.Count == 0)
            return;
        w.WriteStartElement(XmlNames.Items);
        foreach (var (indexes, item) in node.Items)
        {
            w.WriteStartElement(XmlNames.Item);
            w.WriteAttributeString(XmlNames.Indexes, string.Join(",", indexes.Select(Text)));
            WriteNode(w, item, node.ElementType);
            w.WriteEndElement();
        }
        w.WriteEndElement();
    }

    private static void WriteName(XmlWriter w, string? name)
    {
        if (!string.IsNullOrEmpty(name))
            w.WriteAttributeString(XmlNames.Name, name);
    }

    /// <summary>
    /// A null type means the reader can infer it from the place. TypeNames.Of throws for a type
    /// outside the allow-list, so such a tree fails on writing rather than on reading.
    /// </summary>
    private void WriteType(XmlWriter w, Type? type)
    {
        if (type is not null)
            w.WriteAttributeString(XmlNames.Type, TypeNames.Of(type, allowList));
    }

    /// <summary>
    /// Invariant culture matches ParseInt in the reader; the current culture could use another
    /// minus sign.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}

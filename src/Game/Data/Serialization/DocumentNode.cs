namespace Curbside.Game.Data;

/// <summary>
/// One node of a document tree, between an object graph and its XML encoding (the binary
/// form is written and read straight from and into objects, numbered the same way).
/// <see cref="Type"/> is the value's actual type; the encoder leaves it out where it equals
/// the type the reader expects at that place.
/// </summary>
internal abstract class DocumentNode
{
    /// <summary>Property name; null for the items, keys and values of containers.</summary>
    public string? Name { get; set; }

    /// <summary>Actual type of the value; null for Null and Reference nodes.</summary>
    public Type? Type { get; set; }
}

internal sealed class NullNode : DocumentNode;

internal sealed class SimpleNode : DocumentNode
{
    public object? Value { get; set; }
}

/// <summary>Base of the nodes that stand for an object other references may share.</summary>
internal abstract class ObjectNode : DocumentNode
{
    /// <summary>Reference id; 0 while the node carries none.</summary>
    public int Id { get; set; }

    /// <summary>Writer only: how often the object occurs; the id is written only above one.</summary>
    public int UseCount { get; set; } = 1;

    public List<DocumentNode> Properties { get; } = [];
}

internal sealed class ComplexNode : ObjectNode;

internal sealed class CollectionNode : ObjectNode
{
    public Type? ElementType { get; set; }

    public List<DocumentNode> Items { get; } = [];
}

internal sealed class DictionaryNode : ObjectNode
{
    public Type? KeyType { get; set; }

    public Type? ValueType { get; set; }

    public List<(DocumentNode Key, DocumentNode Value)> Entries { get; } = [];
}

internal sealed class SingleArrayNode : ObjectNode
{
    public Type? ElementType { get; set; }

    public int LowerBound { get; set; }

    public List<DocumentNode> Items { get; } = [];
}

internal sealed class MultiArrayNode : ObjectNode
{
    public Type? ElementType { get; set; }

    public int[] Lengths { get; set; } = [];

    public int[] LowerBounds { get; set; } = [];

    public List<(int[] Indexes, DocumentNode Item)> Items { get; } = [];
}

/// <summary>Another occurrence of an object written in full at an earlier node.</summary>
internal sealed class ReferenceNode : DocumentNode
{
    /// <summary>Writer: the earlier node. Reader: null.</summary>
    public ObjectNode? Target { get; init; }

    public int Id { get; init; }
}

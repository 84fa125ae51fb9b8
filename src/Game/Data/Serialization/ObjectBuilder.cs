using System.Runtime.CompilerServices;

namespace Curbside.Game.Data;

/// <summary>
/// Creates the objects a read document tree describes (the XML form's reader builds such a
/// tree). Objects with an id are remembered as soon as they are created, before their
/// contents, so references (cycles included) give the same instance.
/// </summary>
internal sealed class ObjectBuilder
{
    private readonly Dictionary<int, object?> byId = [];

    public object? Build(DocumentNode node, int depth = 0)
    {
        // Threads with small stacks fail cleanly before the depth limit is reached.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        if (depth > SerializationLimits.MaxDepth)
            throw new DocumentFormatException($"the document nests deeper than {SerializationLimits.MaxDepth} levels");
        switch (node)
        {
            case NullNode:
                return null;
            case SimpleNode simple:
                return simple.Value;
            case ReferenceNode reference:
                return byId.TryGetValue(reference.Id, out var shared)
                    ? shared
                    : throw new DocumentFormatException($"reference to id {reference.Id}, which no earlier node carries");
            case SingleArrayNode single:
                return BuildSingleArray(single, depth);
            case MultiArrayNode multi:
                return BuildMultiArray(multi, depth);
        }

        var obj = (ObjectNode)node;
        var shape = TypeShape.Of(obj.Type!);
        var instance = shape.CreateInstance();
        Remember(obj, instance);
        SetProperties(obj, shape, instance, depth);
        switch (obj)
        {
            case CollectionNode collection:
                foreach (var item in collection.Items)
                    shape.AddItem(instance, Build(item, depth + 1));
                break;
            case DictionaryNode dictionary:
                foreach (var (key, value) in dictionary.Entries)
                    TypeShape.AddEntry(instance, Build(key, depth + 1), Build(value, depth + 1));
                break;
        }
        return instance;
    }

    private Array BuildSingleArray(SingleArrayNode node, int depth)
    {
        var array = ArrayFactory.CreateSingle(TypeShape.Of(node.Type!), node.Items.Count, node.LowerBound);
        Remember(node, array);
        for (var i = 0; i < node.Items.Count; i++)
            array.SetValue(Build(node.Items[i], depth + 1), node.LowerBound + i);
        return array;
    }

    private Array BuildMultiArray(MultiArrayNode node, int depth)
    {
        var array = ArrayFactory.CreateMulti(node.Type!, node.Lengths, node.LowerBounds);
        Remember(node, array);
        foreach (var (indexes, item) in node.Items)
            array.SetValue(Build(item, depth + 1), indexes);
        return array;
    }

    private void SetProperties(ObjectNode node, TypeShape shape, object instance, int depth)
    {
        foreach (var propertyNode in node.Properties)
        {
            // Built even when it is not set, so that later references to objects inside it resolve.
            var value = Build(propertyNode, depth + 1);
            if (value is not null && propertyNode.Name is not null && shape.FindDeclared(propertyNode.Name) is { IsSettable: true } property)
                property.SetValue(instance, value);
        }
    }

    private void Remember(ObjectNode node, object instance)
    {
        if (node.Id != 0)
            byId[node.Id] = instance;
    }
}

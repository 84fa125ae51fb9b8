using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Curbside.Game.Data;

/// <summary>
/// Creates the objects a read document tree describes. Objects with an id are remembered as
/// soon as they are created, before their contents, so references (cycles included) give
/// the same instance.
/// </summary>
internal sealed class ObjectBuilder
{
    // Stored only as a hint for the reader; setting it from a hostile document could reserve
    // any amount of memory, so collections grow from their items instead.
    private const string CapacityProperty = "Capacity";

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
                var map = (IDictionary)instance;
                foreach (var (key, value) in dictionary.Entries)
                {
                    var k = Build(key, depth + 1) ?? throw new DocumentFormatException("dictionary key is null");
                    var v = Build(value, depth + 1);
                    // Add, not the indexer: a repeated key fails the read.
                    map.Add(k, v);
                }
                break;
        }
        return instance;
    }

    private Array BuildSingleArray(SingleArrayNode node, int depth)
    {
        var elementType = node.Type!.GetElementType()!;
        var array = node.LowerBound == 0 && node.Type.IsSZArray
            ? Array.CreateInstance(elementType, node.Items.Count)
            : Array.CreateInstance(elementType, [node.Items.Count], [node.LowerBound]);
        if (array.GetType() != node.Type)
            throw new DocumentFormatException($"array stored as {node.Type.FullName} with lower bound {node.LowerBound}");
        Remember(node, array);
        for (var i = 0; i < node.Items.Count; i++)
            array.SetValue(Build(node.Items[i], depth + 1), node.LowerBound + i);
        return array;
    }

    private Array BuildMultiArray(MultiArrayNode node, int depth)
    {
        var array = Array.CreateInstance(node.Type!.GetElementType()!, node.Lengths, node.LowerBounds);
        Remember(node, array);
        foreach (var (indexes, item) in node.Items)
            array.SetValue(Build(item, depth + 1), indexes);
        return array;
    }

    private void SetProperties(ObjectNode node, TypeShape shape, object instance, int depth)
    {
        var isContainer = shape.Kind is ShapeKind.Collection or ShapeKind.Dictionary;
        foreach (var propertyNode in node.Properties)
        {
            // Built even when it is not set, so that later references to objects inside it resolve.
            var value = Build(propertyNode, depth + 1);
            if (value is null || propertyNode.Name is null)
                continue;
            if (isContainer && propertyNode.Name == CapacityProperty)
                continue;
            var property = shape.FindDeclared(propertyNode.Name);
            if (property is null || !TypeShape.IsStored(property))
                continue;
            try
            {
                property.SetValue(instance, value);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                throw new DocumentFormatException($"setting {shape.Type.Name}.{property.Name} failed: {e.InnerException.Message}");
            }
        }
    }

    private void Remember(ObjectNode node, object instance)
    {
        if (node.Id != 0)
            byId[node.Id] = instance;
    }
}

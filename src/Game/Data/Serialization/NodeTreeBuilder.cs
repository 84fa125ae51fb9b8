/*
 * Walks the graph recursively from BuildRoot: Build settles nulls, simple values and repeats at
 * once, and for a new object it creates the node, registers it, then adds properties and finally
 * contents. The identity map and the id counter last as long as the instance and are not reset, so
 * each document needs its own builder; otherwise a second tree could hold references into the
 * first.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Curbside.Game.Data;

/// <summary>
/// Turns an object graph into a document tree for the XML form. Every object that is not a
/// simple value is numbered when first met (depth first, an object before its contents);
/// meeting it again gives a <see cref="ReferenceNode"/> and raises the first node's use
/// count, so shared objects and cycles are stored once. <see cref="BinaryGraphWriter"/>
/// numbers objects the same way.
/// </summary>
internal sealed class NodeTreeBuilder(TypeAllowList allowList)
{
    /// <summary>
    /// Compared by identity, so two equal but distinct objects stay two nodes.
    /// </summary>
    private readonly Dictionary<object, ObjectNode> met = new(ReferenceEqualityComparer.Instance);
    private int nextId;

    public DocumentNode BuildRoot(object? value) => Build(Serializer.RootName, value, 0);

    private DocumentNode Build(string? name, object? value, int depth)
    {
        // Threads with small stacks fail cleanly before the depth limit is reached.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        // The root is at depth 0 and each property, item, key or value adds one, so a value at
        // exactly the limit is still accepted.
        if (depth > SerializationLimits.MaxDepth)
            throw new DocumentFormatException($"the object graph nests deeper than {SerializationLimits.MaxDepth} levels");
        if (value is null)
            return new NullNode { Name = name };

        // A Type object's own runtime class is a subclass of Type, so it is mapped to the public
        // type here.
        var type = value is Type ? typeof(Type) : value.GetType();
        var shape = TypeShape.Of(type);
        if (shape.Kind == ShapeKind.Simple)
        {
            if (value is Type referenced && !allowList.IsAllowed(referenced))
                throw new DocumentFormatException($"type reference to {referenced.FullName}, which is not registered for documents");
            return new SimpleNode { Name = name, Type = type, Value = value };
        }

        if (met.TryGetValue(value, out var earlier))
        {
            // The count starts at 1, so the second meeting makes it 2, the point from which the id
            // is written.
            earlier.UseCount++;
            return new ReferenceNode { Name = name, Target = earlier };
        }

        ObjectNode node = shape.Kind switch
        {
            ShapeKind.SingleArray => new SingleArrayNode { ElementType = shape.ElementType },
            ShapeKind.MultiArray => new MultiArrayNode { ElementType = shape.ElementType },
            ShapeKind.Dictionary => new DictionaryNode { KeyType = shape.KeyType, ValueType = shape.ValueType },
            ShapeKind.Collection => new CollectionNode { ElementType = shape.ElementType },
            _ => new ComplexNode(),
        };
        node.Name = name;
        node.Type = type;
        node.Id = ++nextId;
        // Registered before its contents are walked, so a cycle back to this object ends in a
        // reference instead of recursing up to the depth limit.
        met.Add(value, node);

        // Properties go before items, as in ObjectBuilder; in another order a reference could be
        // read before the object it names.
        AddProperties(node, shape, value, depth);
        switch (node)
        {
            case SingleArrayNode single:
                var array = (Array)value;
                single.LowerBound = array.GetLowerBound(0);
                foreach (var item in array)
                    single.Items.Add(Build(null, item, depth + 1));
                break;
            case MultiArrayNode multi:
                AddMultiArrayItems(multi, (Array)value, depth);
                break;
            case DictionaryNode dictionary:
                var entries = ((IDictionary)value).GetEnumerator();
                while (entries.MoveNext())
                    dictionary.Entries.Add((Build(null, entries.Key, depth + 1), Build(null, entries.Value, depth + 1)));
                break;
            case CollectionNode collection:
                foreach (var item in (IEnumerable)value)
                    collection.Items.Add(Build(null, item, depth + 1));
                break;
        }
        return node;
    }

    private void AddProperties(ObjectNode node, TypeShape shape, object value, int depth)
    {
        if (shape.StoredProperties.Length > SerializationLimits.MaxPropertyCount)
            throw new DocumentFormatException($"type {shape.Type.FullName} has more than {SerializationLimits.MaxPropertyCount} properties");
        // Null values get a node too, so positions match StoredProperties, which
        // ExpectedTypes.PropertyType relies on.
        foreach (var property in shape.StoredProperties)
            node.Properties.Add(Build(property.Name, property.GetValue(value), depth + 1));
    }

    private void AddMultiArrayItems(MultiArrayNode node, Array array, int depth)
    {
        var rank = array.Rank;
        node.Lengths = new int[rank];
        node.LowerBounds = new int[rank];
        for (var d = 0; d < rank; d++)
        {
            node.Lengths[d] = array.GetLength(d);
            node.LowerBounds[d] = array.GetLowerBound(d);
        }
        // With no elements, reading the first index would throw; the lengths and bounds are
        // already recorded.
        if (array.Length == 0)
            return;
        // Row-major walk: the last index moves fastest.
        var index = (int[])node.LowerBounds.Clone();
        while (true)
        {
            node.Items.Add(((int[])index.Clone(), Build(null, array.GetValue(index), depth + 1)));
            var d = rank - 1;
            // Carries like an odometer: in a 2 by 3 array from 0, [0,2] resets the last index and
            // becomes [1,0]; after [1,2] both roll over, d reaches -1 and the walk ends.
            while (d >= 0 && ++index[d] >= node.LowerBounds[d] + node.Lengths[d])
            {
                index[d] = node.LowerBounds[d];
                d--;
            }
            if (d < 0)
                return;
        }
    }
}

using System.Collections;
using System.Globalization;
using Curbside.Framework.Configuration;

namespace Curbside.Framework.Serialization;

public static partial class JsonDeserializer
{
    /// <summary>The element type when <paramref name="type"/> is a list or another collection with Add, else null.</summary>
    private static Type? CollectionElementType(Type type)
    {
        var collection = type.GetInterfaces().Append(type)
            .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
        if (collection is not null)
            return collection.GetGenericArguments()[0];
        return typeof(IList).IsAssignableFrom(type) ? typeof(object) : null;
    }

    /// <summary>The element entries of a sequential tree under the keys "0", "1", … up to the first missing one.</summary>
    private static List<(SmartProperty<string>? Leaf, PropertyTree? Tree)> Elements(PropertyTree tree)
    {
        var elements = new List<(SmartProperty<string>?, PropertyTree?)>();
        for (var i = 0; ; i++)
        {
            var key = i.ToString(CultureInfo.InvariantCulture);
            if (tree.PropertyMap.TryGetValue(key, out var leaf))
                elements.Add((leaf, null));
            else if (tree.PropertyTreeMap.TryGetValue(key, out var child))
                elements.Add((null, child));
            else
                return elements;
        }
    }

    private static bool ReadElement(Type elementType, (SmartProperty<string>? Leaf, PropertyTree? Tree) element, int index, int depth, out object? value)
    {
        if (element.Tree is not null)
        {
            value = Read(elementType, element.Tree, depth + 1);
            return true;
        }
        if (ReadLeaf(elementType, element.Leaf!, out value))
            return true;
        Log.Error($"Can't parse and match type for element {index} with value '{element.Leaf!.Value}'");
        return false;
    }

    private static object? ReadArray(Type type, PropertyTree tree, int depth)
    {
        if (type.GetArrayRank() > 1)
            return ReadMultiDimensional(type, tree, depth);
        var elementType = type.GetElementType()!;
        var elements = Elements(tree);
        var array = Array.CreateInstance(elementType, elements.Count);
        for (var i = 0; i < elements.Count; i++)
        {
            if (ReadElement(elementType, elements[i], i, depth, out var value))
                array.SetValue(value, i);
        }
        return array;
    }

    // Nested arrays, one level per dimension in row-major order; the first element of each level gives the lengths.
    private static object? ReadMultiDimensional(Type type, PropertyTree tree, int depth)
    {
        var elementType = type.GetElementType()!;
        var lengths = new int[type.GetArrayRank()];
        var level = tree;
        for (var d = 0; d < lengths.Length && level is not null; d++)
        {
            var elements = Elements(level);
            lengths[d] = elements.Count;
            level = elements.Count > 0 ? elements[0].Tree : null;
        }
        var array = Array.CreateInstance(elementType, lengths);
        FillDimension(array, tree, new int[lengths.Length], 0, depth);
        return array;
    }

    private static void FillDimension(Array array, PropertyTree tree, int[] indices, int dimension, int depth)
    {
        var elements = Elements(tree);
        for (var i = 0; i < Math.Min(elements.Count, array.GetLength(dimension)); i++)
        {
            indices[dimension] = i;
            if (dimension < array.Rank - 1)
            {
                if (elements[i].Tree is { } inner)
                    FillDimension(array, inner, indices, dimension + 1, depth + 1);
            }
            else if (ReadElement(array.GetType().GetElementType()!, elements[i], i, depth, out var value))
            {
                array.SetValue(value, indices);
            }
        }
    }

    private static object? ReadCollection(Type type, Type elementType, PropertyTree tree, int depth)
    {
        var collection = Create(type);
        if (collection is null)
            return null;
        var add = collection is IList ? null : type.GetMethod("Add", [elementType]);
        var elements = Elements(tree);
        for (var i = 0; i < elements.Count; i++)
        {
            if (!ReadElement(elementType, elements[i], i, depth, out var value))
                continue;
            if (collection is IList list)
                list.Add(value);
            else
                add?.Invoke(collection, [value]);
        }
        return collection;
    }

    private static object? ReadDictionary(Type type, PropertyTree tree, int depth)
    {
        var generic = type.GetInterfaces().Append(type).FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>));
        var keyType = generic?.GetGenericArguments()[0] ?? typeof(string);
        var valueType = generic?.GetGenericArguments()[1] ?? typeof(object);
        if (!JsonObjectWriter.IsKeyType(keyType))
        {
            Log.ErrorFormat("Type {0} can't be used as a key in serialized dictionary!", keyType);
            return null;
        }
        if (Create(type) is not IDictionary dictionary)
            return null;
        foreach (var (key, leaf) in tree.PropertyMap)
        {
            if (!TryDictionaryKey(keyType, key, out var typedKey))
                continue;
            if (ReadLeaf(valueType, leaf, out var value))
                dictionary[typedKey] = value;
            else
                Log.Error($"Can't parse and match type for dictionary entry {key} with value '{leaf.Value}'");
        }
        foreach (var (key, child) in tree.PropertyTreeMap)
        {
            if (TryDictionaryKey(keyType, key, out var typedKey))
                dictionary[typedKey] = Read(valueType, child, depth + 1);
        }
        return dictionary;
    }

    private static bool TryDictionaryKey(Type keyType, string key, out object typedKey)
    {
        if (TryParseValueType(keyType, key, out var parsed) && parsed is not null)
        {
            typedKey = parsed;
            return true;
        }
        Log.Error($"The dictionary key '{key}' is not a {keyType}; the entry is skipped.");
        typedKey = key;
        return false;
    }

    /// <summary>An object tree as a string-keyed dictionary of values, a sequential one as an array of values.</summary>
    private static object? ReadGeneral(PropertyTree tree, int depth)
    {
        if (tree.HasSequentialLayout)
            return Elements(tree).Select(e => e.Tree is { } child ? Read(typeof(object), child, depth + 1) : General(e.Leaf!)).ToArray();
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, leaf) in tree.PropertyMap)
            result[key] = General(leaf);
        foreach (var (key, child) in tree.PropertyTreeMap)
            result[key] = Read(typeof(object), child, depth + 1);
        return result;
    }

    /// <summary>A leaf by its JSON kind: null, a boolean, a whole number as long, another number as double, else its text.</summary>
    private static object? General(SmartProperty<string> leaf)
    {
        var text = leaf.Value;
        if (leaf is not JsonProperty json)
            return text;
        return json.ObjectType switch
        {
            JsonObjectType.Null => null,
            JsonObjectType.Boolean => text == "true",
            JsonObjectType.Number when long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole) => whole,
            JsonObjectType.Number when double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) => real,
            _ => text,
        };
    }
}

using System.Collections;
using Curbside.Framework.Configuration;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Serialization;

/// <summary>
/// Reads property trees into typed objects by their serialisable fields. Keys that name no field
/// are ignored; text that does not fit a field is logged and the field keeps its default; a
/// recorded "core_InstanceType" creates that type only when it fits the declared type and is
/// allowed (see <see cref="JsonInstanceTypes"/>), otherwise the declared type's default object
/// is answered with an error line. Bad data never throws; only null arguments are reported
/// through <see cref="Exceptions.Throw"/>.
/// </summary>
public static partial class JsonDeserializer
{
    /// <summary>Deepest nesting read (only trees built in code can be deeper than the text reader allows).</summary>
    public const int MaxDepth = 256;

    public static T? DeserializeFromPropertyTree<T>(PropertyTree propertyTree) =>
        DeserializeFromPropertyTree(typeof(T), propertyTree) is T value ? value : default;

    public static object? DeserializeFromPropertyTree(Type type, PropertyTree propertyTree)
    {
        if (propertyTree is null)
        {
            Exceptions.Throw(new ArgumentNullException(nameof(propertyTree), "Property tree cannot be null"));
            return null;
        }
        if (type is null)
        {
            Exceptions.Throw(new ArgumentNullException(nameof(type), "Type cannot be null when deserializing object"));
            return null;
        }
        return Read(type, propertyTree, 0);
    }

    internal static object? Read(Type declared, PropertyTree tree, int depth)
    {
        if (depth >= MaxDepth)
        {
            Log.Error($"Data nests deeper than {MaxDepth} levels; that level is read as null.");
            return null;
        }
        if (!TryChooseType(declared, tree, out var type))
            return DefaultObject(declared);
        if (type.IsAssignableFrom(typeof(PropertyTree)) && type != typeof(object))
            return tree;
        if (type == typeof(object))
            return ReadGeneral(tree, depth);
        if (type.IsArray)
            return ReadArray(type, tree, depth);
        if (typeof(IDictionary).IsAssignableFrom(type))
            return ReadDictionary(type, tree, depth);
        if (CollectionElementType(type) is { } elementType)
            return ReadCollection(type, elementType, tree, depth);
        return ReadObject(type, tree, depth);
    }

    /// <summary>The type to create: the declared one, or the recorded one when it resolves and is allowed; false when a recorded type is refused.</summary>
    private static bool TryChooseType(Type declared, PropertyTree tree, out Type type)
    {
        type = declared;
        var recorded = tree.GetProperty(JsonKeys.InstanceType)?.Value;
        if (string.IsNullOrEmpty(recorded) || recorded == PropertyTree.NullMarker)
            return true;
        Type? candidate;
        try
        {
            candidate = ReflectionUtility.GetTypeIncludingFormerNames(recorded);
        }
        catch (ArgumentException e)
        {
            Log.Error($"{JsonKeys.InstanceType} '{recorded}' is not a usable type name ({e.Message}); the value is read as {declared}.");
            return true;
        }
        if (candidate is null)
        {
            Log.Warning($"{JsonKeys.InstanceType} '{recorded}' names no known type; the value is read as {declared}.");
            return true;
        }
        if (candidate == declared || JsonInstanceTypes.IsAllowed(candidate, declared))
        {
            type = candidate;
            return true;
        }
        var reason = declared.IsAssignableFrom(candidate) ? "it is not among the types stored data may name" : $"it is not a {declared}";
        Log.Error($"{JsonKeys.InstanceType} '{recorded}' is refused: {reason}. The default {declared} is used instead.");
        return false;
    }

    private static object? DefaultObject(Type declared) =>
        declared.IsAbstract || declared.IsInterface || declared == typeof(object) ? null : Create(declared);

    private static object? Create(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
        {
            Log.Error($"Cannot create {type}: it is abstract or an interface, and the data names no concrete type.");
            return null;
        }
        try
        {
            return Activator.CreateInstance(type);
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or System.Reflection.TargetInvocationException or NotSupportedException)
        {
            Log.Error($"Cannot create {type}: {e.GetBaseException().Message}");
            return null;
        }
    }

    private static object? ReadObject(Type type, PropertyTree tree, int depth)
    {
        var instance = Create(type);
        if (instance is null)
            return null;
        var fields = JsonUtility.Fields(type);
        foreach (var (key, leaf) in tree.PropertyMap)
        {
            if (fields.Find(key) is not { } field)
                continue;
            if (ReadLeaf(field.Field.FieldType, leaf, out var value))
                Assign(field, instance, value);
            else
                Log.ErrorFormat("Can't parse and match type for field: {0} with value '{1}'", field.Field.Name, leaf.Value);
        }
        foreach (var (key, child) in tree.PropertyTreeMap)
        {
            if (fields.Find(key) is { } field)
                Assign(field, instance, Read(field.Field.FieldType, child, depth + 1));
        }
        return instance;
    }

    private static void Assign(JsonField field, object instance, object? value)
    {
        try
        {
            field.Field.SetValue(instance, value);
        }
        catch (ArgumentException)
        {
            Log.ErrorFormat("Can't parse and match type for field: {0} with value '{1}'", field.Field.Name, value);
        }
    }
}

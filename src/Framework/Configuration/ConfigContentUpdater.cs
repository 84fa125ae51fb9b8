using System.Collections;
using System.Globalization;
using Curbside.Framework.Serialization;

namespace Curbside.Framework.Configuration;

/// <summary>
/// Changes live objects in place from a patch tree, so that services holding configuration
/// nodes see a patch without asking again. Objects that refuse external updates and value-type
/// targets are left alone; a patch naming a "core_InstanceType" is not applied in place. After
/// a list, dictionary or object was updated it is told through <see cref="IExternalUpdateNotifier"/>.
/// </summary>
public static class ConfigContentUpdater
{
    public static void UpdateContents(object? target, PropertyTree patch) => UpdateContents(target, patch, 0);

    private static void UpdateContents(object? target, PropertyTree patch, int depth)
    {
        if (target is null || target.GetType().IsValueType || target is IExternalUpdateController { WantsExternalUpdates: false })
            return;
        if (depth >= JsonDeserializer.MaxDepth)
        {
            Log.Error($"A configuration patch nests deeper than {JsonDeserializer.MaxDepth} levels; the rest is not applied.");
            return;
        }
        bool updated;
        if (patch.HasSequentialLayout || target is IList)
            updated = UpdateSequence(target, patch, depth);
        else if (target is IDictionary dictionary)
            updated = UpdateDictionary(dictionary, patch, depth);
        else
            updated = UpdateObject(target, patch, depth);
        if (updated && target is IExternalUpdateNotifier notifier)
            notifier.UpdatedExternally();
    }

    private static bool UpdateSequence(object target, PropertyTree patch, int depth)
    {
        if (target is not IList list)
        {
            Log.Error(target is Array ? "Can't parse target sequential object to Array!" : "Can't parse target sequential object to IList!");
            return false;
        }
        var needed = 0;
        foreach (var key in patch.Properties.Select(p => p.Key).Concat(patch.PropertyTrees.Select(p => p.Key)))
        {
            if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                needed = Math.Max(needed, index + 1);
        }
        var elementType = ElementType(target);
        if (list.Count < needed)
        {
            if (target is Array)
            {
                Log.Error("Dynamic expansion of arrays is not supported through reflection. Array will not be updated!");
                return false;
            }
            var fill = elementType.IsValueType ? Activator.CreateInstance(elementType) : null;
            while (list.Count < needed)
                list.Add(fill);
        }
        foreach (var (key, child) in patch.PropertyTrees)
        {
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var i))
                continue;
            list[i] = UpdatedOrRead(list[i], elementType, child, depth);
        }
        foreach (var (key, leaf) in patch.Properties)
        {
            if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var i) && TryConvert(elementType, leaf.Value, out var value))
                list[i] = value;
        }
        return true;
    }

    private static bool UpdateDictionary(IDictionary dictionary, PropertyTree patch, int depth)
    {
        var generic = dictionary.GetType().GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>));
        var keyType = generic?.GetGenericArguments()[0] ?? typeof(string);
        var valueType = generic?.GetGenericArguments()[1] ?? typeof(object);
        if (!(keyType.IsPrimitive || keyType.IsEnum || keyType == typeof(string)))
        {
            Log.ErrorFormat("Can't update contents in dictionary of type <{0}>. The key needs to be a string, enum, or a primitive", dictionary.GetType());
            return false;
        }
        foreach (var (key, child) in patch.PropertyTrees)
        {
            if (!JsonDeserializer.TryParseValueType(keyType, key, out var typedKey) || typedKey is null || !dictionary.Contains(typedKey))
                continue;
            dictionary[typedKey] = UpdatedOrRead(dictionary[typedKey], valueType, child, depth);
        }
        foreach (var (key, leaf) in patch.Properties)
        {
            if (JsonDeserializer.TryParseValueType(keyType, key, out var typedKey) && typedKey is not null && dictionary.Contains(typedKey)
                && TryConvert(valueType, leaf.Value, out var value))
                dictionary[typedKey] = value;
        }
        return true;
    }

    private static bool UpdateObject(object target, PropertyTree patch, int depth)
    {
        if (patch.ContainsPropertyKey(JsonKeys.InstanceType))
            return false;
        var type = target.GetType();
        var fields = JsonUtility.Fields(type);
        foreach (var (key, child) in patch.PropertyTrees)
        {
            if (fields.Find(key) is not { } field)
            {
                Log.ErrorFormat("Could not find field `{0}` for object of type <{1}>", key, type);
                continue;
            }
            var current = field.Field.GetValue(target);
            if (current is null)
            {
                field.Field.SetValue(target, JsonDeserializer.Read(field.Field.FieldType, child, depth + 1));
            }
            else if (current.GetType().IsValueType)
            {
                // A structure is changed in its boxed copy and stored back, so its other members stay.
                if (UpdateObject(current, child, depth + 1))
                    field.Field.SetValue(target, current);
            }
            else
            {
                UpdateContents(current, child, depth + 1);
            }
        }
        foreach (var (key, leaf) in patch.Properties)
        {
            if (fields.Find(key) is not { } field)
            {
                Log.ErrorFormat("Could not find field `{0}` for object of type <{1}>", key, type);
                continue;
            }
            if (TryConvert(field.Field.FieldType, leaf.Value, out var value))
                field.Field.SetValue(target, value);
            else
                Log.ErrorFormat("Can't parse and match type for field: {0} with value '{1}'", field.Field.Name, leaf.Value);
        }
        return true;
    }

    /// <summary>An existing object changed in place, or (for none or a value) the child read anew.</summary>
    private static object? UpdatedOrRead(object? current, Type type, PropertyTree child, int depth)
    {
        if (current is null || current.GetType().IsValueType)
            return JsonDeserializer.Read(type, child, depth + 1);
        UpdateContents(current, child, depth + 1);
        return current;
    }

    // "null" in any letter case clears a reference; anything else is converted by the reading rules.
    private static bool TryConvert(Type type, string? text, out object? value)
    {
        if (!type.IsValueType && string.Equals(text, PropertyTree.NullMarker, StringComparison.OrdinalIgnoreCase))
        {
            value = null;
            return true;
        }
        return JsonDeserializer.TryParseValueType(type, text, out value);
    }

    private static Type ElementType(object target)
    {
        if (target is Array array)
            return array.GetType().GetElementType()!;
        var list = target.GetType().GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>));
        return list?.GetGenericArguments()[0] ?? typeof(object);
    }
}

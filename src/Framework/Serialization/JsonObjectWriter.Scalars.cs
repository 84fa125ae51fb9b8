using System.Collections;
using System.Globalization;
using Curbside.Framework.Configuration;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Serialization;

internal sealed partial class JsonObjectWriter
{
    /// <summary>
    /// Enumerations (numbers, or quoted names when asked for), characters as their codes,
    /// booleans, numbers in the invariant culture and date-times in the sortable form. Floating
    /// values that are not finite are quoted ("NaN", "Infinity"), since JSON has no such numbers.
    /// </summary>
    private bool TryWriteScalar(object value, Type type, bool asString)
    {
        switch (value)
        {
            case Enum e:
                var named = asString || type.IsDefined(typeof(SerializeToJsonAsStringAttribute), false);
                // A value that is no single defined name (a flag combination) is written as its number so it reads back.
                if (named && Enum.IsDefined(type, value))
                    JsonEscapes.AppendQuoted(output, e.ToString());
                else
                    AppendRaw(Convert.ToString(Convert.ChangeType(value, Enum.GetUnderlyingType(type), CultureInfo.InvariantCulture), CultureInfo.InvariantCulture)!, asString && named);
                return true;
            case char c:
                AppendRaw(((int)c).ToString(CultureInfo.InvariantCulture), asString);
                return true;
            case bool b:
                AppendRaw(b ? "true" : "false", asString);
                return true;
            case float f:
                AppendRaw(f.ToString(CultureInfo.InvariantCulture), asString || !float.IsFinite(f));
                return true;
            case double d:
                AppendRaw(d.ToString(CultureInfo.InvariantCulture), asString || !double.IsFinite(d));
                return true;
            case byte or sbyte or short or ushort or int or uint or long or ulong or decimal:
                AppendRaw(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture), asString);
                return true;
            case DateTime time:
                JsonEscapes.AppendQuoted(output, time.ToString("s", CultureInfo.InvariantCulture));
                return true;
            default:
                return false;
        }
    }

    private void AppendRaw(string text, bool quoted)
    {
        if (quoted)
            JsonEscapes.AppendQuoted(output, text);
        else
            output.Append(text);
    }

    private void WriteGenericData(IGenericDataProvider provider, string path, JsonField field, int depth)
    {
        var entry = provider.GetGenericData(path);
        if (entry is null)
        {
            Log.ErrorFormat("Could not serialize generic data of the {0}", field.Field.Name);
            output.Append(PropertyTree.NullMarker);
            return;
        }
        WriteGenericEntry(entry, depth);
    }

    /// <summary>
    /// A generic-data entry: its "core_InstanceValue" as that scalar; a list entry as an array of
    /// its elements; a dictionary entry as an object; any other as an object that starts with
    /// its "core_InstanceType".
    /// </summary>
    private void WriteGenericEntry(PropertyTree entry, int depth)
    {
        if (entry.GetProperty(JsonKeys.InstanceValue) is { } scalar)
        {
            JsonTreeWriter.WriteLeaf(output, scalar);
            return;
        }
        if (depth >= MaxDepth)
        {
            Log.Error($"Generic data nests deeper than {MaxDepth} levels; that level is written as null.");
            output.Append(PropertyTree.NullMarker);
            return;
        }
        var typeName = entry.GetProperty(JsonKeys.InstanceType)?.Value;
        var type = ReflectionUtility.GetTypeIncludingFormerNames(typeName);
        var isList = type is not null && (type.IsArray || typeof(IList).IsAssignableFrom(type));
        var isDictionary = type is not null && typeof(IDictionary).IsAssignableFrom(type);
        var layout = new JsonLayout(output, prettyPrint, depth, array: isList);
        if (!isList && !isDictionary && typeName is not null)
        {
            layout.Next(JsonKeys.InstanceType);
            JsonEscapes.AppendQuoted(output, typeName);
        }
        foreach (var (key, leaf) in entry.Properties)
        {
            if (key == JsonKeys.InstanceType)
                continue;
            layout.Next(key);
            JsonTreeWriter.WriteLeaf(output, leaf);
        }
        foreach (var (key, child) in entry.PropertyTrees)
        {
            layout.Next(key);
            WriteGenericEntry(child, depth + 1);
        }
        layout.End();
    }
}

/*
 * Turns an object graph into JSON text by recursion. Write starts a fresh writer at depth 0, and
 * WriteValue chooses the form of a value and hands composites to methods that call it back for
 * their members. The StringBuilder and the onPath set are shared by the whole write, while depth
 * and the args travel down with each call, so siblings don't disturb each other. Composites
 * punctuate through JsonLayout: Next comes before an entry's value and End comes last, so a branch
 * that refuses a value must still append null or the text breaks.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Curbside.Framework.Configuration;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Serialization;

/// <summary>
/// Writes objects as JSON by their serialisable fields (see <see cref="JsonUtility.GetSerializableFields"/>).
/// Every problem is logged and the value in question is written as null, so the text is always
/// valid JSON; reference cycles and nesting deeper than <see cref="MaxDepth"/> are refused that way.
/// </summary>
internal sealed partial class JsonObjectWriter
{
    /// <summary>Deepest nesting of written objects and collections.</summary>
    public const int MaxDepth = 64;

    private readonly StringBuilder output;
    private readonly bool prettyPrint;
    /// <summary>
    /// Holds the reference objects still being written, from the root down to the current value,
    /// compared by identity so that two equal but separate objects are not taken for a cycle.
    /// </summary>
    private readonly HashSet<object> onPath = new(ReferenceEqualityComparer.Instance);

    private JsonObjectWriter(StringBuilder output, bool prettyPrint)
    {
        this.output = output;
        this.prettyPrint = prettyPrint;
    }

    public static string Write(object? value, bool prettyPrint, IReadOnlyCollection<Type>? ignoreFieldAttributesTypes = null)
    {
        var output = new StringBuilder(256);
        // Generic data is available only when the root itself is a provider; for any other root,
        // generic fields are written like ordinary ones.
        var args = new JsonSerializationArgs(output, ignoreFieldAttributesTypes, value as IGenericDataProvider);
        new JsonObjectWriter(output, prettyPrint).WriteValue(value, null, typeof(object), args, 0, "root");
        return output.ToString();
    }

    private void WriteValue(object? value, JsonField? field, Type declaredType, JsonSerializationArgs args, int depth, string key)
    {
        // Comes before the null case, since the text comes from the provider's entry at this path
        // and the field's own value is not looked at.
        if (field is { IsGenericObject: true } && args.GenericDataRoot is { } provider)
        {
            WriteGenericData(provider, args.GenericDataPath, field, depth);
            return;
        }
        switch (value)
        {
            case null:
                output.Append(PropertyTree.NullMarker);
                return;
            // A string is also an IEnumerable of characters, so it must be caught here or it would
            // end up as an array.
            case string text:
                JsonEscapes.AppendQuoted(output, text);
                return;
            case PropertyTree tree:
                JsonTreeWriter.Write(output, tree, prettyPrint, depth);
                return;
        }
        var type = value.GetType();
        // AsString reaches only the field's own scalar: collection elements are passed on with a
        // null field and so are not quoted by it.
        if (TryWriteScalar(value, type, field?.AsString == true))
            return;
        // Checked after the scalars, so a number at depth 64 is still written, while an object
        // there becomes null; composites occupy depths 0 to 63.
        if (depth >= MaxDepth)
        {
            Log.Error($"Objects nest deeper than {MaxDepth} levels at '{key}'; that value is written as null.");
            output.Append(PropertyTree.NullMarker);
            return;
        }
        // Primitives that TryWriteScalar does not take, such as IntPtr, stop here instead of being
        // written as objects by their fields.
        if (type.IsPrimitive || type.IsPointer || value is Pointer)
        {
            Log.ErrorFormat("Unable to parse object {0} of type {1} with key {2}", value, type, key);
            output.Append(PropertyTree.NullMarker);
            return;
        }
        // Value types are left out because each boxing makes a new object, so identity says
        // nothing about them.
        if (!type.IsValueType && !onPath.Add(value))
        {
            Log.Error($"'{key}' refers back to an object of type {type} that holds it; the reference is written as null.");
            output.Append(PropertyTree.NullMarker);
            return;
        }
        try
        {
            // Order matters: dictionaries and arrays are IEnumerable too, and a plain sequence
            // walk would lose the keys of the one and the dimensions of the other.
            if (value is IDictionary dictionary)
                WriteDictionary(dictionary, type, args, depth, key);
            else if (value is Array array)
                WriteArray(array, args, depth);
            else if (value is IEnumerable sequence && !type.IsDefined(typeof(SerializeToJsonDirectlyAttribute), true))
                WriteSequence(sequence, args, depth);
            else
                WriteObject(value, type, RecordsType(type, field, declaredType), args, depth);
        }
        finally
        {
            // Leaving the path, even after an exception, lets one object appear twice side by
            // side, as in [a, a]; only a reference from inside itself is refused.
            if (!type.IsValueType)
                onPath.Remove(value);
        }
    }

    /// <summary>
    /// With a null field (the root, elements, dictionary values) only the attribute on the runtime
    /// type counts. A field declared as an abstract Shape and holding a Circle records the type; a
    /// Circle inside a list does so only if its class is marked.
    /// </summary>
    private static bool RecordsType(Type type, JsonField? field, Type declaredType) =>
        type.IsDefined(typeof(EncodeInstanceTypeToJsonAttribute), inherit: true)
        || field is not null && (field.EncodeInstanceType || field.IsGenericObject || declaredType.IsAbstract || declaredType.IsInterface || HasAbstractElements(declaredType));

    private static bool HasAbstractElements(Type declaredType)
    {
        // The pattern needs exactly one generic argument: a Box<IShape> gives IShape and true,
        // while a type with two arguments gives null and false.
        var element = declaredType.IsArray ? declaredType.GetElementType()
            : declaredType.IsGenericType && declaredType.GetGenericArguments() is [var only] ? only : null;
        return element is not null && (element.IsAbstract || element.IsInterface);
    }

    private void WriteObject(object value, Type type, bool recordType, JsonSerializationArgs args, int depth)
    {
        var layout = new JsonLayout(output, prettyPrint, depth, array: false);
        if (recordType)
        {
            layout.Next(JsonKeys.InstanceType);
            JsonEscapes.AppendQuoted(output, ReflectionUtility.GetStoredTypeName(type));
        }
        foreach (var entry in JsonUtility.Fields(type).Entries)
        {
            // Skipping must happen before Next, which would already have put a comma and a key
            // into the text.
            if (args.IgnoreFieldAttributesTypes is { Count: > 0 } ignored && ignored.Any(a => entry.Field.IsDefined(a, true)))
                continue;
            layout.Next(entry.WrittenName);
            // The generic-data path uses the field's real name, while the JSON key and log
            // messages use its written name.
            WriteValue(entry.Field.GetValue(value), entry, entry.Field.FieldType, args.GoDeeper(entry.Field.Name), depth + 1, entry.WrittenName);
        }
        layout.End();
    }

    private void WriteSequence(IEnumerable sequence, JsonSerializationArgs args, int depth)
    {
        var layout = new JsonLayout(output, prettyPrint, depth, array: true);
        var index = 0;
        foreach (var element in sequence)
        {
            layout.Next(null);
            var name = JsonSerializationArgs.ArrayElementKey(index++);
            WriteValue(element, null, typeof(object), args.GoDeeper(name), depth + 1, name);
        }
        layout.End();
    }

    private void WriteArray(Array array, JsonSerializationArgs args, int depth)
    {
        if (array.Rank == 1)
        {
            WriteSequence(array, args, depth);
            return;
        }
        WriteDimension(array, new int[array.Rank], 0, args, depth);
    }

    // Several dimensions become nested arrays, one level per dimension, in row-major order.
    private void WriteDimension(Array array, int[] indices, int dimension, JsonSerializationArgs args, int depth)
    {
        var layout = new JsonLayout(output, prettyPrint, depth, array: true);
        for (var i = 0; i < array.GetLength(dimension); i++)
        {
            layout.Next(null);
            indices[dimension] = i;
            // Only the last dimension holds values. An int[2,3] gives two inner arrays of three:
            // indices is reused throughout, which works because GetValue reads it at once, before
            // the next step overwrites it.
            if (dimension == array.Rank - 1)
            {
                var name = JsonSerializationArgs.ArrayElementKey(i);
                WriteValue(array.GetValue(indices), null, typeof(object), args.GoDeeper(name), depth + 1, name);
            }
            else
            {
                WriteDimension(array, indices, dimension + 1, args, depth + 1);
            }
        }
        layout.End();
    }

    private void WriteDictionary(IDictionary dictionary, Type type, JsonSerializationArgs args, int depth, string key)
    {
        // Searching the interfaces also finds the key and value types of a subclass with no
        // generic arguments of its own, such as one derived from Dictionary<int, string>.
        var generic = type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>));
        if (generic is null)
        {
            Log.Error(type.IsGenericType && type.GetGenericArguments().Length != 2
                ? "Can't serialize dictionary of different number of args than 2!"
                : "Can't serialize non-generic dictionary");
            output.Append(PropertyTree.NullMarker);
            return;
        }
        var keyType = generic.GetGenericArguments()[0];
        if (!IsKeyType(keyType))
        {
            Log.ErrorFormat("Type {0} can't be used as a key in serialized dictionary!", keyType);
            output.Append(PropertyTree.NullMarker);
            return;
        }
        var valueType = generic.GetGenericArguments()[1];
        // Created only after both refusals, because its constructor appends the opening brace at
        // once.
        var layout = new JsonLayout(output, prettyPrint, depth, array: false);
        foreach (DictionaryEntry entry in dictionary)
        {
            // Keys are written as plain text, unlike the same values elsewhere: an enum key with a
            // defined name uses that name, and a char key is the character, not its code.
            var name = Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "";
            layout.Next(name);
            WriteValue(entry.Value, null, valueType, args.GoDeeper(name), depth + 1, $"{key}[{name}]");
        }
        layout.End();
    }

    /// <summary>
    /// Decimal, DateTime and Guid are not primitives, so a dictionary keyed by one of them is
    /// written as null as a whole.
    /// </summary>
    internal static bool IsKeyType(Type type) => type.IsPrimitive || type.IsEnum || type == typeof(string);
}

using System.Text;
using Curbside.Framework.Configuration;

namespace Curbside.Framework.Serialization;

/// <summary>
/// Framework objects to JSON text and property trees and back. Objects map by their
/// serialisable fields (see <see cref="JsonUtility.GetSerializableFields"/> and the attributes of
/// this namespace); trees keep the order of keys and the exact text of numbers. Problems in the
/// data are logged and never thrown: unreadable text gives the tree read before the problem,
/// unfit values keep their defaults.
/// </summary>
public static class Json
{
    public static string SerializeToString(object? value) => SerializeToString(value, false);

    /// <summary>The value as JSON text, indented with tabs when <paramref name="prettyPrint"/>.</summary>
    public static string SerializeToString(object? value, bool prettyPrint) => JsonObjectWriter.Write(value, prettyPrint);

    /// <summary>The value as JSON text, leaving out fields that carry an attribute of one of <paramref name="ignoreFieldAttributesTypes"/>.</summary>
    public static string SerializeToString(object? value, bool prettyPrint, IReadOnlyCollection<Type> ignoreFieldAttributesTypes) =>
        JsonObjectWriter.Write(value, prettyPrint, ignoreFieldAttributesTypes);

    public static PropertyTree SerializeToPropertyTree(object? value) => GetPropertyTreeFromJson(SerializeToString(value));

    /// <summary>The tree of <paramref name="input"/>; problems are logged, and after malformed text the tree holds what was read before it.</summary>
    public static PropertyTree GetPropertyTreeFromJson(string? input) => JsonTreeReader.Read(input).Tree;

    /// <summary>The same for UTF-8 bytes (a leading byte-order mark is skipped).</summary>
    public static PropertyTree GetPropertyTreeFromJson(ReadOnlySpan<byte> utf8) => JsonTreeReader.Read(utf8).Tree;

    /// <summary>Reads <paramref name="input"/> and tells whether it was clean; the result lists every problem.</summary>
    public static JsonReadResult ReadJson(string? input) => JsonTreeReader.Read(input);

    public static JsonReadResult ReadJson(ReadOnlySpan<byte> utf8) => JsonTreeReader.Read(utf8);

    public static string GetJsonFromPropertyTree(PropertyTree tree) => GetJsonFromPropertyTree(tree, false);

    public static string GetJsonFromPropertyTree(PropertyTree tree, bool prettyPrint)
    {
        ArgumentNullException.ThrowIfNull(tree);
        return JsonTreeWriter.Write(tree, prettyPrint);
    }

    public static T? DeserializeFromString<T>(string? input) => DeserializeFromString(typeof(T), input) is T value ? value : default;

    /// <summary>Parses <paramref name="input"/> and reads it as <paramref name="type"/>; a text of one bare value is read by the scalar rules.</summary>
    public static object? DeserializeFromString(Type type, string? input)
    {
        ArgumentNullException.ThrowIfNull(type);
        var read = JsonTreeReader.Read(input);
        if (read.Scalar is { } scalar)
        {
            if (JsonDeserializer.TryParseValueType(type, scalar.Value, out var value))
                return value;
            Log.Error($"The JSON value '{scalar.Value}' is not a {type}.");
            return null;
        }
        return JsonDeserializer.DeserializeFromPropertyTree(type, read.Tree);
    }

    public static T? DeserializeFromPropertyTree<T>(PropertyTree tree) => JsonDeserializer.DeserializeFromPropertyTree<T>(tree);

    public static object? DeserializeFromPropertyTree(Type type, PropertyTree tree) => JsonDeserializer.DeserializeFromPropertyTree(type, tree);

    /// <summary>The value escaped and in double quotes.</summary>
    public static string Enquote(string? value)
    {
        var output = new StringBuilder((value?.Length ?? 0) + 2);
        JsonEscapes.AppendQuoted(output, value);
        return output.ToString();
    }

    /// <summary>The value with the quote, the backslash, control characters and lone surrogates escaped.</summary>
    public static string Escape(string? value)
    {
        var output = new StringBuilder(value?.Length ?? 0);
        JsonEscapes.AppendEscaped(output, value);
        return output.ToString();
    }
}

using System.Text;
using Curbside.Framework.Configuration;

namespace Curbside.Framework.Serialization;

/// <summary>
/// Writes a <see cref="PropertyTree"/> as JSON text: a sequential tree as an array (keys left
/// out), any other as an object; on each level all leaves first, in order, then all child
/// trees. Leaves of a non-string kind are written raw (while their text fits the kind), every other leaf quoted. Compact text has
/// no white space; pretty text indents with tabs.
/// </summary>
internal static class JsonTreeWriter
{
    /// <summary>Deeper trees (only code can build them, or a tree holding itself) are cut off with an error and written as null.</summary>
    public const int MaxDepth = 256;

    public static string Write(PropertyTree tree, bool prettyPrint)
    {
        var output = new StringBuilder(256);
        Write(output, tree, prettyPrint, 0);
        return output.ToString();
    }

    public static void Write(StringBuilder output, PropertyTree tree, bool prettyPrint, int depth)
    {
        if (depth >= MaxDepth)
        {
            Log.Error($"A property tree nests deeper than {MaxDepth} levels (does it hold itself?); that level is written as null.");
            output.Append(PropertyTree.NullMarker);
            return;
        }
        var sequential = tree.HasSequentialLayout;
        var layout = new JsonLayout(output, prettyPrint, depth, sequential);
        foreach (var (key, leaf) in tree.PropertyMap)
        {
            layout.Next(sequential ? null : key);
            WriteLeaf(output, leaf);
        }
        foreach (var (key, child) in tree.PropertyTreeMap)
        {
            layout.Next(sequential ? null : key);
            Write(output, child, prettyPrint, depth + 1);
        }
        layout.End();
    }

    /// <summary>
    /// A leaf of a non-string kind is written raw only while its text is valid for that kind
    /// (code may have set any text since), otherwise quoted, so the output is always valid JSON.
    /// </summary>
    public static void WriteLeaf(StringBuilder output, SmartProperty<string> leaf)
    {
        var text = leaf.Value;
        if (leaf is JsonProperty { EnquoteValue: false } json && IsRawText(json.ObjectType, text))
            output.Append(text);
        else
            JsonEscapes.AppendQuoted(output, text);
    }

    private static bool IsRawText(JsonObjectType kind, string? text) => kind switch
    {
        JsonObjectType.Number => text is not null && JsonUtility.IsValidJsonNumber(text),
        JsonObjectType.Boolean => text is "true" or "false",
        JsonObjectType.Null => text == PropertyTree.NullMarker,
        _ => false,
    };
}

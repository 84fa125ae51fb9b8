using System.Globalization;
using System.Text;
using Curbside.Framework.Configuration;

namespace Curbside.Framework.Serialization;

/// <summary>
/// The state of one object-to-JSON write: the text being built, the field attributes whose
/// fields are skipped, the root's generic data and the path of the value being written in it.
/// </summary>
public sealed class JsonSerializationArgs
{
    public JsonSerializationArgs(StringBuilder output, IReadOnlyCollection<Type>? ignoreFieldAttributesTypes = null, IGenericDataProvider? genericDataRoot = null)
        : this(output, ignoreFieldAttributesTypes, genericDataRoot, "")
    {
    }

    private JsonSerializationArgs(StringBuilder output, IReadOnlyCollection<Type>? ignore, IGenericDataProvider? root, string path)
    {
        Output = output;
        IgnoreFieldAttributesTypes = ignore;
        GenericDataRoot = root;
        GenericDataPath = path;
    }

    public StringBuilder Output { get; }

    public IReadOnlyCollection<Type>? IgnoreFieldAttributesTypes { get; }

    /// <summary>The root object when it provides generic data, else null.</summary>
    public IGenericDataProvider? GenericDataRoot { get; }

    /// <summary>Where the value being written sits in the generic data ("field/inner", "list/array[2]").</summary>
    public string GenericDataPath { get; }

    /// <summary>The arguments for a value one step deeper, under <paramref name="key"/>.</summary>
    public JsonSerializationArgs GoDeeper(string key) =>
        new(Output, IgnoreFieldAttributesTypes, GenericDataRoot, GenericDataPath.Length == 0 ? key : $"{GenericDataPath}/{key}");

    /// <summary>The path step of an array element.</summary>
    public static string ArrayElementKey(int index) => string.Format(CultureInfo.InvariantCulture, "array[{0}]", index);
}

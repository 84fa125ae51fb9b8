namespace Curbside.Framework.Configuration;

/// <summary>A property-tree leaf that remembers its JSON kind, so that numbers, booleans and null are written back unquoted.</summary>
public sealed class JsonProperty : SmartProperty<string>
{
    public JsonProperty()
        : base("")
    {
    }

    public JsonProperty(string value, JsonObjectType objectType = JsonObjectType.String)
        : base(value ?? "")
    {
        ObjectType = objectType;
    }

    public JsonObjectType ObjectType { get; internal set; }

    /// <summary>True exactly for strings: the text is written quoted and escaped.</summary>
    public bool EnquoteValue => ObjectType == JsonObjectType.String;

    /// <summary>A new null leaf: the delete marker of patches.</summary>
    public static JsonProperty Null() => new(PropertyTree.NullMarker, JsonObjectType.Null);

    /// <summary>Whether <paramref name="property"/> is written quoted: every leaf but a non-string <see cref="JsonProperty"/>.</summary>
    public static bool IsQuoted(SmartProperty<string> property) => property is not JsonProperty json || json.EnquoteValue;
}

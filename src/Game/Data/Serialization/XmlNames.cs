namespace Curbside.Game.Data;

/// <summary>Element and attribute names of the XML form.</summary>
internal static class XmlNames
{
    public const string Null = "Null";
    public const string Simple = "Simple";
    public const string Complex = "Complex";
    public const string Collection = "Collection";
    public const string Dictionary = "Dictionary";
    public const string SingleArray = "SingleArray";
    public const string MultiArray = "MultiArray";
    public const string Reference = "Reference";

    /// <summary>Older name of <see cref="Reference"/>, still accepted when reading.</summary>
    public const string ComplexReference = "ComplexReference";

    public const string Properties = "Properties";
    public const string Items = "Items";
    public const string Item = "Item";
    public const string Dimensions = "Dimensions";
    public const string Dimension = "Dimension";

    public const string Name = "name";
    public const string Type = "type";
    public const string Id = "id";
    public const string Value = "value";
    public const string LowerBound = "lowerBound";
    public const string Length = "length";
    public const string Indexes = "indexes";
}

namespace Curbside.Game.Data;

/// <summary>First byte of every node in the binary form.</summary>
internal enum ElementCode : byte
{
    Collection = 1,
    Complex = 2,
    Dictionary = 3,
    MultiArray = 4,
    Null = 5,
    Simple = 6,
    SingleArray = 7,
    ComplexWithId = 8,
    Reference = 9,
    CollectionWithId = 10,
    DictionaryWithId = 11,
    SingleArrayWithId = 12,
    MultiArrayWithId = 13,
}

internal static class ElementCodes
{
    /// <summary>True for the codes followed by an id right after the node's name and type (references included).</summary>
    public static bool HasId(this ElementCode code) => code is >= ElementCode.ComplexWithId and <= ElementCode.MultiArrayWithId;

    /// <summary>The code of an object node of <paramref name="kind"/>, with or without id.</summary>
    public static ElementCode For(ShapeKind kind, bool withId) => kind switch
    {
        ShapeKind.Collection => withId ? ElementCode.CollectionWithId : ElementCode.Collection,
        ShapeKind.Dictionary => withId ? ElementCode.DictionaryWithId : ElementCode.Dictionary,
        ShapeKind.SingleArray => withId ? ElementCode.SingleArrayWithId : ElementCode.SingleArray,
        ShapeKind.MultiArray => withId ? ElementCode.MultiArrayWithId : ElementCode.MultiArray,
        _ => withId ? ElementCode.ComplexWithId : ElementCode.Complex,
    };
}

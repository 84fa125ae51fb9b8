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

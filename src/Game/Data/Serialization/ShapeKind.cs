namespace Curbside.Game.Data;

/// <summary>How the serialiser stores a value of a given runtime type.</summary>
internal enum ShapeKind
{
    Simple,
    SingleArray,
    MultiArray,
    Dictionary,
    Collection,
    Complex,
}

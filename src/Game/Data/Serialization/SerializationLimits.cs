namespace Curbside.Game.Data;

/// <summary>Bounds that keep a hostile or broken document from exhausting the stack or memory.</summary>
internal static class SerializationLimits
{
    /// <summary>Deepest nesting of nodes accepted when writing or reading; game documents nest about ten deep.</summary>
    public const int MaxDepth = 256;

    /// <summary>Most properties one object may store (the binary form's limit).</summary>
    public const int MaxPropertyCount = short.MaxValue;

    /// <summary>Deepest nesting of generic arguments and array suffixes in one type name.</summary>
    public const int MaxTypeNameDepth = 16;

    /// <summary>Most dimensions of a stored array (the runtime's own limit).</summary>
    public const int MaxArrayRank = 32;

    /// <summary>Smallest size of one binary node (code, name and type number): bounds the counts a stream may claim.</summary>
    public const int MinBinaryNodeSize = 3;
}

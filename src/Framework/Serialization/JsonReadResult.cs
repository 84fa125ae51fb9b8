using Curbside.Framework.Configuration;

namespace Curbside.Framework.Serialization;

/// <summary>
/// What reading a JSON text gave: the tree (or, for a text that holds one bare value, that value
/// as a leaf) and every problem found, in order. After a fatal problem the tree holds what was
/// read before it.
/// </summary>
public sealed class JsonReadResult
{
    internal JsonReadResult(PropertyTree tree, JsonProperty? scalar, IReadOnlyList<string> problems, bool complete)
    {
        Tree = tree;
        Scalar = scalar;
        Problems = problems;
        IsComplete = complete;
    }

    /// <summary>The tree read; empty when the text held no object or array.</summary>
    public PropertyTree Tree { get; }

    /// <summary>The value of a text that is one bare scalar ("5", "\"a\""), else null.</summary>
    public JsonProperty? Scalar { get; }

    /// <summary>Errors and warnings, each a readable sentence.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>False when reading stopped early at malformed text.</summary>
    public bool IsComplete { get; }

    /// <summary>True when the text was read to its end without any problem.</summary>
    public bool IsClean => IsComplete && Problems.Count == 0;
}

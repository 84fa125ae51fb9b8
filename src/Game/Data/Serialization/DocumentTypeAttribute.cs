namespace Curbside.Game.Data;

/// <summary>
/// Marks a class, struct or enumeration as a type that stored documents may name.
/// <see cref="SerializerTypes.RegisterAssembly"/> registers every type of an assembly that carries it.
/// </summary>
/// <remarks>
/// A type given a stored name is written under that full name (the name the game's documents
/// have always carried, for example "VazodarUziz.Scoring.ScoresData" or a bare "TransformValue"),
/// whatever its C# namespace; documents naming it by its C# full name still read. Without a
/// stored name the type is written under its C# full name.
/// </remarks>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum, Inherited = false)]
public sealed class DocumentTypeAttribute : Attribute
{
    /// <summary>A type written under its C# full name.</summary>
    public DocumentTypeAttribute()
    {
        Aliases = [];
    }

    /// <param name="storedName">The full name (without assembly) documents store for this type.</param>
    /// <param name="aliases">Further full names that older documents use for it.</param>
    public DocumentTypeAttribute(string storedName, params string[] aliases)
    {
        StoredName = storedName;
        Aliases = [storedName, .. aliases];
    }

    /// <summary>The full name written for the type; null writes its C# full name.</summary>
    public string? StoredName { get; }

    /// <summary>Every full name besides the C# one that reads as this type, the stored name first.</summary>
    public IReadOnlyList<string> Aliases { get; }
}

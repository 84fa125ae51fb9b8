namespace Curbside.Game.Data;

/// <summary>
/// Marks a class, struct or enumeration as a type that stored documents may name.
/// <see cref="SerializerTypes.RegisterAssembly"/> registers every type of an assembly that carries it.
/// </summary>
/// <param name="aliases">
/// Further full type names (without assembly) that documents written by other tools use for
/// this type, for example the bare name of a type that had no namespace.
/// </param>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum, Inherited = false)]
public sealed class DocumentTypeAttribute(params string[] aliases) : Attribute
{
    public IReadOnlyList<string> Aliases { get; } = aliases;
}

namespace Curbside.Game.Data;

/// <summary>Type names as documents store them: the assembly-qualified name.</summary>
internal static class TypeNames
{
    /// <summary>The stored name of <paramref name="type"/>; fails for a type the reader would not resolve.</summary>
    public static string Of(Type type, TypeAllowList allowList)
    {
        if (!allowList.IsAllowed(type))
            throw new DocumentFormatException($"type {type.FullName} is not registered for documents");
        return type.AssemblyQualifiedName ?? throw new DocumentFormatException($"type {type} has no assembly-qualified name");
    }
}

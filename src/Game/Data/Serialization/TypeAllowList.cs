namespace Curbside.Game.Data;

/// <summary>
/// The types one read or write may name: the built-in ones, the registered ones and those
/// reachable from the expected root type. Resolves names only against these.
/// </summary>
internal sealed class TypeAllowList(TypeCatalog registered, TypeCatalog? reachable)
{
    private readonly Dictionary<string, Type?> resolved = new(StringComparer.Ordinal);

    /// <summary>The allowed type that <paramref name="typeName"/> names, or null for a malformed or unknown name.</summary>
    public Type? Resolve(string typeName)
    {
        if (resolved.TryGetValue(typeName, out var known))
            return known;
        var parsed = TypeNameParser.TryParse(typeName);
        var type = parsed is null ? null : Resolve(parsed);
        if (type is not null && !IsAllowed(type))
            type = null;
        resolved[typeName] = type;
        return type;
    }

    /// <summary>True when <paramref name="type"/> is built from allowed types only.</summary>
    public bool IsAllowed(Type type)
    {
        if (type.IsArray)
            return type.GetArrayRank() <= SerializationLimits.MaxArrayRank && IsAllowed(type.GetElementType()!);
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
            return IsKnown(type.GetGenericTypeDefinition()) && type.GetGenericArguments().All(IsAllowed);
        if (typeof(Type).IsAssignableFrom(type))
            return true;
        return !type.IsGenericTypeDefinition && !type.IsPointer && !type.IsByRef && IsKnown(type);
    }

    private bool IsKnown(Type type) =>
        TypeCatalog.BuiltIn.Contains(type) || registered.Contains(type) || reachable?.Contains(type) == true;

    private Type? Find(string name) =>
        TypeCatalog.BuiltIn.Find(name) ?? registered.Find(name) ?? reachable?.Find(name);

    private Type? Resolve(ParsedTypeName parsed)
    {
        var type = Find(parsed.Name);
        if (type is null)
            return null;
        if (parsed.Arguments.Count > 0)
        {
            if (!type.IsGenericTypeDefinition || type.GetGenericArguments().Length != parsed.Arguments.Count || parsed.Arity != parsed.Arguments.Count)
                return null;
            var arguments = new Type[parsed.Arguments.Count];
            for (var i = 0; i < arguments.Length; i++)
            {
                if (Resolve(parsed.Arguments[i]) is not { } argument || !IsAllowed(argument))
                    return null;
                arguments[i] = argument;
            }
            try
            {
                type = type.MakeGenericType(arguments);
            }
            catch (ArgumentException)
            {
                // The arguments break the definition's constraints.
                return null;
            }
        }
        else if (type.IsGenericTypeDefinition)
        {
            return null;
        }
        foreach (var rank in parsed.ArrayRanks)
            type = rank == 0 ? type.MakeArrayType() : type.MakeArrayType(rank);
        return type;
    }
}

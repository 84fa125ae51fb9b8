using System.Collections.Concurrent;
using System.Reflection;

namespace Curbside.Game.Data;

/// <summary>
/// Type names as documents store them: the assembly-qualified name, with the stored name of each
/// type that has one (<see cref="DocumentTypeAttribute.StoredName"/>) in place of its C# full
/// name, also inside generic arguments and array element types. The reader knows both forms.
/// </summary>
internal static class TypeNames
{
    private static readonly ConcurrentDictionary<Type, string?> StoredNames = new();

    /// <summary>The stored name of <paramref name="type"/>; fails for a type the reader would not resolve.</summary>
    public static string Of(Type type, TypeAllowList allowList)
    {
        if (!allowList.IsAllowed(type))
            throw new DocumentFormatException($"type {type.FullName} is not registered for documents");
        if (type.AssemblyQualifiedName is null)
            throw new DocumentFormatException($"type {type} has no assembly-qualified name");
        return Qualified(type);
    }

    /// <summary>The full name written for <paramref name="type"/> itself: its stored name, else its C# full name.</summary>
    public static string? StoredName(Type type) =>
        StoredNames.GetOrAdd(type, static t => t.GetCustomAttribute<DocumentTypeAttribute>(inherit: false)?.StoredName);

    private static string Qualified(Type type) => FullName(type) + ", " + type.Assembly.FullName;

    private static string FullName(Type type)
    {
        if (type.IsArray)
        {
            var rank = type.GetArrayRank();
            var suffix = type.IsSZArray ? "[]" : rank == 1 ? "[*]" : "[" + new string(',', rank - 1) + "]";
            return FullName(type.GetElementType()!) + suffix;
        }
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            var definition = type.GetGenericTypeDefinition();
            var arguments = type.GetGenericArguments().Select(a => "[" + Qualified(a) + "]");
            return (StoredName(definition) ?? definition.FullName) + "[" + string.Join(",", arguments) + "]";
        }
        return StoredName(type) ?? type.FullName!;
    }
}

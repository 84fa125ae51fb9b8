using System.Collections.Concurrent;
using Curbside.Framework.Configuration;

namespace Curbside.Framework.Serialization;

/// <summary>
/// The types that a recorded "core_InstanceType" may make the reader create. Stored and
/// downloaded text can name any type, so a named type is created only when it fits the declared
/// type and is on this list: the declared type itself, the framework's scalar and collection
/// types, property trees, types marked <see cref="EncodeInstanceTypeToJsonAttribute"/> (and
/// their subclasses) and types added with <see cref="Allow"/>.
/// </summary>
public static class JsonInstanceTypes
{
    private static readonly ConcurrentDictionary<Type, byte> Allowed = new();

    private static readonly HashSet<Type> BuiltIn =
    [
        typeof(string), typeof(bool), typeof(char), typeof(byte), typeof(sbyte), typeof(short), typeof(ushort),
        typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal),
        typeof(DateTime), typeof(PropertyTree), typeof(object),
    ];

    private static readonly HashSet<Type> Collections = [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>)];

    /// <summary>Lets a recorded type name create <paramref name="type"/> wherever it fits the declared type.</summary>
    public static void Allow(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        Allowed.TryAdd(type, 0);
    }

    /// <summary>Whether a recorded name may create <paramref name="candidate"/> where <paramref name="declared"/> is expected.</summary>
    public static bool IsAllowed(Type candidate, Type declared)
    {
        if (!declared.IsAssignableFrom(candidate) || candidate.IsAbstract || candidate.IsInterface || candidate.ContainsGenericParameters)
            return false;
        return candidate == declared || IsListed(candidate);
    }

    private static bool IsListed(Type type)
    {
        if (BuiltIn.Contains(type) || type.IsEnum && IsListedEnum(type) || Allowed.ContainsKey(type))
            return true;
        if (type.IsArray)
            return type.GetElementType() is { } element && (IsListed(element) || element.IsAbstract || element.IsInterface);
        if (type.IsGenericType && Collections.Contains(type.GetGenericTypeDefinition()))
            return type.GetGenericArguments().All(a => IsListed(a) || a.IsAbstract || a.IsInterface);
        return type.IsDefined(typeof(EncodeInstanceTypeToJsonAttribute), inherit: true);
    }

    // Enumerations carry no behaviour; one of the program's own is harmless to name.
    private static bool IsListedEnum(Type type) => !type.Assembly.GetName().Name!.StartsWith("System", StringComparison.Ordinal);
}

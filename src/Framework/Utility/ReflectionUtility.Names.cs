using System.Reflection;
using System.Text.RegularExpressions;

namespace Curbside.Framework.Utility;

public static partial class ReflectionUtility
{
    /// <summary>
    /// Resolves <paramref name="name"/> (a full or assembly-qualified name, version parts
    /// ignored), trying recorded former names when it names no type. A generic type name
    /// without an assembly part that cannot be resolved is reported through <see cref="Exceptions.Throw"/>.
    /// </summary>
    public static Type? GetTypeIncludingFormerNames(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        var stripped = StripAssemblyFullyQualifiedTypeName(name);
        var comma = stripped.LastIndexOf(',');
        var typeName = comma > 0 ? stripped[..comma].Trim() : stripped.Trim();
        var hasAssembly = comma > 0;
        // Stored names carry an assembly part of the original program: our cache knows them by the type part.
        var type = hasAssembly ? FromRuntime(name) ?? FromRuntime(stripped) ?? GetType(typeName) : GetType(stripped);
        if (type is not null)
            return type;
        var namesGenericArguments = name.EndsWith("]]", StringComparison.Ordinal);
        if (!namesGenericArguments)
        {
            EnsureBuilt();
            if (FormerNames.TryGetValue(stripped, out var current) || FormerNames.TryGetValue(typeName, out current))
                return GetType(current);
            return null;
        }
        Exceptions.Throw(new ArgumentException(string.Format(
            "Invalid type name exception for type '{0}'. Generic types names are required to have assembly name specified", name)));
        return null;
    }

    [GeneratedRegex(@", ((Culture|PublicKeyToken)=\w*)|(, Version=\d+.\d+.\d+.\d+)")]
    private static partial Regex AssemblyDetails();

    /// <summary>Removes every version, culture and public-key-token part of an assembly-qualified name.</summary>
    public static string StripAssemblyFullyQualifiedTypeName(string name) => AssemblyDetails().Replace(name ?? "", "");

    /// <summary>Records that configuration may name <paramref name="type"/> by <paramref name="previousName"/>.</summary>
    public static void AddFormerTypeName(Type type, string previousName)
    {
        ArgumentNullException.ThrowIfNull(type);
        AddFormerTypeName(type.FullName ?? type.Name, previousName);
    }

    public static void AddFormerTypeName(string currentFullName, string previousName)
    {
        if (string.IsNullOrEmpty(previousName) || string.IsNullOrEmpty(currentFullName))
            return;
        EnsureBuilt();
        FormerNames[previousName] = StripAssemblyFullyQualifiedTypeName(currentFullName);
    }

    /// <summary>
    /// A new instance of the type <paramref name="typeName"/> names (former names included), made
    /// by its constructor that fits <paramref name="args"/>, public or not; null for an unknown
    /// type or one that cannot be made that way (logged).
    /// </summary>
    public static object? CreateInstance(string? typeName, params object?[] args)
    {
        var type = GetTypeIncludingFormerNames(typeName);
        return type is null ? null : CreateInstance(type, args);
    }

    public static object? CreateInstance(Type? type, params object?[] args)
    {
        if (type is null)
            return null;
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
        {
            Log.Error($"Cannot create an instance of '{type.FullName}': it is abstract, an interface or an open generic type.");
            return null;
        }
        try
        {
            return Activator.CreateInstance(type, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args ?? [], null);
        }
        catch (Exception e) when (e is MissingMethodException or TargetInvocationException or MemberAccessException or ArgumentException or NotSupportedException or TypeLoadException)
        {
            Log.Error($"Cannot create an instance of '{type.FullName}': {e.GetBaseException().Message}");
            return null;
        }
    }

    public static T? CreateInstance<T>(params object?[] args) where T : class => CreateInstance(typeof(T), args) as T;

    private static Type? FromRuntime(string name)
    {
        // Malformed names (unbalanced brackets, bad assembly names) simply name no type.
        try
        {
            return Type.GetType(name, throwOnError: false);
        }
        catch (Exception)
        {
            return null;
        }
    }
}

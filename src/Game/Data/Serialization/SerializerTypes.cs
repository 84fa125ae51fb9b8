using System.Collections.Concurrent;
using System.Reflection;
using Curbside.Engine;

namespace Curbside.Game.Data;

/// <summary>
/// The allow-list of types that stored documents may name. Documents come from preferences,
/// files, the cloud store and downloads, so the reader never looks a type up by its name in
/// the loaded assemblies: a name resolves only to a type known here, and anything else fails
/// the read.
/// </summary>
/// <remarks>
/// Always known: primitives and the other simple types, the maths vector types and the
/// standard generic collections. A read of <c>Deserialize&lt;T&gt;</c> also knows T and
/// everything reachable from it (enumerations and program types of its stored properties,
/// element types, base classes). Types reachable only through untyped places (an
/// <c>object</c> property, a map from object to object, a base-class list holding
/// subclasses) must be registered, with <see cref="Register"/> or by marking them
/// <see cref="DocumentTypeAttribute"/> and calling <see cref="RegisterAssembly"/>. The marked
/// types of the game assembly itself are registered on first use.
/// </remarks>
public static class SerializerTypes
{
    private static readonly TypeCatalog Registered = new();
    private static readonly ConcurrentDictionary<Type, TypeCatalog> Reachable = new();

    static SerializerTypes() => RegisterAssembly(typeof(SerializerTypes).Assembly);

    /// <summary>Allows <paramref name="type"/>, what is reachable from it, and <paramref name="aliases"/> as further full names for it.</summary>
    public static void Register(Type type, params string[] aliases)
    {
        ArgumentNullException.ThrowIfNull(type);
        Registered.AddReachable(type);
        Registered.Add(type, aliases);
    }

    /// <summary>Registers every type of the assembly that carries <see cref="DocumentTypeAttribute"/>.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            Log.Warning($"SerializerTypes: some types of {assembly.GetName().Name} could not be loaded: {e.Message}");
            types = e.Types;
        }
        foreach (var type in types)
        {
            try
            {
                if (type?.GetCustomAttribute<DocumentTypeAttribute>() is { } attribute)
                    Register(type, [.. attribute.Aliases]);
            }
            catch (Exception e) when (e is TypeLoadException or FileNotFoundException or BadImageFormatException)
            {
                Log.Warning($"SerializerTypes: {type?.FullName} skipped: {e.Message}");
            }
        }
    }

    /// <summary>True when a document may name <paramref name="type"/> without further context.</summary>
    public static bool IsRegistered(Type type) => ForRoot(null).IsAllowed(type);

    /// <summary>The allow-list of one read or write whose root is expected to be a <paramref name="root"/>.</summary>
    internal static TypeAllowList ForRoot(Type? root) =>
        new(Registered, root is null ? null : Reachable.GetOrAdd(root, static t =>
        {
            var catalog = new TypeCatalog();
            catalog.AddReachable(t);
            return catalog;
        }));
}

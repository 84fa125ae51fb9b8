using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Curbside.Framework.Utility;

/// <summary>
/// Type lookup by full name (and by stored and former names) and instance creation by type name.
/// The type cache holds every type of the program's assemblies (see <see cref="FrameworkAssemblies"/>),
/// keyed by full name and by <see cref="StoredTypeNameAttribute"/> names; the first type seen for a
/// name wins. It is built on first use and follows assemblies loaded later. Safe from any thread.
/// </summary>
public static partial class ReflectionUtility
{
    private static readonly object BuildGate = new();
    private static readonly ConcurrentDictionary<string, Type> TypesByName = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, string> FormerNames = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Cached = [];
    private static volatile Type[] allTypes = [];
    private static volatile bool built;

    /// <summary>Former full name → current full name, from <see cref="FormerlyKnownAsAttribute"/> and <see cref="AddFormerTypeName(string, string)"/>.</summary>
    public static IReadOnlyDictionary<string, string> FormerTypeNamesMap
    {
        get
        {
            EnsureBuilt();
            return FormerNames;
        }
    }

    /// <summary>The cached type of <paramref name="fullName"/>, else the runtime's lookup (which understands assembly-qualified names); null when neither knows it.</summary>
    public static Type? GetType(string? fullName)
    {
        if (string.IsNullOrEmpty(fullName))
            return null;
        EnsureBuilt();
        return TypesByName.TryGetValue(fullName, out var type) ? type : FromRuntime(fullName);
    }

    public static bool TryGetType(string? fullName, [NotNullWhen(true)] out Type? type)
    {
        type = GetType(fullName);
        return type is not null;
    }

    /// <summary>Every cached type, in assembly and declaration order.</summary>
    public static IReadOnlyList<Type> GetAllTypes()
    {
        EnsureBuilt();
        return allTypes;
    }

    /// <summary>
    /// The name stored text uses for <paramref name="type"/>: its <see cref="StoredTypeNameAttribute"/>
    /// name, else its assembly-qualified name without version, culture and key parts.
    /// </summary>
    public static string GetStoredTypeName(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.GetCustomAttribute<StoredTypeNameAttribute>(inherit: false) is { } stored)
            return stored.FullName;
        return StripAssemblyFullyQualifiedTypeName(type.AssemblyQualifiedName ?? type.FullName ?? type.Name);
    }

    /// <summary>The stored full name of <paramref name="type"/> without an assembly part ("Ondrium.Config.ConfigNode" or our full name).</summary>
    public static string GetStoredFullName(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return type.GetCustomAttribute<StoredTypeNameAttribute>(inherit: false)?.FullName ?? type.FullName ?? type.Name;
    }

    /// <summary>
    /// The cached types (or those of <paramref name="assembly"/>) that derive from or implement
    /// <paramref name="baseType"/>, in cache order. Abstract types and interfaces only when asked
    /// for, types deriving from any of <paramref name="excludedBaseTypes"/> never, the base type
    /// itself only when <paramref name="includeBaseType"/>.
    /// </summary>
    public static List<Type> GetInheritingTypes(Type baseType, bool includeAbstract = false, bool includeInterfaces = false,
        Assembly? assembly = null, IReadOnlyCollection<Type>? excludedBaseTypes = null, bool includeBaseType = false)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        var result = new List<Type>();
        foreach (var type in GetAllTypes())
        {
            if (assembly is not null && type.Assembly != assembly)
                continue;
            if (type == baseType ? !includeBaseType : !InheritsOrImplements(type, baseType))
                continue;
            if (type.IsInterface ? !includeInterfaces : type.IsAbstract && !includeAbstract)
                continue;
            if (excludedBaseTypes is not null && excludedBaseTypes.Any(excluded => InheritsOrImplements(type, excluded)))
                continue;
            result.Add(type);
        }
        return result;
    }

    /// <summary>Whether <paramref name="type"/> derives from or implements <paramref name="baseType"/>; an open generic base matches any of its constructions.</summary>
    public static bool InheritsOrImplements(Type type, Type baseType)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(baseType);
        if (baseType.IsAssignableFrom(type))
            return true;
        if (!baseType.IsGenericTypeDefinition)
            return false;
        for (var current = type; current is not null; current = current.BaseType)
        {
            if (current.IsGenericType && current.GetGenericTypeDefinition() == baseType)
                return true;
        }
        return baseType.IsInterface && type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == baseType);
    }

    private static void EnsureBuilt()
    {
        if (built)
            return;
        lock (BuildGate)
        {
            if (built)
                return;
            AppDomain.CurrentDomain.AssemblyLoad += (_, e) => Add(e.LoadedAssembly);
            foreach (var assembly in FrameworkAssemblies.ProgramAssemblies())
                Add(assembly);
            built = true;
        }
    }

    private static void Add(Assembly assembly)
    {
        if (assembly.IsDynamic || FrameworkAssemblies.IsIgnored(assembly.GetName().Name))
            return;
        lock (BuildGate)
        {
            if (!Cached.Add(assembly))
                return;
            var added = new List<Type>();
            foreach (var type in TypesOf(assembly))
            {
                if (type.FullName is not { } fullName)
                    continue;
                TypesByName.TryAdd(fullName, type);
                added.Add(type);
                if (type.GetCustomAttribute<StoredTypeNameAttribute>(inherit: false) is { } stored)
                    TypesByName.TryAdd(stored.FullName, type);
                foreach (var former in type.GetCustomAttributes<FormerlyKnownAsAttribute>(inherit: false))
                    FormerNames.TryAdd(former.PreviousName, fullName);
            }
            allTypes = [.. allTypes, .. added];
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
        catch (Exception)
        {
            return [];
        }
    }
}

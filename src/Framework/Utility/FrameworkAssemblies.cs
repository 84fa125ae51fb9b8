using System.Reflection;

namespace Curbside.Framework.Utility;

/// <summary>
/// The assemblies the framework searches for its types (services, loaders, stored type names):
/// every loaded assembly and every assembly they reference, transitively, except the class
/// library, the engine's back-end libraries, test runners and tools. The list only keeps the
/// search short and libraries out of it.
/// </summary>
public static class FrameworkAssemblies
{
    private static readonly string[] IgnoredPrefixes = ["System.", "Microsoft.", "xunit.", "Windows.", "BenchmarkDotNet", "MessagePack", "Raylib", "Jitter2", "testhost", "Perfolizer", "Iced", "netstandard"];

    /// <summary>Simple names never searched (besides those starting with the ignored prefixes).</summary>
    public static IReadOnlySet<string> IgnoredAssemblies { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        "mscorlib", "System", "netstandard", "Microsoft.CSharp", "Microsoft.VisualBasic", "Microsoft.Win32.Primitives",
        "xunit", "xunit.core", "xunit.assert", "xunit.execution.dotnet", "xunit.abstractions", "testhost",
        "Microsoft.TestPlatform.CoreUtilities", "Microsoft.TestPlatform.PlatformAbstractions", "Microsoft.VisualStudio.TestPlatform.ObjectModel",
        "Raylib-cs", "Jitter2", "MessagePack", "MessagePack.Annotations", "BenchmarkDotNet", "BenchmarkDotNet.Annotations",
    };

    public static bool IsIgnored(string? simpleName)
    {
        if (string.IsNullOrEmpty(simpleName) || IgnoredAssemblies.Contains(simpleName))
            return true;
        foreach (var prefix in IgnoredPrefixes)
        {
            if (simpleName.StartsWith(prefix, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The program's assemblies in a stable order: those already loaded (in load order), then the
    /// program assemblies they reference that were not loaded yet, which this loads. Dynamic
    /// assemblies are left out.
    /// </summary>
    public static List<Assembly> ProgramAssemblies()
    {
        var result = new List<Assembly>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Queue<Assembly>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            Consider(assembly, result, seen, pending);
        while (pending.Count > 0)
        {
            AssemblyName[] references;
            try
            {
                references = pending.Dequeue().GetReferencedAssemblies();
            }
            catch (Exception)
            {
                continue;
            }
            foreach (var reference in references)
            {
                if (IsIgnored(reference.Name) || seen.Contains(reference.Name!))
                    continue;
                try
                {
                    Consider(Assembly.Load(reference), result, seen, pending);
                }
                catch (Exception)
                {
                    // A reference that cannot be loaded holds nothing the framework can use.
                    seen.Add(reference.Name!);
                }
            }
        }
        return result;
    }

    private static void Consider(Assembly assembly, List<Assembly> result, HashSet<string> seen, Queue<Assembly> pending)
    {
        var name = assembly.GetName().Name;
        if (assembly.IsDynamic || IsIgnored(name) || !seen.Add(name!))
            return;
        result.Add(assembly);
        pending.Enqueue(assembly);
    }
}

using System.Reflection;
using Curbside.Engine;

namespace Curbside.App.Tests.Wiring;

/// <summary>
/// Records which component types the running game makes: every component the runtime announces as
/// created, plus whatever the loaded scenes hold when <see cref="Scan"/> is called (so components
/// that wait on an object that never became active count too).
/// </summary>
internal sealed class ComponentCensus : IDisposable
{
    /// <summary>The assemblies whose components must all be in the game.</summary>
    public static readonly string[] CheckedAssemblies = ["Curbside.Game", "Curbside.PluginManager", "Curbside.Framework"];

    private readonly EngineRuntime runtime;
    private readonly HashSet<Type> seen = [];

    public ComponentCensus(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.ComponentCreated += Count;
    }

    public IReadOnlySet<Type> Seen => seen;

    /// <summary>Every concrete component type of the checked assemblies.</summary>
    public static List<Type> AllComponentTypes() =>
        CheckedAssemblies
            .Select(name => Assembly.Load(new AssemblyName(name)))
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .ToList();

    /// <summary>True when <paramref name="type"/> or a type derived from it was made: the base's own code then runs in the game.</summary>
    public bool Appeared(Type type) => seen.Any(type.IsAssignableFrom);

    public void Scan()
    {
        foreach (var o in SceneObject.AllObjects(includeInactive: true))
        {
            foreach (var c in o.Components)
                seen.Add(c.GetType());
        }
    }

    public void Dispose() => runtime.ComponentCreated -= Count;

    private void Count(Component c) => seen.Add(c.GetType());
}

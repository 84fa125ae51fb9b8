namespace Curbside.Framework.Services;

/// <summary>Sequence operations of the service framework.</summary>
public static class ExtensionMethods
{
    /// <summary>
    /// Orders <paramref name="source"/> depth-first so that every item comes after its
    /// dependencies; items keep their source order where nothing ties them. With
    /// <paramref name="throwOnCycle"/>, an item reached again while its own dependencies are being
    /// visited raises <see cref="CyclicDependencyException"/>. Dependencies outside the source are
    /// sorted in too.
    /// </summary>
    public static List<T> TopologicalSort<T>(this IEnumerable<T> source, Func<T, IEnumerable<T>> dependencies, bool throwOnCycle)
        where T : notnull
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(dependencies);
        var sorted = new List<T>();
        var visited = new HashSet<T>();
        var done = new HashSet<T>();
        foreach (var item in source)
            Visit(item, dependencies, visited, done, sorted, throwOnCycle);
        return sorted;
    }

    /// <summary>A sequence of exactly <paramref name="item"/>.</summary>
    public static IEnumerable<T> Yield<T>(this T item)
    {
        yield return item;
    }

    private static void Visit<T>(T item, Func<T, IEnumerable<T>> dependencies, HashSet<T> visited, HashSet<T> done, List<T> sorted, bool throwOnCycle)
        where T : notnull
    {
        if (!visited.Add(item))
        {
            if (throwOnCycle && !done.Contains(item))
                throw new CyclicDependencyException(string.Format("Cyclic dependency found on item '{0}'", item));
            return;
        }
        foreach (var dependency in dependencies(item))
            Visit(dependency, dependencies, visited, done, sorted, throwOnCycle);
        done.Add(item);
        sorted.Add(item);
    }
}

/// <summary>Raised by <see cref="ExtensionMethods.TopologicalSort{T}"/> when items depend on each other in a circle.</summary>
public sealed class CyclicDependencyException(string message) : InvalidOperationException(message);

/*
 * Finds instance methods by name through reflection and calls them on a component, logging what
 * the called method throws. Both entry points resolve the name with Find, then pass the argument
 * only if the method declares a parameter. Behaviour uses Send for delayed calls and
 * InvokeRoutineMethod to get the enumerator it hands to the routine scheduler.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Curbside.Engine;

/// <summary>Calls methods by name on components (messages, delayed calls, routines by name).</summary>
internal static class MessageDispatch
{
    /// <summary>
    /// Misses are stored as null too, so repeated lookups of an unknown name skip the reflection
    /// search.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    /// <summary>Calls <paramref name="method"/> on <paramref name="target"/> if it has it; true when called.</summary>
    public static bool Send(Component target, string method, object? argument, bool requireReceiver)
    {
        var info = Find(target.GetType(), method);
        if (info is null)
        {
            if (requireReceiver)
                Log.Warning($"{target.GetType().Name} has no method '{method}'.", target);
            return false;
        }
        try
        {
            info.Invoke(target, info.GetParameters().Length == 0 ? null : new[] { argument });
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps what the method threw; the inner exception is the useful one to
            // log.
            Log.Exception(e.InnerException ?? e, target);
        }
        catch (ArgumentException e)
        {
            Log.Error($"'{method}' of {target.GetType().Name} does not take {argument?.GetType().Name ?? "null"}: {e.Message}", target);
        }
        return true;
    }

    public static IEnumerator? InvokeRoutineMethod(Behaviour target, string method, object? argument)
    {
        var info = Find(target.GetType(), method);
        if (info is null || !typeof(IEnumerator).IsAssignableFrom(info.ReturnType))
        {
            Log.Warning($"{target.GetType().Name} has no routine method '{method}'.", target);
            return null;
        }
        try
        {
            // For an iterator method this only creates the enumerator; its body starts running at
            // the first MoveNext.
            return (IEnumerator?)info.Invoke(target, info.GetParameters().Length == 0 ? null : new[] { argument });
        }
        catch (Exception e)
        {
            Log.Exception(e is TargetInvocationException t ? t.InnerException ?? e : e, target);
            return null;
        }
    }

    private static MethodInfo? Find(Type type, string method) => Cache.GetOrAdd((type, method), static key =>
    {
        // Climbs from the concrete type because reflection omits the private methods of base
        // classes; the most derived match wins.
        for (var t = key.Item1; t is not null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethod)
                    return m;
            }
        }
        return null;
    });
}

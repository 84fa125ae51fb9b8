/*
 * Builds delegates at run time for Action types known only by reflection, and stores the arguments
 * of their calls. HandlerFor picks the private Record overload with the right number of type
 * parameters and binds it to this instance, so its handlers share one Calls list.
 */
using System.Reflection;

namespace Curbside.PluginManager.Tests.Core.Support;

/// <summary>Records the arguments of every call of the handlers it makes, for any Action type of up to five arguments.</summary>
public sealed class Recorder
{
    public List<object?[]> Calls { get; } = [];

    public Delegate HandlerFor(Type actionType)
    {
        var arguments = actionType.IsGenericType ? actionType.GetGenericArguments() : [];
        // Single throws when no overload fits, as with six arguments.
        var method = typeof(Recorder).GetMethods(BindingFlags.NonPublic | BindingFlags.Instance)
            .Single(m => m.Name == nameof(Record) && m.GetGenericArguments().Length == arguments.Length);
        // A plain Action has no type arguments, and MakeGenericMethod would throw on its
        // non-generic overload.
        return Delegate.CreateDelegate(actionType, this, arguments.Length == 0 ? method : method.MakeGenericMethod(arguments));
    }

    private void Record() => Calls.Add([]);

    private void Record<T1>(T1 a) => Calls.Add([a]);

    private void Record<T1, T2>(T1 a, T2 b) => Calls.Add([a, b]);

    private void Record<T1, T2, T3>(T1 a, T2 b, T3 c) => Calls.Add([a, b, c]);

    private void Record<T1, T2, T3, T4>(T1 a, T2 b, T3 c, T4 d) => Calls.Add([a, b, c, d]);

    private void Record<T1, T2, T3, T4, T5>(T1 a, T2 b, T3 c, T4 d, T5 e) => Calls.Add([a, b, c, d, e]);
}

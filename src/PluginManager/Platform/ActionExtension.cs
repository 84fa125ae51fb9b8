/*
 * Extension methods for callbacks with zero to three arguments; they can be called on a null
 * delegate, because it arrives as an ordinary argument and the null-conditional call skips it.
 */
namespace Curbside.PluginManager.Platform;

/// <summary>Raises a callback only when it has subscribers.</summary>
public static class ActionExtension
{
    public static void Fire(this Action? handler) => handler?.Invoke();

    public static void Fire<T>(this Action<T>? handler, T argument) => handler?.Invoke(argument);

    public static void Fire<T1, T2>(this Action<T1, T2>? handler, T1 first, T2 second) => handler?.Invoke(first, second);

    public static void Fire<T1, T2, T3>(this Action<T1, T2, T3>? handler, T1 first, T2 second, T3 third) =>
        handler?.Invoke(first, second, third);
}

using Curbside.Engine;

namespace Curbside.PluginManager.PlayerServices;

/// <summary>
/// Wraps a callback of the games service, which may answer on any thread, so that it runs on the
/// main thread: at once when it is answered there, else at the next drain of the main thread's queue.
/// </summary>
internal static class MainThreadHandOff
{
    public static Action<T> Wrap<T>(Action<T> callback) => value => MainThread.RunOrPost(() => callback(value));

    public static Action<T1, T2> Wrap<T1, T2>(Action<T1, T2> callback) => (first, second) => MainThread.RunOrPost(() => callback(first, second));
}

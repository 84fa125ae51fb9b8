namespace Curbside.PluginManager.Platform.Android;

/// <summary>
/// The app's Java side as the mobile back-end reaches it: static methods of a class, methods of
/// the singleton a class hands out through its static <c>instance()</c>, and tasks for the UI
/// thread. Java answers asynchronously by messages to named scene objects, which the bridge
/// delivers on the main thread. A call that fails throws; callers catch and answer neutrally.
/// </summary>
public interface IJavaBridge
{
    /// <summary>Calls the static <paramref name="method"/> of <paramref name="className"/>; its answer, or null for a void method.</summary>
    object? CallStatic(string className, string method, params object?[] args);

    /// <summary>Calls <paramref name="method"/> on the singleton of <paramref name="className"/>.</summary>
    object? Call(string className, string method, params object?[] args);

    /// <summary>Hands <paramref name="task"/> to the UI thread; it runs after the call returns.</summary>
    void RunOnUiThread(Action task);
}

namespace Curbside.PluginManager.Platform.Android;

/// <summary>
/// The app's Java side as the mobile back-end reaches it: static methods and fields of a class,
/// methods of the singleton a class hands out through its static <c>instance()</c>, objects made
/// on the Java side and reached by reference (<see cref="JavaObject"/>: their methods and fields),
/// the current activity, and tasks for the UI thread. Java answers asynchronously by messages to
/// named scene objects, which the bridge delivers on the main thread. A call that fails throws;
/// callers catch and answer neutrally.
/// </summary>
public interface IJavaBridge
{
    /// <summary>Calls the static <paramref name="method"/> of <paramref name="className"/>; its answer, or null for a void method.</summary>
    object? CallStatic(string className, string method, params object?[] args);

    /// <summary>Calls <paramref name="method"/> on the singleton of <paramref name="className"/>.</summary>
    object? Call(string className, string method, params object?[] args);

    /// <summary>Hands <paramref name="task"/> to the UI thread; it runs after the call returns.</summary>
    void RunOnUiThread(Action task);

    /// <summary>The engine's current Android activity.</summary>
    JavaObject CurrentActivity { get; }

    /// <summary>Constructs a <paramref name="className"/> on the Java side with <paramref name="args"/>; the caller releases it.</summary>
    JavaObject New(string className, params object?[] args);

    /// <summary>Calls <paramref name="method"/> on the referenced object; its answer, or null for a void method.</summary>
    object? CallOn(JavaObject target, string method, params object?[] args);

    /// <summary>Reads the instance field <paramref name="field"/> of the referenced object.</summary>
    object? GetField(JavaObject target, string field);

    /// <summary>Writes the instance field <paramref name="field"/> of the referenced object.</summary>
    void SetField(JavaObject target, string field, object? value);

    /// <summary>Reads the static field <paramref name="field"/> of <paramref name="className"/>.</summary>
    object? GetStaticField(string className, string field);

    /// <summary>Writes the static field <paramref name="field"/> of <paramref name="className"/>.</summary>
    void SetStaticField(string className, string field, object? value);

    /// <summary>Lets the Java side free the referenced object; the reference is not used again.</summary>
    void Release(JavaObject target);
}

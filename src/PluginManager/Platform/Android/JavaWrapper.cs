using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform.Android;

/// <summary>
/// A logged wrapper around one Java singleton: the class <see cref="ClassName"/> hands it out
/// through its static <see cref="InstanceGetter"/>, fetched on first use and kept, as is the
/// current activity. No Java error leaves the wrapper: while the plug-in manager's debug switch is
/// on the whole error is logged, and the call answers nothing (a field read, its type's default).
/// </summary>
public sealed class JavaWrapper(string className, string instanceGetter)
{
    private object? context;
    private object? instance;

    /// <summary>The Java class, fully qualified.</summary>
    public string ClassName { get; } = className;

    /// <summary>The name of the class's static method that returns its singleton.</summary>
    public string InstanceGetter { get; } = instanceGetter;

    /// <summary>The singleton, asked for once it is needed and kept; null off a device or when the getter fails.</summary>
    public object? GetInstance()
    {
        if (instance is null)
            instance = Guard(bridge => bridge.CallStatic(ClassName, InstanceGetter));
        return instance;
    }

    /// <summary>The current activity, kept once asked for; null off a device.</summary>
    public object? GetContext()
    {
        if (context is null)
            context = Guard(bridge => bridge.CurrentActivity);
        return context;
    }

    /// <summary>Calls the instance method <paramref name="methodName"/> on the singleton.</summary>
    public object? Call(string methodName, params object?[] args) => Guard(bridge => bridge.CallOn(Singleton(), methodName, args));

    /// <summary>Calls the static method <paramref name="methodName"/> of the singleton's class.</summary>
    public object? CallStatic(string methodName, params object?[] args) => Guard(bridge => bridge.CallStatic(Singleton().ClassName, methodName, args));

    /// <summary>The singleton's field <paramref name="fieldName"/>; the type's default when it cannot be read as one.</summary>
    public T? Get<T>(string fieldName) => Guard(bridge => bridge.GetField(Singleton(), fieldName)) is T value ? value : default;

    /// <summary>The static field <paramref name="fieldName"/> of the singleton's class; the type's default when it cannot be read as one.</summary>
    public T? GetStatic<T>(string fieldName) => Guard(bridge => bridge.GetStaticField(Singleton().ClassName, fieldName)) is T value ? value : default;

    public void Set<T>(string fieldName, T val) => Guard(bridge =>
    {
        bridge.SetField(Singleton(), fieldName, val);
        return null;
    });

    public void SetStatic<T>(string fieldName, T val) => Guard(bridge =>
    {
        bridge.SetStaticField(Singleton().ClassName, fieldName, val);
        return null;
    });

    // The singleton as an object reference; a getter that answered anything else has nothing to call.
    private JavaObject Singleton() => GetInstance() as JavaObject
        ?? throw new JavaException("java.lang.NullPointerException: " + ClassName + "." + InstanceGetter + "() gave no object");

    private object? Guard(Func<IJavaBridge, object?> call)
    {
        try
        {
            if (JavaBridge.Current is not { } bridge)
                throw new JavaException("java.lang.UnsatisfiedLinkError: no Java side for " + ClassName);
            return call(bridge);
        }
        catch (Exception e)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info(e.ToString(), this);
            return null;
        }
    }
}

namespace Curbside.PluginManager.Platform.Android;

/// <summary>
/// Turns a key/value dictionary into the Java containers the app's Java side and the SDKs take:
/// a java.util.HashMap of boxed values, or an android.os.Bundle. Values are told apart by their
/// exact type: text, bool, 32-bit and 64-bit integers, float and double.
/// </summary>
public static class AndroidUtils
{
    // The Java box of each value type a hash map takes.
    private static readonly Dictionary<Type, string> Boxes = new()
    {
        [typeof(string)] = JavaBridge.StringClass,
        [typeof(bool)] = "java.lang.Boolean",
        [typeof(int)] = "java.lang.Integer",
        [typeof(long)] = "java.lang.Long",
        [typeof(float)] = "java.lang.Float",
        [typeof(double)] = "java.lang.Double",
    };

    /// <summary>
    /// A new java.util.HashMap holding the pairs in the dictionary's order, keys as Java strings and
    /// values boxed by their type; the caller releases it. Each key and value is released once put.
    /// </summary>
    /// <exception cref="ArgumentException">A value is null or of another type than the six; nothing is left behind.</exception>
    /// <exception cref="InvalidOperationException">There is no Java side.</exception>
    public static JavaObject CreateJavaMapFromDictionary(IDictionary<string, object?> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        var bridge = Bridge();
        var map = bridge.New(JavaBridge.HashMapClass);
        try
        {
            foreach (var (key, value) in dict)
            {
                if (value is null || !Boxes.TryGetValue(value.GetType(), out var box))
                    throw new ArgumentException($"The value under \"{key}\" is {(value is null ? "null" : "a " + value.GetType().Name)}; a Java map takes text, bool, int, long, float or double.", nameof(dict));
                var javaKey = bridge.New(JavaBridge.StringClass, key);
                var javaValue = bridge.New(box, value);
                try
                {
                    bridge.CallOn(map, "put", javaKey, javaValue);
                }
                finally
                {
                    bridge.Release(javaKey);
                    bridge.Release(javaValue);
                }
            }
            return map;
        }
        catch
        {
            bridge.Release(map);
            throw;
        }
    }

    /// <summary>
    /// A new android.os.Bundle holding the pairs of the six value types in the dictionary's order
    /// (putString, putBoolean, putInt, putLong, putFloat, putDouble); null values and other types
    /// are left out. The caller releases it.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no Java side.</exception>
    public static JavaObject CreateAndroidBundleFromDictionary(IDictionary<string, object?> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        var bridge = Bridge();
        var bundle = bridge.New(JavaBridge.BundleClass);
        foreach (var (key, value) in dict)
        {
            var put = value switch
            {
                string => "putString",
                bool => "putBoolean",
                int => "putInt",
                long => "putLong",
                float => "putFloat",
                double => "putDouble",
                _ => null,
            };
            if (put is not null)
                bridge.CallOn(bundle, put, key, value);
        }
        return bundle;
    }

    private static IJavaBridge Bridge() => JavaBridge.Current ?? throw new InvalidOperationException("There is no Java side to make Java objects on; check JavaBridge.OnDevice first.");
}

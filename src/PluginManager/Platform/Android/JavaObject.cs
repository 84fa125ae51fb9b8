namespace Curbside.PluginManager.Platform.Android;

/// <summary>
/// A reference to one object on the Java side (an instance the bridge made or handed back),
/// compared by identity. It stays valid until <see cref="IJavaBridge.Release"/> lets it go.
/// </summary>
public sealed class JavaObject(string className)
{
    /// <summary>The Java class of the object, fully qualified ("java.util.HashMap").</summary>
    public string ClassName { get; } = className;

    public override string ToString() => ClassName + "@" + GetHashCode().ToString("x", System.Globalization.CultureInfo.InvariantCulture);
}

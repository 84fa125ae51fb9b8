namespace Curbside.PluginManager.Platform.Android;

/// <summary>A Java call failed: no such class or method, or the method threw.</summary>
public sealed class JavaException(string message) : Exception(message);

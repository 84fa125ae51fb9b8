namespace Curbside.PluginManager.Platform;

/// <summary>The packaged XML documents <see cref="Serialization"/> knows a folder for.</summary>
public enum XMLFile
{
    iospluginmanager = 0,
}

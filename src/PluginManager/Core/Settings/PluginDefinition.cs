namespace Curbside.PluginManager.Core.Settings;

/// <summary>One plug-in that a build can contain: where it lives, its build symbol and its platforms.</summary>
public sealed class PluginDefinition
{
    public string name = "";
    public string path = "";

    /// <summary>The build symbol that leaves the plug-in out.</summary>
    public string disableDefine = "";

    public int defaultInitValue = 1;
    public string tag = "";
    public int referenceCount;
    public bool isAndroidLibrary = true;
    public int uniqueDefinitionId;
    public List<Platform> supportedPlatforms = [];
    public List<Platform> defaultPlatforms = [];
    public List<Platform> requiredOnPlatforms = [];
}

/*
 * Builds the settings' file names at compile time: each full name joins a bare name to the shared
 * extension, so "PluginsConfig" gives "PluginsConfig.asset", and a changed extension reaches all
 * three full names.
 */
namespace Curbside.PluginManager.Core.Settings;

/// <summary>The names of the plug-in management's settings files.</summary>
public static class Constants
{
    public const string assetExtension = ".asset";
    public const string pluginsConfigName = "PluginsConfig";
    public const string pluginsConfigNameWithExtension = pluginsConfigName + assetExtension;
    public const string scriptingDefinesName = "ScriptingDefines";
    public const string scriptingDefinesNameWithExtension = scriptingDefinesName + assetExtension;
    public const string editorConfigName = "EditorConfig";
    public const string editorConfigNameWithExtension = editorConfigName + assetExtension;
}

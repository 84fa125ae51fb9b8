/*
 * Holds plain mutable data without checks; a new entry has no definition and starts disabled.
 */
namespace Curbside.PluginManager.Core.Settings;

/// <summary>One plug-in chosen for one platform.</summary>
public sealed class PluginConfig
{
    public PluginDefinition? pluginDefinition;
    public bool isEnabled;
    public string? cachedName;
    public string? tag;
    /// <summary>
    /// Starts at 3, whereas PluginDefinition's own field starts at 1.
    /// </summary>
    public int defaultInitValue = 3;
    public bool isRequired;
    public int cachedPluginId;
    public bool stagedToRemove;
}

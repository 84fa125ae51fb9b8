namespace Curbside.PluginManager.Platform.ResourceCache;

/// <summary>The two tables of the texture store.</summary>
public enum PMResourceType
{
    /// <summary>The bubble-icon table.</summary>
    bubbles = 0,

    /// <summary>The standard table.</summary>
    resources = 1,
}

namespace Curbside.PluginManager.Platform.ResourceCache;

/// <summary>The callback type of the texture store's events: the table and the tag.</summary>
public delegate void ResourceLoaded(PMResourceType type, string tag);

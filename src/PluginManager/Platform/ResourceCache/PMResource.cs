namespace Curbside.PluginManager.Platform.ResourceCache;

/// <summary>One entry of the cache's index: what the resource is, where it is, and its path there.</summary>
public sealed record PMResource(PMNResourceType Type, PMNResourcePlace Place, string Path);

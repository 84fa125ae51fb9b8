namespace Curbside.PluginManager.Platform.ResourceCache;

/// <summary>What one download of the cache fetches: the tag's type, the tag, its address and how often it failed before.</summary>
public readonly record struct PMDownloadedResource(PMNResourceType Type, string Tag, string Url, int TryCount);

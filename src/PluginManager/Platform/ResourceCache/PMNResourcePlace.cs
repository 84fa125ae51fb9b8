namespace Curbside.PluginManager.Platform.ResourceCache;

/// <summary>Where a cached resource is, which also says what its index path means.</summary>
public enum PMNResourcePlace
{
    /// <summary>A packaged engine resource; the path is its resource path.</summary>
    vantor_resource = 0,

    /// <summary>A file in the cache folder; the path is "/" followed by the tag.</summary>
    normal_file = 1,

    /// <summary>Not fetched yet; the path is the address.</summary>
    url = 2,
}

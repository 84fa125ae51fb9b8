namespace Curbside.PluginManager.Platform.ResourceCache;

/// <summary>The callback type of the cache's failure event: the tag.</summary>
public delegate void PMNAction<in T>(T argument);

/// <summary>The callback type of the cache's loaded event: the object and its tag.</summary>
public delegate void PMNAction<in T1, in T2>(T1 first, T2 second);

namespace Curbside.PluginManager.Core;

/// <summary>The answer to a social-network graph or app request: an error text (none on success) and the parsed reply (none on an error).</summary>
public delegate void GraphRequestCompleted(string? error, object? result);

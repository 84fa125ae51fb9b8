namespace Curbside.PluginManager.Core;

/// <summary>The answer to a social-network graph or app request: the answer text and the parsed value (none when it did not parse).</summary>
public delegate void GraphRequestCompleted(string result, object? value);

using Curbside.PluginManager.Core;

namespace Curbside.PluginManager.PlayerServices.Facebook;

/// <summary>A queued Graph request: the path with its query, the method, the caller's handler and the parameters (may be none).</summary>
public readonly record struct GraphRequest(string path, HTTPMethod httpMethod, GraphRequestCompleted? completionHandler, Dictionary<string, object>? parameters);

namespace Curbside.PluginManager.Core;

/// <summary>The logged-in social-network user, carried by the completed-login event.</summary>
/// <param name="id">The user's id.</param>
/// <param name="name">The user's name.</param>
public readonly record struct PMFacebookInfo(string id, string name);

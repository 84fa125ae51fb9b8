namespace Curbside.PluginManager.PlayerServices;

/// <summary>A notification the game asked for: its text, when it fires, and the options it carries (may be none).</summary>
public readonly record struct PMGameNotif(string message, DateTime fireDate, IDictionary<string, object>? parameters);

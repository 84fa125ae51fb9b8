namespace Curbside.PluginManager.PlayerServices;

/// <summary>
/// Offered a conflict between the cloud copy and the device copy of the store. It must call
/// <paramref name="choose"/> exactly once with the dictionary to keep, which then becomes both copies.
/// </summary>
public delegate void ResolveConflictCallback(
    Dictionary<string, object> online,
    Dictionary<string, object> device,
    Action<Dictionary<string, object>> choose);

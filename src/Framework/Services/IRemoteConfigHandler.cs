namespace Curbside.Framework.Services;

/// <summary>
/// Brings remote configuration into the framework. The facade creates it, by the type name its
/// configuration gives, before the services start, and stops it after the last one stopped.
/// </summary>
public interface IRemoteConfigHandler
{
    /// <summary>Starts the handler; <paramref name="configDownloadedCallback"/> (when given) is called once the services may start.</summary>
    void Initialize(Action? configDownloadedCallback);

    void Deinitialize(Action? callback);
}

/// <summary>A window or state that handles the back button itself.</summary>
public interface IBackRequestHandler
{
    void ProcessBackRequest();
}

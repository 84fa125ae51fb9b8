namespace Curbside.Framework.Services;

/// <summary>
/// The analytics bridge: events, the user's identifier and properties, and the player's analytics
/// consent, forwarded to the platform's analytics. It follows the Analytics consent of the consent service.
/// </summary>
[ServiceIdentifyingType]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IFirebaseService : ICoreService
{
    void LogEvent(string eventName);

    /// <summary>An event with parameters; values other than bool, int, long, float, double and string are left out.</summary>
    void LogEvent(string eventName, IReadOnlyDictionary<string, object?> parameters);

    /// <summary>Logs the event once per install: a preference "event_" + name + "_tracked" remembers it.</summary>
    void LogEventOnce(string eventName);

    /// <summary>Whether the platform may collect analytics.</summary>
    void SetConsent(bool hasConsent);

    void SetUserId(string userId);

    void SetUserPropertyString(string name, string value);

    /// <summary>The platform's identifier of this app instance; null until the platform reports one.</summary>
    string? AppInstanceId { get; set; }
}

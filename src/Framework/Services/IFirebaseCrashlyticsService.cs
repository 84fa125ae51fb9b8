namespace Curbside.Framework.Services;

/// <summary>
/// The crash-report bridge: custom keys, log messages and the user's identifier that go with
/// handled exceptions, and the collection switch. It follows the Analytics consent of the consent service.
/// </summary>
[ServiceIdentifyingType]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IFirebaseCrashlyticsService : ICoreService
{
    void SetCustomKey(string key, string value);

    void SetCustomKey(string key, int value);

    void SetCustomKey(string key, float value);

    void SetCustomKey(string key, bool value);

    void LogMessage(string message);

    void SetUserId(string identifier);

    /// <summary>Reports a handled exception with the keys and recent messages.</summary>
    void LogException(Exception exception);

    void SetCrashlyticsCollectionEnabled(bool enabled);
}

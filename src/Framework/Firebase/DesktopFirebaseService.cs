using Curbside.Engine;
using Curbside.Framework.Services;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Firebase;

/// <summary>
/// The analytics bridge on the desktop: events and user properties go to the local analytics sink
/// (JSON lines in the data folder) while the player's Analytics consent is granted. The user's
/// identifier is kept for the run but never written; the desktop has no app-instance identifier of its own.
/// </summary>
[RequiredServices(typeof(IConsentService))]
public sealed class DesktopFirebaseService : LocalAnalyticsBridge, IFirebaseService
{
    public const string EventKind = "analytics_event";
    public const string UserPropertyKind = "analytics_user_property";

    public DesktopFirebaseService()
        : this(static () => Core.GetService<IConsentService>(), LocalAnalyticsSink.InDataFolder)
    {
    }

    internal DesktopFirebaseService(Func<IConsentService?> consentSource, Func<LocalAnalyticsSink> sinkSource)
        : base(consentSource, sinkSource)
    {
    }

    /// <summary>The identifier the game gave; kept, never written.</summary>
    public string? UserId { get; private set; }

    public string? AppInstanceId { get; set; }

    /// <summary>The preference that marks an event logged once.</summary>
    public static string TrackedPreference(string eventName) => "event_" + eventName + "_tracked";

    public void LogEvent(string eventName) => Record(EventKind, ("name", eventName), ("parameters", new Dictionary<string, string>()));

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object?> parameters)
    {
        var kept = new List<KeyValuePair<string, object?>>();
        foreach (var (name, value) in parameters ?? new Dictionary<string, object?>())
        {
            // What the platform's parameter bundle can carry; anything else is left out.
            if (value is bool or int or long or float or double or string)
                kept.Add(new KeyValuePair<string, object?>(name, value));
        }
        Record(EventKind, ("name", eventName), ("parameters", kept));
    }

    public void LogEventOnce(string eventName)
    {
        var key = TrackedPreference(eventName);
        if (Preferences.GetInt(key, 0) != 0)
            return;
        Preferences.SetInt(key, 1);
        LogEvent(eventName);
    }

    public void SetConsent(bool hasConsent) => SetCollecting(hasConsent);

    public void SetUserId(string userId) => UserId = userId;

    public void SetUserPropertyString(string name, string value) => Record(UserPropertyKind, ("name", name), ("value", value));
}

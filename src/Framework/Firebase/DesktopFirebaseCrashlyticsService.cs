using Curbside.Framework.Services;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Firebase;

/// <summary>
/// The crash-report bridge on the desktop: custom keys and the last <see cref="MaxLogMessages"/>
/// log messages are kept and go with each reported exception into the local analytics sink as a
/// "crash_report" record, while the player's Analytics consent is granted. The user's identifier
/// is kept for the run but never written.
/// </summary>
[RequiredServices(typeof(IFirebaseService))]
public sealed class DesktopFirebaseCrashlyticsService : LocalAnalyticsBridge, IFirebaseCrashlyticsService
{
    public const string ReportKind = "crash_report";
    public const int MaxLogMessages = 64;

    private readonly Dictionary<string, object?> keys = new(StringComparer.Ordinal);
    private readonly Queue<string> messages = new();

    public DesktopFirebaseCrashlyticsService()
        : this(static () => Core.GetService<IConsentService>(), LocalAnalyticsSink.InDataFolder)
    {
    }

    internal DesktopFirebaseCrashlyticsService(Func<IConsentService?> consentSource, Func<LocalAnalyticsSink> sinkSource)
        : base(consentSource, sinkSource)
    {
    }

    public string? UserId { get; private set; }

    public void SetCustomKey(string key, string value) => keys[key] = value;

    public void SetCustomKey(string key, int value) => keys[key] = value;

    public void SetCustomKey(string key, float value) => keys[key] = value;

    public void SetCustomKey(string key, bool value) => keys[key] = value;

    public void LogMessage(string message)
    {
        messages.Enqueue(message ?? "");
        while (messages.Count > MaxLogMessages)
            messages.Dequeue();
    }

    public void SetUserId(string identifier) => UserId = identifier;

    public void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (IsCollecting)
            Record(ReportKind, ("exception", exception.GetType().FullName), ("message", exception.Message), ("stackTrace", exception.StackTrace ?? ""),
                ("keys", keys.ToList()), ("log", messages.ToArray()));
    }

    public void SetCrashlyticsCollectionEnabled(bool enabled) => SetCollecting(enabled);
}

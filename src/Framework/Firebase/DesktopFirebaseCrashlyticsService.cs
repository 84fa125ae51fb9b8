using Curbside.Framework.Services;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Firebase;

/// <summary>
/// The crash-report bridge on the desktop: custom keys and the last <see cref="MaxLogMessages"/>
/// log messages are kept and go with each reported exception into the local analytics sink as a
/// "crash_report" record, while collection is on, which follows the player's Analytics consent.
/// The user's identifier is kept for the run but never written.
/// </summary>
[RequiredServices(typeof(IFirebaseService))]
public sealed class DesktopFirebaseCrashlyticsService : CoreService, IFirebaseCrashlyticsService
{
    public const string ReportKind = "crash_report";
    public const int MaxLogMessages = 64;

    private readonly Func<IConsentService?> consentSource;
    private readonly Func<LocalAnalyticsSink> sinkSource;
    private readonly AnalyticsConsentFollower consent;
    private readonly Dictionary<string, object?> keys = new(StringComparer.Ordinal);
    private readonly Queue<string> messages = new();
    private LocalAnalyticsSink? sink;

    public DesktopFirebaseCrashlyticsService()
        : this(static () => Core.GetService<IConsentService>(), LocalAnalyticsSink.InDataFolder)
    {
    }

    internal DesktopFirebaseCrashlyticsService(Func<IConsentService?> consentSource, Func<LocalAnalyticsSink> sinkSource)
    {
        this.consentSource = consentSource;
        this.sinkSource = sinkSource;
        consent = new AnalyticsConsentFollower(SetCrashlyticsCollectionEnabled);
    }

    /// <summary>True while reports are written.</summary>
    public bool IsCollecting { get; private set; }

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
        if (!IsCollecting || sink is null)
            return;
        sink.Write(ReportKind, ("exception", exception.GetType().FullName), ("message", exception.Message), ("stackTrace", exception.StackTrace ?? ""),
            ("keys", keys.ToList()), ("log", messages.ToArray()));
    }

    public void SetCrashlyticsCollectionEnabled(bool enabled) => IsCollecting = enabled;

    protected override void Initialize()
    {
        sink = sinkSource();
        consent.Start(consentSource(), nameof(DesktopFirebaseCrashlyticsService));
    }

    protected override void Deinitialize()
    {
        consent.Stop();
        sink = null;
    }
}

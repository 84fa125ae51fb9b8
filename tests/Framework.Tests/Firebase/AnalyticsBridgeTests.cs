/*
 * Runs the desktop analytics and crash services against a real file in a temporary directory and
 * reads back the JSON lines they write. Start builds both services over one sink and one consent
 * service and initializes them; Records parses the file, where a "kind" field tells events, user
 * properties and crash reports apart. SwitchableConsent stands in for the user's choice and lets a
 * test change it between calls. The constructor opens a FrameworkRun on the same directory, and
 * Dispose ends that run before deleting the directory.
 */
using System.Text.Json;
using Curbside.Engine;
using Curbside.Framework.Firebase;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Tests.Firebase;

public sealed class AnalyticsBridgeTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the path is ready for the run and the
    /// sink. Each test instance gets a new directory, so no records carry over between tests.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("curbside-analytics-").FullName;
    private readonly FrameworkRun run;
    private readonly LocalAnalyticsSink sink;

    public AnalyticsBridgeTests()
    {
        run = new FrameworkRun(dataDir: data);
        sink = new LocalAnalyticsSink(Path.Combine(data, LocalAnalyticsSink.DefaultRelativePath));
    }

    public void Dispose()
    {
        run.Dispose();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// A missing file counts as no records, since a test may read before anything has been written.
    /// </summary>
    private List<JsonElement> Records() => File.Exists(sink.FilePath)
        ? File.ReadAllLines(sink.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToList()
        : [];

    /// <summary>
    /// Both services receive the same sink, so their records land in one file. Calling this twice
    /// in a test imitates a second program run over the same data.
    /// </summary>
    private (DesktopFirebaseService Analytics, DesktopFirebaseCrashlyticsService Crashes) Start(IConsentService consent)
    {
        var analytics = new DesktopFirebaseService(() => consent, () => sink);
        var crashes = new DesktopFirebaseCrashlyticsService(() => consent, () => sink);
        ((ICoreService)analytics).Initialize();
        ((ICoreService)crashes).Initialize();
        return (analytics, crashes);
    }

    /// <summary>
    /// Steps refused for lack of consent are not written later: in the first row "start" and "step
    /// 1" stay missing after the grant. Unknown writes nothing at the start, yet in the third row a
    /// change from Granted to Unknown does not stop the lines. The last row shows that other
    /// consent types have no influence.
    /// </summary>
    public static TheoryData<ConsentStatus, (ConsentType, ConsentStatus)[], string[]> ConsentSequences => new()
    {
        // Each step logs one event and reports one exception: "start", then one per change.
        { ConsentStatus.Unknown, [(ConsentType.Analytics, ConsentStatus.Denied), (ConsentType.Analytics, ConsentStatus.Granted)], ["step 2"] },
        // A consent known at the start is still followed: withdrawing it stops the lines.
        { ConsentStatus.Granted, [(ConsentType.Analytics, ConsentStatus.Denied)], ["start"] },
        { ConsentStatus.Denied, [(ConsentType.Analytics, ConsentStatus.Granted), (ConsentType.Analytics, ConsentStatus.Unknown)], ["step 1", "step 2"] },
        { ConsentStatus.Granted, [(ConsentType.Profiling, ConsentStatus.Denied), (ConsentType.AdvertisingIdentifier, ConsentStatus.Denied)], ["start", "step 1", "step 2"] },
    };

    [Theory]
    [MemberData(nameof(ConsentSequences))]
    public void The_sink_gets_events_and_crash_reports_only_while_the_analytics_consent_is_granted(ConsentStatus atStart, (ConsentType, ConsentStatus)[] changes, string[] written)
    {
        var consent = new SwitchableConsent(atStart);
        var (analytics, crashes) = Start(consent);

        // Writes one record of each kind with the same text, which comes back as the event's name,
        // the property's value and the exception's message. One expected list can therefore check
        // all three kinds.
        void Step(string name)
        {
            analytics.LogEvent(name);
            analytics.SetUserPropertyString("step", name);
            crashes.LogException(new InvalidOperationException(name));
        }

        Step("start");
        for (var i = 0; i < changes.Length; i++)
        {
            // The change event runs its handlers before Change returns, so the services have heard
            // of the new status when the next step logs.
            consent.Change(changes[i].Item1, changes[i].Item2);
            Step("step " + (i + 1));
        }

        var records = Records();
        Assert.Equal(written, records.Where(r => r.GetProperty("kind").GetString() == DesktopFirebaseService.EventKind).Select(r => r.GetProperty("name").GetString()));
        Assert.Equal(written, records.Where(r => r.GetProperty("kind").GetString() == DesktopFirebaseService.UserPropertyKind).Select(r => r.GetProperty("value").GetString()));
        Assert.Equal(written, records.Where(r => r.GetProperty("kind").GetString() == DesktopFirebaseCrashlyticsService.ReportKind).Select(r => r.GetProperty("message").GetString()));

        // Stopped services follow nothing.
        ((ICoreService)analytics).Deinitialize();
        ((ICoreService)crashes).Deinitialize();
        // Both services share this consent object, so zero means that each has removed its
        // handler.
        Assert.Equal(0, consent.Listeners);
    }

    [Fact]
    public void An_event_logged_once_is_written_once_also_across_runs()
    {
        var consent = new SwitchableConsent(ConsentStatus.Granted);
        var (first, _) = Start(consent);
        first.LogEventOnce("first_open");
        first.LogEventOnce("first_open");
        // New service objects are used here, so a memory of sent events held only in the first
        // object would let "first_open" through again.
        var (second, _) = Start(consent);
        second.LogEventOnce("first_open");

        Assert.Single(Records());
        // The lasting mark is a preference named after the event; the default of 0 would show that
        // it was never stored.
        Assert.Equal(1, Preferences.GetInt("event_first_open_tracked", 0));
        // JSON lines start with their record: no byte-order mark for a line reader to trip on.
        Assert.Equal((byte)'{', File.ReadAllBytes(sink.FilePath)[0]);
    }

    [Fact]
    public void Parameters_keep_the_values_the_platform_can_carry_and_leave_out_the_rest()
    {
        var (analytics, _) = Start(new SwitchableConsent(ConsentStatus.Granted));

        // Nine entries go in and six come out: the short, the plain object and the null are
        // dropped, while the rest keep their order.
        analytics.LogEvent("level_end", new Dictionary<string, object?>
        {
            ["stars"] = 3, ["time"] = 41.5, ["level"] = "level01", ["won"] = true, ["coins"] = 12L, ["speed"] = 2.5f,
            ["small"] = (short)2, ["car"] = new object(), ["nothing"] = null,
        });

        var parameters = Records().Single().GetProperty("parameters");
        Assert.Equal(["stars", "time", "level", "won", "coins", "speed"], parameters.EnumerateObject().Select(p => p.Name));
        // 2.5f has an exact binary form, so it equals the double 2.5 after the round trip through
        // JSON.
        Assert.Equal((3, 41.5, "level01", true, 12L, 2.5), (parameters.GetProperty("stars").GetInt32(), parameters.GetProperty("time").GetDouble(),
            parameters.GetProperty("level").GetString(), parameters.GetProperty("won").GetBoolean(), parameters.GetProperty("coins").GetInt64(), parameters.GetProperty("speed").GetDouble()));
    }

    [Fact]
    public void A_crash_report_carries_the_keys_and_the_latest_messages_but_no_user_identifier()
    {
        var (analytics, crashes) = Start(new SwitchableConsent(ConsentStatus.Granted));
        analytics.SetUserId("player-77");
        crashes.SetUserId("player-77");
        crashes.SetCustomKey("level", "level01");
        crashes.SetCustomKey("attempt", 3);
        crashes.SetCustomKey("speed", 1.5f);
        crashes.SetCustomKey("sound", false);
        for (var i = 0; i < DesktopFirebaseCrashlyticsService.MaxLogMessages + 6; i++)
            crashes.LogMessage("line " + i);

        crashes.LogException(new ArgumentException("bad bay"));

        // Single also shows that setting user identifiers, keys and log messages writes no record
        // of its own; they wait for the exception.
        var report = Records().Single();
        Assert.Equal(("System.ArgumentException", "bad bay"), (report.GetProperty("exception").GetString(), report.GetProperty("message").GetString()));
        var keys = report.GetProperty("keys");
        Assert.Equal(("level01", 3, 1.5, false), (keys.GetProperty("level").GetString(), keys.GetProperty("attempt").GetInt32(), keys.GetProperty("speed").GetDouble(), keys.GetProperty("sound").GetBoolean()));
        var log = report.GetProperty("log").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Equal(DesktopFirebaseCrashlyticsService.MaxLogMessages, log.Count);
        Assert.Equal(("line 6", "line 69"), (log[0], log[^1]));
        // Searching the raw text finds the identifier in whatever field it might appear, while the
        // analytics service still keeps it in memory.
        Assert.DoesNotContain("player-77", File.ReadAllText(sink.FilePath), StringComparison.Ordinal);
        Assert.Equal("player-77", analytics.UserId);
    }

    /// <summary>
    /// An in-memory consent service for the tests. Change stores a status and notifies, whereas
    /// SetConsentStatus stores it without raising the event. A type that was never set reads as the
    /// default ConsentStatus.
    /// </summary>
    private sealed class SwitchableConsent(ConsentStatus analytics) : IConsentService
    {
        private readonly Dictionary<ConsentType, ConsentStatus> statuses = new() { [ConsentType.Analytics] = analytics };
        /// <summary>
        /// Kept as an explicit delegate field behind the event so that Listeners can count its
        /// subscribers.
        /// </summary>
        private Action<ConsentType, ConsentStatus>? changed;

        public event Action<ConsentType, ConsentStatus>? ConsentStatusChanged
        {
            add => changed += value;
            remove => changed -= value;
        }

        /// <summary>
        /// The delegate is null when nobody is subscribed, which must count as zero.
        /// </summary>
        public int Listeners => changed?.GetInvocationList().Length ?? 0;

        public bool IsInitialized => true;

        public void Change(ConsentType kind, ConsentStatus status)
        {
            // Stored before the event is raised, so a handler that calls GetConsentStatus already
            // sees the new value.
            statuses[kind] = status;
            changed?.Invoke(kind, status);
        }

        public ConsentStatus GetConsentStatus(ConsentType consentType) => statuses.GetValueOrDefault(consentType);

        public void SetConsentStatus(ConsentType consentType, ConsentStatus consentStatus) => statuses[consentType] = consentStatus;

        public Task<ConsentViewResult> AskForConsentAsync(ConsentType consentType) => Task.FromResult(new ConsentViewResult([]));

        public Task<ConsentViewResult> OpenConsentManagementAsync() => Task.FromResult(new ConsentViewResult([]));

        public void Initialize()
        {
        }

        public void Deinitialize()
        {
        }
    }
}

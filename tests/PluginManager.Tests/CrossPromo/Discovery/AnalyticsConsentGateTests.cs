using Curbside.Framework.Privacy;
using Curbside.PluginManager.CrossPromo;

namespace Curbside.PluginManager.Tests.CrossPromo.Discovery;

public sealed class AnalyticsConsentGateTests
{
    public static TheoryData<ConsentStatus, (ConsentType, ConsentStatus)[], int> Sequences => new()
    {
        { ConsentStatus.Granted, [], 1 },
        { ConsentStatus.Denied, [(ConsentType.Analytics, ConsentStatus.Granted)], 0 },
        { ConsentStatus.Unknown, [(ConsentType.Analytics, ConsentStatus.Granted), (ConsentType.Analytics, ConsentStatus.Granted)], 1 },
        // Other kinds are not heard; the first analytics answer decides for good.
        { ConsentStatus.Unknown, [(ConsentType.Profiling, ConsentStatus.Granted), (ConsentType.Analytics, ConsentStatus.Denied), (ConsentType.Analytics, ConsentStatus.Granted)], 0 },
        { ConsentStatus.Unknown, [(ConsentType.AdvertisingIdentifier, ConsentStatus.Granted)], 0 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void WorkRunsOnlyOnAGrantedAnalyticsConsentKnownNowOrAtItsFirstAnswer(ConsentStatus atStart, (ConsentType, ConsentStatus)[] changes, int runs)
    {
        var consent = new SwitchableConsent(atStart);
        var ran = 0;

        AnalyticsConsentGate.Run(consent.GetConsentStatus, h => consent.ConsentStatusChanged += h, h => consent.ConsentStatusChanged -= h, () => ran++);
        foreach (var (kind, status) in changes)
            consent.Change(kind, status);

        Assert.Equal(runs, ran);
        var stillWaiting = atStart == ConsentStatus.Unknown && changes.All(c => c.Item1 != ConsentType.Analytics);
        Assert.Equal(stillWaiting ? 1 : 0, consent.Listeners);
    }

    [Fact]
    public void WithoutAConsentServiceNothingRuns()
    {
        var ran = false;
        AnalyticsConsentGate.Run((Curbside.Framework.Services.IConsentService?)null, () => ran = true);
        Assert.False(ran);
    }

    // Not a consent service: the framework takes every service implementation it finds for its own.
    private sealed class SwitchableConsent(ConsentStatus analytics)
    {
        private readonly Dictionary<ConsentType, ConsentStatus> statuses = new() { [ConsentType.Analytics] = analytics };
        private Action<ConsentType, ConsentStatus>? changed;

        public event Action<ConsentType, ConsentStatus>? ConsentStatusChanged
        {
            add => changed += value;
            remove => changed -= value;
        }

        public int Listeners => changed?.GetInvocationList().Length ?? 0;

        public void Change(ConsentType kind, ConsentStatus status)
        {
            statuses[kind] = status;
            changed?.Invoke(kind, status);
        }

        public ConsentStatus GetConsentStatus(ConsentType consentType) => statuses.GetValueOrDefault(consentType);
    }
}

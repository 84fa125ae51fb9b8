using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Firebase;

/// <summary>
/// What the desktop's analytics and crash-report bridges share: records go to the local analytics
/// sink while the service runs and collection is on. Collection follows the player's Analytics
/// consent: the status known at the start, then every later change to Granted or Denied until the
/// service stops (changes to Unknown and of other kinds leave it as it is). Without a consent
/// service nothing is collected.
/// </summary>
public abstract class LocalAnalyticsBridge : CoreService
{
    private readonly Func<IConsentService?> consentSource;
    private readonly Func<LocalAnalyticsSink> sinkSource;
    private IConsentService? consent;
    private LocalAnalyticsSink? sink;

    protected LocalAnalyticsBridge(Func<IConsentService?> consentSource, Func<LocalAnalyticsSink> sinkSource)
    {
        this.consentSource = consentSource;
        this.sinkSource = sinkSource;
    }

    /// <summary>True while records are written: the Analytics consent is granted.</summary>
    public bool IsCollecting { get; private set; }

    /// <summary>Switches collection; the consent does so on every change.</summary>
    protected void SetCollecting(bool on) => IsCollecting = on;

    protected void Record(string kind, params (string Name, object? Value)[] fields)
    {
        if (IsCollecting)
            sink?.Write(kind, fields);
    }

    protected override void Initialize()
    {
        sink = sinkSource();
        consent = consentSource();
        if (consent is null)
        {
            Log.ErrorFormat("{0} needs the consent service to know whether analytics may be collected; nothing is collected.", GetType().Name);
            return;
        }
        Apply(consent.GetConsentStatus(ConsentType.Analytics));
        // Followed also when the status was known at the start, so a withdrawn consent stops collection.
        consent.ConsentStatusChanged += HandleConsentStatusChanged;
    }

    protected override void Deinitialize()
    {
        if (consent is not null)
            consent.ConsentStatusChanged -= HandleConsentStatusChanged;
        consent = null;
        sink = null;
    }

    private void HandleConsentStatusChanged(ConsentType consentType, ConsentStatus consentStatus)
    {
        if (consentType == ConsentType.Analytics)
            Apply(consentStatus);
    }

    private void Apply(ConsentStatus status)
    {
        if (status == ConsentStatus.Granted)
            SetCollecting(true);
        else if (status == ConsentStatus.Denied)
            SetCollecting(false);
    }
}

namespace Curbside.PluginManager.Platform;

/// <summary>
/// One provider data record: which component class serves a tag, when it starts, the parameter
/// keys it needs, its alternative tags and its mediation, consent and enable flags.
/// </summary>
public sealed class PMProvider
{
    public string Tag { get; set; } = "";

    public string ProviderName { get; set; } = "";

    public string ClassName { get; set; } = "";

    public PMProviderPriority Priority { get; set; } = PMProviderPriority.on_idle;

    public PMProviderType Type { get; set; } = PMProviderType.ad;

    /// <summary>Names of the parameters holding the provider's ids, looked up remote first, then local.</summary>
    public string[] Keys { get; set; } = [];

    public string[] AlternativeTag { get; set; } = [];

    public bool UseInMediation { get; set; }

    public bool IdfaConsent { get; set; }

    public bool AnalitycsConsent { get; set; }

    public bool PrivacyConsent { get; set; }

    public bool ProfilingConsent { get; set; }

    public bool AgeConsent { get; set; }

    public bool EnableAds { get; set; } = true;

    public bool EnableVideo { get; set; } = true;

    public bool EnableBanners { get; set; } = true;

    /// <summary>Set once the record sits in a start list, so that it is queued only once.</summary>
    public bool WaitForInit { get; set; }

    public override string ToString() => $"PMProvider {Tag} ({ClassName}, {Priority}, {Type})";
}

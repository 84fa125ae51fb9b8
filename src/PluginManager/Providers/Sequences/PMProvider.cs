namespace Curbside.PluginManager.Providers;

/// <summary>
/// One provider data record: which component class serves a tag, when it starts, the parameter
/// keys it needs, its alternative tags and its mediation, consent and enable flags.
/// </summary>
public sealed class PMProvider
{
    /// <summary>The tag ad sequences name the provider by; its key in the registry.</summary>
    public string? Tag { get; set; } = "";

    /// <summary>Display name; records of one provider share it.</summary>
    public string? ProviderName { get; set; } = "";

    /// <summary>The name of the provider class to create.</summary>
    public string? ClassName { get; set; } = "";

    public PMProviderPriority Priority { get; set; } = PMProviderPriority.on_idle;

    public PMProviderType Type { get; set; } = PMProviderType.ad;

    /// <summary>Names of the parameters holding the provider's ids, looked up remote first, then local.</summary>
    public string[]? Keys { get; set; } = [];

    /// <summary>Further tags under which the same provider object is registered.</summary>
    public string[]? AlternativeTag { get; set; } = [];

    public bool UseInMediation { get; set; }

    /// <summary>Carried, not read: the advertising-identifier consent is asked of the providers themselves.</summary>
    public bool IdfaConsent { get; set; }

    /// <summary>The provider starts only once the analytics consent is granted.</summary>
    public bool AnalitycsConsent { get; set; }

    /// <summary>The provider starts only once the privacy-policy consent is granted.</summary>
    public bool PrivacyConsent { get; set; }

    /// <summary>Carried, not read.</summary>
    public bool ProfilingConsent { get; set; }

    /// <summary>Carried, not read.</summary>
    public bool AgeConsent { get; set; }

    /// <summary>Interstitials and more games allowed.</summary>
    public bool EnableAds { get; set; } = true;

    /// <summary>Rewarded videos allowed.</summary>
    public bool EnableVideo { get; set; } = true;

    /// <summary>Banners allowed.</summary>
    public bool EnableBanners { get; set; } = true;

    /// <summary>Set once the record sits in a start list, so that it is queued only once.</summary>
    public bool WaitForInit { get; set; }

    /// <summary>Tag, name and class are given and both lists exist (empty lists count).</summary>
    public bool HaveAllFields() =>
        !string.IsNullOrEmpty(Tag) && !string.IsNullOrEmpty(ProviderName) && !string.IsNullOrEmpty(ClassName)
        && Keys is not null && AlternativeTag is not null;

    public override string ToString() => $"PMProvider {Tag} ({ClassName}, {Priority}, {Type})";
}

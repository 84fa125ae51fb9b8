namespace Curbside.PluginManager.Providers;

/// <summary>The calls the attribution provider makes of the attribution SDK.</summary>
public interface IAttributionSdk
{
    /// <summary>The SDK's version text.</summary>
    string SdkVersion { get; }

    /// <summary>The SDK's id of this installation.</summary>
    string GetInstallId();

    /// <summary>True makes the SDK leave the user's identity out of what it reports.</summary>
    void AnonymizeUser(bool anonymize);

    /// <summary>Sets the SDK up with the developer key; its conversion answers go to <paramref name="listener"/>.</summary>
    void Initialize(string devKey, AppsFlyerProvider listener);

    void SetCustomerUserId(string userId);

    /// <summary>Starts the SDK's reporting.</summary>
    void Start();

    /// <summary>Starts the SDK's ad-revenue module.</summary>
    void StartAdRevenue();

    /// <summary>Reports one paid ad impression to the ad-revenue module.</summary>
    void LogAdRevenue(AdRevenueReport report);

    /// <summary>Reports one event with its parameters.</summary>
    void SendEvent(string eventName, IReadOnlyDictionary<string, string> values);
}

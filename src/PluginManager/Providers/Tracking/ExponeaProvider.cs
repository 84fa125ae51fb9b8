using Curbside.Engine;

namespace Curbside.PluginManager.Providers;

/// <summary>
/// The provider class reserved for a customer-analytics service this system does not use: the
/// core can make it from a provider record naming its class, and every tracking operation
/// answers neutrally and sends nothing.
/// </summary>
public sealed class ExponeaProvider : Behaviour, IProvider
{
    public event Action? FalseBackFromBackgroundEvent
    {
        add { }
        remove { }
    }

    public bool IsProviderEnable { get; set; } = true;

    public string PluginVersion { get; set; } = "";

    /// <summary>The service's idea of the player's country; none here.</summary>
    public static string Country => "";

    /// <summary>Does nothing: the provider stays where it was made.</summary>
    public void Initialize(Transform? parent, string?[]? ids)
    {
    }

    public static bool ShouldSentEvent(string eventName) => false;

    public static int GetSessionNumber() => 0;

    public static void TrackEvent(string eventName)
    {
    }

    public static void TrackEvent(string eventName, Dictionary<string, object> properties)
    {
    }

    public static void Identify(string playerIdentity)
    {
    }

    public static void UpdateExponeaParemeter(string key, object value)
    {
    }

    public static void UpdateExponeaParemeters(Dictionary<string, object> parameters)
    {
    }

    public static void AnyParametersWasSet()
    {
    }

    public float GetActualTimeInGame() => 0f;

    public float GetActualDuration() => 0f;
}

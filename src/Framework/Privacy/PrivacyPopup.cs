namespace Curbside.Framework.Privacy;

/// <summary>Where the framework finds the platform's privacy pop-up: the app sets it before the framework starts.</summary>
public static class PrivacyPopup
{
    /// <summary>The pop-up of this platform; null until the app provides one.</summary>
    public static IPrivacyPopup? Platform { get; set; }

    /// <summary>The pop-up, or a failure that says what is missing.</summary>
    internal static IPrivacyPopup Require() => Platform
        ?? throw new InvalidOperationException("There is no privacy pop-up on this platform: the app sets PrivacyPopup.Platform before the service framework starts.");
}

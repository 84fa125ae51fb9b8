using Curbside.Framework.Privacy;
using Curbside.Framework.Services;

namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// Runs work that sends the device's data only with the player's analytics consent: a known
/// status decides at once (only Granted runs it); Unknown waits for the first analytics change
/// and decides then, once, without listening again. Without a consent service nothing runs.
/// </summary>
public static class AnalyticsConsentGate
{
    public static void Run(IConsentService? consent, Action next)
    {
        if (consent is not null)
            Run(consent.GetConsentStatus, h => consent.ConsentStatusChanged += h, h => consent.ConsentStatusChanged -= h, next);
    }

    /// <summary>The gate over any source of statuses and their change event.</summary>
    public static void Run(Func<ConsentType, ConsentStatus> status, Action<Action<ConsentType, ConsentStatus>> subscribe,
        Action<Action<ConsentType, ConsentStatus>> unsubscribe, Action next)
    {
        var now = status(ConsentType.Analytics);
        if (now != ConsentStatus.Unknown)
        {
            if (now == ConsentStatus.Granted)
                next();
            return;
        }
        void OnChange(ConsentType kind, ConsentStatus changed)
        {
            if (kind != ConsentType.Analytics)
                return;
            unsubscribe(OnChange);
            if (status(ConsentType.Analytics) == ConsentStatus.Granted)
                next();
        }
        subscribe(OnChange);
    }
}

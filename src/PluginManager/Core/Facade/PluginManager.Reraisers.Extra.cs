using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Core;

// The re-raisers that do more than pass an event on, the stored deep link, and the facade-only raisers.
public sealed partial class PluginManager
{
    private static string facebookDeepLinkingMessage = "";

    /// <summary>
    /// The last deep link that arrived while nobody listened to <see cref="FacebookDeepLinkingEvent"/>.
    /// Reading it hands it out once: the store is empty afterwards.
    /// </summary>
    public static string FacebookDeepLinkingMessage
    {
        get
        {
            var message = facebookDeepLinkingMessage;
            facebookDeepLinkingMessage = "";
            return message;
        }
        set => facebookDeepLinkingMessage = value ?? "";
    }

    /// <summary>Raises <see cref="BackFromBackgroundEvent"/> directly, without any of the platform manager's return-from-background work.</summary>
    public static void TriggerBackFromBackground()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("Trigger BackFromBackgroundEvent");
        BackFromBackgroundEvent?.Invoke();
    }

    /// <summary>The local player's id of the engine's social platform; the desktop has none, so "".</summary>
    public static string GetGameCenterID() => "";

    private static void OnEndOfAd()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("PM OnEndOfAd");
        EndOfAdEvent?.Invoke();
    }

    private static void OnAdFail()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("PM OnAdFail");
        AdFailEvent?.Invoke();
    }

    // The player id line is written whatever the debug switch and whether or not anybody listens.
    private static void OnLoginInGCSuccessfull()
    {
        LoginInGCSuccessfullEvent?.Invoke();
        Log.Info("==== PM Game Center Player ID: " + GetGameCenterID());
    }

    private static void OnStoreIsOpen(string appid)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("OnStoreIsOpen " + appid);
        StoreIsOpenEvent?.Invoke(appid);
    }

    private static void OnStoreFailToOpen(string appid)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("OnStoreFailToOpen " + appid);
        StoreFailToOpenEvent?.Invoke();
    }

    private static void OnStoreWasClosed(string appid)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("OnStoreWasClosed " + appid);
        StoreWasClosedEvent?.Invoke(appid);
    }

    // A late subscriber can still read a link that arrived before it subscribed.
    private static void OnFacebookDeepLinking(string payload)
    {
        if (FacebookDeepLinkingEvent is { } handlers)
            handlers(payload);
        else
            FacebookDeepLinkingMessage = payload;
    }

    // The facade-only events: no platform event leads to them; a native layer may call these.
    internal static void OnStartRecordingVideo() => StartRecordingVideoEvent?.Invoke();

    internal static void OnStopRecordingVideo() => StopRecordingVideoEvent?.Invoke();

    internal static void OnRTASuccess() => RateThisAppSuccessEvent?.Invoke();

    internal static void OnRTAFail() => RateThisAppFailEvent?.Invoke();

    internal static void OnRTAWasOpen() => RateThisAppWasOpenEvent?.Invoke();
}

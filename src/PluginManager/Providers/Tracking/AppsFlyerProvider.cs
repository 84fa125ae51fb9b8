using System.Text.Json;
using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.PlayerServices.Facebook;
using FrameworkCore = Curbside.Framework.Core;

namespace Curbside.PluginManager.Providers;

using Curbside.PluginManager.Core;

/// <summary>
/// The attribution provider: starts the attribution SDK with the developer key and the player's
/// analytics consent, sends the attribution events of the other parts (ad views and clicks,
/// counts of watched ads, once-per-user milestones such as the return day) and keeps the
/// conversion data the SDK reports. Events logged before the SDK started, or while the player's
/// consent is withheld, wait in a queue and go out in their order once both hold. The core makes
/// it from its provider record; main thread only.
/// </summary>
public sealed partial class AppsFlyerProvider : Behaviour, IProvider, IConsent
{
    /// <summary>Preference: 1 after the SDK's first start on this installation.</summary>
    public const string FirstStartPreference = "PMAF_FirstStart";

    /// <summary>The prefix of once-per-user events, on the wire and in their preference.</summary>
    public const string OncePrefix = "PM_AF_";

    private static AppsFlyerProvider? instance;
    private static Queue<(string Name, object? Value)>? waitingEvents;

    private readonly int[] returns = [1, 3, 7, 14, 30, 50, 90, 180, 360, 540, 720];
    private bool? consent;
    private bool inviteConnected;
    private bool sdkLaunched;

    public event Action? FalseBackFromBackgroundEvent
    {
        add { }
        remove { }
    }

    /// <summary>A once-per-user level milestone was sent.</summary>
    public static event Action<int>? LevelReachedEvent;

    /// <summary>A watched-ad milestone was reached: the count and the kind.</summary>
    public static event Action<int, PMAdType>? AdsWachedEvent;

    public static event Action<bool>? FBAccountConnectedEvent;

    public static event Action? FBInviteCompleteEvent;

    public static event Action<string>? JoinToClanEvent;

    /// <summary>The SDK reported conversion data: its "af_status", "media_source" and "campaign".</summary>
    public static event Action<string, string, string>? ReceivedConversionDataEvent;

    /// <summary>The SDK the next provider starts with; the simulated one unless a device or test sets another.</summary>
    public static IAttributionSdk Sdk { get; set; } = new SimulatedAttributionSdk();

    /// <summary>The provider of this run, from its start; null before or after its object was destroyed.</summary>
    public static AppsFlyerProvider? Instance => instance.IsAlive() ? instance : null;

    /// <summary>True once the SDK was started.</summary>
    public static bool AfterTrackLaunch { get; private set; }

    public static bool IsInitialized { get; private set; }

    /// <summary>The conversion data's JSON text; "" until the SDK reports it.</summary>
    public static string RecivedConversionData { get; private set; } = "";

    public static bool DidReciveConversionData => RecivedConversionData.Length > 0;

    /// <summary>Events waiting for the SDK's start or the player's consent, oldest first.</summary>
    public static int WaitingEventCount => waitingEvents?.Count ?? 0;

    public bool IsProviderEnable { get; set; } = true;

    public string PluginVersion { get; set; } = "";

    /// <summary>The player's analytics consent as the core last gave it.</summary>
    public bool Consent => consent ?? false;

    public string DevKey { get; private set; } = "";

    public string AppId { get; private set; } = "";

    /// <summary>While true (parameter PM_ONLY_PURCHASE_EVENTS is "TRUE") none of this provider's events is sent.</summary>
    public bool OnlyPurchaseEvents { get; private set; }

    // The SDK sends only after it was launched and while the player consents.
    private static bool CanSend => instance.IsAlive() && AfterTrackLaunch && instance.sdkLaunched && instance.Consent;

    /// <summary>
    /// Starts the SDK under <paramref name="parent"/> with the developer key, the second of
    /// <paramref name="ids"/>. A consent never given by the core is read from the consent service now.
    /// </summary>
    public void Initialize(Transform? parent, string?[]? ids)
    {
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        OnlyPurchaseEvents = PluginManager.GetParameter("PM_ONLY_PURCHASE_EVENTS").ToUpperInvariant() == ParameterValues.TRUE;
        AppId = Application.BundleIdentifier;
        DevKey = ids is { Length: > 1 } ? ids[1] ?? "" : "";
        if (HLLogger.DEBUG)
            HLLogger.Info("START APPS FLYER INITIALIZE ", this);
        consent ??= FrameworkCore.GetService<IConsentService>()?.GetConsentStatus(ConsentType.Analytics) == ConsentStatus.Granted;
        if (!Consent)
            Sdk.AnonymizeUser(true);
        Sdk.Initialize(DevKey, this);
        AfterTrackLaunch = true;
        instance = this;
        if (FacebookProvider.IsInitialized)
            ConnectInvite();
        else
            FacebookProvider.FacebookIsReady += OnFacebookReady;
        // The SDK reports a launch as it starts, so it starts only once the player consents.
        if (Consent)
            StartTrackLaunch();
        else if (HLLogger.DEBUG)
            HLLogger.Info("AppsFlyerProvider :: the SDK waits for the player's consent", this);
        if (HLLogger.DEBUG)
            HLLogger.Info("END APPS FLYER INITIALIZE ", this);
        IsInitialized = true;
        if (PluginManager.GetRemoteParameter("PM_DEBUG_ON").ToUpperInvariant() == ParameterValues.TRUE)
            PluginVersion = Sdk.SdkVersion;
    }

    public void SetConsent(bool hasConsent) => consent = hasConsent;

    /// <summary>The player's consent changed: the SDK anonymises exactly while it is withheld; a granted consent lets the waiting events out.</summary>
    public void ChangeConsent(bool changeConsent)
    {
        consent = changeConsent;
        Sdk.AnonymizeUser(!changeConsent);
        if (!changeConsent || !AfterTrackLaunch || instance != this)
            return;
        if (sdkLaunched)
            ReplayWaitingEvents();
        else
            StartTrackLaunch();
    }

    /// <summary>The SDK's conversion data arrived: kept, and its status, media source and campaign raised.</summary>
    public void onConversionDataSuccess(string conversionData)
    {
        RecivedConversionData = conversionData ?? "";
        ReceivedConversionDataEvent?.Invoke(GetValueFromRecivedConversionData("af_status"), GetValueFromRecivedConversionData("media_source"),
            GetValueFromRecivedConversionData("campaign"));
    }

    public void onConversionDataFail(string error)
    {
    }

    public void onAppOpenAttribution(string attributionData)
    {
    }

    public void onAppOpenAttributionFailure(string error)
    {
    }

    /// <summary>A value of the conversion data: "NO DATA" before any, "no key " + key when it lacks the key, else its text.</summary>
    public static string GetValueFromRecivedConversionData(string key)
    {
        string result;
        if (!DidReciveConversionData)
        {
            result = "NO DATA";
        }
        else
        {
            try
            {
                using var document = JsonDocument.Parse(RecivedConversionData);
                result = document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty(key, out var value)
                    ? (value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText())
                    : "no key " + key;
            }
            catch (JsonException)
            {
                result = "no key " + key;
            }
        }
        if (HLLogger.DEBUG)
            HLLogger.Info("AppsFlyerProvider::GetValueFromRecivedConversionData " + result);
        return result;
    }

    /// <summary>The SDK's id of this installation.</summary>
    public static string GetAppsFlyerId() => Sdk.GetInstallId();

    protected override void OnDestroyed()
    {
        FacebookProvider.FacebookIsReady -= OnFacebookReady;
        if (instance == this)
        {
            instance = null;
            AfterTrackLaunch = false;
            IsInitialized = false;
        }
    }

    /// <summary>Forgets the class-wide state of a run: the queue, the start and the conversion data.</summary>
    internal static void ResetForNewRun()
    {
        waitingEvents = null;
        AfterTrackLaunch = false;
        IsInitialized = false;
        RecivedConversionData = "";
    }

    private void StartTrackLaunch()
    {
        AfterTrackLaunch = true;
        if (!instance.IsAlive())
            return;
        sdkLaunched = true;
        if (HLLogger.DEBUG)
            HLLogger.Info("AppsFlyerProvider :: StartTrackLaunch", this);
        var appInstanceId = FrameworkCore.GetService<IFirebaseService>()?.AppInstanceId;
        if (!string.IsNullOrEmpty(appInstanceId))
            Sdk.SetCustomerUserId(appInstanceId);
        Sdk.Start();
        Sdk.StartAdRevenue();
        try
        {
            TrackReturnDay();
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            Log.Warning("AF fail to track AF", this);
        }
        ReplayWaitingEvents();
    }

    // The first start marks itself; later starts send the milestone of the days since the first.
    private void TrackReturnDay()
    {
        if (Preferences.GetInt(FirstStartPreference, 0) == 0)
        {
            Preferences.SetInt(FirstStartPreference, 1);
            return;
        }
        var now = Time.Now;
        var days = (now - Platform.PMUtils.PreferencesGetDate("PM_FirstStartDate", now)).TotalDays;
        for (var k = 1; k < returns.Length; k++)
        {
            if (days <= returns[k])
            {
                TryTrackEventOncePerUser("user_return_day_" + (returns[k - 1] + 1) + "_" + returns[k]);
                return;
            }
        }
    }

    private static void ReplayWaitingEvents()
    {
        if (waitingEvents is not { } queue)
            return;
        waitingEvents = null;
        while (queue.Count > 0)
        {
            var (name, value) = queue.Dequeue();
            if (value is Dictionary<string, string> parameters)
                LogEvent(name, parameters);
            else
                LogEvent(name, value as string ?? "");
        }
    }

    private void OnFacebookReady()
    {
        FacebookProvider.FacebookIsReady -= OnFacebookReady;
        ConnectInvite();
    }

    private void ConnectInvite()
    {
        if (inviteConnected || SceneObject.FindFirst<FacebookProvider>() is not { } facebook)
            return;
        inviteConnected = true;
        facebook.FacebookInviteCompletedEvent += () =>
        {
            LogEvent("af_fb_invite", new Dictionary<string, string>(StringComparer.Ordinal) { ["af_invite"] = "true" });
            FBInviteCompleteEvent?.Invoke();
        };
    }
}

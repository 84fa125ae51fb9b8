using System.Collections;
using System.Text.Json.Nodes;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using FrameworkCore = Curbside.Framework.Core;

namespace Curbside.PluginManager.CrossPromo;

using Curbside.PluginManager.Core;

/// <summary>
/// The client of the maker's installed-apps registry: registers this app for the device once,
/// reads back the maker's apps registered for the device, keeps that list (also across runs) and
/// answers whether an app is installed from it. Nothing leaves the device without the player's
/// analytics consent. The component does nothing until <see cref="Initialize"/>; main thread only,
/// its requests run as routines on it.
/// </summary>
public sealed class PMIOSApplicationInfo : Behaviour, IInstalledAppsRegistry
{
    public const string lastAppInfoPref = "PM_LastInstallList";
    public const string wasRegisteredPref = "PM_WasInstallationRegistered";
    public const string serverKeyName = "app_info_server";
    public const string appIdKey = "appId";

    /// <summary>Local parameter: the secret mixed into the request signatures, shared with the registry server.</summary>
    public const string SecretKey = "PM_APP_INFO_SECRET";

    public const string registerAppInstallRequest = "{0}/cpdev/register?D={1}&A={2}&r={3}";
    public const string getAppsInstalledRequest = "{0}/cpdev/read?D={1}&r={2}";

    /// <summary>The device id sent while the analytics consent is not granted.</summary>
    public const string NoConsentDeviceId = "NO_CONSENT";

    private static readonly PerRun<SharedState> Shared = new(() => new SharedState());

    private string serverAddress = "";
    private string deviceUID = "";
    private string appId = "";

    /// <summary>Raised after every finished read answer, good or bad.</summary>
    public static event Action? RegisteredAppsUpdatedEvent
    {
        add => Shared.Value.Updated += value;
        remove => Shared.Value.Updated -= value;
    }

    event Action? IInstalledAppsRegistry.RegisteredAppsUpdatedEvent
    {
        add => RegisteredAppsUpdatedEvent += value;
        remove => RegisteredAppsUpdatedEvent -= value;
    }

    /// <summary>A read answer was handled (or no server is set) since the last read began.</summary>
    public static bool RegisteredAppsUpdated => Shared.Value.RegisteredAppsUpdated;

    bool IInstalledAppsRegistry.RegisteredAppsUpdated => RegisteredAppsUpdated;

    /// <summary><see cref="Initialize"/> passed the consent gate.</summary>
    public static bool IsInitialized => Shared.Value.IsInitialized;

    /// <summary>The component <see cref="Initialize"/> ran on; null before.</summary>
    public static PMIOSApplicationInfo? Instance => Shared.Value.Instance;

    /// <summary>The maker's apps known to be on this device; null until first filled.</summary>
    public static IReadOnlyList<string>? InstalledApps => Shared.Value.InstalledApps;

    /// <summary>The registry's base address: the remote parameter, else the local one; kept for the run once not empty.</summary>
    public string ServerAddress
    {
        get
        {
            if (serverAddress.Length == 0)
                serverAddress = PluginManager.GetParameter(serverKeyName);
            return serverAddress;
        }
    }

    /// <summary>The MD5 of the advertising identifier with the analytics consent, else "NO_CONSENT"; kept for the run.</summary>
    public string DeviceUID
    {
        get
        {
            if (deviceUID.Length == 0)
                deviceUID = AnalyticsConsent == ConsentStatus.Granted ? CreateMD5(PMNativeUtils.GetAdvertisingId()) : NoConsentDeviceId;
            return deviceUID;
        }
    }

    public string AppID
    {
        get
        {
            if (appId.Length == 0)
                appId = PluginManager.GetLocalParameter(appIdKey);
            return appId;
        }
    }

    private static ConsentStatus AnalyticsConsent =>
        FrameworkCore.GetService<IConsentService>()?.GetConsentStatus(ConsentType.Analytics) ?? ConsentStatus.Unknown;

    /// <summary>Lower-case hex MD5 of the text's UTF-8 bytes.</summary>
    public static string CreateMD5(string text) => Digest.Md5(text);

    /// <summary>The URL-scheme list's address, by the same rule as <see cref="WhitelistMechanism"/>.</summary>
    public static string GetWhitelistConfigUrl() => WhitelistMechanism.GetWhitelistConfigUrl();

    /// <summary>Whether <paramref name="appId"/> is in the registry's list; false while the list is unset.</summary>
    public static bool AppIsInstalled(string appId)
    {
        var list = Shared.Value.InstalledApps;
        HLLogger.Info("PMIOSApplicationInfo : IS APP INSTALLED: " + appId, LogPriority.Low);
        if (list is null)
            return false;
        HLLogger.Info(string.Join(", ", list), LogPriority.Low);
        return list.Contains(appId, StringComparer.Ordinal);
    }

    /// <summary>Reads the registry again, once <see cref="Initialize"/> has completed.</summary>
    public static void UpdateRegisteredApps()
    {
        if (IsInitialized && Instance is { } registry)
            registry.UpdateInstalledApps();
    }

    /// <summary>Starts the registry under <paramref name="parent"/>; a non-empty <paramref name="serverUrl"/> is the server for the run.</summary>
    public void Initialize(Transform? parent, string? serverUrl)
    {
        HLLogger.Info("Start Application Info Initialization", this);
        Shared.Value.Instance = this;
        if (parent is not null)
            Transform.SetParent(parent, false);
        if (!string.IsNullOrEmpty(serverUrl))
            serverAddress = serverUrl;
        AfterConsent(() =>
        {
            var state = Shared.Value;
            if (state.InstalledApps is null)
                state.InstalledApps = TryParseAppList(Preferences.GetString(lastAppInfoPref), out var stored) ? stored : [];
            state.InstalledApps.Add(PluginManager.GetLocalParameter(appIdKey));
            if (Preferences.GetInt(wasRegisteredPref) != 0)
                UpdateInstalledApps();
            else
            {
                HLLogger.Info("PMIOSApplicationInfo :: Initialize :: RegisterAppInstallation", this);
                RegisterAppInstallation();
                // Without a server no read will ever come: the kept list is all there is.
                if (ServerAddress.Length == 0)
                    NothingToRead(state);
            }
            state.IsInitialized = true;
        });
    }

    /// <summary>Registers this app for the device; a success is kept so later runs only read.</summary>
    public void RegisterAppInstallation()
    {
        if (ServerAddress.Length == 0)
        {
            LogNoServer();
            return;
        }
        var signature = CreateMD5(Secret + DeviceUID + "_" + AppID + "_");
        MakeRequest(string.Format(registerAppInstallRequest, ServerAddress, Escape(DeviceUID), Escape(AppID), signature), request =>
        {
            if (!request.Succeeded || request.Text.Length == 0)
            {
                HLLogger.Info("WWW Register error: " + (request.Error ?? ""), this);
                return;
            }
            if (JsonObjectOrNull(request.Text) is not { } answer)
                return;
            if (IsSuccess(answer))
            {
                HLLogger.Info("=== App Registration success", this);
                Preferences.SetInt(wasRegisteredPref, 1);
            }
            else
            {
                HLLogger.Info("=== App Registration failed", this);
            }
        });
    }

    /// <summary>Reads the maker's apps registered for the device, once the consent allows.</summary>
    public void UpdateInstalledApps() => AfterConsent(() =>
    {
        HLLogger.Info("PMIOSApplicationInfo : UpdateInstalledApps", this);
        var state = Shared.Value;
        state.RegisteredAppsUpdated = false;
        if (ServerAddress.Length == 0)
        {
            LogNoServer();
            NothingToRead(state);
            return;
        }
        var signature = CreateMD5(Secret + DeviceUID + "_");
        MakeRequest(string.Format(getAppsInstalledRequest, ServerAddress, Escape(DeviceUID), signature), GetAppsRequestCallback);
    });

    /// <summary>Reads the server parameter again; a new address is read and registered with at once.</summary>
    public void UpdateServerAddress() => AfterConsent(() =>
    {
        var previous = serverAddress;
        serverAddress = PluginManager.GetParameter(serverKeyName);
        if (serverAddress == previous)
            return;
        HLLogger.Info("PMIOSApplicationInfo :: UpdateServerAddress :: RegisterAppInstallation", this);
        UpdateInstalledApps();
        RegisterAppInstallation();
    });

    /// <summary>
    /// A read answer: {"Ss": true, "Data": {"As": [app id, …]}}, every id a JSON string; anything
    /// else fails as a whole.
    /// </summary>
    public static bool TryParseAppList(string? text, out List<string> apps)
    {
        apps = [];
        HLLogger.Info(")))RESPONSE IS: " + text);
        if (string.IsNullOrEmpty(text))
            return false;
        if (JsonObjectOrNull(text) is not { } answer || !IsSuccess(answer))
        {
            HLLogger.Info("Ss not parsed");
            return false;
        }
        if (!answer.TryGetPropertyValue("Data", out var data) || data is not JsonObject dataObject)
            return false;
        if (!dataObject.TryGetPropertyValue("As", out var list) || list is null)
        {
            HLLogger.Info("No As found");
            return false;
        }
        if (list is not JsonArray items)
            return false;
        var read = new List<string>(items.Count);
        foreach (var item in items)
        {
            if (item is not JsonValue value || !value.TryGetValue<string>(out var id))
                return false;
            read.Add(id);
        }
        apps = read;
        return true;
    }

    private void GetAppsRequestCallback(WebRequest request)
    {
        HLLogger.Info("PMIOSApplicationInfo : GetAppsRequestCallback", this);
        var state = Shared.Value;
        try
        {
            if (!request.Succeeded)
                HLLogger.Info("WWW error: " + (request.Error ?? ""), this);
            else if (TryParseAppList(request.Text, out var apps))
            {
                apps.Add(PluginManager.GetLocalParameter(appIdKey));
                state.InstalledApps = apps;
                Preferences.SetString(lastAppInfoPref, request.Text);
            }
        }
        catch (Exception e)
        {
            Log.Warning("PMIOSApplicationInfo :: GetAppsRequestCallback :: Exception :: " + e.StackTrace, this);
        }
        state.RegisteredAppsUpdated = true;
        state.Updated?.Invoke();
    }

    // The secret is a setting shared with the server, never part of the code; without it the
    // signatures are still made (the server refuses them), as with an empty secret on the server side.
    private static string Secret => PluginManager.GetLocalParameter(SecretKey);

    private static string Escape(string text) => Uri.EscapeDataString(text);

    // The read is over at once, and said so: whoever waits for it (a refreshed cross-promotion
    // document's start-up ad) would otherwise wait for the rest of the run.
    private static void NothingToRead(SharedState state)
    {
        state.RegisteredAppsUpdated = true;
        state.Updated?.Invoke();
    }

    private void LogNoServer() =>
        HLLogger.Info("Set '" + serverKeyName + "' in plist to be able to detect installed apps", this);

    private void MakeRequest(string url, Action<WebRequest> handler)
    {
        HLLogger.Info(")))MakeRequest: " + WebAddress.ForLog(url), this);
        StartRoutine(Request(url, handler));
    }

    private static IEnumerator Request(string url, Action<WebRequest> handler)
    {
        var request = WebRequest.GetRemote(url).Send();
        yield return request;
        handler(request);
    }

    private static void AfterConsent(Action next) => AnalyticsConsentGate.Run(FrameworkCore.GetService<IConsentService>(), next);

    private static JsonObject? JsonObjectOrNull(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static bool IsSuccess(JsonObject answer) =>
        answer.TryGetPropertyValue("Ss", out var ss) && ss is JsonValue value && value.TryGetValue<bool>(out var ok) && ok;

    private sealed class SharedState
    {
        public PMIOSApplicationInfo? Instance;
        public List<string>? InstalledApps;
        public bool RegisteredAppsUpdated;
        public bool IsInitialized;
        public Action? Updated;
    }
}

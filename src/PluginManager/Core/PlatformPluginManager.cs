using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Core;

/// <summary>
/// The shared base of the platform back-ends: start-up, readiness, the application of the remote
/// configuration, the ad sequences, the events and their raisers, and a neutral answer for every
/// operation a back-end does not supply. One lives per run, on the object start-up creates for
/// the back-end (<see cref="PluginManager.StartPluginManager"/>). Main thread only.
/// </summary>
public abstract partial class PlatformPluginManager : Behaviour, IPlatformPluginManager, IApplicationListener
{
    private static PlatformPluginManager? instance;

    /// <summary>The packaged local parameters; the back-end fills them during <see cref="Initialize"/>.</summary>
    protected Dictionary<string, string>? localParameters;

    protected PlistLocalConfig? plistLocalConfig;

    protected RemoteConfig? remoteConfig;

    private List<PMPush>? pushesQueue;

    /// <summary>Raised after every complete application of a configuration and every override; never after a failed read.</summary>
    public static event Action? ConfigurationWasChangedEvent;

    /// <summary>The platform manager of this run, from the first step of <see cref="Initialize"/>; null when destroyed.</summary>
    public static PlatformPluginManager? Instance => instance.IsAlive() ? instance : null;

    /// <summary>The functionality switches, indexed by <see cref="PMFunctionality"/>.</summary>
    protected internal bool[] FunctionalityMatrix { get; } = new bool[Enum.GetValues<PMFunctionality>().Length];

    /// <summary>"" once initialised; the store language is not known on the desktop.</summary>
    protected internal string AppstoreLang { get; private set; } = "";

    /// <summary>The device's country, ISO 3166-1 alpha-2; what <see cref="GetDeviceLocalization"/> answers.</summary>
    protected internal string AndroidLang { get; private set; } = "";

    /// <summary>True when this start is the installation's first.</summary>
    protected internal bool FirstFirstLaunch { get; private set; }

    /// <summary>Real seconds since start at which the current foreground period began.</summary>
    protected internal float SessionStartTime { get; private set; }

    /// <summary>Accumulated foreground seconds of the installation (preference PM_SESSION_TIME).</summary>
    protected internal float SessionTime { get; private set; }

    /// <summary>Counts shown full-screen ads (named "default").</summary>
    protected internal PMSemafor? AdShowed { get; private set; }

    /// <summary>Provider tags the remote configuration blocks on this device; null until it names any.</summary>
    protected internal string[]? BlockedProviders { get; private set; }

    /// <summary>A native pop-up or prompt is being shown; every answer clears it.</summary>
    protected internal bool EtceteraDisplayed { get; set; }

    /// <summary>The own initialisation has ended (<see cref="IsInitialized"/> was called).</summary>
    protected internal bool InitializationDone { get; private set; }

    /// <summary>The ready event has been raised.</summary>
    protected internal bool IsPMReady { get; private set; }

    public List<PMPush>? PMPushes => pushesQueue;

    public Dictionary<string, string>? LocalParameters => localParameters;

    public bool IsPluginManagerReady => remoteConfig is not null && remoteConfig.XmlWasRead && InitializationDone;

    public bool IsFirstSession { get; protected set; } = true;

    public bool IsConfigDownloaded => remoteConfig is not null && remoteConfig.IsConfigDownloaded;

    /// <summary>The local parameters of the platform manager of this run; null without one or after its object was destroyed.</summary>
    public static Dictionary<string, string>? GetLocalParameters() => Instance?.localParameters;

    public virtual void RegisterPush()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("RegisterPush NOT IMPLEMENTED ON THIS PLATFORM");
    }

    public Dictionary<string, string>? GetRemoteParameters() => remoteConfig?.RemoteParameters;

    /// <summary>Does nothing: consent changes reach the providers through the consent service.</summary>
    public void ChangeConsents()
    {
    }

    public string GetDeviceLocalization() => AndroidLang;

    /// <summary>Whether the device's country is listed under PM_COUNTRIES_TIER_ + <paramref name="tier"/>.</summary>
    public bool IsInTier(string tier) => CountryCodes.IsInTier(GetRemoteParameters(), tier, GetDeviceLocalization());

    protected override void OnDestroyed()
    {
        DetachFromRemoteConfig();
        DetachFromRewardForCode();
        if (instance == this)
            instance = null;
    }
}

using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Platform.Overlay;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.TesterOverlay;
using Console = Curbside.PluginManager.Config.Console;

namespace Curbside.PluginManager.Core;

public abstract partial class PlatformPluginManager
{
    /// <summary>The child object that receives the native pop-up answers.</summary>
    public const string NativePopupManagerName = "PMNativePopupManager";

    private PMPopupManager? popupManager;

    /// <summary>The failure ban of interstitials: 3 tries until the remote configuration sets its own.</summary>
    public PMAdSemafor? InterstitialSemafor { get; private set; }

    /// <summary>
    /// The shared start-up: counts the start, creates the provider registry and the native pop-up
    /// manager, the banner and free-points mechanisms, sets the start-up switches, lets the back-end register its utility providers, creates the reward-code redeemer and the tester overlay, cancels the notifications still
    /// scheduled, starts reading the remote configuration and, with the debug switch on, creates the
    /// log console, and makes the ad and impression trackers, the cross-promotion engine and the
    /// interactive-icons engine; the ready event does not wait for either.
    /// </summary>
    public virtual void Initialize()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("Start PPM init", this);
        instance = this;
        Preferences.SetInt("PM_NUMBER_OF_STARTS", Preferences.GetInt("PM_NUMBER_OF_STARTS", 0) + 1);
        Preferences.SetString(PreferencesKeys.PMLoadedCampaign, "");
        InterstitialSemafor = new PMAdSemafor("INTERSTITIAL", 3);
        AppstoreLang = "";
        AndroidLang = DeviceCountry();
        CountFirstStart();
        pushesQueue = [];
        CreateTrackers();
        CreateProvidersManager();
        CreateBannersMechanism();
        CreateFreePoints();
        CreateNativePopupManager();
        SetStartSwitches();
        InitUtilityProviders();
        CreateRewardForCode();
        TesterGUI.FindOrCreate(Transform);
        ClearLocalNotifications();
        AdShowed = new PMSemafor("default");
        InitCrossPromoMechanism();
        InitInteractiveIcons();
        StartReadingConfiguration();
        LimitStartupWait();
        if (HLLogger.DEBUG)
            EnsureConsole();
        StampFirstStartDate();
        if (HLLogger.DEBUG)
            HLLogger.Info("End PPM init", this);
    }

    /// <summary>
    /// Marks the own initialisation done. When the first configuration read has already ended,
    /// this is the call that completes readiness and the ready step runs inside it.
    /// </summary>
    public bool IsInitialized()
    {
        var xmlWasRead = remoteConfig?.XmlWasRead ?? false;
        if (HLLogger.DEBUG)
            HLLogger.Info($"IsInitialized: isInitialized={InitializationDone}, XmlWasRead={xmlWasRead}", this);
        var completes = xmlWasRead && !InitializationDone;
        InitializationDone = true;
        if (completes)
            BecomeReadyWhenCrossPromotionAllows();
        return InitializationDone;
    }

    /// <summary>
    /// Marks the configuration read (which also ends the chain's reading state). When the own
    /// initialisation has already ended, the first such call completes readiness.
    /// </summary>
    protected void SetXmlWasRead()
    {
        if (remoteConfig is null)
            return;
        if (HLLogger.DEBUG)
            HLLogger.Info($"SetXmlWasRead: isInitialized={InitializationDone}, XmlWasRead={remoteConfig.XmlWasRead}", this);
        var completes = !remoteConfig.XmlWasRead && InitializationDone;
        remoteConfig.SetXmlWasRead();
        if (completes)
            BecomeReadyWhenCrossPromotionAllows();
    }

    /// <summary>
    /// The ready step: the back-end's ad providers, the exclusions of the remote configuration, then the ready event. It runs once per run,
    /// because only the call that completes the pair of flags reaches it.
    /// </summary>
    protected virtual void OnPluginManagerIsReady()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("OnPluginManagerIsReady : at GAME TIME (s): " + Time.GameTime, this);
        InitAdProviders();
        ExcludePlugins();
        // The built-in ad providers have run since start-up; the first-ad switch is read now that the configuration is.
        TryShowFirstAd();
        RefreshInteractiveIcons();
        PMCameraControler.UpdateCamera();
        if (HLLogger.DEBUG)
            HLLogger.Info("OnPluginManagerIsReady : real TIME since startup = " + Time.RealTime, this);
        if (PluginManagerIsReadyEvent is null && HLLogger.DEBUG)
            HLLogger.Warning("PluginManagerIsReadyEvent is NULL!", this);
        PluginManagerIsReadyEvent?.Invoke();
        IsPMReady = true;
        RefreshAfterStartupIfGivenUp();
    }

    /// <summary>The device's country in two letters; the country table's fallback when the locale names none.</summary>
    private static string DeviceCountry()
    {
        var country = Application.Country;
        return country.Length == 2 ? country.ToUpperInvariant() : CountryCodes.ConvertISO3ToISO2(null);
    }

    private void CountFirstStart()
    {
        if (Preferences.GetInt("PM_FIRST_FIRST", 0) == 0)
        {
            Preferences.SetInt("PM_FIRST_FIRST", 1);
            FirstFirstLaunch = true;
        }
        if (Preferences.GetInt("PM_FIRST_SESSION", 0) == 0)
        {
            Preferences.SetInt("PM_FIRST_SESSION", 1);
            IsFirstSession = true;
        }
        else
        {
            IsFirstSession = false;
        }
        SessionStartTime = Time.RealTime;
        SessionTime = Preferences.GetFloat("PM_SESSION_TIME", 0f);
    }

    private void CreateNativePopupManager()
    {
        var holder = new SceneObject(NativePopupManagerName);
        holder.Transform.SetParent(Transform, keepWorldPose: false);
        popupManager = holder.AddComponent<PMPopupManager>();
        popupManager.NativePopupActionEvent += OnPopupClick;
        popupManager.NativePromtAcceptEvent += OnPromptFinished;
        popupManager.NativePromtCancelEvent += OnPromptCancelled;
    }

    private void SetStartSwitches()
    {
        Array.Fill(FunctionalityMatrix, false);
        FunctionalityMatrix[(int)PMFunctionality.banners] = true;
        FunctionalityMatrix[(int)PMFunctionality.interestitials] = true;
        FunctionalityMatrix[(int)PMFunctionality.game_center] = true;
        FunctionalityMatrix[(int)PMFunctionality.facebook] = true;
    }

    // The listeners go on before the read starts so that no result can slip past them; the read
    // answers over later frames either way.
    private void StartReadingConfiguration()
    {
        plistLocalConfig = PlistLocalConfig.Instance;
        remoteConfig = RemoteConfig.Instance;
        AttachToRemoteConfig();
        remoteConfig.StartLoadingConfigXml();
    }

    private void AttachToRemoteConfig()
    {
        if (remoteConfig is null)
            return;
        remoteConfig.GotNewConfigEvent += GotNewRemoteConfig;
        remoteConfig.BlockProvidersEvent += StoreBlockedProviders;
        remoteConfig.RefreshConfigFailEvent += ConfigXmlReadFail;
        remoteConfig.LoadSequencesEvent += LoadSequences;
        remoteConfig.AllConfigXmlsInterpretationEvent += AllConfigXmlsInterpretation;
        remoteConfig.InitDefaultXmlParamsEvent += LoadDefaultNotification;
        AttachCrossPromoToRemoteConfig(remoteConfig);
    }

    private void DetachFromRemoteConfig()
    {
        DetachCrossPromo(remoteConfig);
        if (remoteConfig is null)
            return;
        remoteConfig.GotNewConfigEvent -= GotNewRemoteConfig;
        remoteConfig.BlockProvidersEvent -= StoreBlockedProviders;
        remoteConfig.RefreshConfigFailEvent -= ConfigXmlReadFail;
        remoteConfig.LoadSequencesEvent -= LoadSequences;
        remoteConfig.AllConfigXmlsInterpretationEvent -= AllConfigXmlsInterpretation;
        remoteConfig.InitDefaultXmlParamsEvent -= LoadDefaultNotification;
    }

    /// <summary>The log console of this run: the existing one, else a new "HLSDKConsole" under this object.</summary>
    public Console EnsureConsole()
    {
        if (Console.Instance is { } existing)
            return existing;
        var holder = new SceneObject(Console.ObjectName);
        holder.Transform.SetParent(Transform, keepWorldPose: false);
        return holder.AddComponent<Console>();
    }

    private void StoreBlockedProviders(string[] tags) => BlockedProviders = tags;

    private static void StampFirstStartDate()
    {
        if (Preferences.GetInt("PM_FirstStart", 0) != 0)
            return;
        Preferences.SetInt("PM_FirstStart", 1);
        var now = Time.Now;
        PMUtils.PreferencesSetDate("PM_FirstStartDate", now);
        PMUtils.PreferencesSetDate("PM_LastRTADate", now);
    }
}

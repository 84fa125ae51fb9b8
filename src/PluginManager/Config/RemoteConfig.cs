using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.Config;

/// <summary>
/// Reads the remote configuration as a chain of files: the main file at <see cref="XmlUrl"/> (or a
/// tester's override), then each campaign a file names, until a file names none. Every file read
/// is pushed on <see cref="XmlConfigs"/>; at the end of the chain the core merges the stack into
/// <see cref="RemoteParameters"/> (<see cref="ClearRemoteParameters"/>, then
/// <see cref="LoadAllConfigsFromStack"/>), so a file read earlier wins over the campaigns it named.
/// One instance (<see cref="Instance"/>), created after <see cref="XmlLoader.Instance"/>; main thread only.
/// </summary>
public sealed partial class RemoteConfig
{
    public const string ScriptVersion = "1.3.0";

    /// <summary>The packaged configuration used when the first read of a run finds nothing.</summary>
    public const string PackagedConfigPath = "PluginManager/LocalConfig";

    private static RemoteConfig? instance;
    private static string xmlUrl = "";

    private readonly XmlLoader? loader;
    private Stack<Dictionary<string, string>>? xmlConfigs;
    private Dictionary<string, string>? localConfig;

    private RemoteConfig()
    {
        loader = XmlLoader.Instance;
        if (loader is null)
        {
            Log.Error("RemoteConfig : no XmlLoader is registered; the remote configuration cannot be read.");
        }
        else
        {
            // The chain decides when its copies may replace the cached ones.
            loader.HoldCopies = true;
            loader.XmlLoadEvent -= ApplyNewConfig;
            loader.XmlLoadEvent += ApplyNewConfig;
            loader.XmlLoadFailEvent -= ConfigXmlReadFail;
            loader.XmlLoadFailEvent += ConfigXmlReadFail;
            loader.XmlDownloadFailEvent -= MarkDownloadFailed;
            loader.XmlDownloadFailEvent += MarkDownloadFailed;
            loader.XmlDownloadSuccessEvent -= MarkDownloadSucceeded;
            loader.XmlDownloadSuccessEvent += MarkDownloadSucceeded;
        }
        LastConfigRefresh = Time.Now;
    }

    public static RemoteConfig Instance => instance ??= new RemoteConfig();

    /// <summary>The address of the main configuration; "" until the local parameters set it.</summary>
    public static string XmlUrl => xmlUrl;

    /// <summary>A file of the chain was handled (not one that led to the review campaign).</summary>
    public event Action<Dictionary<string, string>>? GotNewConfigEvent;

    /// <summary>The packaged fallback had no configuration: the ad sequences are loaded from an empty one.</summary>
    public event Action<Dictionary<string, string>>? LoadSequencesEvent;

    /// <summary>A file lists provider tags to block on this device's API level.</summary>
    public event Action<string[]>? BlockProvidersEvent;

    public event Action? TryShowFirstCPEvent;

    /// <summary>Declared for listeners that wait for consents; never raised.</summary>
#pragma warning disable CS0067
    public event Action? WaitForConsentsEvent;
#pragma warning restore CS0067

    /// <summary>A file of the chain could not be had; the chain ended without merging.</summary>
    public event Action? RefreshConfigFailEvent;

    /// <summary>The ad-timing defaults were applied (the first read of a run failed).</summary>
    public event Action? InitDefaultXmlParamsEvent;

    /// <summary>The chain ended well; the configurations are on the stack, to be merged.</summary>
    public event Action? AllConfigXmlsInterpretationEvent;

    /// <summary>Called whenever a configuration file has been handled (the cross-promotion start-up waits for it).</summary>
    public Action? CrossPromoAfterFirstConfig { get; set; }

    /// <summary>Called with the main file's PM_CROSS_PROMO_CONFIG when it differs from the stored PM_CP_CONF.</summary>
    public Action<string>? CrossPromoRefresh { get; set; }

    /// <summary>The device facts campaigns are chosen by.</summary>
    public ConfigDeviceFacts Device { get; set; } = new();

    /// <summary>A chain is being read; until <see cref="SetXmlWasRead"/> no new read starts.</summary>
    public bool ReadingXml { get; private set; }

    /// <summary>A chain has ended at least once in this run.</summary>
    public bool XmlWasRead { get; private set; }

    public bool NoAdsInFirstSession { get; set; }

    public bool DoubleAdsOn { get; set; }

    /// <summary>Seconds between full-screen ads.</summary>
    public float DelayBetweenAds { get; set; }

    /// <summary>Seconds before the first ad of a session.</summary>
    public float DelayBeforeFirstAd { get; set; }

    /// <summary>Seconds before the first ad of the first session.</summary>
    public float DelayBeforeFirstAdInFirstSession { get; set; }

    public string UpdateString { get; set; } = "";

    /// <summary>The store version named by the main file; 0.0 until one does.</summary>
    public Version ActualVersionOnAppstore { get; set; } = new(0, 0);

    /// <summary>Local time at which the last read started or the last file was handled.</summary>
    public DateTime LastConfigRefresh { get; private set; }

    /// <summary>The files read in the current chain, the main file at the bottom.</summary>
    public Stack<Dictionary<string, string>> XmlConfigs => xmlConfigs ??= new Stack<Dictionary<string, string>>();

    /// <summary>True after the last download succeeded, false after the last one failed; a time-out leaves it.</summary>
    public bool IsConfigDownloaded { get; private set; }

    /// <summary>The merged remote parameters.</summary>
    public Dictionary<string, string> RemoteParameters { get; } = new(StringComparer.Ordinal);

    public static void SetXmlUrl(string? url) => xmlUrl = url ?? "";

    /// <summary>
    /// Starts a read of the main configuration: a tester's standing address
    /// (PM_NEW_START_CNF_FOR_TEST) replaces <see cref="XmlUrl"/>, a single-use one
    /// (PM_NEW_SINGLE_START_CNF_FOR_TEST) wins over both and is deleted.
    /// </summary>
    public void StartLoadingConfigXml()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("StartLoadingConfigXml at " + Time.Now.ToString(CultureInfo.InvariantCulture), this);
        xmlUrl = Preferences.GetString(PreferencesKeys.PM_NEW_START_CNF_FOR_TEST, xmlUrl);
        xmlUrl = Preferences.GetString(PreferencesKeys.PM_NEW_SINGLE_START_CNF_FOR_TEST, xmlUrl);
        Preferences.DeleteKey(PreferencesKeys.PM_NEW_SINGLE_START_CNF_FOR_TEST);
        BeginRead();
        loader?.LoadXml(xmlUrl);
    }

    /// <summary>Starts a read of the configuration at <paramref name="configUrl"/>, which becomes <see cref="XmlUrl"/>.</summary>
    public void StartLoadingConfigXml(string configUrl)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("StartLoadingConfigXml at " + Time.Now.ToString(CultureInfo.InvariantCulture) + ": " + configUrl);
        xmlUrl = configUrl ?? "";
        BeginRead();
        loader?.LoadXml(xmlUrl);
    }

    /// <summary>True when no read is in progress.</summary>
    public bool CanRefreshConfig()
    {
        if (!ReadingXml)
            return true;
        if (HLLogger.DEBUG)
            HLLogger.Info("RefreshConfig not available at this moment, try later");
        return false;
    }

    /// <summary>Clears <see cref="ReadingXml"/> and sets <see cref="XmlWasRead"/>; the core calls it when it has handled the end of a chain.</summary>
    public void SetXmlWasRead()
    {
        ReadingXml = false;
        XmlWasRead = true;
    }

    public void ClearRemoteParameters() => RemoteParameters.Clear();

    /// <summary>Pops the whole stack into <see cref="RemoteParameters"/>: the last file pushed first, so the main file's values win.</summary>
    public void LoadAllConfigsFromStack()
    {
        while (XmlConfigs.Count > 0)
            LoadNextPublicConfig();
    }

    /// <summary>Pops one file into <see cref="RemoteParameters"/>, overwriting keys already there.</summary>
    public void LoadNextPublicConfig()
    {
        if (XmlConfigs.Count == 0)
            return;
        foreach (var (key, value) in XmlConfigs.Pop())
            RemoteParameters[key] = value;
    }

    /// <summary>Writes each override's text form into <see cref="RemoteParameters"/>; a null value is written as "".</summary>
    public void UpdateConfigWithDiff(IReadOnlyDictionary<string, object?> diff)
    {
        foreach (var (key, value) in diff)
            RemoteParameters[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>Fills the ad-timing values from their preferences and raises <see cref="InitDefaultXmlParamsEvent"/>.</summary>
    public void InitDefaultXmlParams()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("InitDefaultXmlParams");
        DelayBetweenAds = Preferences.GetFloat("delayBetweenAds", 5f);
        DelayBeforeFirstAdInFirstSession = Preferences.GetFloat("delayBeforeFirstAdInFirstSession", 0f);
        DelayBeforeFirstAd = Preferences.GetFloat("delayBeforeFirstAd", 0f);
        NoAdsInFirstSession = Preferences.GetInt("noAdsInFirstSession", 0) == 1;
        UpdateString = Preferences.GetString("updateString", "Bug fix");
        DoubleAdsOn = Preferences.GetInt("doubleAdsOn", 0) == 1;
        InitDefaultXmlParamsEvent?.Invoke();
    }

    /// <summary>
    /// The packaged fallback: the stack becomes the packaged configuration alone and
    /// <see cref="AllConfigXmlsInterpretationEvent"/> is raised; without a packaged configuration
    /// <see cref="LoadSequencesEvent"/> is raised with an empty dictionary instead.
    /// </summary>
    public void TryGetLocalXml()
    {
        if (!TryUsePackagedConfig())
            LoadSequencesEvent?.Invoke(new Dictionary<string, string>(StringComparer.Ordinal));
    }

    /// <summary>Drops the instance (for a fresh start of the plug-in manager in tests).</summary>
    internal static void ResetInstance()
    {
        instance?.Detach();
        instance = null;
        xmlUrl = "";
    }

    // A new read starts from an empty stack: files left by a chain that failed would otherwise
    // win the next merge and make the next main file not count as the main file.
    private void BeginRead()
    {
        LastConfigRefresh = Time.Now;
        ReadingXml = true;
        StartChain();
        chainAddresses.Add(XmlLoader.DeleteUrlParameters(xmlUrl));
    }

    private bool TryUsePackagedConfig()
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("TryGetLocalXml", LogPriority.Low);
        if (localConfig is null)
        {
            if (!Resources.TryLoad<TextAsset>(PackagedConfigPath, out var asset))
            {
                if (HLLogger.DEBUG)
                    HLLogger.Info("Exception while parsing local XML: Local version of XML don't exist " + PackagedConfigPath);
                return false;
            }
            if (!ConfigXml.TryParse(asset.Text, out var parameters, out var error))
            {
                Log.Error($"RemoteConfig : the packaged configuration {PackagedConfigPath} cannot be read: {error}");
                return false;
            }
            localConfig = parameters;
        }
        XmlConfigs.Clear();
        XmlConfigs.Push(new Dictionary<string, string>(localConfig, StringComparer.Ordinal));
        return RaiseChainEnd();
    }

    private void MarkDownloadFailed() => IsConfigDownloaded = false;

    private void MarkDownloadSucceeded() => IsConfigDownloaded = true;

    private void Detach()
    {
        if (loader is null)
            return;
        loader.XmlLoadEvent -= ApplyNewConfig;
        loader.XmlLoadFailEvent -= ConfigXmlReadFail;
        loader.XmlDownloadFailEvent -= MarkDownloadFailed;
        loader.XmlDownloadSuccessEvent -= MarkDownloadSucceeded;
        loader.XmlLoadEvent -= CampaignXmlLoaded;
        loader.XmlLoadFailEvent -= CampaignXmlLoadFail;
    }
}

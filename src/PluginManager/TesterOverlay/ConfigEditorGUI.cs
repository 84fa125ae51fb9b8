using System.Globalization;
using System.Xml;
using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

/// <summary>
/// The tester overlay's main screen: the running remote configuration as an editable list. The
/// tester switches to another address (packaged, production, test, any typed one), edits, adds and
/// removes entries, applies the list to the running game, saves it under "PMLocalConfigs" and loads
/// it back, and picks an address for the next launch, once or always. Campaign and cross-promotion
/// rows open their documents in the overlay's viewers. Pop-up answers arrive through the facade.
/// </summary>
public sealed partial class ConfigEditorGUI : Behaviour
{
    public const string version = "2.7.0";
    public const string CdnMarker = "//cdn.";

    public delegate void CampaignDownloadedDelegate(string name, string url, Dictionary<string, string> dict);

    public enum ConfigType
    {
        Original = 0,
        Production = 1,
        Test = 2,
        Custom = 3,
    }

    // The document is shared by every editor, as the configuration it edits is the run's one.
    private static XmlDocument doc = new();
    private static XmlElement? root;

    private readonly SortedDictionary<string, string> configDict = new(StringComparer.Ordinal);
    private readonly List<string> keysToRemove = [];
    private string testConfigSuffix = "_TEST";
    private string originalConfigUrl = "";
    private string configUrlProduction = "";
    private string currentConfigUrl = "";
    private string currentCampaignUrl = "";
    private string customConfigUrlText = "Custom config url";
    private string fileName = "";
    private string downloadingCampaingName = "";
    private string editedKey = "new_key";
    private string editedValue = "new_value";
    private string? keyToRemove;
    private bool waitingForChoice;
    private bool hidden = true;
    private float guiBeginHeightRatio = 0.15f;
    private ConfigDownloader? configDownloader;
    private XmlDownloader? xmlDownloader;

    public CampaignDownloadedDelegate? CampaignDownloadedEvent;

    public Action<string, string>? CrossPromoConfigDownloadedEvent;

    /// <summary>The last answer to the next-launch question.</summary>
    public bool AlwaysLoadSavedConfigUrl;

    public string CurrentConfigUrl => currentConfigUrl;

    public string ProductionConfigUrl => configUrlProduction;

    public string OriginalConfigUrl => originalConfigUrl;

    public string TestConfigUrl => configUrlProduction + testConfigSuffix;

    public string CurrentCampaignUrl => currentCampaignUrl;

    public string FileName => fileName;

    public bool IsHidden => hidden;

    public bool WaitingForChoice => waitingForChoice;

    /// <summary>The list on screen, in key order.</summary>
    public IReadOnlyDictionary<string, string> Entries => configDict;

    public ConfigDownloader? Downloader => configDownloader;

    public string CustomConfigUrlText
    {
        get => customConfigUrlText;
        set => customConfigUrlText = value ?? "";
    }

    public string TestConfigSuffix
    {
        get => testConfigSuffix;
        set => testConfigSuffix = value ?? "";
    }

    /// <summary>The address with every "//cdn." turned into "//".</summary>
    public static string StripCdnFromUrl(string? url)
    {
        if (string.IsNullOrEmpty(url) || !url.Contains(CdnMarker, StringComparison.Ordinal))
            return url ?? "";
        HLLogger.Info("Strip config url of 'cdn.': " + url);
        return url.Replace(CdnMarker, "//", StringComparison.Ordinal);
    }

    /// <summary>The configuration held in the shared document; the first of two equal keys wins.</summary>
    public static Dictionary<string, string> GetConfigDictionary()
    {
        var entries = new Dictionary<string, string>();
        if (root is not null)
        {
            foreach (XmlNode node in root.ChildNodes)
            {
                if (!entries.TryAdd(node.Name, node.InnerText))
                    HLLogger.Info("PMConfigEditorGUI : The key " + node.Name + " already exists.");
            }
        }
        HLLogger.Info("PMConfigEditorGUI : Config dictionary LOADED. Entries: " + entries.Count);
        return entries;
    }

    /// <summary>Forgets the shared document (a new run starts without one).</summary>
    public static void ResetDocument()
    {
        doc = new XmlDocument();
        root = null;
    }

    public string GetConfigXML() => root?.OuterXml ?? "";

    public void ShowConfigEditorGUI(string testConfigSuffix, float startHeightRatio)
    {
        HLLogger.Info("ShowConfigEditorGUI v." + version);
        guiBeginHeightRatio = startHeightRatio;
        this.testConfigSuffix = testConfigSuffix;
        GetConfigUrls();
        if (configDict.Count == 0)
        {
            DownloadConfig(currentConfigUrl);
            customConfigUrlText = currentConfigUrl;
        }
        initialized = false;
        currentCampaignUrl = Preferences.GetString(PreferencesKeys.PMLoadedCampaign, "");
        hidden = false;
    }

    public void HideConfigEditorGUI()
    {
        HLLogger.Info("HideConfigEditor", LogPriority.Low);
        hidden = true;
    }

    public void Enable() => Enabled = true;

    public void Disable() => Enabled = false;

    public void RecalculateScreenSizeNow() => initialized = false;

    public void SwitchConfig(ConfigType type)
    {
        switch (type)
        {
            case ConfigType.Original:
                currentConfigUrl = originalConfigUrl;
                HLLogger.Info("PLIST CONFIG: " + PluginManager.GetLocalParameter("xmlUrl"), LogPriority.High);
                break;
            case ConfigType.Production:
                currentConfigUrl = configUrlProduction;
                break;
            case ConfigType.Test:
                currentConfigUrl = configUrlProduction + testConfigSuffix;
                break;
            default:
                customConfigUrlText = StripCdnFromUrl(customConfigUrlText);
                currentConfigUrl = customConfigUrlText;
                break;
        }
        fileName = ConfigDownloader.GetFileName(currentConfigUrl);
        DownloadConfig(currentConfigUrl);
    }

    /// <summary>Sets <paramref name="key"/> to <paramref name="value"/> in the list and scrolls its row to the top.</summary>
    public void AddToConfig(string key, string value)
    {
        if (configDict.ContainsKey(key))
        {
            var text = "The key '" + key + "' has new value '" + value + "'.";
            PluginManager.ShowPopup("Value changed", text, "OK");
            HLLogger.Info(text);
        }
        else
        {
            PluginManager.ShowPopup("Added entry", "Added key '" + key + "' with value '" + value + "'.", "OK");
            HLLogger.Info("Added: " + key + " - " + value);
        }
        configDict[key] = value;
        scrollPosition = new System.Numerics.Vector2(0f, configDict.Keys.ToList().IndexOf(key) * (fieldHeight + 4));
    }

    /// <summary>Writes a value edited in the list straight into it.</summary>
    public void SetValue(string key, string value) => configDict[key] = value;

    public void RemoveConfirm(string key)
    {
        HLLogger.Info("ShowPopup - Remove key");
        keyToRemove = key;
        waitingForChoice = true;
        PluginManager.ShowPopup("Remove key", "Really remove '" + key + "'?", ["REMOVE", "CANCEL"]);
    }

    /// <summary>The list rebuilt into the shared document and applied to the running game; false when a key fails or there is no document.</summary>
    public bool ApplyChanges()
    {
        if (!ValidateKeys())
            return false;
        if (root is null)
        {
            HLLogger.Info("Download config first!");
            return false;
        }
        root.RemoveAll();
        AppendEntries(root);
        PluginManager.RefreshConfig(GetConfigDictionary());
        return true;
    }

    /// <summary>The edited list (not applied) written under the current address's file name.</summary>
    public bool SaveConfigToFile()
    {
        if (!ValidateKeys())
            return false;
        if (root is null)
        {
            HLLogger.Info("Download config first!");
            return false;
        }
        while (root.FirstChild is { } child)
            root.RemoveChild(child);
        AppendEntries(root);
        return configDownloader!.SaveConfigToFile(fileName, root.OuterXml);
    }

    /// <summary>The saved file of the current address read back into the list and applied.</summary>
    public bool LoadConfigFromFile()
    {
        configDict.Clear();
        var loaded = configDownloader!.LoadConfigFromFile(fileName);
        if (loaded?.DocumentElement is not { } loadedRoot)
        {
            ResetDocument();
            return false;
        }
        doc = loaded;
        root = loadedRoot;
        foreach (XmlNode node in root.ChildNodes)
            configDict[node.Name] = node.InnerText;
        HLLogger.Info("Config loaded from file SUCCESSFULLY: " + fileName);
        PluginManager.RefreshConfig(GetConfigDictionary());
        return true;
    }

    public void LoadUrlOnNextLaunchPopup()
    {
        HLLogger.Info("ShowPopup - Load url on next launch");
        waitingForChoice = true;
        PluginManager.ShowPopup("Load url on next launch", "Load config from current url on next launch", ["ONCE", "ALWAYS"]);
    }

    public void ResetConfigUrlToLoad()
    {
        PlistLocalConfig.CancelNewStartConfigForTest();
        PluginManager.ShowPopup("Config url restored", "You can now quit the game and start again. The game will be loaded with config: " + originalConfigUrl, "OK");
    }

    /// <summary>An answer to one of the editor's questions.</summary>
    public void PopupButtonClicked(string? label)
    {
        if (!waitingForChoice || label is null)
            return;
        switch (label)
        {
            case "ALWAYS":
            case "ONCE":
                waitingForChoice = false;
                AlwaysLoadSavedConfigUrl = label == "ALWAYS";
                SaveConfigUrlToLoadOnNextLaunch(currentConfigUrl);
                break;
            case "REMOVE" when keyToRemove is not null:
                keysToRemove.Add(keyToRemove);
                keyToRemove = null;
                waitingForChoice = false;
                break;
            case "CANCEL":
                waitingForChoice = false;
                break;
        }
    }

    /// <summary>Carries out the queued removals (done after each drawing of the list).</summary>
    public void RemoveQueuedKeys()
    {
        foreach (var key in keysToRemove)
        {
            HLLogger.Info("Remove: " + key);
            configDict.Remove(key);
        }
        keysToRemove.Clear();
    }

    /// <summary>
    /// Every key must be usable as an element name when the document is rebuilt: not empty, not
    /// starting with a number, and a valid XML name. The first that fails is named.
    /// </summary>
    public bool ValidateKeys()
    {
        var index = 0;
        foreach (var key in configDict.Keys)
        {
            if (key.Length == 0)
            {
                HLLogger.Info("The key with index " + index + " is empty.");
                return false;
            }
            if (char.GetUnicodeCategory(key, 0) is UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber or UnicodeCategory.OtherNumber)
            {
                HLLogger.Info("The key " + key + " starts with a number, which is not allowed.");
                return false;
            }
            try
            {
                XmlConvert.VerifyName(key);
            }
            catch (XmlException)
            {
                HLLogger.Info("The key " + key + " is not a valid XML element name.");
                return false;
            }
            index++;
        }
        return true;
    }

    protected override void OnCreated()
    {
        configDownloader = GetComponent<ConfigDownloader>() ?? AddComponent<ConfigDownloader>();
        xmlDownloader = GetComponent<XmlDownloader>() ?? AddComponent<XmlDownloader>();
        configDownloader.FileDownloadedEvent += CrossPromoConfigDownloaded;
        configDownloader.FileDownloadFailedEvent += CrossPromoConfigDownloadFailed;
        configDownloader.ConfigDownloadedEvent += ConfigDownloaded;
        configDownloader.ConfigDownloadFailedEvent += ConfigDownloadFailed;
        xmlDownloader.XmlDownloadedEvent += OnCampaignDownloaded;
        xmlDownloader.XmlDownloadFailedEvent += CampaignDownloadFailed;
    }

    protected override void OnEnabled() => PluginManager.PopupButtonClickEvent += PopupButtonClicked;

    protected override void OnDisabled() => PluginManager.PopupButtonClickEvent -= PopupButtonClicked;

    private void GetConfigUrls()
    {
        originalConfigUrl = StripCdnFromUrl(PluginManager.GetLocalParameter("xmlUrl"));
        if (currentConfigUrl.Length == 0)
            currentConfigUrl = StripCdnFromUrl(RemoteConfig.XmlUrl);
        configUrlProduction = testConfigSuffix.Length > 0 && currentConfigUrl.EndsWith(testConfigSuffix, StringComparison.Ordinal)
            ? currentConfigUrl[..^testConfigSuffix.Length]
            : currentConfigUrl;
        HLLogger.Info("Production config: " + configUrlProduction);
        HLLogger.Info("Test config: " + configUrlProduction + testConfigSuffix);
        HLLogger.Info("Current config: " + currentConfigUrl, LogPriority.High);
        HLLogger.Info("Plist config: " + PluginManager.GetLocalParameter("xmlUrl"), LogPriority.High);
        fileName = ConfigDownloader.GetFileName(currentConfigUrl);
        root = doc.DocumentElement;
    }

    private void DownloadConfig(string url)
    {
        HLLogger.Info("Download config: " + url, LogPriority.High);
        configDict.Clear();
        Preferences.DeleteKey(PreferencesKeys.PMLoadedCampaign);
        if (url.StartsWith("http", StringComparison.Ordinal))
            configDownloader!.DownloadConfig(url);
        else
            ConfigDownloadFailed(url, "Provide config url starting with http://");
    }

    private void ConfigDownloaded(string url, XmlDocument document)
    {
        HLLogger.Info("Config downloaded SUCCESSFULLY: " + url, LogPriority.High);
        doc = document;
        root = document.DocumentElement;
        if (root is not null)
        {
            foreach (XmlNode node in root.ChildNodes)
                configDict[node.Name] = node.InnerText;
        }
        PluginManager.RefreshConfig(new Dictionary<string, string>(configDict));
        HLLogger.Info("Applied config: " + url, LogPriority.High);
        currentCampaignUrl = Preferences.GetString(PreferencesKeys.PMLoadedCampaign, "");
    }

    private void ConfigDownloadFailed(string url, string message)
    {
        var text = "Download of config FAILED!!! Config: " + url + "\n" + message;
        Log.Error(text, this);
        currentCampaignUrl = "";
        PluginManager.ShowPopup("Config download FAIL!", text, "OK");
    }

    private void SaveConfigUrlToLoadOnNextLaunch(string url)
    {
        HLLogger.Info("SaveConfigUrlToLoadOnNextLaunch: " + url + ", ALWAYS: " + (AlwaysLoadSavedConfigUrl ? "True" : "False"));
        if (url.Length == 0)
        {
            HLLogger.Warning("Config url is null!");
            return;
        }
        PlistLocalConfig.SetNewStartConfigForTest(!AlwaysLoadSavedConfigUrl, url);
        PluginManager.ShowPopup("Config url saved",
            "You can now quit the game and start again. The game will be loaded with config: " + url + (AlwaysLoadSavedConfigUrl ? " - ALWAYS" : " - ONCE"), "OK");
    }

    private void AppendEntries(XmlElement parent)
    {
        var owner = parent.OwnerDocument;
        foreach (var (key, value) in configDict)
        {
            var element = owner.CreateElement(key);
            element.SetAttribute("type", "Standard");
            element.InnerText = value;
            parent.AppendChild(element);
        }
    }
}

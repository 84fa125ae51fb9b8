using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.Config;

public sealed partial class RemoteConfig
{
    private static readonly int[] MemoryThresholds = [512, 1024, 2048, 4096];

    /// <summary>
    /// Handles one file of the chain (also a dictionary a tester applies directly): pushes it, copies
    /// the cross-promotion start settings into preferences, then reads the review campaign, or else
    /// reports provider blocks and loads the next campaign by tier, memory, device type, general
    /// campaign, campaign address or override; a file that names none ends the chain. When the
    /// handling fails the stack is left as it was before the file, so the loader's answer to the
    /// failure (the cached copy) is read as the same file of the chain.
    /// </summary>
    public void ApplyNewConfig(Dictionary<string, string> config)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("ApplyNewConfig at " + Time.Now.ToString(CultureInfo.InvariantCulture));
        // A dictionary applied while idle starts a read of its own.
        if (!ReadingXml)
            StartChain();
        LastConfigRefresh = Time.Now;
        ReadingXml = true;
        var depth = XmlConfigs.Count;
        try
        {
            HandleFile(config);
        }
        catch
        {
            while (XmlConfigs.Count > depth)
                XmlConfigs.Pop();
            throw;
        }
    }

    private void HandleFile(Dictionary<string, string> config)
    {
        CrossPromoAfterFirstConfig?.Invoke();
        XmlConfigs.Push(config);
        var isMainFile = XmlConfigs.Count == 1;
        StoreCrossPromoStart(config);
        if (ReadReviewCampaign(config, isMainFile))
            return;
        if (isMainFile && config.TryGetValue("PM_CROSS_PROMO_CONFIG", out var crossPromo))
        {
            if (!Preferences.HasKey("PM_CP_CONF") || Preferences.GetString("PM_CP_CONF") != crossPromo)
                CrossPromoRefresh?.Invoke(crossPromo);
            else
                TryShowFirstCPEvent?.Invoke();
        }
        var memoryCampaign = MemoryCampaign(config);
        ReportProviderBlocks(config);
        ChooseCampaign(config, memoryCampaign);
        GotNewConfigEvent?.Invoke(config);
    }

    private static void StoreCrossPromoStart(Dictionary<string, string> config)
    {
        if (config.TryGetValue("PM_CP_START_ON", out var startOn) && startOn == ParameterValues.FALSE)
            Preferences.SetString("PM_CP_START_ON", ParameterValues.FALSE);
        if (config.TryGetValue("PM_CP_START_IS_VIDEO", out var isVideo))
            Preferences.SetString("PM_CP_START_IS_VIDEO", isVideo == ParameterValues.TRUE ? ParameterValues.TRUE : ParameterValues.FALSE);
        if (config.TryGetValue("PM_CP_AFTER_WHICH_START", out var after)
            && int.TryParse(after, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            Preferences.SetInt("PM_CP_AFTER_WHICH_START", count);
    }

    /// <summary>True when the file sent the chain to the review campaign (the store version is below the app's own).</summary>
    private bool ReadReviewCampaign(Dictionary<string, string> config, bool isMainFile)
    {
        if (!config.TryGetValue("ACTUAL_VERSION_ON_APPSTORE", out var text))
            return false;
        Version storeVersion;
        if (text.Length == 0)
        {
            storeVersion = new Version(0, 0);
        }
        else if (!Version.TryParse(text, out var parsed))
        {
            // Cannot be compared: treated as no review state rather than guessed.
            Log.Warning($"RemoteConfig : ACTUAL_VERSION_ON_APPSTORE \"{text}\" is not a version; the review campaign is not considered.");
            return false;
        }
        else
        {
            storeVersion = parsed;
            if (isMainFile)
                ActualVersionOnAppstore = parsed;
        }
        if (storeVersion >= PlistLocalConfig.Instance.ActualAppVersion || !config.TryGetValue("REVIEW_CAMPAIGN", out var review))
            return false;
        LoadXmlWithName(review);
        return true;
    }

    // The largest threshold at or above the memory whose key is present wins.
    private string MemoryCampaign(Dictionary<string, string> config)
    {
        var memory = Device.SystemMemoryMB();
        var campaign = "";
        foreach (var threshold in MemoryThresholds)
        {
            if (threshold >= memory && config.TryGetValue("ADS_CAMP_MEMORY_" + threshold.ToString(CultureInfo.InvariantCulture), out var value))
                campaign = value;
        }
        return campaign;
    }

    private void ReportProviderBlocks(Dictionary<string, string> config)
    {
        var key = "PM_BLOCK_AD_API_" + Device.ApiLevel().ToString(CultureInfo.InvariantCulture);
        if (HLLogger.DEBUG)
            HLLogger.Info("PM Try Block Ad: " + key);
        if (!config.TryGetValue(key, out var tags))
            return;
        if (HLLogger.DEBUG)
            HLLogger.Info("PM Block Ad: " + tags);
        BlockProvidersEvent?.Invoke(tags.Split(';'));
    }

    // Campaign keys with an empty value count as absent: loading the bare base address would
    // only fail the whole chain.
    private void ChooseCampaign(Dictionary<string, string> config, string memoryCampaign)
    {
        var country = Device.CountryCode() ?? "";
        if (TierCampaign(config, country) is { Length: > 0 } tier)
            LoadXmlWithName(tier);
        else if (memoryCampaign.Length > 0)
            LoadXmlWithName(memoryCampaign);
        else if (NonEmpty(config, "ADS_CAMPAIGN_" + (Device.DeviceTypeText() ?? "").Replace(',', '_'), out var byText))
            LoadXmlWithName(byText);
        else if (NonEmpty(config, "ADS_CAMPAIGN_" + Device.DeviceType(), out var byType))
            LoadXmlWithName(byType);
        else if (NonEmpty(config, "ADS_CAMPAIGN", out var general))
            LoadXmlWithName(ChangeCampaignForLocation(general, config, country));
        else if (NonEmpty(config, "ADS_CAMPAIGN_URL", out var address))
            LoadCampaignAddress(address, config, country);
        else if (NonEmpty(config, "OVERRIDED_URL", out var overridden))
            LoadXmlWithName(overridden);
        else
            EndChain();
    }

    private void LoadCampaignAddress(string address, Dictionary<string, string> config, string country)
    {
        var changed = ChangeCampaignForLocation(address, config, country);
        if (changed != address)
        {
            LoadXmlWithName(changed);
            return;
        }
        if (HLLogger.DEBUG)
            HLLogger.Info("Load XML Campaign from url");
        if (AdmitToChain(address))
            Load(address);
    }

    private static bool NonEmpty(Dictionary<string, string> config, string key, out string value) =>
        config.TryGetValue(key, out value!) && value.Length > 0;

    /// <summary>Loads the campaign file named <paramref name="name"/> from the campaign base address (local ftp_url, else the default endpoint).</summary>
    private void LoadXmlWithName(string name)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("LoadXmlWithName: " + name);
        var baseUrl = PlistLocalConfig.Instance.GetLocalParameter("ftp_url");
        var address = (baseUrl.Length > 0 ? baseUrl : ParameterValues.FtpUrlDefault) + name;
        if (!AdmitToChain(address))
            return;
        Preferences.SetString(PreferencesKeys.PMLoadedCampaign, address);
        if (loader is null)
            return;
        RemoveCampaignListeners();
        loader.XmlLoadFailEvent += CampaignXmlLoadFail;
        loader.XmlLoadEvent += CampaignXmlLoaded;
        Load(address);
    }

    private void CampaignXmlLoaded(Dictionary<string, string> config) => RemoveCampaignListeners();

    private void CampaignXmlLoadFail(string address)
    {
        RemoveCampaignListeners();
        Preferences.DeleteKey(PreferencesKeys.PMLoadedCampaign);
    }

    private void RemoveCampaignListeners()
    {
        if (loader is null)
            return;
        loader.XmlLoadFailEvent -= CampaignXmlLoadFail;
        loader.XmlLoadEvent -= CampaignXmlLoaded;
    }
}

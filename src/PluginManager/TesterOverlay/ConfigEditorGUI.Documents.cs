using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

// Campaign and cross-promotion rows: their values name documents, fetched and handed to the
// overlay's viewers.
public sealed partial class ConfigEditorGUI
{
    /// <summary>Fetches the campaign document <paramref name="url"/> names, relative to the packaged "ftp_url" unless it is a whole http address.</summary>
    public void ShowCampaign(string name, string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            HLLogger.Info("Can't show campaign. Campaign url is null!");
            return;
        }
        downloadingCampaingName = name;
        var baseUrl = PluginManager.GetLocalParameter("ftp_url");
        HLLogger.Info("ShowCampaign: " + name + " - " + url + ", ftpUrl: " + baseUrl);
        xmlDownloader!.DownloadXml(CampaignAddress(baseUrl, url));
    }

    /// <summary>
    /// Where a campaign value points: a whole "http://" address as it stands; otherwise the value
    /// joined to the base, each leading "../" taking the base one folder up (never past its host).
    /// </summary>
    public static string CampaignAddress(string baseUrl, string value)
    {
        if (value.StartsWith("http://", StringComparison.Ordinal))
            return value;
        if (baseUrl.EndsWith('/'))
            baseUrl = baseUrl[..baseUrl.LastIndexOf('/')];
        if (value.StartsWith('/'))
            value = value[1..];
        while (value.StartsWith("../", StringComparison.Ordinal))
        {
            value = value[(value.IndexOf('/') + 1)..];
            var cut = baseUrl.LastIndexOf('/');
            // Climbing stops at the host: "http://host" keeps its "//".
            if (cut > 0 && baseUrl[cut - 1] != '/')
                baseUrl = baseUrl[..cut];
        }
        if (baseUrl.Length == 0 || value.StartsWith('/'))
            return value;
        return baseUrl + "/" + value;
    }

    public void ShowCrossPromoConfig(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            HLLogger.Info("Can't show cross promo config. Url is null!");
            return;
        }
        HLLogger.Info("ShowCrossPromoConfig: " + url);
        if (url.StartsWith("http", StringComparison.Ordinal))
            configDownloader!.DownloadFile(url);
        else
            HLLogger.Warning("Cross Promo Config url not starting with http! Can't download!");
    }

    private void OnCampaignDownloaded(string url, Dictionary<string, string> dict)
    {
        HLLogger.Info("Campaign downloaded successfully: " + url);
        CampaignDownloadedEvent?.Invoke(downloadingCampaingName, url, dict);
    }

    private void CampaignDownloadFailed(string url, string error)
    {
        HLLogger.Warning("Campaign download FAILED! Error: " + error + ". Campaign url: " + url);
        PluginManager.ShowPopup("Campaign download FAILED!", "Error: " + error + ". Campaign url: " + url, "OK");
    }

    private void CrossPromoConfigDownloaded(string url, string text)
    {
        HLLogger.Info("Cross Promo Config downloaded SUCCESSFULLY: " + url);
        CrossPromoConfigDownloadedEvent?.Invoke(url, text);
    }

    private void CrossPromoConfigDownloadFailed(string url, string error) =>
        HLLogger.Warning("Cross Promo Config download FAILED!! " + url + ". ERROR: " + error);
}

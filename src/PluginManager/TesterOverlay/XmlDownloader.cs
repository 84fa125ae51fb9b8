using System.Collections;
using System.Xml;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

/// <summary>
/// Downloads one XML document at a time (http and https only) and flattens its root's children
/// into a dictionary: element name to inner text, a later duplicate replacing an earlier one. The
/// document type declaration is never processed. A request while one runs is dropped.
/// </summary>
public sealed class XmlDownloader : Behaviour
{
    public const string ScriptVersion = "1.3.0";

    private bool downloading;
    private string urlToDownload = "";

    /// <summary>A document arrived: its address and its entries.</summary>
    public Action<string, Dictionary<string, string>>? XmlDownloadedEvent;

    /// <summary>A download failed: its address and why.</summary>
    public Action<string, string>? XmlDownloadFailedEvent;

    public bool IsDownloading => downloading;

    public Dictionary<string, string>? LastDownloadedDict { get; private set; }

    public void DownloadXml(string url)
    {
        if (downloading)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("Can't download XML: " + url + ". Already downloading: " + urlToDownload);
            return;
        }
        StartRoutine(Download(url));
    }

    /// <summary>The root's children as name to inner text; one level only.</summary>
    public static Dictionary<string, string> GetDictionaryFromXml(XmlDocument document)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("GetDictionaryFromXml", LogPriority.Low);
        var entries = new Dictionary<string, string>();
        if (document.DocumentElement is { } root)
        {
            foreach (XmlNode node in root.ChildNodes)
                entries[node.Name] = node.InnerText;
        }
        return entries;
    }

    private IEnumerator Download(string url)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("Start download XML: " + url);
        downloading = true;
        urlToDownload = url;
        var request = WebRequest.GetRemote(url).Send();
        yield return request;
        downloading = false;
        if (request.Error is { Length: > 0 } error)
        {
            XmlDownloadFailedEvent?.Invoke(url, error);
            yield break;
        }
        if (request.Bytes.Length == 0)
        {
            XmlDownloadFailedEvent?.Invoke(url, "Downloaded XML is empty!");
            yield break;
        }
        try
        {
            if (!SafeXml.TryLoad(request.Text, out var document, out var problem))
                throw new XmlException(problem);
            LastDownloadedDict = GetDictionaryFromXml(document);
            XmlDownloadedEvent?.Invoke(url, LastDownloadedDict);
        }
        catch (Exception e)
        {
            XmlDownloadFailedEvent?.Invoke(url, "Exception: " + e);
        }
    }
}

using System.Collections;
using System.Xml;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

/// <summary>
/// Downloads configurations and other files for the configuration editor, one at a time (a
/// request while one runs is dropped), and keeps saved configurations in the data folder's
/// "PMLocalConfigs". Saved file names are plain names inside that folder: anything that would
/// leave it is refused. Downloaded XML is read with its document type declaration ignored.
/// </summary>
public sealed class ConfigDownloader : Behaviour
{
    public const string version = "1.4.0";
    public const string SaveFolderName = "PMLocalConfigs";

    private bool downloading;
    private string downloadingUrl = "";
    private string localConfigSaveDir = "";

    public event Action<string, XmlDocument> ConfigDownloadedEvent = delegate { };
    public event Action<string, string> ConfigDownloadFailedEvent = delegate { };
    public event Action<string, string> FileDownloadedEvent = delegate { };
    public event Action<string, string> FileDownloadFailedEvent = delegate { };

    public bool IsDownloading => downloading;

    /// <summary>The folder saved configurations go to, ending with a separator.</summary>
    public string LocalConfigSaveDir => localConfigSaveDir;

    /// <summary>
    /// The file a configuration address is saved under: its part after the last "/", with any
    /// other separator or character a file name cannot hold removed; "" when nothing usable is left.
    /// </summary>
    public static string GetFileName(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return "";
        var last = url[(url.LastIndexOf('/') + 1)..];
        var invalid = Path.GetInvalidFileNameChars();
        var name = new string(last.Where(c => c != '\\' && c != '/' && c != Path.DirectorySeparatorChar && c != Path.AltDirectorySeparatorChar && !invalid.Contains(c)).ToArray());
        return name is "." or ".." ? "" : name;
    }

    public void DownloadConfig(string url)
    {
        if (downloading)
        {
            HLLogger.Info("Can't download config: " + url + ". Already downloading: " + downloadingUrl);
            return;
        }
        StartRoutine(Download(url, parse: true));
    }

    public void DownloadFile(string url)
    {
        if (downloading)
        {
            HLLogger.Info("Can't download file/config: " + url + ". Already downloading: " + downloadingUrl + ". Please wait.");
            return;
        }
        StartRoutine(Download(url, parse: false));
    }

    /// <summary>Writes <paramref name="xmlString"/> to the saved file <paramref name="fileName"/>; false with a warning on any failure.</summary>
    public bool SaveConfigToFile(string fileName, string xmlString)
    {
        var path = localConfigSaveDir + fileName;
        try
        {
            path = PathInFolder(fileName);
            Directory.CreateDirectory(localConfigSaveDir);
            File.WriteAllText(path, xmlString);
            HLLogger.Info("Config saved to file SUCCESSFULLY: " + path);
            return true;
        }
        catch (Exception e)
        {
            HLLogger.Warning("CAN'T save file: " + path + "! Exception: " + e);
            return false;
        }
    }

    /// <summary>The saved configuration <paramref name="fileName"/>; null when missing or unreadable.</summary>
    public XmlDocument? LoadConfigFromFile(string fileName)
    {
        var path = localConfigSaveDir + fileName;
        try
        {
            path = PathInFolder(fileName);
            if (!File.Exists(path))
            {
                HLLogger.Info("Config file NOT FOUND! Download the config and save first. " + path, LogPriority.High);
                return null;
            }
            if (!SafeXml.TryLoad(File.ReadAllText(path), out var document, out var problem))
                throw new XmlException(problem);
            return document;
        }
        catch (Exception e)
        {
            HLLogger.Warning("CAN'T read config file: " + path + "! Exception: " + e);
            return null;
        }
    }

    protected override void OnCreated() =>
        localConfigSaveDir = PMUtils.PersistentDataPath + PMUtils.DirSeparator + SaveFolderName + PMUtils.DirSeparator;

    // A name is taken only when it is one plain file directly inside the folder.
    private string PathInFolder(string fileName)
    {
        if (fileName.Length == 0 || GetFileName(fileName) != fileName)
            throw new ArgumentException("'" + fileName + "' is not a plain file name inside " + SaveFolderName);
        var folder = Path.GetFullPath(localConfigSaveDir);
        var path = Path.GetFullPath(Path.Combine(folder, fileName));
        if (!string.Equals(Path.GetDirectoryName(path)?.TrimEnd(Path.DirectorySeparatorChar), folder.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
            throw new ArgumentException("'" + fileName + "' leads outside " + SaveFolderName);
        return path;
    }

    private IEnumerator Download(string url, bool parse)
    {
        downloading = true;
        downloadingUrl = url;
        var request = WebRequest.GetRemote(url).Send();
        yield return request;
        downloading = false;
        var failed = parse ? ConfigDownloadFailedEvent : FileDownloadFailedEvent;
        if (request.Error is { Length: > 0 } error)
        {
            failed(url, "Error: " + error);
            yield break;
        }
        if (request.Bytes.Length == 0)
        {
            failed(url, "Downloaded config is empty!");
            yield break;
        }
        try
        {
            if (!parse)
            {
                FileDownloadedEvent(url, request.Text);
                yield break;
            }
            if (!SafeXml.TryLoad(request.Text, out var document, out var problem))
                throw new XmlException(problem);
            ConfigDownloadedEvent(url, document);
        }
        catch (Exception e)
        {
            failed(url, "Exception: " + e);
        }
    }
}

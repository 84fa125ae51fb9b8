using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Net;

namespace Curbside.PluginManager.Config;

public sealed partial class XmlLoader
{
    // Cache file path → the body waiting to be written there (HoldCopies).
    private readonly Dictionary<string, string> pendingCopies = new(StringComparer.Ordinal);

    /// <summary>Writes every copy held back since the last commit or drop; the end of a chain that was read and applied calls it.</summary>
    public void CommitCopies()
    {
        foreach (var (path, body) in pendingCopies)
            WriteCopy(path, body);
        pendingCopies.Clear();
    }

    /// <summary>Forgets the copies held back: the chain they belong to failed, so the last good copies stay.</summary>
    public void DropCopies() => pendingCopies.Clear();

    /// <summary>
    /// Parses a downloaded body; only a body that is a configuration and that its listeners take
    /// without failing replaces the cached copy, so a captive-portal page, a broken answer or one
    /// the game cannot apply never overwrites the last good one. Such a body is answered with the
    /// cached copy, as a failed download would be.
    /// </summary>
    private void StoreAndHandOn(string url, string body)
    {
        if (!ConfigXml.TryParse(body, out var parameters, out var error))
        {
            Log.Info("XmlLoader :: Exception during Read XML From file: " + error);
            XmlParamsDict = new Dictionary<string, string>(StringComparer.Ordinal);
            OnXmlDownloadError(url);
            return;
        }
        var path = ConfigCache.GetCacheFilePath(url);
        if (path is not null)
        {
            var folder = Path.GetDirectoryName(path)!;
            if (!Directory.Exists(folder) && File.Exists(folder))
            {
                Log.Error("XmlLoader :: IOException: Cannot create: " + folder + " - filewith this name exists! Can not create directory with same name as file!");
                OnXmlLoadFailEvent(url);
                return;
            }
            // Held before the listeners run: they may end the chain, and commit it, at once.
            if (HoldCopies)
                pendingCopies[path] = body;
        }
        if (!TryHandOn(parameters, url))
        {
            if (path is not null)
                pendingCopies.Remove(path);
            OnXmlDownloadError(url);
            return;
        }
        if (path is not null && !HoldCopies)
            WriteCopy(path, body);
    }

    private static void WriteCopy(string path, string body)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("WriteAllText in File :: " + path);
        var temp = path + ".tmp";
        try
        {
            // Beside the old copy first, then renamed over it: a crash mid-write keeps the old one.
            File.WriteAllText(temp, body);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("XmlLoader :: ERROR: File.WriteAllText -> method stopped " + e.Message);
            TryDelete(temp);
        }
    }

    /// <summary>Reads the cached copy of <paramref name="url"/> when there is one, else reports the address as unavailable at once.</summary>
    private void OnXmlDownloadError(string url)
    {
        var path = ConfigCache.GetCacheFilePath(url);
        if (path is not null && File.Exists(path))
            StartRoutine(LoadXmlFromFile(path));
        else
            OnXmlLoadFailEvent(url);
    }

    private IEnumerator LoadXmlFromFile(string path)
    {
        var fileUrl = new Uri(path).AbsoluteUri;
        if (HLLogger.DEBUG)
            HLLogger.Info("LoadXmlFromFile Coroutine : " + fileUrl);
        // The one local file the loader reads is the cache file it named itself.
        var request = WebRequest.GetFile(path);
        request.MaxBodyBytes = DownloadLimits.ConfigurationBytes;
        yield return request.Send();
        if (!request.Succeeded)
        {
            OnXmlLoadFailEvent(fileUrl);
            yield break;
        }
        ReadXmlFromFile(request.Text, fileUrl);
    }

    /// <summary>Parses <paramref name="text"/> and raises <see cref="XmlLoadEvent"/>, or <see cref="XmlLoadFailEvent"/>(<paramref name="source"/>).</summary>
    private void ReadXmlFromFile(string text, string source)
    {
        if (!ConfigXml.TryParse(text, out var parameters, out var error))
        {
            Log.Info("XmlLoader :: Exception during Read XML From file: " + error);
            XmlParamsDict = new Dictionary<string, string>(StringComparer.Ordinal);
            OnXmlLoadFailEvent(source);
            return;
        }
        if (!TryHandOn(parameters, source))
            OnXmlLoadFailEvent(source);
    }

    /// <summary>Raises <see cref="XmlLoadEvent"/>; false, logged, when a listener failed on the document.</summary>
    private bool TryHandOn(Dictionary<string, string> parameters, string source)
    {
        XmlParamsDict = parameters;
        try
        {
            OnXmlLoadEvent(parameters);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"XmlLoader :: the configuration from {WebAddress.ForLog(source)} could not be applied: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"XmlLoader :: Could not remove {path}: {e.Message}");
        }
    }
}

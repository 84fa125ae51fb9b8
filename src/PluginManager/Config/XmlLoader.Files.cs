using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Net;

namespace Curbside.PluginManager.Config;

public sealed partial class XmlLoader
{
    /// <summary>
    /// Parses a downloaded body; only a body that is a configuration replaces the cached copy, so a
    /// captive-portal page or a broken answer never overwrites the last good one. A body that is
    /// not a configuration is answered with the cached copy, as a failed download would be.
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
            WriteCopy(path, body);
        }
        HandOn(parameters);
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
            StartRoutine(LoadXmlFromFile(new Uri(path).AbsoluteUri));
        else
            OnXmlLoadFailEvent(url);
    }

    private IEnumerator LoadXmlFromFile(string fileUrl)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("LoadXmlFromFile Coroutine : " + fileUrl);
        var request = WebRequest.Get(fileUrl).Send();
        yield return request;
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
        HandOn(parameters);
    }

    private void HandOn(Dictionary<string, string> parameters)
    {
        XmlParamsDict = parameters;
        OnXmlLoadEvent(parameters);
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

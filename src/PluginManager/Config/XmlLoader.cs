using System.Collections;
using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.Config;

/// <summary>
/// Fetches one remote configuration file at a time over HTTP with a time-out, keeps the last good
/// copy of every address (<see cref="ConfigCache"/>), falls back to that copy when the download
/// fails, times out or brings something that is not a configuration, and hands each parsed
/// dictionary to its listeners. A scene script on the object "XmlLoader"; main thread only.
/// </summary>
/// <remarks>
/// Only http and https addresses are fetched, and an answer larger than
/// <see cref="DownloadLimits.ConfigurationBytes"/> counts as a failed download. A copy is written
/// only once its document has been taken by the listeners without failing; with
/// <see cref="HoldCopies"/> it waits further, for <see cref="CommitCopies"/> at the successful end
/// of a chain. A document whose listeners fail is answered like one that cannot be read.
/// Outcomes, in event order: downloaded and parsed: <see cref="XmlDownloadSuccessEvent"/>, then
/// <see cref="XmlLoadEvent"/>; downloaded but not a configuration:
/// <see cref="XmlDownloadSuccessEvent"/>, then the cached copy as for an error;
/// download error: with a copy <see cref="XmlDownloadFailEvent"/> and a frame or more later
/// <see cref="XmlLoadEvent"/>, without one <see cref="XmlLoadFailEvent"/> and then
/// <see cref="XmlDownloadFailEvent"/>; time-out: the copy (or <see cref="XmlLoadFailEvent"/>), and
/// the late answer raises nothing and is neither cached nor parsed.
/// </remarks>
public sealed partial class XmlLoader : Behaviour
{
    /// <summary>Seconds a download may take unless the local parameter "timeout" says otherwise.</summary>
    public const float DefaultTimeoutSeconds = 10f;

    // With the watch off the request must still end some day; a day is "as long as it takes".
    private const float UnlimitedRequestSeconds = 86400f;

    // The request's own limit lies beyond the watch's, so the watch decides and the late answer
    // is still seen (and dropped) rather than failing as a second error.
    private const float RequestGraceSeconds = 5f;

    private Routine? download;
    private Routine? watch;
    private float timeout = DefaultTimeoutSeconds;
    private bool timeoutFromPlist;

    /// <summary>The registered loader (<see cref="Init"/>).</summary>
    public static XmlLoader? Instance { get; private set; }

    /// <summary>A configuration was parsed; the listeners receive the new dictionary.</summary>
    public event Action<Dictionary<string, string>>? XmlLoadEvent;

    /// <summary>No configuration could be had for the address (a web or a "file://" address).</summary>
    public event Action<string>? XmlLoadFailEvent;

    public event Action? XmlDownloadFailEvent;

    public event Action? XmlDownloadSuccessEvent;

    /// <summary>The dictionary of the latest parse.</summary>
    public Dictionary<string, string>? XmlParamsDict { get; private set; }

    /// <summary>
    /// When true, downloaded copies are kept back until <see cref="CommitCopies"/> (or dropped by
    /// <see cref="DropCopies"/>), so the cache only ever holds files of chains that were read and
    /// applied whole; when false each copy is written once its listeners have taken it.
    /// </summary>
    public bool HoldCopies { get; set; }

    /// <summary>Registers this loader as <see cref="Instance"/>; must run before <see cref="RemoteConfig"/> is created.</summary>
    public void Init()
    {
        Instance = this;
        XmlParamsDict = null;
    }

    /// <summary>Starts downloading <paramref name="url"/>, first stopping a download (and its watch) still waiting.</summary>
    public void LoadXml(string url)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("Start loading XML from url: " + WebAddress.ForLog(url), this);
        // A stopped download's watch would otherwise fall back to the old address later, in
        // the middle of the new read.
        StopRoutine(download);
        StopRoutine(watch);
        download = StartRoutine(LoadXmlFromServer(url ?? ""));
    }

    /// <summary>Stops the download still waiting (and its watch); its answer, when it comes, is dropped.</summary>
    public void StopLoading()
    {
        StopRoutine(download);
        StopRoutine(watch);
    }

    /// <summary>
    /// Reads the cached copy of <paramref name="url"/> instead of downloading it (first stopping a
    /// download still waiting), or reports the address as unavailable when there is none.
    /// </summary>
    public void LoadCachedXml(string url)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("Load cached XML of url: " + WebAddress.ForLog(url), this);
        StopRoutine(download);
        StopRoutine(watch);
        OnXmlDownloadError(url ?? "");
    }

    /// <summary>True when a copy of <paramref name="url"/> is cached.</summary>
    public static bool HasCachedCopy(string? url) => ConfigCache.GetCacheFilePath(url) is { } path && File.Exists(path);

    /// <summary>The time-out in seconds: the local parameter "timeout" once it reads as a number, else 10.</summary>
    public float GetTimeout()
    {
        if (!timeoutFromPlist)
        {
            var text = PlistLocalConfig.Instance.GetLocalParameter("timeout");
            if (text.Length > 0 && StringUtils.TryParseInvariantFloat(text, out var seconds))
            {
                timeout = seconds;
                timeoutFromPlist = true;
            }
        }
        return timeout;
    }

    /// <inheritdoc cref="ConfigCache.DeleteUrlParameters"/>
    public static string DeleteUrlParameters(string url) => ConfigCache.DeleteUrlParameters(url);

    /// <inheritdoc cref="ConfigCache.GetXmlDirectoryPath"/>
    public static string GetXmlDirectoryPath() => ConfigCache.GetXmlDirectoryPath();

    public void OnXmlLoadEvent(Dictionary<string, string> dictionary) => XmlLoadEvent?.Invoke(dictionary);

    public void OnXmlLoadFailEvent(string address) => XmlLoadFailEvent?.Invoke(address);

    public void OnXmlDownloadFailEvent() => XmlDownloadFailEvent?.Invoke();

    public void OnXmlDownloadSuccessEvent() => XmlDownloadSuccessEvent?.Invoke();

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    private IEnumerator LoadXmlFromServer(string url)
    {
        var semaphore = new PMSemafor("XmlDownload");
        if (HLLogger.DEBUG)
            HLLogger.Info("LoadXmlFromServer Coroutine - url: " + WebAddress.ForLog(url));
        if (url.Trim().Length == 0)
        {
            // No server is set (the desktop default): nothing to ask, straight to the copies. A
            // frame passes first, as for a request, so listeners subscribed after the call hear it.
            HLLogger.Info("XmlLoader :: No configuration address is set; the cached or packaged configuration is used.");
            yield return null;
            OnXmlDownloadError(url);
            OnXmlDownloadFailEvent();
            yield break;
        }
        var request = WebRequest.GetRemote(url);
        request.MaxBodyBytes = DownloadLimits.ConfigurationBytes;
        var limit = GetTimeout();
        request.TimeoutSeconds = limit > 0f ? limit + RequestGraceSeconds : UnlimitedRequestSeconds;
        request.Send();
        if (limit > 0f)
            watch = StartRoutine(XmlTimeout(request, semaphore, limit));
        semaphore.Block();
        yield return request;
        semaphore.Unblock();
        if (HLLogger.DEBUG)
            HLLogger.Info("Xml file retrieved: " + WebAddress.ForLog(request.Url) + " (" + request.StatusCode + ")", LogPriority.Low);
        if (semaphore.IsBlocked)
        {
            if (HLLogger.DEBUG)
                HLLogger.Warning(string.Create(CultureInfo.InvariantCulture, $"LoadXmlFromServer : Loaded XML after TIMEOUT!!! {limit} s, we are deeply sorry ;("));
            yield break;
        }
        StopRoutine(watch);
        if (!request.Succeeded)
        {
            Log.Warning($"XmlLoader :: ERROR XML!!! -> done? {(request.IsDone ? "True" : "False")}, ERROR: {request.Error}, url: {WebAddress.ForLog(request.Url)}");
            Log.Warning("XmlLoader :: Connection problems? Make sure that your Internet connection is working. Disable the antivirus software.");
            OnXmlDownloadError(url);
            OnXmlDownloadFailEvent();
            yield break;
        }
        if (HLLogger.DEBUG)
            HLLogger.Info("Xml file downloaded SUCCESSFULLY! " + WebAddress.ForLog(request.Url));
        OnXmlDownloadSuccessEvent();
        StoreAndHandOn(url, request.Text);
    }

    private IEnumerator XmlTimeout(WebRequest request, PMSemafor semaphore, float seconds)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info($"Start XmlTimeout Coroutine: {WebAddress.ForLog(request.Url)}, {semaphore}, {seconds}", LogPriority.Low);
        var start = Time.RealTime;
        while (Time.RealTime - start < seconds)
            yield return Wait.EndOfFrame;
        if (!semaphore.IsBlocked)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("XmlTimeout Coroutine - finished OK. " + WebAddress.ForLog(request.Url));
            yield break;
        }
        if (HLLogger.DEBUG)
            HLLogger.Warning("XmlTimeout Coroutine : FAILED to download config, TIMEOUT reached! " + WebAddress.ForLog(request.Url));
        // The download's own unblock then leaves the count above zero, which tells it that it came too late.
        semaphore.Block();
        OnXmlDownloadError(request.Url);
    }
}

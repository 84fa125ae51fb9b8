using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Providers.WebTags;

namespace Curbside.PluginManager.Providers;

using Curbside.PluginManager.Core;

/// <summary>
/// Interstitials and rewarded videos that are web ad tags (the cross-promotion's playable pages)
/// shown by the native web view. A cache request loads a page and marks the ad available; the
/// view's display message ends it. Where there is no web view (the desktop) nothing would ever
/// answer, so a cache request fails one frame later, nothing is ever available and a show is
/// refused: the core moves on to its other providers instead of waiting for the rest of the run.
/// The desktop's provider records do not list it. Main thread only.
/// </summary>
public sealed class IOSPMWKTagsProvider : Component, IProvider, IAdsProvider, ICachedInterstitial, IInterstitialTracking, IVideoTracking, IVideoAds
{
    public const string PROVIDER_TAG = "MZ";
    public const string defaultInter = "default_wk_inter_tag";
    public const string defaultVideo = "default_wk_video_tag";

    private const string InterstitialType = "interstitial";
    private const string VideoType = "video";

    private readonly Dictionary<string, string> tags = new(StringComparer.Ordinal);
    private PMWKTagsManager? manager;
    private bool isInterstitialAvailable;
    private bool isVideoAvailable;
    private bool whileShowInterstitial;
    private bool whileShowVideo;

    public event Action? AdFailEvent;
    public event Action? EndOfAdEvent;
    public event Action<string>? InterstitialCachedFailEvent;
    public event Action<string>? InterstitialDisplayEvent;
    public event Action<int>? VideoWatchedWithSuccessEvent;
    public event Action? FailWhileWathchingVideoEvent;
    public event Action<string>? VideoCachedSuccessfulEvent;
    public event Action<string>? VideoCachedFailEvent;
    public event Action<string>? VideoDisplayEvent;

#pragma warning disable CS0067 // The web view reports no requests, clicks, interstitial loads or cancels.
    public event Action? EndOfMoreGamesEvent;
    public event Action? FalseBackFromBackgroundEvent;
    public event Action<string, string>? GetInterstitialRequestEvent;
    public event Action<string>? InterstitialCachedSuccessfulEvent;
    public event Action<string>? InterstitialClickedEvent;
    public event Action? VideoWatchingCaneceledEvent;
    public event Action<string, string>? GetVideoRequestEvent;
    public event Action<string>? VideoClickEvent;
#pragma warning restore CS0067

    public string PluginVersion { get; set; } = "";

    public bool IsProviderEnable { get; set; } = true;

    public bool IsVideoEnable { get; set; } = true;

    public PMVideoAvailability Availability => PMVideoAvailability.after_cache;

    public bool IsAdShowed => false;

    /// <summary>The receiver of the web view's messages; null before <see cref="Initialize"/>.</summary>
    public PMWKTagsManager? Manager => manager;

    /// <summary>An interstitial show is waiting for the view's display message.</summary>
    public bool WhileShowInterstitial => whileShowInterstitial;

    /// <summary>A video show is waiting for the view's display message.</summary>
    public bool WhileShowVideo => whileShowVideo;

    public void Initialize(Transform? parent, string?[]? ids)
    {
        var holder = new SceneObject(PMWKTagsManager.ObjectName);
        manager = holder.AddComponent<PMWKTagsManager>();
        if (parent is not null)
        {
            Transform.SetParent(parent, keepWorldPose: false);
            holder.Transform.SetParent(parent, keepWorldPose: false);
        }
        tags.Clear();
        manager.PMWKTagsLoadSuccesEvent += LoadSucces;
        manager.PMWKTagsLoadFailEvent += LoadFail;
        manager.PMWKTagsDisplayDidSucceedEvent += DisplaySuccess;
        if (!PMWKTagsBinding.HasWebView)
            Log.Info("IOSPMWKTagsProvider: no web view on this platform; every web-tag ad is refused", this);
    }

    public bool ShowAd(string variant)
    {
        Debug("==== tags provider ShowAd");
        if (!PMWKTagsBinding.HasWebView)
            return false;
        whileShowInterstitial = true;
        PMWKTagsBinding.ShowTag(InterstitialType);
        return true;
    }

    public bool ShowMoreGames(string variant) => false;

    public void CacheInterstitial(string variant)
    {
        if (!PMWKTagsBinding.HasWebView)
        {
            GlobalRoutines.Start(Deferred.AtEndOfFrame(() => InterstitialCachedFailEvent?.Invoke(PROVIDER_TAG)));
            return;
        }
        PMWKTagsBinding.LoadTag(PMCrossPromoPlayableDataCollection.GetPlayableAdURL_inter(), InterstitialType);
        isInterstitialAvailable = true;
    }

    public bool IsInterstitialCached() => isInterstitialAvailable;

    public void CacheVideo(string variant)
    {
        if (!PMWKTagsBinding.HasWebView)
        {
            GlobalRoutines.Start(Deferred.AtEndOfFrame(() => VideoCachedFailEvent?.Invoke(PROVIDER_TAG)));
            return;
        }
        PMWKTagsBinding.LoadTag(PMCrossPromoPlayableDataCollection.GetPlayableAdURL_video(), VideoType);
        isVideoAvailable = true;
    }

    public bool IsVideoAvailable() => isVideoAvailable;

    public void ShowVideoForCoin(string variant)
    {
        if (!PMWKTagsBinding.HasWebView)
        {
            GlobalRoutines.Start(Deferred.AtEndOfFrame(() => FailWhileWathchingVideoEvent?.Invoke()));
            return;
        }
        whileShowVideo = true;
        PMWKTagsBinding.ShowTag(VideoType);
    }

    /// <summary>
    /// The stored tag of <paramref name="placement"/>: the one kept in this run, else for the two
    /// default placements the file a download stored, else "".
    /// </summary>
    public string GetTag(string placement)
    {
        if (tags.TryGetValue(placement, out var tag))
            return tag;
        if (placement is not (defaultInter or defaultVideo) || !Preferences.HasKey(placement))
            return "";
        var path = Path.Join(XmlLoader.GetXmlDirectoryPath(), placement);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("IOSPMWKTagsProvider: cannot read the stored tag " + placement + ": " + e.Message, this);
            return "";
        }
    }

    /// <summary>
    /// Downloads <paramref name="url"/> and stores its text as the tag file <paramref name="tagName"/>
    /// (marked in the preferences). The name must be a plain file name: one that would reach
    /// outside the tag folder is refused.
    /// </summary>
    public IEnumerator GetNewTagFile(string url, string tagName)
    {
        if (!IsPlainFileName(tagName))
        {
            Log.Warning("IOSPMWKTagsProvider: refused the tag file name '" + tagName + "'", this);
            yield break;
        }
        var request = WebRequest.Get(url);
        request.MaxBodyBytes = DownloadLimits.ConfigurationBytes;
        yield return request.Send();
        if (!request.Succeeded)
        {
            Debug("IOSPMWKTagsProvider :: tag download failed: " + request.Error);
            yield break;
        }
        try
        {
            File.WriteAllText(Path.Join(XmlLoader.GetXmlDirectoryPath(), tagName), request.Text);
            Preferences.SetInt(tagName, 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("IOSPMWKTagsProvider: cannot store the tag " + tagName + ": " + e.Message, this);
        }
    }

    /// <summary>Raises <see cref="AdFailEvent"/> one frame after it starts.</summary>
    public IEnumerator WaitBeforeAdFail()
    {
        yield return null;
        AdFailEvent?.Invoke();
    }

    private void LoadSucces(string type)
    {
        Debug("IOSPMWKTagsProvider :: LoadSucces");
        if (type == VideoType)
            VideoCachedSuccessfulEvent?.Invoke(PROVIDER_TAG);
    }

    // A failed load leaves the availability flags as they are: the view may still show the
    // page it had before.
    private void LoadFail(string placement)
    {
        Debug("IOSPMWKTagsProvider :: LoadFail");
        if (placement == defaultInter)
        {
            whileShowInterstitial = false;
            InterstitialCachedFailEvent?.Invoke(PROVIDER_TAG);
        }
        else if (placement == defaultVideo)
        {
            whileShowVideo = false;
            VideoCachedFailEvent?.Invoke(PROVIDER_TAG);
        }
    }

    private void DisplaySuccess(string type)
    {
        Debug("IOSPMWKTagsProvider :: DisplaySuccess");
        if (type == InterstitialType)
        {
            whileShowInterstitial = false;
            InterstitialDisplayEvent?.Invoke(PROVIDER_TAG);
            EndOfAdEvent?.Invoke();
            isInterstitialAvailable = false;
        }
        else if (type == VideoType)
        {
            whileShowVideo = false;
            VideoDisplayEvent?.Invoke(PROVIDER_TAG);
            VideoWatchedWithSuccessEvent?.Invoke(1);
            isVideoAvailable = false;
        }
    }

    private static bool IsPlainFileName(string name) =>
        name.Length > 0 && name is not ("." or "..") && name.IndexOfAny(['/', '\\', ':']) < 0 && Path.GetFileName(name) == name;

    private void Debug(string line)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(line, this);
    }
}

using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Platform.Android;
using Curbside.PluginManager.Providers.Tapligh;

namespace Curbside.PluginManager.Providers;

using Curbside.PluginManager.Core;

/// <summary>
/// The adapter over the Tapligh network, reached through a binding: the Java wrapper's on a
/// device, the editor binding (which never answers) where there is no Java side. Interstitials
/// load when a show finds none, videos when asked; every event is raised inside the callback or
/// call that causes it. Keys: the app's token, the interstitial and the rewarded unit ids. A
/// bridge error is logged and makes the adapter unavailable (every show refused, nothing
/// available) instead of reaching the core. Main thread only.
/// </summary>
public sealed class TaplighProvider : Component, IProvider, IAdsProvider, IInterstitialTracking, IVideoAds, IVideoTracking
{
    public const string PROVIDER_TAG = "TL";

    /// <summary>Parameter: "true" in any letter case puts the wrapper in test mode.</summary>
    public const string TestModeParameter = "TAPLIGH_TEST_MODE";

    private ITaplighBinding? binding;
    private bool interstitialCached;
    private bool interstitialCaching;
    private bool interstitialShown;
    private bool videoCached;
    private bool unavailable;

    public event Action? AdFailEvent;
    public event Action? EndOfAdEvent;
    public event Action<string, string>? GetInterstitialRequestEvent;
    public event Action<string>? InterstitialCachedSuccessfulEvent;
    public event Action<string>? InterstitialCachedFailEvent;
    public event Action<string>? InterstitialClickedEvent;
    public event Action<string>? InterstitialDisplayEvent;
    public event Action<int>? VideoWatchedWithSuccessEvent;
    public event Action? FailWhileWathchingVideoEvent;
    public event Action? VideoWatchingCaneceledEvent;
    public event Action<string, string>? GetVideoRequestEvent;
    public event Action<string>? VideoCachedSuccessfulEvent;
    public event Action<string>? VideoCachedFailEvent;
    public event Action<string>? VideoClickEvent;
    public event Action<string>? VideoDisplayEvent;

    // Never raised: no more-games view, and the wrapper's full-screen views do not count as leaving the app.
    public event Action? EndOfMoreGamesEvent
    {
        add { }
        remove { }
    }

    public event Action? FalseBackFromBackgroundEvent
    {
        add { }
        remove { }
    }

    public string PluginVersion { get; set; } = "";

    public bool IsProviderEnable { get; set; } = true;

    public bool IsVideoEnable { get; set; } = true;

    public PMVideoAvailability Availability => PMVideoAvailability.after_cache;

    public bool IsAdShowed => interstitialShown;

    /// <summary>The binding in use; null before <see cref="Initialize"/>.</summary>
    public ITaplighBinding? Binding => binding;

    /// <summary>A bridge error made the adapter give up for the run.</summary>
    public bool IsUnavailable => unavailable;

    public void Initialize(Transform? parent, string?[]? ids)
    {
        Log.Info("TaplighProvider::Initialize", this);
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        if (!JavaBridge.OnDevice)
        {
            Log.Info("TaplighProvider: no Java side; the editor binding stands in and no ad will come", this);
            binding = TaplighEditorBinding.Create(Transform);
            Subscribe(binding);
            return;
        }
        Guard("Initialize", () =>
        {
            binding = TaplighAndroidBinding.Create(Transform);
            Subscribe(binding);
            binding.Initialize(Key(ids, 0), Key(ids, 1), Key(ids, 2));
            binding.SetTestMode(PluginManager.GetParameter(TestModeParameter).ToUpper(CultureInfo.InvariantCulture) == "TRUE");
        });
    }

    public bool ShowAd(string variant)
    {
        Log.Info("TaplighProvider::ShowAd", this);
        if (unavailable || binding is null)
            return false;
        if (interstitialShown)
            return true;
        if (interstitialCached)
        {
            if (!Guard("ShowAd", binding.ShowInterstitial))
                return false;
            interstitialShown = true;
            return true;
        }
        if (!interstitialCaching)
        {
            GetInterstitialRequestEvent?.Invoke(PROVIDER_TAG, variant);
            if (Guard("ShowAd", binding.LoadInterstitial))
                interstitialCaching = true;
        }
        interstitialShown = false;
        return false;
    }

    public bool ShowMoreGames(string variant)
    {
        Log.Info("TaplighProvider::ShowMoreGames", this);
        return false;
    }

    public void CacheVideo(string variant)
    {
        Log.Info("TaplighProvider::CacheVideo", this);
        if (unavailable || binding is null)
            return;
        GetVideoRequestEvent?.Invoke(PROVIDER_TAG, variant);
        Guard("CacheVideo", binding.LoadRewardedVideo);
    }

    public bool IsVideoAvailable() => videoCached && !unavailable;

    public void ShowVideoForCoin(string variant)
    {
        Log.Info("TaplighProvider::ShowVideoForCoin", this);
        videoCached = false;
        // A show nothing will answer (no network, or the editor binding, which never answers)
        // fails one frame later, so the core does not wait for ever.
        if (unavailable || binding is null or TaplighEditorBinding || !Guard("ShowVideoForCoin", binding.ShowRewardedVideo))
            GlobalRoutines.Start(Deferred.AtEndOfFrame(() => FailWhileWathchingVideoEvent?.Invoke()));
    }


    public void OnInterstitialLoadSucceeded() => Handle(nameof(OnInterstitialLoadSucceeded), () =>
    {
        interstitialCached = true;
        interstitialCaching = false;
        InterstitialCachedSuccessfulEvent?.Invoke(PROVIDER_TAG);
    });

    public void OnInterstitialLoadFailed() => Handle(nameof(OnInterstitialLoadFailed), () =>
    {
        interstitialCached = false;
        interstitialCaching = false;
        InterstitialCachedFailEvent?.Invoke(PROVIDER_TAG);
    });

    public void OnInterstitialShown() => Handle(nameof(OnInterstitialShown), () => InterstitialDisplayEvent?.Invoke(PROVIDER_TAG));

    public void OnInterstitialClicked() => Handle(nameof(OnInterstitialClicked), () =>
    {
        interstitialShown = false;
        InterstitialClickedEvent?.Invoke(PROVIDER_TAG);
    });

    public void OnInterstitialClosed() => Handle(nameof(OnInterstitialClosed), () =>
    {
        interstitialShown = false;
        EndOfAdEvent?.Invoke();
    });

    public void OnInterstitialFailed() => Handle(nameof(OnInterstitialFailed), () =>
    {
        interstitialShown = false;
        AdFailEvent?.Invoke();
    });

    public void OnVideoLoadSucceeded() => Handle(nameof(OnVideoLoadSucceeded), () =>
    {
        videoCached = true;
        VideoCachedSuccessfulEvent?.Invoke(PROVIDER_TAG);
    });

    public void OnVideoLoadFailed() => Handle(nameof(OnVideoLoadFailed), () =>
    {
        videoCached = false;
        VideoCachedFailEvent?.Invoke(PROVIDER_TAG);
    });

    public void OnVideoShown() => Handle(nameof(OnVideoShown), () => VideoDisplayEvent?.Invoke(PROVIDER_TAG));

    public void OnVideoClicked() => Handle(nameof(OnVideoClicked), () => VideoClickEvent?.Invoke(PROVIDER_TAG));

    public void OnVideoFinished() => Handle(nameof(OnVideoFinished), () => VideoWatchedWithSuccessEvent?.Invoke(1));

    public void OnVideoCancelled() => Handle(nameof(OnVideoCancelled), () => VideoWatchingCaneceledEvent?.Invoke());

    public void OnVideoFailed() => Handle(nameof(OnVideoFailed), () => FailWhileWathchingVideoEvent?.Invoke());

    private void Subscribe(ITaplighBinding b)
    {
        b.InterstitialLoadSucceeded += OnInterstitialLoadSucceeded;
        b.InterstitialLoadFailed += OnInterstitialLoadFailed;
        b.InterstitialShown += OnInterstitialShown;
        b.InterstitialClicked += OnInterstitialClicked;
        b.InterstitialClosed += OnInterstitialClosed;
        b.InterstitialFailed += OnInterstitialFailed;
        b.VideoLoadSucceeded += OnVideoLoadSucceeded;
        b.VideoLoadFailed += OnVideoLoadFailed;
        b.VideoShown += OnVideoShown;
        b.VideoClicked += OnVideoClicked;
        b.VideoFinished += OnVideoFinished;
        b.VideoCancelled += OnVideoCancelled;
        b.VideoFailed += OnVideoFailed;
    }

    private void Handle(string name, Action reaction)
    {
        Log.Info("TaplighProvider::" + name, this);
        reaction();
    }

    // A bridge error (a missing class, field or method) ends only this call: it is logged and the
    // adapter refuses from then on, so the core goes on with its other providers.
    private bool Guard(string operation, Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception e) when (e is JavaException or InvalidOperationException)
        {
            Log.Error("TaplighProvider::" + operation + " failed on the Java side (" + e.Message + "); Tapligh is unavailable for this run", this);
            unavailable = true;
            IsProviderEnable = false;
            IsVideoEnable = false;
            return false;
        }
    }

    private static string Key(string?[]? ids, int index) => ids is not null && index < ids.Length ? ids[index] ?? "" : "";
}

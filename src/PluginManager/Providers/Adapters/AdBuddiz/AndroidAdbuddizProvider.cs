using System.Collections;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform.Android;

namespace Curbside.PluginManager.Providers;

/// <summary>
/// The adapter over the AdBuddiz SDK: full-screen ads as interstitials and as more-apps ads. The
/// SDK reports no reliable end, so every show counts as ended 5 s of real time after the latest
/// show unless the SDK's own messages ended it first. Takes no keys. Main thread only.
/// </summary>
public sealed class AndroidAdbuddizProvider : Behaviour, IProvider, IAdsProvider
{
    /// <summary>The SDK's Java binding.</summary>
    public const string JavaClass = "com.harlune.sdk.adbuddiz.AdBuddizBinding";

    /// <summary>Seconds of real time after which a show counts as ended.</summary>
    public const float EndSeconds = 5f;

    private bool isAdShow;
    private float startAdTime;
    private float endAdTime;

    public event Action? FalseBackFromBackgroundEvent;
    public event Action? AdFailEvent;
    public event Action? EndOfAdEvent;
    public event Action? EndOfMoreGamesEvent;

    public bool IsProviderEnable { get; set; } = true;

    public string PluginVersion { get; set; } = "";

    public bool IsAdShowed => isAdShow;

    public void Initialize(Transform? parent, string?[]? ids)
    {
        HLLogger.Info("Start AdBuddiz Initialization", this);
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        var listener = new SceneObject(AdBuddizListener.ObjectName);
        if (parent is not null)
            listener.Transform.SetParent(parent, keepWorldPose: false);
        listener.AddComponent<AdBuddizListener>();
        HLLogger.Info("Finish AdBuddiz Initialization", this);
    }

    public void Initialize(string?[]? ids) => Initialize(null, ids);

    public bool ShowAd(string variant)
    {
        Log.Info("ShowAd AdBuddiz android", this);
        isAdShow = true;
        ShowSdkAd();
        StartRoutine(InstantFinish());
        return true;
    }

    public bool ShowMoreGames(string variant)
    {
        ShowSdkAd();
        isAdShow = true;
        StartRoutine(InstantFinish());
        return true;
    }

    public void didFailToLoadInterstitialEvent(string location) => End("didFailToLoadInterstitialEvent: " + location, AdFailEvent);

    public void didFinishInterstitialEvent(string location) => End("didFinishInterstitialEvent: " + location, EndOfAdEvent);

    public void didCacheInterstitialEvent(string location) => HLLogger.Info("didCacheInterstitialEvent: " + location, this);

    public void didFailToLoadMoreAppsEvent() => End("didFailToLoadMoreAppsEvent", EndOfMoreGamesEvent);

    public void didFinishMoreAppsEvent(string param)
    {
        if (param == "click")
            FalseBackFromBackgroundEvent?.Invoke();
        End("didFinishMoreAppsEvent: " + param, EndOfMoreGamesEvent);
    }

    public void didCacheMoreAppsEvent() => HLLogger.Info("didCacheMoreAppsEvent", this);

    private void End(string line, Action? ending)
    {
        HLLogger.Info(line, this);
        if (isAdShow)
            ending?.Invoke();
        isAdShow = false;
    }

    private void ShowSdkAd() => JavaBridge.Tell(b => b.CallStatic(JavaClass, "showAd"), this);

    // Every timer reads the one end time, so a later show moves the end of the earlier ones too.
    private IEnumerator InstantFinish()
    {
        HLLogger.Info("Start InstantFinish", this);
        startAdTime = Time.RealTime;
        endAdTime = startAdTime + EndSeconds;
        HLLogger.Info("instantFinish: TMP SOLUTION", this);
        while (Time.RealTime < endAdTime)
            yield return null;
        if (isAdShow)
            EndOfAdEvent?.Invoke();
        isAdShow = false;
        HLLogger.Info("instantFinish: END", this);
    }
}

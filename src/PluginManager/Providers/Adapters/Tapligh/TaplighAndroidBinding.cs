using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Platform.Android;

namespace Curbside.PluginManager.Providers.Tapligh;

/// <summary>
/// The binding over the app's Java wrapper of the Tapligh network: its calls go through the Java
/// bridge to the wrapper instance, its callbacks come back as messages to this object, whose name
/// the wrapper's static field VANTOR_SCENE_OBJECT gives (read as a static call of that name).
/// Bridge errors go on to the caller. Main thread only.
/// </summary>
public sealed class TaplighAndroidBinding : Component, ITaplighBinding
{
    public const string JAVA_CLASS_NAME = "com.harlune.sdk.tapligh.TaplighWrapper";

    /// <summary>The wrapper's static field naming the object its callbacks are sent to.</summary>
    public const string SceneObjectField = "VANTOR_SCENE_OBJECT";

    // The bridge answers by class, so the instance stands for "the wrapper got its getInstance()".
    private object? javaObject;

    public event Action? InterstitialLoadSucceeded;
    public event Action? InterstitialLoadFailed;
    public event Action? InterstitialShown;
    public event Action? InterstitialClicked;
    public event Action? InterstitialClosed;
    public event Action? InterstitialFailed;
    public event Action? VideoLoadSucceeded;
    public event Action? VideoLoadFailed;
    public event Action? VideoShown;
    public event Action? VideoClicked;
    public event Action? VideoFinished;
    public event Action? VideoCancelled;
    public event Action? VideoFailed;

    /// <summary>The wrapper instance; null before <see cref="Initialize"/> and after the object is destroyed.</summary>
    public object? JavaObject => javaObject;

    /// <summary>Makes the binding on an object named as the wrapper's field says, under <paramref name="parent"/>; a bridge error goes on to the caller.</summary>
    public static ITaplighBinding Create(Transform? parent)
    {
        var bridge = JavaBridge.Current ?? throw new JavaException("java.lang.ClassNotFoundException: no Java side for " + JAVA_CLASS_NAME);
        var name = Convert.ToString(bridge.CallStatic(JAVA_CLASS_NAME, SceneObjectField), CultureInfo.InvariantCulture) ?? "";
        var holder = new SceneObject(name);
        if (parent is not null)
            holder.Transform.SetParent(parent, keepWorldPose: false);
        return holder.AddComponent<TaplighAndroidBinding>();
    }

    public void Initialize(string token, string interstitialId, string rewardedVideoId)
    {
        Log.Info("TaplighAndroidBinding::Initialize", this);
        javaObject = Bridge.CallStatic(JAVA_CLASS_NAME, "getInstance") ?? JAVA_CLASS_NAME;
        Bridge.Call(JAVA_CLASS_NAME, "initialize", token ?? "", interstitialId ?? "", rewardedVideoId ?? "");
    }

    public void LoadInterstitial() => Call(nameof(LoadInterstitial), "loadInterstitial");

    public void ShowInterstitial() => Call(nameof(ShowInterstitial), "showInterstitial");

    public void LoadRewardedVideo() => Call(nameof(LoadRewardedVideo), "loadRewardedVideo");

    public void ShowRewardedVideo() => Call(nameof(ShowRewardedVideo), "showRewardedVideo");

    public void SetTestMode(bool test)
    {
        Log.Info("TaplighAndroidBinding::SetTestMode " + (test ? "True" : "False"), this);
        Bridge.Call(JAVA_CLASS_NAME, "setTestMode", test);
    }

    public void OnInterstitialLoadSucceeded(string message) => Relay(nameof(OnInterstitialLoadSucceeded), InterstitialLoadSucceeded);
    public void OnInterstitialLoadFailed(string message) => Relay(nameof(OnInterstitialLoadFailed), InterstitialLoadFailed);
    public void OnInterstitialShown(string message) => Relay(nameof(OnInterstitialShown), InterstitialShown);
    public void OnInterstitialClicked(string message) => Relay(nameof(OnInterstitialClicked), InterstitialClicked);
    public void OnInterstitialClosed(string message) => Relay(nameof(OnInterstitialClosed), InterstitialClosed);
    public void OnInterstitialFailed(string message) => Relay(nameof(OnInterstitialFailed), InterstitialFailed);
    public void OnVideoLoadSucceeded(string message) => Relay(nameof(OnVideoLoadSucceeded), VideoLoadSucceeded);
    public void OnVideoLoadFailed(string message) => Relay(nameof(OnVideoLoadFailed), VideoLoadFailed);
    public void OnVideoShown(string message) => Relay(nameof(OnVideoShown), VideoShown);
    public void OnVideoClicked(string message) => Relay(nameof(OnVideoClicked), VideoClicked);
    public void OnVideoFinished(string message) => Relay(nameof(OnVideoFinished), VideoFinished);
    public void OnVideoCancelled(string message) => Relay(nameof(OnVideoCancelled), VideoCancelled);
    public void OnVideoFailed(string message) => Relay(nameof(OnVideoFailed), VideoFailed);

    protected override void OnDestroyed() => javaObject = null;

    private static IJavaBridge Bridge => JavaBridge.Current ?? throw new JavaException("java.lang.IllegalStateException: the Java side is gone");

    private void Call(string operation, string javaMethod)
    {
        Log.Info("TaplighAndroidBinding::" + operation, this);
        if (javaObject is null)
            throw new InvalidOperationException("TaplighAndroidBinding." + operation + " before Initialize");
        Bridge.Call(JAVA_CLASS_NAME, javaMethod);
    }

    private void Relay(string handler, Action? binding)
    {
        Log.Info("TaplighAndroidBinding::" + handler, this);
        binding?.Invoke();
    }
}

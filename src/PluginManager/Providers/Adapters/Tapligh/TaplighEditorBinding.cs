using Curbside.Engine;

namespace Curbside.PluginManager.Providers.Tapligh;

/// <summary>The binding of runs without a Java side: every call returns at once and no callback ever comes.</summary>
public sealed class TaplighEditorBinding : Component, ITaplighBinding
{
#pragma warning disable CS0067 // Nothing ever answers here.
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
#pragma warning restore CS0067

    /// <summary>
    /// Makes the binding on a new object of the default name at the top of the scene:
    /// <paramref name="parent"/> is taken for the Android binding's signature and not used, as no
    /// message is ever addressed to this object.
    /// </summary>
    public static ITaplighBinding Create(Transform? parent) => new SceneObject().AddComponent<TaplighEditorBinding>();

    public void Initialize(string token, string interstitialId, string rewardedVideoId)
    {
    }

    public void LoadInterstitial()
    {
    }

    public void ShowInterstitial()
    {
    }

    public void LoadRewardedVideo()
    {
    }

    public void ShowRewardedVideo()
    {
    }

    public void SetTestMode(bool test)
    {
    }
}

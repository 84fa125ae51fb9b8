using System.Globalization;
using Curbside.Engine;

namespace Curbside.PluginManager.Providers;

// The facade's name is also a namespace one level up; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// The mediation network of a build that has none (the desktop, the tests): it keeps what it is
/// told in <see cref="Calls"/> and answers through the answer operations (<see cref="FinishInitialization"/>,
/// <see cref="AnswerLoad"/>, <see cref="Display"/>, <see cref="Reward"/>, <see cref="Hide"/>,
/// <see cref="FailDisplay"/>, <see cref="PayRevenue"/>...). In every mode but SCRIPTED
/// (<see cref="SimulatedNetworkMode"/>, local parameter PM_TEST_MEDIATION_MODE) it calls them
/// itself, later than the call that asked: loads answer after PM_TEST_MEDIATION_LOAD_SECONDS of
/// real time and a show plays as a labelled test ad on the game's test-ad board for
/// PM_TEST_MEDIATION_SECONDS. Scene object "SimulatedMediationNetwork" under the adapter; main thread only.
/// </summary>
public sealed partial class SimulatedMediationNetwork : Behaviour, IMediationSdk, ITestAdSource
{
    public const string ObjectName = "SimulatedMediationNetwork";

    /// <summary>The network name of the ads it serves.</summary>
    public const string NetworkName = "SimulatedNetwork";

    public const float DefaultLoadSeconds = 1f;

    public const float DefaultShowSeconds = 5f;

    /// <summary>The revenue, in US dollars, a shown test ad pays in the answering modes.</summary>
    public const double TestRevenue = 0.001;

    private readonly PlacedTemplate board = new(TestVideoProvider.TemplatePath);
    private readonly List<(MediationAdKind Kind, string AdUnitId)> pendingLoads = [];
    private readonly HashSet<(MediationAdKind Kind, string AdUnitId)> ready = [];
    private (MediationAdKind Kind, string AdUnitId, string Placement)? showing;
    private string? lastRewardedUnit;

    public event Action? SdkInitialized;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, int>? InterstitialLoadFailed;
    public event Action<string>? InterstitialDisplayed;
    public event Action<string>? InterstitialClicked;
    public event Action<string>? InterstitialHidden;
    public event Action<string>? InterstitialDisplayFailed;
    public event Action<string>? RewardedLoaded;
    public event Action<string, int>? RewardedLoadFailed;
    public event Action<string>? RewardedDisplayed;
    public event Action<string>? RewardedClicked;
    public event Action<string>? RewardedHidden;
    public event Action<string>? RewardedDisplayFailed;
    public event Action<string, string, int>? RewardReceived;
    public event Action<string>? BannerClicked;
    public event Action<string>? BannerLoadFailed;
    public event Action<MediationAdKind, MediationAdInfo>? RevenuePaid;

    /// <inheritdoc/>
    public event Action<string, float>? VideoRequested;

    /// <summary>Every call made of the network, as "name argument…", in order.</summary>
    public List<string> Calls { get; } = [];

    public bool IsInitialized { get; private set; }

    public string SdkKey { get; private set; } = "";

    public bool? HasUserConsent { get; private set; }

    public bool? DoNotSell { get; private set; }

    public string UserId { get; private set; } = "";

    /// <summary>The banner units created, and whether each is shown now.</summary>
    public Dictionary<string, bool> Banners { get; } = new(StringComparer.Ordinal);

    /// <summary>The loads asked for and not yet answered, oldest first.</summary>
    public IReadOnlyList<(MediationAdKind Kind, string AdUnitId)> PendingLoads => pendingLoads;

    /// <summary>The ad on screen, from its show until its hide or display failure.</summary>
    public (MediationAdKind Kind, string AdUnitId, string Placement)? Showing => showing;

    public SimulatedNetworkMode Mode =>
        Enum.TryParse<SimulatedNetworkMode>(Local("PM_TEST_MEDIATION_MODE"), ignoreCase: true, out var mode) && Enum.IsDefined(mode) ? mode : SimulatedNetworkMode.FILL;

    public TestAdLook Look => showing?.Kind == MediationAdKind.Interstitial ? TestAdLook.Interstitial : TestAdLook.Video;

    /// <summary>The test-ad board under this object; null until the game has registered its template.</summary>
    public SceneObject? Board => board.Instance;

    public void SetSdkKey(string sdkKey)
    {
        SdkKey = sdkKey;
        Calls.Add("setSdkKey " + (sdkKey.Length > 0 ? "key" : "no key"));
    }

    public void InitializeSdk()
    {
        Calls.Add("initializeSdk");
        Answer(FinishInitialization);
    }

    public void SetHasUserConsent(bool hasUserConsent)
    {
        HasUserConsent = hasUserConsent;
        Calls.Add("setHasUserConsent " + hasUserConsent);
    }

    public void SetDoNotSell(bool doNotSell)
    {
        DoNotSell = doNotSell;
        Calls.Add("setDoNotSell " + doNotSell);
    }

    public void ClearDataProcessingOptions() => Calls.Add("setDataProcessingOptions [] 0 0");

    public void SetUserId(string userId)
    {
        UserId = userId;
        Calls.Add("setUserId " + userId);
    }

    public void LoadInterstitial(string adUnitId) => Load(MediationAdKind.Interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => ready.Contains((MediationAdKind.Interstitial, adUnitId));

    public void ShowInterstitial(string adUnitId, string placement) => Show(MediationAdKind.Interstitial, adUnitId, placement);

    public void LoadRewardedAd(string adUnitId) => Load(MediationAdKind.Rewarded, adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => ready.Contains((MediationAdKind.Rewarded, adUnitId));

    public void ShowRewardedAd(string adUnitId, string placement) => Show(MediationAdKind.Rewarded, adUnitId, placement);

    public void CreateBottomCenterBanner(string adUnitId)
    {
        Calls.Add("createBanner " + adUnitId + " bottom_center");
        Banners[adUnitId] = false;
    }

    public void ShowBanner(string adUnitId)
    {
        Calls.Add("showBanner " + adUnitId);
        if (Banners.ContainsKey(adUnitId))
            Banners[adUnitId] = true;
    }

    public void HideBanner(string adUnitId)
    {
        Calls.Add("hideBanner " + adUnitId);
        if (Banners.ContainsKey(adUnitId))
            Banners[adUnitId] = false;
    }

    private void Load(MediationAdKind kind, string adUnitId)
    {
        Calls.Add("load" + kind + " " + adUnitId);
        pendingLoads.Add((kind, adUnitId));
        if (Mode == SimulatedNetworkMode.SCRIPTED)
            return;
        var filled = Mode != SimulatedNetworkMode.NO_FILL;
        StartRoutine(Deferred.AfterRealSeconds(Math.Max(0f, Number("PM_TEST_MEDIATION_LOAD_SECONDS", DefaultLoadSeconds)), () => AnswerLoad(kind, filled)));
    }

    // A show takes the loaded ad off the shelf, whether it then displays or not.
    private void Show(MediationAdKind kind, string adUnitId, string placement)
    {
        Calls.Add("show" + kind + " " + adUnitId + " " + placement);
        ready.Remove((kind, adUnitId));
        showing = (kind, adUnitId, placement);
        if (kind == MediationAdKind.Rewarded)
            lastRewardedUnit = adUnitId;
        if (Mode == SimulatedNetworkMode.SCRIPTED)
            return;
        Answer(() => PlayShow(kind, placement));
    }

    private void PlayShow(MediationAdKind kind, string placement)
    {
        board.Place(Transform);
        if (Mode == SimulatedNetworkMode.DISPLAY_FAIL || VideoRequested is not { } play)
        {
            Log.Info("Simulated network: the " + kind + " of " + placement + " failed to display (" + (VideoRequested is null ? "no board" : "mode DISPLAY_FAIL") + ")", this);
            FailDisplay();
            return;
        }
        Display();
        PayRevenue(kind, new MediationAdInfo(showing?.AdUnitId ?? "", NetworkName, "test-creative", placement, TestRevenue));
        play(placement, Math.Max(1f, Number("PM_TEST_MEDIATION_SECONDS", DefaultShowSeconds)));
    }

    /// <summary>The board's countdown ran out: a rewarded ad pays its reward, then the ad closes.</summary>
    public void Watched()
    {
        if (showing?.Kind == MediationAdKind.Rewarded)
            Reward();
        Hide();
    }

    /// <summary>The player closed the ad early: no reward.</summary>
    public void Skipped() => Hide();

    // Answers come one frame after the call, never inside it.
    private void Answer(Action answer)
    {
        if (Mode != SimulatedNetworkMode.SCRIPTED)
            StartRoutine(Deferred.AtEndOfFrame(answer));
    }

    private static string Local(string key) => PluginManager.GetLocalParameter(key).Trim();

    private static float Number(string key, float fallback) =>
        float.TryParse(Local(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : fallback;
}

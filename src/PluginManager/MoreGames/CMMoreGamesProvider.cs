using System.Collections;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.MoreGames;

/// <summary>
/// The provider of the more-games sequence entry "MG": it opens the app's own more-games window,
/// keeps the game's touches off while the window is up, and reports the window's end as the end
/// of an ad (<see cref="EndOfAdEvent"/>) and its failure as <see cref="AdFailEvent"/>, each at
/// the end of the frame in which it happened. It serves no interstitials and no banners. Made by
/// the platform back-end (scene object "MoreGamesProvider"); main thread only.
/// </summary>
public sealed class CMMoreGamesProvider : Behaviour, IProvider, IAdsProvider, ITouchesDisablingPossible
{
    public const string ObjectName = "MoreGamesProvider";

    /// <summary>The provider tag of the more-games window.</summary>
    public const string ProviderTag = "MG";

    private bool isMoreGamesShowed;
    private CravelMoreGamesWindowManager? window;

#pragma warning disable CS0067 // The window is drawn in the game itself: no view of another app comes and goes.
    public event Action? FalseBackFromBackgroundEvent;
#pragma warning restore CS0067

    public event Action? AdFailEvent;

    public event Action? EndOfAdEvent;

#pragma warning disable CS0067 // The window's start and end are reported as the start and end of an ad.
    /// <summary>Never raised: the window's end is reported as <see cref="EndOfAdEvent"/>.</summary>
    public event Action? StartOfMoreGamesEvent;

    /// <summary>Never raised: the window's end is reported as <see cref="EndOfAdEvent"/>.</summary>
    public event Action? EndOfMoreGamesEvent;
#pragma warning restore CS0067

    public event Action? TouchesEnableEvent;

    public event Action? TouchesDisableEvent;

    public string PluginVersion { get; set; } = "";

    // The provider belongs to one engine run: a later run must not see an earlier run's window as up.
    private static readonly RunLocal<CMMoreGamesProvider> Current = new();

    /// <summary>The provider that was initialised last in this run.</summary>
    public static CMMoreGamesProvider? Instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    public bool IsProviderEnable { get; set; } = true;

    /// <summary>The window was opened and has not ended yet.</summary>
    public bool IsAdShowed => isMoreGamesShowed;

    public bool IsBannerShowed => false;

    public static bool IsShowed => Instance is { isMoreGamesShowed: true };

    /// <summary>The window it opens; null before <see cref="Initialize(Transform?, string?[]?)"/>.</summary>
    public CravelMoreGamesWindowManager? Window => window;

    /// <summary>Ends the shown window's ad from outside.</summary>
    public static void EndOfMoreGames()
    {
        if (Instance is not { } provider)
            return;
        provider.EndOfAdEvent?.Invoke();
        provider.isMoreGamesShowed = false;
    }

    public void Initialize(Transform? parent, string?[]? ids)
    {
        Instance = this;
        HLLogger.Info("Start CravelMedia More Games Initialization", this);
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        window = CravelMoreGamesWindowManager.Instance;
        if (window is not null)
        {
            window.Initialize(parent);
            window.MoreGamesClosed -= HandleMoreGamesClosed;
            window.MoreGamesFailed -= HandleMoreGamesFailed;
            window.MoreGamesClosed += HandleMoreGamesClosed;
            window.MoreGamesFailed += HandleMoreGamesFailed;
        }
        HLLogger.Info("End CravelMedia More Games Initialization", this);
    }

    public void Initialize(string?[]? ids) => Initialize(null, ids);

    public bool ShowAd(string variant) => false;

    /// <summary>
    /// Opens the window; true even when it fails at once, whose failure then follows at the end
    /// of the frame. A second call while the window is up is refused.
    /// </summary>
    public bool ShowMoreGames(string variant)
    {
        if (isMoreGamesShowed)
        {
            HLLogger.Info("Unable ShowMoreGames - already shown!", this);
            return false;
        }
        HLLogger.Info("ShowMoreGames variant: " + variant, this);
        isMoreGamesShowed = true;
        TouchesDisableEvent?.Invoke();
        if (window is null)
        {
            HandleMoreGamesFailed();
            return true;
        }
        window.ShowMoreGames();
        return true;
    }

    private void HandleMoreGamesClosed() => StartRoutine(AfterFrame(() =>
    {
        TouchesEnableEvent?.Invoke();
        EndOfAdEvent?.Invoke();
        isMoreGamesShowed = false;
    }));

    private void HandleMoreGamesFailed()
    {
        HLLogger.Info("Failed to ShowMoreGames", this);
        StartRoutine(AfterFrame(() =>
        {
            TouchesEnableEvent?.Invoke();
            if (HLLogger.DEBUG)
                Log.Warning("Error while showing Our More Games");
            AdFailEvent?.Invoke();
            isMoreGamesShowed = false;
        }));
    }

    private static IEnumerator AfterFrame(Action then)
    {
        yield return Wait.EndOfFrame;
        then();
    }
}

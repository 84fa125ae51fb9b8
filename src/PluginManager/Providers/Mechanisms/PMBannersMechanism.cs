using System.Collections;
using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Providers;

// The facade's name is also a namespace one level up; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// Shows banners: walks the variant's banner sequence until one provider shows a banner,
/// skipping providers that are switched off or banned after failures; retries after a short
/// pause when all fail, and rotates to the next provider after PM_BANNER_SEQUENCE_DELAY seconds.
/// The core hides the banner for anything full-screen and lets it come back afterwards: the
/// banner the game wants (<see cref="IsBannerOn"/>) and the banner on screen
/// (<see cref="IsBannerShowed"/>) are kept apart. Scene object "PMBannersMechanism" under the
/// back-end; main thread only.
/// </summary>
public sealed class PMBannersMechanism : Behaviour
{
    public const string ObjectName = "PMBannersMechanism";

    public const float DefaultTryAgainTime = 0.75f;

    private readonly Dictionary<string, IBannerProvider> banners = new(StringComparer.Ordinal);
    private readonly HashSet<IBannerProvider> providersCheckList = [];
    private readonly Dictionary<string, AdSequenceReader> bannerSequences = new(StringComparer.Ordinal);
    private PlatformPluginManager? ppm;
    private Ad? actualBanner;
    private string actualVariant = PlatformPluginManager.DefaultBannerVariant;
    private BannerPosition actualPosition = BannerPosition.bottom_center;
    private float lastTime = -1f;
    private Routine? retry;
    private Routine? reload;

    /// <summary>A banner of the current entry's provider is on screen.</summary>
    public bool IsBannerShowed { get; private set; }

    /// <summary>The game wants a banner: set by a show request, cleared only by <see cref="HideBanner"/>.</summary>
    public bool IsBannerOn { get; private set; }

    /// <summary>A rotation to the next provider is pending.</summary>
    public bool TryReloadBanner { get; private set; }

    /// <summary>Seconds before a retry after every provider failed (PM_BANNER_TRY_AGAIN_TIME).</summary>
    public float TryAgainBannerTime { get; private set; } = DefaultTryAgainTime;

    /// <summary>Seconds a shown banner stays before the next provider replaces it; 0 keeps it (PM_BANNER_SEQUENCE_DELAY).</summary>
    public float SequenceDelay { get; private set; }

    /// <summary>The failure ban of kind "BANNER".</summary>
    public PMAdSemafor? BannerSemafor { get; private set; }

    /// <summary>A retry is waiting; show requests are dropped meanwhile.</summary>
    public bool RetryPending => lastTime >= 0f;

    /// <summary>Attaches under <paramref name="parent"/>, keeps the core and follows its configuration changes.</summary>
    public void Initialize(Transform? parent, PlatformPluginManager core)
    {
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        ppm = core;
        BannerSemafor = new PMAdSemafor("BANNER");
        if (core.IsPluginManagerReady)
            SetConfiguration();
        PlatformPluginManager.ConfigurationWasChangedEvent -= SetConfiguration;
        PlatformPluginManager.ConfigurationWasChangedEvent += SetConfiguration;
    }

    /// <summary>An empty value keeps the current one, a number replaces it, anything else restores the default.</summary>
    public void SetConfiguration()
    {
        TryAgainBannerTime = Seconds("PM_BANNER_TRY_AGAIN_TIME", TryAgainBannerTime, DefaultTryAgainTime);
        SequenceDelay = Seconds("PM_BANNER_SEQUENCE_DELAY", SequenceDelay, 0f);
        BannerSemafor?.SetConfiguration();
    }

    /// <summary>Registers a banner provider under a tag (replacing an earlier one); its events are followed once per provider.</summary>
    public void AdProvider(string providerTag, IBannerProvider provider)
    {
        if (providersCheckList.Add(provider))
        {
            provider.BannerHideEvent += OnBannerHide;
            provider.BannerIsNotShownEvent += OnBannerIsNotShown;
            provider.ClickOnBannerEvent += BannerClick;
        }
        banners[providerTag] = provider;
    }

    public void AddSequence(string variant, AdSequenceReader sequence) => bannerSequences[variant] = sequence;

    public void ClearSequences() => bannerSequences.Clear();

    public void ShowBanner(BannerPosition bannerPosition) => ShowBannerWithVariant(PlatformPluginManager.DefaultBannerVariant, bannerPosition);

    public void ShowBannerWithVariant(string variant, BannerPosition position)
    {
        Info("PMBannersMechanism : ShowBannerWithVariant : " + variant + " : " + position + " : <isBannerOn=" + IsBannerOn + "> : <isBannerShowed=" + IsBannerShowed + "> : <lastTime=" + lastTime.ToString(CultureInfo.InvariantCulture) + ">");
        if (IsBannerOn && RetryPending)
            return;
        actualVariant = variant;
        actualPosition = position;
        IsBannerOn = true;
        TryReloadBanner = false;
        if (!(ppm?.IsShowingBannerPossible() ?? false))
        {
            if (!IsBannerShowed)
                RestartRetry();
            return;
        }
        if (!bannerSequences.TryGetValue(variant, out var sequence) && !bannerSequences.TryGetValue(PlatformPluginManager.DefaultBannerVariant, out sequence))
        {
            foreach (var name in bannerSequences.Keys)
                Info(name);
            return;
        }
        sequence.SortByPriorities();
        var failures = 0;
        var entry = sequence.GetNextAd();
        while (!TryShowBanner(entry, position))
        {
            if (++failures > sequence.Count + 1)
            {
                RestartRetry();
                return;
            }
            entry = sequence.GetNextAd();
        }
        if (SequenceDelay > 0f)
        {
            TryReloadBanner = true;
            StopRoutine(reload);
            reload = StartRoutine(WaitAndReloadNewBanner());
        }
    }

    /// <summary>The game no longer wants a banner: the one on screen is hidden and none comes back.</summary>
    public void HideBanner()
    {
        Info("PMBannersMechanism : HideBanner : " + IsBannerOn + " : " + IsBannerShowed);
        IsBannerOn = false;
        TryReloadBanner = false;
        HideCurrent();
    }

    /// <summary>The core needs the screen: the banner on screen is hidden, and comes back at <see cref="BannerCanBeShowed"/>.</summary>
    public void HideBannerIfShowed()
    {
        Info("PMBannersMechanism : HideBannerIfShowed : " + IsBannerOn + " : " + IsBannerShowed);
        TryReloadBanner = false;
        HideCurrent();
    }

    /// <summary>The screen is free again: the banner the game wants comes back.</summary>
    public void BannerCanBeShowed()
    {
        Info("PMBannersMechanism : BannerCanBeShowed : " + IsBannerOn + " : " + IsBannerShowed);
        if (IsBannerOn && !IsBannerShowed)
            ShowBannerWithVariant(actualVariant, actualPosition);
    }

    /// <summary>Called on every game-state change; banners need nothing then.</summary>
    public void GameStateWasChange()
    {
    }

    /// <summary>The entry whose banner was shown last; null before any.</summary>
    public Ad? GetActualBanner() => actualBanner;

    private bool TryShowBanner(Ad entry, BannerPosition position)
    {
        var tag = entry.Name ?? "";
        if (!banners.TryGetValue(tag, out var provider) || !provider.IsBannerEnable || (BannerSemafor?.IsAdBanned(tag) ?? false))
            return false;
        if (entry.Location is { Length: > 0 } location && provider is ILocationBannersProvider located
            && (entry.Percentage == 0f || Rand.Value < entry.Percentage))
        {
            if (!located.ShowBannerWithLocation(location, position))
                return false;
            Shown(entry);
            PluginManager.LogEvent("ShowBanner", new Dictionary<string, string>(StringComparer.Ordinal) { ["provider"] = tag });
            return true;
        }
        var shown = entry.Percentage > 0f && provider is IPercentageAds percentage
            ? percentage.ShowPercentageBanner(entry.Percentage, position)
            : provider.ShowBanner(position);
        if (!shown)
            return false;
        Shown(entry);
        return true;
    }

    // The ad tracker hears of the banner's request and display; the activity runs until it goes.
    private void Shown(Ad entry)
    {
        entry.AdShowed();
        actualBanner = entry;
        IsBannerShowed = true;
        Info("BANNER SHOWED " + entry.Name);
        var tag = entry.Name ?? "";
        PMActivityTracker.StartTrackPluginActivityAndGetId(PMActivityType.show_banner, tag);
        PMAdTracker.Instance?.TrackRequest(tag, PMAdType.banner, "", entry.Variant, "");
        PMAdTracker.Instance?.TrackDisplay(tag, PMAdType.banner, "", entry.Variant, "");
    }

    private void HideCurrent()
    {
        if (actualBanner?.Name is { Length: > 0 } tag && banners.TryGetValue(tag, out var provider) && IsBannerShowed)
            provider.HideBanner();
    }

    // A provider may report its banner gone without being asked, even before any banner was
    // shown: with no current entry only the shown flag is cleared.
    private void OnBannerHide()
    {
        Info("PMBannerMechanism :: OnBannerHide :: tryReloadBanner=" + TryReloadBanner);
        IsBannerShowed = false;
        if (actualBanner?.Name is not { Length: > 0 } tag)
            return;
        PMActivityTracker.StopTrackPluginActivity(PMActivityType.show_banner, tag);
        BannerSemafor?.UnBanAd(tag);
        if (TryReloadBanner)
            BannerCanBeShowed();
    }

    private void OnBannerIsNotShown()
    {
        IsBannerShowed = false;
        if (actualBanner?.Name is not { Length: > 0 } tag)
            return;
        PMActivityTracker.StopTrackPluginActivity(PMActivityType.show_banner, tag);
        Info("PMBannerMechanism FAIL WITH BANNER, ACTUAL=>" + tag);
        BannerSemafor?.BanAd(tag);
        RestartRetry();
    }

    private void BannerClick(string provider)
    {
        PluginManager.LogEvent("ClickBanner", new Dictionary<string, string>(StringComparer.Ordinal) { ["provider"] = provider ?? "" });
        if (actualBanner?.Name is { Length: > 0 } tag)
            PMAdTracker.Instance?.TrackClick(tag, PMAdType.banner, "", actualBanner.Variant, "");
    }

    private void RestartRetry()
    {
        StopRoutine(retry);
        retry = StartRoutine(TryShowBannerAgain());
    }

    private IEnumerator TryShowBannerAgain()
    {
        lastTime = Time.RealTime;
        while (Time.RealTime - lastTime < TryAgainBannerTime || InGameplay)
            yield return Wait.EndOfFrame;
        Info("PMBannerMechanism :: TryShowBannerAgain");
        lastTime = -1f;
        retry = null;
        if (IsBannerOn)
            ShowBannerWithVariant(actualVariant, actualPosition);
    }

    private IEnumerator WaitAndReloadNewBanner()
    {
        var start = Time.RealTime;
        while (Time.RealTime - start < SequenceDelay || InGameplay)
            yield return Wait.EndOfFrame;
        reload = null;
        Info("PMBannersMechanism : ReloadBanner : " + IsBannerOn + " : " + IsBannerShowed + " : " + TryReloadBanner);
        if (TryReloadBanner && IsBannerShowed)
            HideCurrent();
    }

    private bool InGameplay => ppm is not null && ppm.GetGameState() == PMGameState.gameplay;

    private static float Seconds(string key, float current, float fallback)
    {
        var text = PluginManager.GetRemoteParameter(key);
        if (text.Length == 0)
            return current;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }

    private void Info(string message)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info(message, this);
    }

    protected override void OnDestroyed() => PlatformPluginManager.ConfigurationWasChangedEvent -= SetConfiguration;
}

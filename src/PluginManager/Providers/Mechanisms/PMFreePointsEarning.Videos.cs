
using System.Collections;
using Curbside.Engine;

namespace Curbside.PluginManager.Providers;

// The facade's name is also a namespace one level up; importing here keeps the type in front.
using Curbside.PluginManager.Core;

// The rewarded-video walk, its availability query and the providers' answers.
public sealed partial class PMFreePointsEarning
{
    /// <summary>
    /// Shows a video of the variant's sequence (else "default"'s) from the first usable provider
    /// other than the one that just failed; without one the request fails with
    /// <see cref="FailWhileWathchingVideoEvent"/>.
    /// </summary>
    public void ShowVideoForCoin(string variant, string? placement)
    {
        actualPlacement = placement;
        if (SequenceOf(videoAds, variant) is not { } sequence)
        {
            Info("SEQUENCE " + variant + " DONT EXIST");
            FinishWithFailure();
            return;
        }
        sequence.SortByPriorities();
        var entry = Head(sequence);
        for (var moves = 0; moves <= sequence.Count + 1; moves++)
        {
            var tag = entry.Name ?? "";
            if (IsUsable(entry, out var provider) && tag != actualVideo?.Name)
            {
                if (!IsVideoAvailable(entry, provider))
                    break;
                Show(entry, provider, variant, placement);
                return;
            }
            if (entry.Forever)
                sequence.GetNextAd();
            entry = Head(sequence);
        }
        Info("SEQUENCE " + variant + " HAVE 0 AVAILABLE VIDEO ADS");
        FinishWithFailure();
    }

    /// <summary>
    /// Whether a provider of the variant's sequence has a video now. With caching the walk goes
    /// on over every entry, asking providers without a video (and placement providers with some
    /// placements still empty) to pre-load, outside gameplay and within the cache limit.
    /// </summary>
    public bool IsAnyVideoAdAvailable(string variant, bool isVideoCaching)
    {
        if (SequenceOf(videoAds, variant) is not { } sequence)
        {
            Info("SEQUENCE " + variant + " DONT EXIST");
            return false;
        }
        sequence.SortByPriorities();
        var result = false;
        var cached = 0;
        var outsideGameplay = PluginManager.GetGameState() != PMGameState.gameplay;
        for (var i = 0; i < sequence.Count; i++)
        {
            var entry = sequence[i];
            var tag = entry.Name ?? "";
            if (!(providers?.ContainsKey(tag) ?? false) || !videoAdsProviders.TryGetValue(tag, out var provider)
                || !provider.IsVideoEnable || entry.LimitReached() || provider.Availability == PMVideoAvailability.impossible_to_verify)
                continue;
            var available = IsVideoAvailable(entry, provider);
            Info("VIDEO " + tag + " Is Available: " + available);
            if (available)
            {
                if (!isVideoCaching)
                    return true;
                result = true;
                if (provider is IManyPlacementsVideo many && outsideGameplay && maxCachedAllowed >= 3 && cached < maxCachedAllowed && !many.AreAllPlacementCached())
                    cached += Cache(entry, provider, variant);
            }
            else if (isVideoCaching && outsideGameplay && cached < maxCachedAllowed)
            {
                cached += Cache(entry, provider, variant);
            }
        }
        return result;
    }

    private void Show(Ad entry, IVideoAds provider, string variant, string? placement)
    {
        var tag = entry.Name ?? "";
        Info("VIDEO Show: " + tag);
        actualVideo = entry;
        actualVariant = variant;
        IsDisplayed = true;
        PMActivityTracker.StartTrackPluginActivityAndGetId(PMActivityType.show_video, tag);
        VideoWillShowEvent?.Invoke(tag);
        if (entry.Location is { Length: > 0 } location && provider is IVideoLocation located)
            located.ShowVideoForCoin(variant, location);
        else if (placement is { Length: > 0 } && provider is IVideoLocation placed)
            placed.ShowVideoForCoin(variant, placement);
        else
            provider.ShowVideoForCoin(variant);
        entry.AdShowed();
    }

    // A usable entry: registered, a video provider, switched on and within its daily limit.
    private bool IsUsable(Ad entry, out IVideoAds provider)
    {
        var tag = entry.Name ?? "";
        provider = null!;
        return (providers?.ContainsKey(tag) ?? false) && videoAdsProviders.TryGetValue(tag, out provider!)
            && provider.IsVideoEnable && IsVideoAvailable(entry, provider) && !entry.LimitReached();
    }

    private bool IsVideoAvailable(Ad entry, IVideoAds provider)
    {
        if (skipAA && (entry.Name ?? "").Contains("AA", StringComparison.Ordinal))
            return false;
        var available = entry.Location is { Length: > 0 } location && provider is IVideoLocation located
            ? located.IsVideoAvailable(location)
            : provider.IsVideoAvailable();
        if (available)
            skipAA = false;
        return available;
    }

    private void StopVideoActivity()
    {
        if (actualVideo?.Name is { } tag)
            PMActivityTracker.StopTrackPluginActivity(PMActivityType.show_video, tag);
    }

    private static int Cache(Ad entry, IVideoAds provider, string variant)
    {
        if (entry.Location is { Length: > 0 } location && provider is IVideoLocation located)
            located.CacheVideo(variant, location);
        else
            provider.CacheVideo(variant);
        return 1;
    }

    // A forever entry at the head stays first for every request; otherwise the queue rotates.
    private static Ad Head(AdSequenceReader sequence) =>
        sequence.Count > 0 && sequence[0].Forever ? sequence.PeekNextAd() : sequence.GetNextAd();

    private static AdSequenceReader? SequenceOf(Dictionary<string, AdSequenceReader> table, string variant) =>
        table.TryGetValue(variant ?? "", out var sequence) || table.TryGetValue(DefaultVariant, out sequence) ? sequence : null;

    private void OnVideoWatchSuccess(int points)
    {
        Info("OnVideoWatchSuccess");
        StopVideoActivity();
        IsDisplayed = false;
        Clear();
        VideoWatchedWithSuccessEvent?.Invoke(points);
    }

    private void OnVideoWatchCancel()
    {
        Info("OnVideoWatchCancel");
        StopVideoActivity();
        IsDisplayed = false;
        Clear();
        VideoWatchingCaneceledEvent?.Invoke();
    }

    // One other provider of the variant is tried; actualVideo still names the failed one, so the walk passes it over.
    private void OnVideoWatchFail()
    {
        Info("OnVideoWatchFail");
        StopVideoActivity();
        IsDisplayed = false;
        if (tryAgainCount < MAX_TRY_COUNT && actualVideo is not null && actualVariant is not null)
        {
            Info("OnVideoWatchFail BUT TRY AGAIN");
            tryAgainCount++;
            ShowVideoForCoin(actualVariant, actualPlacement);
            return;
        }
        FinishWithFailure();
    }

    // The failure reaches the game at the end of the frame, never inside the request that
    // asked: a caller may subscribe to the outcome right after asking.
    private void FinishWithFailure()
    {
        Clear();
        StartRoutine(FailAtEndOfFrame());
    }

    private IEnumerator FailAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        FailWhileWathchingVideoEvent?.Invoke();
    }

    private void Clear()
    {
        actualVideo = null;
        actualVariant = null;
        tryAgainCount = 0;
    }
}

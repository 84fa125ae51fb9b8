using System.Collections;
using Curbside.Engine;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Core;

// Rewarded videos and offer walls: the free-points mechanism runs them; the gate stands in front
// and a refused video fails one frame later, never inside the call.
public abstract partial class PlatformPluginManager
{
    /// <summary>The free-points mechanism of this run (rewarded videos and offer walls); made at start-up.</summary>
    public PMFreePointsEarning? FreePoints { get; private set; }

    /// <summary>The video shown last; an entry named "Empty" without a platform manager or before any video.</summary>
    public static Ad LastVideo => Instance?.FreePoints?.GetActualVideo() is { IsActive: true } video ? video : new Ad(Ad.EmptyTag);

    /// <summary>
    /// Whether a video of the variant can be offered: never in review while the videos switch is
    /// off, nor without the free-points mechanism. With <paramref name="isVideoCaching"/> the
    /// providers are also asked to pre-load.
    /// </summary>
    public virtual bool IsAnyVideoAdAvaileable(string variant, bool isVideoCaching)
    {
        if (IsInReview() && !IsFunctionalityEnable(PMFunctionality.videos))
            return false;
        return FreePoints?.IsAnyVideoAdAvailable(variant, isVideoCaching) ?? false;
    }

    /// <summary>A rewarded video of the variant; its outcome arrives as one of the three video events.</summary>
    public virtual void ShowVideoForCoin(string variant, bool ignoreBlockAllAds, string? placement)
    {
        if (FreePoints is not { } free || !IsShowingAdsPossible(PMFunctionality.videos, false, false, false, ignoreBlockAllAds))
        {
            StartRoutine(WaitForVideoFail());
            return;
        }
        HideBannerIfShowed();
        free.ShowVideoForCoin(variant, placement);
    }

    /// <summary>Asks the providers to pre-load videos of the variant, again every PM_VIDEO_DELAY seconds until one is ready.</summary>
    public virtual void CacheVideo(string variant) => StartRoutine(TryCacheUntilSuccess(variant));

    /// <summary>Opens an offer wall of the variant; a refusal fails at once.</summary>
    public virtual void ShowOfferWall(string variant)
    {
        if (FreePoints is not { } free || !IsShowingAdsPossible(PMFunctionality.offer_walls, false, false, false, false))
        {
            OnFailWhileShowingOfferWall();
            return;
        }
        free.ShowOfferWall(variant);
    }

    /// <summary>Asks the variant's offer-wall providers for their points; the answer is one of the three points events.</summary>
    public virtual void GetOfferWallPoints(string variant)
    {
        if (FreePoints is { } free)
            free.GetOfferWallPoints(variant);
        else
            OnFailToGetOfferWallPoints();
    }

    private IEnumerator WaitForVideoFail()
    {
        yield return Wait.EndOfFrame;
        BannersMechanism?.BannerCanBeShowed();
        OnFailWhileWathchingVideo();
    }

    private IEnumerator TryCacheUntilSuccess(string variant)
    {
        while (!IsAnyVideoAdAvaileable(variant, true) && AutoCacheDelay > 0f)
        {
            var until = Time.RealTime + AutoCacheDelay;
            while (Time.RealTime < until)
                yield return null;
        }
    }

    private void CreateFreePoints()
    {
        var holder = new SceneObject(PMFreePointsEarning.ObjectName);
        FreePoints = holder.AddComponent<PMFreePointsEarning>();
        FreePoints.Initialize(Transform, Providers);
        FreePoints.VideoWillShowEvent += OnVideoWillShow;
        FreePoints.VideoWatchedWithSuccessEvent += VideoEnded(OnVideoWatchedSuccess);
        FreePoints.VideoWatchingCaneceledEvent += VideoEnded(OnVideoWatchingCancelled);
        FreePoints.FailWhileWathchingVideoEvent += VideoEnded(OnFailWhileWathchingVideo);
        FreePoints.FailWhileShowingOfferWallEvent += OnFailWhileShowingOfferWall;
        FreePoints.EarnPointsByOfferWallEvent += OnEarnPointsByOfferWall;
        FreePoints.GetOfferWallPointsEvent += OnGetOfferWallPoints;
        FreePoints.GetAllOfferWallPointsEvent += OnGetAllOfferWallPoints;
        FreePoints.FailToGetOfferWallPointsEvent += OnFailToGetOfferWallPoints;
    }

    // Every end of a video lets the banner come back before the game hears of it.
    private Action VideoEnded(Action raise) => () =>
    {
        BannersMechanism?.BannerCanBeShowed();
        raise();
    };

    private Action<int> VideoEnded(Action<int> raise) => points =>
    {
        BannersMechanism?.BannerCanBeShowed();
        raise(points);
    };
}

namespace Curbside.PluginManager.Core;

// What is on screen over the game, as the back-ends' gates read it before opening a screen of
// their own.
public abstract partial class PlatformPluginManager
{
    /// <summary>A rewarded video or an offer wall is showing.</summary>
    protected internal bool FreePointsDisplayed { get; set; }

    /// <summary>The more-games view is showing.</summary>
    protected internal bool MoreGamesShowed { get; set; }

    /// <summary>One of the games service's own screens is showing.</summary>
    protected internal bool GameCenterDisplayed { get; set; }

    /// <summary>Every ad is blocked until unlocked.</summary>
    protected internal bool AllAdsBlocked { get; set; }
}

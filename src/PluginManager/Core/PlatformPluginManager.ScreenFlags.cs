namespace Curbside.PluginManager.Core;

// What is on screen over the game, as the back-ends' gates read it before opening a screen of
// their own.
public abstract partial class PlatformPluginManager
{
    private bool freePointsShownNatively;

    /// <summary>
    /// A rewarded video or an offer wall is showing: through the free-points mechanism, or on a
    /// back end's own native screen that sets this.
    /// </summary>
    protected internal bool FreePointsDisplayed
    {
        get => freePointsShownNatively || (FreePoints?.IsDisplayed ?? false);
        set => freePointsShownNatively = value;
    }

    /// <summary>The more-games view is showing.</summary>
    protected internal bool MoreGamesShowed { get; set; }

    /// <summary>One of the games service's own screens is showing.</summary>
    protected internal bool GameCenterDisplayed { get; set; }
}

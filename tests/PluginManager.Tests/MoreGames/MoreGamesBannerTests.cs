/*
 * Checks the rotating banner of the more-games window: its opening animation, its change of
 * picture over time or on a choice, and its clean-up on close. The list is applied before the
 * window opens, and the banner then loads its pictures, leaves out those that fail and cycles
 * through the rest by priority. Frames are run after each action because growth and changes are
 * timed.
 */
using Curbside.PluginManager.MoreGames;

namespace Curbside.PluginManager.Tests.MoreGames;

public sealed class MoreGamesBannerTests : MoreGamesTestBase
{
    [Fact]
    public void TheBannerGrowsInThenRotatesThroughItsLoadedPicturesSkippingOnesThatFail()
    {
        StartMoreGames(("PM_MG_REFRESH_RATE", "0.5"));
        Apply(MgBanner("y", 2), MgBanner("broken", 1, loads: false), MgBanner("x", 1));

        Window.ShowMoreGames();
        RunFor(0.2f);
        var banner = Window.banner!;
        Assert.Equal(["opened"], Outcomes);
        // As wide as the grid's three columns, as tall as the picture's shape gives.
        Assert.Equal(810f * 8f / 40f, banner.LayoutHeight, 0.01f);
        Assert.Equal("x", banner.appId);
        // No app list: the list area is off and only the banner shows.
        Assert.False(Window.ScrollViewLayout!.SceneObject.ActiveSelf);

        var seen = new List<string> { banner.appId };
        // Notes each change of app until four are seen; 60 steps of 0.1 s cap the wait at 6 s,
        // well over the three changes needed at 0.5 s each.
        for (var i = 0; i < 60 && seen.Count < 4; i++)
        {
            RunFor(0.1f);
            if (banner.appId != seen[^1])
                seen.Add(banner.appId);
        }
        Assert.Equal(["x", "y", "x", "y"], seen);
        // The broken banner shares priority 1 with x but never enters the rotation.
        Assert.Equal(["x", "y"], banner.LoadedBanners);
    }

    [Fact]
    public void ChoosingTheBannerMovesOnToTheNextAtOnce()
    {
        // A period of 100 s rules out the timer, so a change within 0.6 s must come from the
        // choice.
        StartMoreGames(("PM_MG_REFRESH_RATE", "100"));
        Apply(MgApp("a", 1), MgBanner("x", 1), MgBanner("y", 2));
        Open();
        var banner = Window.banner!;
        Assert.Equal("x", banner.appId);

        banner.OnSubmit();
        RunFor(0.6f);

        Assert.Equal("y", banner.appId);
    }

    [Theory]
    [InlineData("false", false)]
    [InlineData("TRUE", true)]
    [InlineData("", true)]
    public void TheFirstShowAnimationCanBeSwitchedOff(string value, bool grows)
    {
        StartMoreGames(("PM_MG_FIRST_BANNER_ANIM", value));
        Apply(MgBanner("x", 1));

        Window.ShowMoreGames();
        Run.Step();

        var banner = Window.banner!;
        // After one frame a growing banner is still more than 1 below its target height, while
        // with "false" it starts at full height. Both are full after the next 0.2 s.
        Assert.Equal(grows, banner.LayoutHeight < banner.CalculateBannerTargetHeight() - 1f);
        RunFor(0.2f);
        Assert.Equal(banner.CalculateBannerTargetHeight(), banner.LayoutHeight, 0.01f);
    }

    [Fact]
    public void ClosingStopsTheBannerAndGivesItsPicturesBack()
    {
        StartMoreGames();
        Apply(MgApp("a", 1), MgBanner("x", 1));
        Open();
        // Proves the picture was loaded, so that closing has something to give back.
        Assert.True(Curbside.PluginManager.Platform.ResourceCache.PMNewResourceManager.IsResourceLoaded("PMMGB_x"));

        PressBack();

        Assert.False(Window.banner!.IsRunning);
        Assert.Empty(Window.banner.LoadedBanners);
        Assert.True(Window.banner.IsCollapsed);
    }
}

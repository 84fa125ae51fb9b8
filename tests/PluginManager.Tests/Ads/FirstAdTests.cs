/*
 * Checks that the start-up ad runs only for PM_AD_ON_START written exactly as "TRUE" and without a
 * cross promotion at start, and that asking for it again adds no event.
 */
using Curbside.PluginManager.Tests.Ads.Support;

namespace Curbside.PluginManager.Tests.Ads;

using Curbside.PluginManager.Core;

public sealed class FirstAdTests : AdsTestBase
{
    [Theory]
    [InlineData("TRUE", "FALSE", new[] { "end" })]
    [InlineData("true", "FALSE", new string[0])]
    [InlineData("TRUE", "TRUE", new string[0])]
    public void TheStartUpAdShowsOnceWhenSwitchedOnExactlyAndNoCrossPromotionOpensTheApp(string adOnStart, string crossPromotionOnStart, string[] events)
    {
        // The preference and the served configuration must be in place before the start, which
        // reads them.
        Engine.Preferences.SetInt("PM_FIRST_SESSION", 1);
        ServeMain(("PM_DEBUG_ON", "TRUE"), ("PM_AD_ON_START", adOnStart), ("PM_CP_START_ON", crossPromotionOnStart), ("AD_SEQUENCE", "Empty"));
        StartAndWaitUntilReady();
        Run.Step();

        Assert.Equal(events, Events);
        // Only the first ads provider's start counts.
        Platform.TryShowFirstAd();
        Run.Step();
        Assert.Equal(events, Events);
    }
}

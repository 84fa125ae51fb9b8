/*
 * Checks the provider that shows a banner as a row of interactive icons. Row is pure arithmetic
 * from position and screen size to an icon size and centres, and is tested on its own. The second
 * test goes through the started plug-in: ShowBanner registers one place per centre with the icon
 * manager, which fills as many as it has apps, and HideBanner releases them all.
 */
using System.Numerics;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Tests.InteractiveIcons;

using Curbside.PluginManager.Core;

public sealed class InteractiveIconsProviderTests : IconsTestBase
{
    /// <summary>
    /// Columns are position, width, height, icon size, x centres and y centre. Icons stand size + 8
    /// apart and half of that from the edge: 188 and 94 for size 180. The shorter side sets the
    /// count, so 1080 / 188 gives 5 and 60 / 94 gives none.
    /// </summary>
    public static TheoryData<BannerPosition, int, int, int, int[], int> Rows => new()
    {
        { BannerPosition.bottom_center, 1920, 1080, 180, [584, 772, 960, 1148, 1336], 94 },
        { BannerPosition.up_right, 1920, 1080, 180, [1074, 1262, 1450, 1638, 1826], 986 },
        { BannerPosition.up_left, 1920, 1080, 180, [94, 282, 470, 658, 846], 986 },
        { BannerPosition.bottom_left, 1280, 720, 90, [47, 141, 235, 329, 423, 517, 611], 47 },
        // Neither side above 1500 px keeps the small icons; one pixel more takes the large ones.
        { BannerPosition.bottom_left, 1500, 1000, 90, [47, 141, 235, 329, 423, 517, 611, 705, 799, 893], 47 },
        { BannerPosition.bottom_left, 1501, 1000, 180, [94, 282, 470, 658, 846], 94 },
        { BannerPosition.bottom_left, 80, 60, 90, [], 47 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheRowFitsTheShorterSide(BannerPosition position, int width, int height, int size, int[] xs, int y)
    {
        var (iconSize, row) = InteractiveIconsProvider.Row(position, width, height);

        Assert.Equal(size, iconSize);
        // The centres must come from left to right, for a right-hand row too.
        Assert.Equal(xs.Select(x => new Vector2(x, y)), row);
    }

    [Fact]
    public void TheRowIsRegisteredAsPlacesAndReleasedAtOnceOnHide()
    {
        Input.SetScreen(1920, 1080);
        Start();
        var provider = (InteractiveIconsProvider)Backend.Providers![InteractiveIconsProvider.ProviderTag]!;
        var hidden = 0;
        provider.BannerHideEvent += () => hidden++;

        // Hiding before a show succeeds but raises no hide event.
        Assert.True(provider.HideBanner());
        Assert.Equal(0, hidden);

        Apply(App("a", 1), App("b", 2));
        Assert.True(provider.ShowBanner(BannerPosition.up_right));
        Assert.True(provider.IsBannerShowed);
        // Sorted because the order of the slots is not what is being tested.
        Assert.Equal([1074, 1262, 1450, 1638, 1826], Icons.Slots.Values.Select(s => s.X).Order());
        Assert.All(Icons.Slots.Values, s => Assert.Equal(986, s.Y));
        Assert.All(Icons.Slots.Values, s => Assert.Equal(180, ((Curbside.PluginManager.InteractiveIcons.PMInteractiveIcon)s).Place.iconSize));
        // Five places are registered but only two apps exist, so three stay free.
        Assert.Equal(2, Icons.ShowingKeys.Count);

        Assert.True(provider.HideBanner());
        Assert.Empty(Icons.Slots);
        Assert.Equal(1, hidden);
        Assert.False(provider.IsBannerShowed);
        // The provider only does banners: each of the three must be false for this to pass.
        Assert.False(provider.ShowAd("any") || provider.ShowMoreGames("any") || provider.IsAdShowed);
    }
}

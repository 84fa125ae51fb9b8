using Curbside.Engine;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.Core;

using Curbside.PluginManager.Core;

public sealed class AdSequenceLoadingTests : PluginManagerTestBase
{
    [Fact]
    public void TheDownloadedConfigurationGivesTheFixedAndVariantSequences()
    {
        ServeMain(("AD_SEQUENCE", "2-AA;CP"), ("SAVE_ADS_SEQUENCE", "CP"), ("BANNER_SEQUENCE", "BN"), ("AD_VARIANT_ON_PAUSE", "AA;MG"),
            ("BANNER_VARIANT_END_SCREEN", "BN2"), ("VIDEO_VARIANT_CRASH", "VA"), ("OFFER_WALL_VARIANT_SHOP", "OW"));

        StartAndWaitUntilReady();
        var backend = Backend;

        Assert.Equal(new AdSequenceText("2-AA;CP", "default", PMSequenceType.interstitial), backend.AdSequence);
        Assert.Equal(new AdSequenceText("CP", "save", PMSequenceType.interstitial), backend.SaveAdsSequence);
        Assert.Equal(new AdSequenceText(";Empty;", "save", PMSequenceType.banner), backend.SaveBannersSequence);
        Assert.Equal(new AdSequenceText(";Empty;", "default", PMSequenceType.more_games), backend.MoreGamesSequence);
        Assert.Equal(new AdSequenceText("BN", "default", PMSequenceType.banner), backend.BannerSequences["DEFAULT"]);
        Assert.Equal(new AdSequenceText("AA;MG", "ON_PAUSE", PMSequenceType.interstitial), backend.AdSequences!["ON_PAUSE"]);
        Assert.Equal(new AdSequenceText("BN2", "END_SCREEN", PMSequenceType.banner), backend.BannerSequences["END_SCREEN"]);
        Assert.Equal(new AdSequenceText("VA", "CRASH", PMSequenceType.video), backend.VideoSequences["CRASH"]);
        Assert.Equal(new AdSequenceText("OW", "SHOP", PMSequenceType.video), backend.OfferWallSequences["SHOP"]);
    }

    [Theory]
    [InlineData("DE", true, "DE sequence")]
    [InlineData("DE", false, "DE sequence")]
    [InlineData("FR", true, "plain sequence")]
    [InlineData("FR", false, "plain sequence")]
    public void ALocalisedVariantWinsOnItsCountryInEitherOrderAndIsSkippedElsewhere(string country, bool plainFirst, string expected)
    {
        Application.Country = country;
        UseEditorConfig("");
        StartAndWaitUntilReady();
        (string, string) plain = ("AD_VARIANT_MENU", "plain sequence"), localised = ("AD_VARIANT_MENU___DE", "DE sequence");

        Apply(plainFirst ? [plain, localised] : [localised, plain]);

        Assert.Equal(country, PluginManager.GetDeviceLocalization());
        Assert.Equal(new AdSequenceText(expected, "MENU", PMSequenceType.interstitial), Backend.AdSequences!["MENU"]);
        Assert.False(Backend.AdSequences.ContainsKey("MENU___DE"));
    }

    [Fact]
    public void VariantsStayAcrossRefreshesUntilReplacedAndBareOrMisplacedPrefixesAreNotSequences()
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();

        Apply(("AD_VARIANT_MENU", "AA"), ("AD_VARIANT_", "bare"), ("X_AD_VARIANT_Y", "misplaced"), ("AD_SEQUENCE", "AA"));
        Apply(("AD_VARIANT_GAME_START", "CP"), ("VIDEO_VARIANT_", "bare"));

        var variants = Backend.AdSequences!;
        Assert.Equal(["GAME_START", "MENU"], variants.Keys.Order());
        Assert.Equal("AA", variants["MENU"].Sequence);
        Assert.Empty(Backend.VideoSequences);
        // The fixed sequences are rebuilt every time: the second configuration has no AD_SEQUENCE.
        Assert.Equal(";Empty;", Backend.AdSequence!.Sequence);
        Assert.Equal(";Empty;", Backend.BannerSequences["DEFAULT"].Sequence);
    }
}

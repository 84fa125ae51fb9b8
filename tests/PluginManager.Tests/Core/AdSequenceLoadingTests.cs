/*
 * Checks how configuration keys become ad sequences on the platform manager. One test downloads a
 * configuration through start-up; the others start with an empty editor configuration and feed
 * entries in with Apply. Fixed keys such as AD_SEQUENCE fill single readers, while prefixed keys
 * such as AD_VARIANT_ fill dictionaries under the rest of the key. AssertSequence then compares
 * the text, variant and type of the reader that results.
 */
using Curbside.Engine;
using Curbside.PluginManager.Providers;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.Core;

using Curbside.PluginManager.Core;

public sealed class AdSequenceLoadingTests : PluginManagerTestBase
{
    [Fact]
    public void TheDownloadedConfigurationGivesTheFixedAndVariantSequences()
    {
        // SAVE_BANNERS and more-games entries are left out on purpose, so their readers must show
        // the ";Empty;" text instead of being null.
        ServeMain(("AD_SEQUENCE", "2-AA;CP"), ("SAVE_ADS_SEQUENCE", "CP"), ("BANNER_SEQUENCE", "BN"), ("AD_VARIANT_ON_PAUSE", "AA;MG"),
            ("BANNER_VARIANT_END_SCREEN", "BN2"), ("VIDEO_VARIANT_CRASH", "VA"), ("OFFER_WALL_VARIANT_SHOP", "OW"));

        StartAndWaitUntilReady();
        var backend = Backend;

        AssertSequence(("2-AA;CP", "default", PMSequenceType.interstitial), backend.AdSequence);
        AssertSequence(("CP", "save", PMSequenceType.interstitial), backend.SaveAdsSequence);
        AssertSequence((";Empty;", "save", PMSequenceType.banner), backend.SaveBannersSequence);
        AssertSequence((";Empty;", "default", PMSequenceType.more_games), backend.MoreGamesSequence);
        // The plain banner sequence shares a dictionary with the banner variants: its key is
        // "DEFAULT", but the reader's own variant is "default".
        AssertSequence(("BN", "default", PMSequenceType.banner), backend.BannerSequences["DEFAULT"]);
        AssertSequence(("AA;MG", "ON_PAUSE", PMSequenceType.interstitial), backend.AdSequences!["ON_PAUSE"]);
        AssertSequence(("BN2", "END_SCREEN", PMSequenceType.banner), backend.BannerSequences["END_SCREEN"]);
        AssertSequence(("VA", "CRASH", PMSequenceType.video), backend.VideoSequences["CRASH"]);
        AssertSequence(("OW", "SHOP", PMSequenceType.video), backend.OfferWallSequences["SHOP"]);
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

        // Both orders are tried because the two entries compete for the key MENU. In DE the
        // localised text must win even when the plain one comes later.
        Apply(plainFirst ? [plain, localised] : [localised, plain]);

        Assert.Equal(country, PluginManager.GetDeviceLocalization());
        AssertSequence((expected, "MENU", PMSequenceType.interstitial), Backend.AdSequences!["MENU"]);
        // The country suffix is never part of the key: ___DE is cut off in DE, and in FR the entry
        // is dropped.
        Assert.False(Backend.AdSequences.ContainsKey("MENU___DE"));
    }

    [Fact]
    public void VariantsStayAcrossRefreshesUntilReplacedAndBareOrMisplacedPrefixesAreNotSequences()
    {
        UseEditorConfig("");
        StartAndWaitUntilReady();

        // Only MENU may come out of the three variant-like keys: one has nothing after the prefix,
        // the other has the prefix in the middle.
        Apply(("AD_VARIANT_MENU", "AA"), ("AD_VARIANT_", "bare"), ("X_AD_VARIANT_Y", "misplaced"), ("AD_SEQUENCE", "AA"));
        Apply(("AD_VARIANT_GAME_START", "CP"), ("VIDEO_VARIANT_", "bare"));

        var variants = Backend.AdSequences!;
        Assert.Equal(["GAME_START", "MENU"], variants.Keys.Order());
        Assert.Equal("AA", variants["MENU"].Sequence);
        // Only the packaged configuration's video sequence: a bare prefix names none.
        Assert.Equal(["default"], Backend.VideoSequences.Keys);
        // The fixed sequences are rebuilt every time: the second configuration has no AD_SEQUENCE.
        Assert.Equal(";Empty;", Backend.AdSequence!.Sequence);
        Assert.Equal(";Empty;", Backend.BannerSequences["DEFAULT"].Sequence);
    }

    /// <summary>
    /// A null reader turns into a tuple of nulls, so a missing sequence fails as an ordinary
    /// mismatch that shows the expected values.
    /// </summary>
    private static void AssertSequence((string Sequence, string Variant, PMSequenceType Type) expected, AdSequenceReader? reader) =>
        Assert.Equal(expected, (reader?.Sequence, reader?.Variant, reader?.SequenceType));
}

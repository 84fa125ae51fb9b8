/*
 * Checks the conversions in CountryCodes, the tier lists read from remote parameters, and the
 * numbering of PMDeviceType. Hand-written rows pin special cases and fallbacks, while a separate
 * test compares the country table with the region data of the running system. The tests keep no
 * shared state, so they can run in any order.
 */
using System.Globalization;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Tests.Config;

public sealed class CountryCodesTests
{
    [Theory]
    [InlineData("DEU", "DE")]
    [InlineData("deu", "DE")]
    [InlineData("GBR", "GB")]
    [InlineData("MAC", "MO")]
    [InlineData("ROU", "RO")]
    [InlineData("USA", "US")]
    [InlineData("SCG", "CS")]
    [InlineData("TAJ", "TJ")]
    [InlineData("XYZ", "US")]
    [InlineData("", "US")]
    [InlineData(null, "US")]
    public void ThreeLetterCountriesConvertToTwoLetterCodes(string? iso3, string iso2) =>
        Assert.Equal(iso2, CountryCodes.ConvertISO3ToISO2(iso3));

    [Fact]
    public void EveryStandardRowAgreesWithTheSystemsRegionTable()
    {
        // Several cultures share one region, so they are grouped by three-letter code first;
        // ToDictionary would throw on the repeated key.
        var regions = CultureInfo.GetCultures(CultureTypes.SpecificCultures)
            .Select(c => new RegionInfo(c.Name))
            .GroupBy(r => r.ThreeLetterISORegionName)
            .ToDictionary(g => g.Key, g => g.First().TwoLetterISORegionName);
        Assert.Equal(126, CountryCodes.Iso3Count);
        var checkedRows = 0;

        // SCG and TAJ are left out here because the rows above pin them by hand, to CS and TJ.
        foreach (var iso3 in CountryCodes.KnownIso3Codes.Where(c => c is not ("SCG" or "TAJ")))
        {
            // Regions missing from this machine's culture data cannot be checked against it.
            if (!regions.TryGetValue(iso3, out var expected))
                continue;
            Assert.True(expected == CountryCodes.ConvertISO3ToISO2(iso3), $"{iso3}: expected {expected}");
            checkedRows++;
        }
        // Skipped rows must not let the test pass having compared almost nothing, so more than 100
        // of the 126 are required unless the system knows fewer than 50 regions.
        Assert.True(checkedRows > 100 || regions.Count < 50, $"only {checkedRows} rows could be checked");
    }

    /// <summary>
    /// Unlike country codes, names are case-sensitive: "german" falls back to en.
    /// </summary>
    [Theory]
    [InlineData("Hungarian", "hu")]
    [InlineData("Belarusian", "en")]
    [InlineData("SerboCroatian", "sh")]
    [InlineData("Unknown", "en")]
    [InlineData("english", "en")]
    [InlineData("german", "en")]
    [InlineData("Klingon", "en")]
    public void LanguageNamesConvertExactlyWithEnglishAsFallback(string name, string code) =>
        Assert.Equal(code, CountryCodes.ConvertCountryToISOCode(name));

    [Theory]
    [InlineData("US;CA", "CA", true)]
    [InlineData("US;;CA;", "CA", true)]
    [InlineData("us;ca", "CA", false)]
    [InlineData("US;CA", "ca", false)]
    [InlineData("", "CA", false)]
    [InlineData(null, "CA", false)]
    public void TierMembershipIsAnExactListMatch(string? list, string country, bool inTier)
    {
        // A null list leaves the key out, so a missing key and an empty list are separate cases.
        var remote = new Dictionary<string, string>();
        if (list is not null)
            remote["PM_COUNTRIES_TIER_1"] = list;

        Assert.Equal(inTier, CountryCodes.IsInTier(remote, "1", country));
    }

    [Fact]
    public void DeviceTypesAreNumberedInOrder()
    {
        Assert.Equal(0, (int)PMDeviceType.Unknown);
        Assert.Equal(18, (int)PMDeviceType.iPhoneX);
        Assert.Equal(38, (int)PMDeviceType.appleTV4);
        Assert.Equal(39, Enum.GetValues<PMDeviceType>().Length);
    }
}

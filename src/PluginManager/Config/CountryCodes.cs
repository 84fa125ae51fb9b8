using Curbside.PluginManager.Platform;

namespace Curbside.PluginManager.Config;

/// <summary>
/// Country and language code conversions and the country-tier test. The two-letter country code
/// (ISO 3166-1 alpha-2, upper case) is how the plug-in manager names the device's country.
/// </summary>
public static class CountryCodes
{
    /// <summary>The prefix of the remote keys listing a tier's countries, separated by ";".</summary>
    public const string TierKeyPrefix = "PM_COUNTRIES_TIER_";

    private const string FallbackCountry = "US";
    private const string FallbackLanguage = "en";

    // ISO 3166-1 alpha-3 to alpha-2, except "SCG" (Serbia and Montenegro, "CS") and "TAJ" (a
    // non-standard code for Tajikistan) that some devices report.
    private static readonly Dictionary<string, string> Iso3ToIso2 = new(StringComparer.Ordinal)
    {
        ["AFG"] = "AF", ["ALB"] = "AL", ["ARE"] = "AE", ["ARG"] = "AR", ["ARM"] = "AM", ["AUS"] = "AU",
        ["AUT"] = "AT", ["AZE"] = "AZ", ["BEL"] = "BE", ["BGD"] = "BD", ["BGR"] = "BG", ["BHR"] = "BH",
        ["BIH"] = "BA", ["BLR"] = "BY", ["BLZ"] = "BZ", ["BOL"] = "BO", ["BRA"] = "BR", ["BRN"] = "BN",
        ["CAN"] = "CA", ["CHE"] = "CH", ["CHL"] = "CL", ["CHN"] = "CN", ["COL"] = "CO", ["CRI"] = "CR",
        ["CZE"] = "CZ", ["DEU"] = "DE", ["DNK"] = "DK", ["DOM"] = "DO", ["DZA"] = "DZ", ["ECU"] = "EC",
        ["EGY"] = "EG", ["ESP"] = "ES", ["EST"] = "EE", ["ETH"] = "ET", ["FIN"] = "FI", ["FRA"] = "FR",
        ["FRO"] = "FO", ["GBR"] = "GB", ["GEO"] = "GE", ["GRC"] = "GR", ["GRL"] = "GL", ["GTM"] = "GT",
        ["HKG"] = "HK", ["HND"] = "HN", ["HRV"] = "HR", ["HUN"] = "HU", ["IDN"] = "ID", ["IND"] = "IN",
        ["IRL"] = "IE", ["IRN"] = "IR", ["IRQ"] = "IQ", ["ISL"] = "IS", ["ISR"] = "IL", ["ITA"] = "IT",
        ["JAM"] = "JM", ["JOR"] = "JO", ["JPN"] = "JP", ["KAZ"] = "KZ", ["KEN"] = "KE", ["KGZ"] = "KG",
        ["KHM"] = "KH", ["KOR"] = "KR", ["KWT"] = "KW", ["LAO"] = "LA", ["LBN"] = "LB", ["LBY"] = "LY",
        ["LIE"] = "LI", ["LKA"] = "LK", ["LTU"] = "LT", ["LUX"] = "LU", ["LVA"] = "LV", ["MAC"] = "MO",
        ["MAR"] = "MA", ["MCO"] = "MC", ["MDV"] = "MV", ["MEX"] = "MX", ["MKD"] = "MK", ["MLT"] = "MT",
        ["MNE"] = "ME", ["MNG"] = "MN", ["MYS"] = "MY", ["NGA"] = "NG", ["NIC"] = "NI", ["NLD"] = "NL",
        ["NOR"] = "NO", ["NPL"] = "NP", ["NZL"] = "NZ", ["OMN"] = "OM", ["PAK"] = "PK", ["PAN"] = "PA",
        ["PER"] = "PE", ["PHL"] = "PH", ["POL"] = "PL", ["PRI"] = "PR", ["PRT"] = "PT", ["PRY"] = "PY",
        ["QAT"] = "QA", ["ROU"] = "RO", ["RUS"] = "RU", ["RWA"] = "RW", ["SAU"] = "SA", ["SCG"] = "CS",
        ["SEN"] = "SN", ["SGP"] = "SG", ["SLV"] = "SV", ["SRB"] = "RS", ["SVK"] = "SK", ["SVN"] = "SI",
        ["SWE"] = "SE", ["SYR"] = "SY", ["TAJ"] = "TJ", ["THA"] = "TH", ["TKM"] = "TM", ["TTO"] = "TT",
        ["TUN"] = "TN", ["TUR"] = "TR", ["TWN"] = "TW", ["UKR"] = "UA", ["URY"] = "UY", ["USA"] = "US",
        ["UZB"] = "UZ", ["VEN"] = "VE", ["VNM"] = "VN", ["YEM"] = "YE", ["ZAF"] = "ZA", ["ZWE"] = "ZW",
    };

    // Language names as the engine's system-language setting spells them. Belarusian maps to
    // "en" like English; stored data may rely on it, so it stays.
    private static readonly Dictionary<string, string> LanguageToIso = new(StringComparer.Ordinal)
    {
        ["Afrikaans"] = "af", ["Arabic"] = "ar", ["Basque"] = "eu", ["Belarusian"] = "en", ["Bulgarian"] = "bg",
        ["Catalan"] = "ca", ["Chinese"] = "zh", ["Czech"] = "cs", ["Danish"] = "da", ["Dutch"] = "nl",
        ["English"] = "en", ["Estonian"] = "et", ["Faroese"] = "fo", ["Hungarian"] = "hu", ["Finnish"] = "fi",
        ["French"] = "fr", ["German"] = "de", ["Greek"] = "el", ["Hebrew"] = "he", ["Icelandic"] = "is",
        ["Indonesian"] = "id", ["Italian"] = "it", ["Japanese"] = "ja", ["Korean"] = "ko", ["Latvian"] = "lv",
        ["Lithuanian"] = "lt", ["Norwegian"] = "no", ["Polish"] = "pl", ["Portuguese"] = "pt", ["Romanian"] = "ro",
        ["Russian"] = "ru", ["SerboCroatian"] = "sh", ["Slovak"] = "sk", ["Slovenian"] = "sl", ["Spanish"] = "es",
        ["Swedish"] = "sv", ["Thai"] = "th", ["Turkish"] = "tr", ["Ukrainian"] = "uk", ["Vietnamese"] = "vi",
        ["Unknown"] = "en",
    };

    /// <summary>The number of three-letter codes <see cref="ConvertISO3ToISO2"/> knows.</summary>
    public static int Iso3Count => Iso3ToIso2.Count;

    public static IEnumerable<string> KnownIso3Codes => Iso3ToIso2.Keys;

    /// <summary>The two-letter code of a three-letter one (any letter case); "US" for an unknown or empty code.</summary>
    public static string ConvertISO3ToISO2(string? iso3) =>
        Iso3ToIso2.TryGetValue((iso3 ?? "").ToUpperInvariant(), out var iso2) ? iso2 : FallbackCountry;

    /// <summary>The two-letter language code of an English language name, compared exactly; "en" for any other name.</summary>
    public static string ConvertCountryToISOCode(string? countryName)
    {
        if (HLLogger.DEBUG)
            HLLogger.Info("ConvertCountryToISOCode: countryName: " + countryName);
        return LanguageToIso.TryGetValue(countryName ?? "", out var code) ? code : FallbackLanguage;
    }

    /// <summary>
    /// Whether <paramref name="countryCode"/> is listed (exactly, case-sensitive) under the remote key
    /// PM_COUNTRIES_TIER_ + <paramref name="tier"/>; false when that key is absent or empty.
    /// </summary>
    public static bool IsInTier(IReadOnlyDictionary<string, string>? remoteParameters, string tier, string? countryCode)
    {
        var list = StringUtils.GetString(remoteParameters, TierKeyPrefix + tier);
        return list.Length > 0 && countryCode is not null && list.SplitWithoutEmpty(';').Contains(countryCode, StringComparer.Ordinal);
    }
}

using System.Globalization;

namespace Curbside.Framework.Metadata;

/// <summary>
/// The device's language and region, read once at start-up (<see cref="Initialize()"/>) from the
/// system's locale. Until then the culture is the invariant one, whose language matches no
/// configured address, so defaults are used. Main thread only.
/// </summary>
public static class SystemLocaleProvider
{
    public static CultureInfo CultureInfo { get; set; } = CultureInfo.InvariantCulture;

    public static RegionInfo RegionInfo { get; set; } = RegionInfo.CurrentRegion;

    /// <summary>The two-letter ISO 639-1 code of <see cref="CultureInfo"/>, lower case ("iv" for the invariant culture).</summary>
    public static string LanguageCode => CultureInfo.TwoLetterISOLanguageName.ToLowerInvariant();

    /// <summary>Reads the system's locale: the user interface culture's language and the region of the formatting culture.</summary>
    public static void Initialize()
    {
        var ui = CultureInfo.CurrentUICulture;
        if (string.IsNullOrEmpty(ui.Name))
        {
            // No locale named (LANG=C and the like): whatever the runtime runs with.
            CultureInfo = CultureInfo.CurrentCulture;
            RegionInfo = RegionInfo.CurrentRegion;
            return;
        }
        Initialize(ui.TwoLetterISOLanguageName, CountryOf(CultureInfo.CurrentCulture) ?? CountryOf(ui) ?? "");
    }

    /// <summary>
    /// Takes the locale of <paramref name="language"/> (ISO 639) and <paramref name="country"/>
    /// (ISO 3166): the region of the country, else the runtime's; the culture of both, else of the
    /// language alone, else the culture stays as it was.
    /// </summary>
    public static void Initialize(string language, string country)
    {
        RegionInfo = TryRegion(country) ?? RegionInfo.CurrentRegion;
        if (TryCulture(language + "-" + country) is { } both)
            CultureInfo = both;
        else if (TryCulture(language) is { } alone)
            CultureInfo = alone;
    }

    private static string? CountryOf(CultureInfo culture)
    {
        var dash = culture.Name.LastIndexOf('-');
        return dash > 0 && culture.Name.Length - dash - 1 == 2 ? culture.Name[(dash + 1)..] : null;
    }

    private static RegionInfo? TryRegion(string country)
    {
        if (string.IsNullOrWhiteSpace(country))
            return null;
        try
        {
            return new RegionInfo(country);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    // A culture the runtime only makes up (an unknown pair gets a synthetic culture under ICU) does not count as known.
    private static CultureInfo? TryCulture(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.StartsWith('-') || name.EndsWith('-'))
            return null;
        try
        {
            var culture = CultureInfo.GetCultureInfo(name, predefinedOnly: true);
            return string.IsNullOrEmpty(culture.Name) ? null : culture;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }
}

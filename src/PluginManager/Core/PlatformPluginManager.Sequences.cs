using Curbside.PluginManager.Config;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.Core;

public abstract partial class PlatformPluginManager
{
    /// <summary>The sequence a missing fixed key gives: its only entry is the provider that shows nothing.</summary>
    public const string EmptySequence = ";Empty;";

    /// <summary>The banner variant the default banner sequence is kept under.</summary>
    public const string DefaultBannerVariant = "DEFAULT";

    private static readonly SequenceFamily[] Families =
    [
        new("AD_VARIANT_", PMSequenceType.interstitial),
        new("BANNER_VARIANT_", PMSequenceType.banner),
        new("VIDEO_VARIANT_", PMSequenceType.video),
        new("OFFER_WALL_VARIANT_", PMSequenceType.video),
    ];

    /// <summary>The default interstitial sequence (AD_SEQUENCE).</summary>
    protected internal AdSequenceReader? AdSequence { get; private set; }

    /// <summary>The fallback interstitial sequence tried after an interstitial failed (SAVE_ADS_SEQUENCE).</summary>
    protected internal AdSequenceReader? SaveAdsSequence { get; private set; }

    /// <summary>The fallback banner sequence (SAVE_BANNERS_SEQUENCE); kept, read by nothing.</summary>
    protected internal AdSequenceReader? SaveBannersSequence { get; private set; }

    /// <summary>The more-games sequence (MORE_GAMES_SEQUENCE).</summary>
    protected internal AdSequenceReader? MoreGamesSequence { get; private set; }

    /// <summary>Interstitial sequences by variant (AD_VARIANT_ keys); kept for the whole run, replaced per variant.</summary>
    protected internal Dictionary<string, AdSequenceReader>? AdSequences { get; private set; }

    /// <summary>Banner sequences by variant, the default one under "DEFAULT": the banner mechanism's sequences.</summary>
    protected internal Dictionary<string, AdSequenceReader> BannerSequences { get; } = new(StringComparer.Ordinal);

    /// <summary>Rewarded-video sequences by variant: the free-points mechanism's video sequences.</summary>
    protected internal Dictionary<string, AdSequenceReader> VideoSequences { get; } = new(StringComparer.Ordinal);

    /// <summary>Offer-wall sequences by variant: the free-points mechanism's offer-wall sequences.</summary>
    protected internal Dictionary<string, AdSequenceReader> OfferWallSequences { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Builds every ad sequence from <paramref name="config"/>: the five fixed ones anew (";Empty;"
    /// for a missing key), then the variant families. A variant key ending in "___" and a country
    /// code applies only on a device of that country and then wins over its plain twin in any
    /// order; variants absent from <paramref name="config"/> keep what earlier loads gave them.
    /// </summary>
    public void LoadSequences(Dictionary<string, string> config)
    {
        AdSequences ??= new Dictionary<string, AdSequenceReader>(StringComparer.Ordinal);
        AdSequence = Fixed(config, "AD_SEQUENCE", "default", PMSequenceType.interstitial);
        SaveAdsSequence = Fixed(config, "SAVE_ADS_SEQUENCE", "save", PMSequenceType.interstitial);
        SaveBannersSequence = Fixed(config, "SAVE_BANNERS_SEQUENCE", "save", PMSequenceType.banner);
        BannerSequences[DefaultBannerVariant] = Fixed(config, "BANNER_SEQUENCE", "default", PMSequenceType.banner);
        MoreGamesSequence = Fixed(config, "MORE_GAMES_SEQUENCE", "default", PMSequenceType.more_games);
        var localized = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, value) in config)
        {
            // Only keys that begin with a family's prefix count: a prefix met later in a key
            // would give a variant name that no request uses.
            var family = Array.Find(Families, f => key.StartsWith(f.Prefix, StringComparison.Ordinal));
            if (family is null || key.Length <= family.Prefix.Length || !TryParseSequenceName(key, out var name, localized))
                continue;
            var variant = name[family.Prefix.Length..];
            Store(family, variant, value);
        }
    }

    /// <summary>
    /// Whether a variant key applies on this device, and its name without the country suffix: a
    /// plain key applies unless its localised twin came first; a key with "___" applies only when
    /// it ends with "___" and this device's country (upper case), and then marks its name.
    /// </summary>
    public bool TryParseSequenceName(string unparsedSequenceName, out string parsedSequenceName, HashSet<string> localizedSequenceNames)
    {
        parsedSequenceName = "";
        if (!unparsedSequenceName.Contains("___", StringComparison.Ordinal))
        {
            if (localizedSequenceNames.Contains(unparsedSequenceName))
                return false;
            parsedSequenceName = unparsedSequenceName;
            return true;
        }
        var suffix = "___" + GetDeviceLocalization().ToUpperInvariant();
        if (!unparsedSequenceName.EndsWith(suffix, StringComparison.Ordinal))
            return false;
        parsedSequenceName = unparsedSequenceName.Replace(suffix, "", StringComparison.Ordinal);
        localizedSequenceNames.Add(parsedSequenceName);
        return true;
    }

    private static AdSequenceReader Fixed(Dictionary<string, string> config, string key, string variant, PMSequenceType type) =>
        AdSequenceReader.Load(config.TryGetValue(key, out var sequence) ? sequence : EmptySequence, variant, type);

    private void Store(SequenceFamily family, string variant, string sequence)
    {
        var reader = AdSequenceReader.Load(sequence, variant, family.Type);
        switch (family.Prefix)
        {
            case "AD_VARIANT_":
                if (HLLogger.DEBUG)
                    HLLogger.Info("Ad Sequence " + variant + "=" + sequence, this);
                AdSequences![variant] = reader;
                break;
            case "BANNER_VARIANT_":
                if (HLLogger.DEBUG)
                    HLLogger.Info("Banner Sequence " + variant + "=" + sequence, this);
                BannerSequences[variant] = reader;
                break;
            case "VIDEO_VARIANT_":
                VideoSequences[variant] = reader;
                break;
            default:
                OfferWallSequences[variant] = reader;
                break;
        }
    }

    private sealed record SequenceFamily(string Prefix, PMSequenceType Type);
}

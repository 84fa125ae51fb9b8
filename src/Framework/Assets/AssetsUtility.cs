using System.Globalization;
using System.Text;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Assets;

/// <summary>
/// Addresses and cache paths of assets. Configured resources live under "AssetBundles" (the
/// resource's path), files downloaded by address under "Temp" (named after the address). Every
/// path built from configuration or an address stays inside its cache folder, or is refused.
/// </summary>
public static class AssetsUtility
{
    public const string ResourcesRelativePath = "AssetBundles";
    public const string TemporaryFilesRelativePath = "Temp";

    // The safe name's share of a cache file name: the rest holds "_", the hash and the extension.
    private const int StemNameLength = 200;

    /// <summary>The base without trailing slashes, "/", and the relative part without leading ones.</summary>
    /// <exception cref="ArgumentException">An empty base.</exception>
    public static string CombineUri(string? baseUrl, string? relative)
    {
        if (string.IsNullOrEmpty(baseUrl))
            throw new ArgumentException("Server url cannot be empty.", nameof(baseUrl));
        return baseUrl.TrimEnd('/') + "/" + (relative ?? "").TrimStart('/');
    }

    /// <summary>"AssetBundles" joined with <paramref name="relative"/> less its leading separators.</summary>
    /// <exception cref="ArgumentException">The path would leave the "AssetBundles" folder ("..", a rooted path).</exception>
    public static string GetFilePathInCache(string? relative)
    {
        var path = Path.Combine(ResourcesRelativePath, (relative ?? "").TrimStart('/', Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar));
        var data = FileUtility.GetGlobalPathToFile("", Cache.CacheTargetDirectory);
        if (!FileUtility.IsInsideFolder(Path.Combine(data, path), Path.Combine(data, ResourcesRelativePath)))
            throw new ArgumentException($"The resource path \"{relative}\" leaves the asset cache. Check the CoreAssets configuration.", nameof(relative));
        return path;
    }

    /// <summary>The cache stem of a variant: the resource's identifier, joined with the variant's when it has one.</summary>
    public static string GetVariantCachePath(AssetsResource resource, AssetsResourceVariant variant) =>
        GetFilePathInCache(string.IsNullOrEmpty(variant.Identifier) ? resource.Identifier : Path.Combine(resource.Identifier, variant.Identifier));

    /// <summary>
    /// The cache stem of a download address: "Temp", the separator, the address's file name
    /// without extension, "_" and the address's hash in decimal (its absolute value), so
    /// addresses that differ anywhere, queries included, get stems of their own. The name keeps
    /// its letters and digits in any script ("été" stays "été"); see <see cref="ToCacheName"/>.
    /// </summary>
    public static string GetTemporaryCacheStemForUrl(string? url)
    {
        url ??= "";
        var name = url[(url.LastIndexOfAny(['/', '\\']) + 1)..];
        var dot = name.LastIndexOf('.');
        if (dot >= 0)
            name = name[..dot];
        var hash = GetUrlHash(url);
        var shown = hash == int.MinValue ? hash : Math.Abs(hash);
        return string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}_{3}", TemporaryFilesRelativePath, Path.DirectorySeparatorChar, ToCacheName(name, StemNameLength), shown);
    }

    /// <summary>
    /// <paramref name="name"/> as one file-name segment that keeps its letters and digits in any
    /// script ("été" stays "été"): every other character but '-', '_' and '.' (separators, drive
    /// colons, query marks, wildcards, spaces, '%' itself, control and format characters) is
    /// written as '%' and its code in hex, as the framework's safe file names do, so nothing in an
    /// address can steer the path and two names never share a file. A name of dots only, or none,
    /// becomes empty; one longer than <paramref name="maxBytes"/> bytes of UTF-8 is cut to them
    /// (the stem's hash keeps addresses apart).
    /// </summary>
    public static string ToCacheName(string? name, int maxBytes = FileUtility.MaxFileNameBytes)
    {
        if (string.IsNullOrEmpty(name) || name.AsSpan().Trim('.').IsEmpty)
            return "";
        var safe = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            if (char.IsLetterOrDigit(c) || c is '-' or '_' or '.')
                safe.Append(c);
            else if (c <= 0xFF)
                safe.Append('%').Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else
                safe.Append("%u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        var text = safe.ToString();
        var length = text.Length;
        while (Encoding.UTF8.GetByteCount(text.AsSpan(0, length)) > maxBytes)
            length--;
        return text[..length];
    }

    /// <summary>
    /// The cached file of a download address: its stem plus the recorded extension, with the
    /// record, when the stem has a readable record; else the bare stem and no record.
    /// </summary>
    public static string GetTemporaryCachePathForUrl(string? url, out AssetMetadata? metadata)
    {
        var stem = GetTemporaryCacheStemForUrl(url);
        metadata = Cache.LoadMetaOf(stem);
        return stem + (metadata?.FileExtension ?? "");
    }

    /// <summary>
    /// The stable 32-bit hash of a text over its UTF-16 units: two accumulators from 5381 take the
    /// units in turn (× 33, then XOR the unit) until the end or a unit 0; the hash is the first
    /// plus the second × 1566083941, all wrapping. The same on every run and machine.
    /// </summary>
    public static int GetUrlHash(string? text)
    {
        text ??= "";
        unchecked
        {
            int first = 5381, second = 5381;
            for (var i = 0; i < text.Length; i += 2)
            {
                if (text[i] == 0)
                    break;
                first = (first * 33) ^ text[i];
                if (i + 1 >= text.Length || text[i + 1] == 0)
                    break;
                second = (second * 33) ^ text[i + 1];
            }
            return first + second * 1566083941;
        }
    }
}

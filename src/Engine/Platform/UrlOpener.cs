namespace Curbside.Engine;

/// <summary>
/// Opens web pages, store pages and mail links in the system's handler. Only http, https,
/// mailto and store ("market://details?id=…") links pass: anything that could open a local
/// file or run code (file:, javascript:, data:, custom schemes, malformed text) is refused
/// with a warning, because the addresses come from downloaded configuration.
/// </summary>
public static class UrlOpener
{
    /// <summary>The store's web page for an app; "{0}" is replaced by the escaped app id.</summary>
    public const string DefaultStoreWebUrlFormat = "https://store.example/details?id={0}";

    private const string StoreScheme = "market";
    private const int LoggedLength = 200;

    private static IUrlLauncher backend = new SystemUrlLauncher();
    private static string storeWebUrlFormat = DefaultStoreWebUrlFormat;

    /// <summary>
    /// The web page a store link opens on the desktop, where no store app exists: a composite
    /// format whose "{0}" takes the app id. It must give an http or https address; null or
    /// blank restores the default.
    /// </summary>
    public static string StoreWebUrlFormat
    {
        get => storeWebUrlFormat;
        set => storeWebUrlFormat = string.IsNullOrWhiteSpace(value) ? DefaultStoreWebUrlFormat : value;
    }

    /// <summary>Where checked addresses go; the system opener by default. Null restores it.</summary>
    public static IUrlLauncher Backend
    {
        get => backend;
        set => backend = value ?? new SystemUrlLauncher();
    }

    /// <summary>
    /// Checks <paramref name="url"/> (white space around it is ignored), maps a store link to its
    /// web page and hands the result to <see cref="Backend"/>. False for a refused address (with a
    /// warning) and when the back-end could not open it.
    /// </summary>
    public static bool Open(string? url) => Open(url, allowStoreLinks: true);

    /// <summary>
    /// As <see cref="Open(string?)"/>; without <paramref name="allowStoreLinks"/> only web
    /// (http, https) and mail links pass, for addresses that must lead to a page, not a store.
    /// </summary>
    public static bool Open(string? url, bool allowStoreLinks)
    {
        var target = Prepare(url, allowStoreLinks, out var reason);
        if (target is null)
        {
            Log.Warning($"Refused to open \"{Shorten(url)}\": {reason}.");
            return false;
        }
        try
        {
            return backend.Launch(target);
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open \"{Shorten(target)}\": {e.Message}");
            return false;
        }
    }

    /// <summary>The address to hand on, or null with the reason it is refused.</summary>
    internal static string? Prepare(string? url, out string reason) => Prepare(url, allowStoreLinks: true, out reason);

    internal static string? Prepare(string? url, bool allowStoreLinks, out string reason)
    {
        var text = url?.Trim() ?? "";
        if (text.Length == 0)
            return Refuse("the address is empty", out reason);
        if (text.Any(char.IsControl))
            return Refuse("the address holds control characters", out reason);
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
            return Refuse("it is not an absolute address", out reason);
        reason = "";
        switch (uri.Scheme)
        {
            case "http" or "https":
                return uri.Host.Length > 0 ? uri.AbsoluteUri : Refuse("the web address has no host", out reason);
            case "mailto":
                return uri.AbsoluteUri.Length > "mailto:".Length ? uri.AbsoluteUri : Refuse("the mail link has no recipient", out reason);
            case StoreScheme when allowStoreLinks:
                return MapStoreLink(uri, out reason);
            default:
                return Refuse($"the scheme \"{uri.Scheme}\" is not allowed", out reason);
        }
    }

    private static string? MapStoreLink(Uri uri, out string reason)
    {
        var id = uri.Host == "details" ? QueryValue(uri.Query, "id") : null;
        if (string.IsNullOrEmpty(id))
            return Refuse("a store link must read market://details?id=<app id>", out reason);
        string web;
        try
        {
            web = string.Format(System.Globalization.CultureInfo.InvariantCulture, StoreWebUrlFormat, UrlCoding.Encode(id));
        }
        catch (FormatException)
        {
            return Refuse($"the store page setting \"{StoreWebUrlFormat}\" is not a valid format", out reason);
        }
        var mapped = Prepare(web, out reason);
        if (mapped is null || !mapped.StartsWith("http", StringComparison.Ordinal))
            return Refuse($"the store page setting \"{StoreWebUrlFormat}\" does not give a web address", out reason);
        return mapped;
    }

    private static string? QueryValue(string query, string name)
    {
        foreach (var pair in query.TrimStart('?').Split('&'))
        {
            var eq = pair.IndexOf('=');
            if (eq > 0 && pair[..eq] == name)
                return UrlCoding.Decode(pair[(eq + 1)..]);
        }
        return null;
    }

    private static string? Refuse(string why, out string reason)
    {
        reason = why;
        return null;
    }

    private static string Shorten(string? url)
    {
        // Control characters would let a hostile address forge extra log lines.
        // In-address secrets (a user, a password, query values) never reach the log either.
        var text = new string(Net.WebAddress.ForLog(url).Select(static c => char.IsControl(c) ? '?' : c).ToArray());
        return text.Length <= LoggedLength ? text : text[..LoggedLength] + "…";
    }
}

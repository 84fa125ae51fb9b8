namespace Curbside.Engine.Net;

/// <summary>What the engine accepts as a remote address, and how an address is written to the log.</summary>
public static class WebAddress
{
    private const string Masked = "***";

    /// <summary>True for an absolute http or https address with a host; addresses that come from outside may be nothing else.</summary>
    public static bool IsWeb(string? url) =>
        Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri)
        && uri.Scheme is "http" or "https"
        && uri.Host.Length > 0;

    /// <summary>
    /// <paramref name="url"/> as it may appear in a log: without the user name and password of its
    /// authority, with every query value (and a query part without a name) replaced by "***" and
    /// any fragment masked the same way. Keys, host and path stay readable.
    /// </summary>
    public static string ForLog(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return "";
        var text = url.Trim();
        var fragment = text.IndexOf('#');
        var fragmentPart = fragment >= 0 ? "#" + Masked : "";
        if (fragment >= 0)
            text = text[..fragment];
        var question = text.IndexOf('?');
        var query = question >= 0 ? text[(question + 1)..] : null;
        if (question >= 0)
            text = text[..question];
        text = WithoutUserInfo(text);
        if (query is null)
            return text + fragmentPart;
        var parts = query.Split('&').Select(static part =>
        {
            if (part.Length == 0)
                return part;
            var equals = part.IndexOf('=');
            return equals > 0 ? part[..equals] + "=" + Masked : Masked;
        });
        return text + "?" + string.Join('&', parts) + fragmentPart;
    }

    /// <summary>The address with "user:password@" removed from its authority; other text unchanged.</summary>
    public static string WithoutUserInfo(string url)
    {
        var scheme = url.IndexOf("://", StringComparison.Ordinal);
        var start = scheme >= 0 ? scheme + 3 : url.StartsWith("//", StringComparison.Ordinal) ? 2 : -1;
        if (start < 0)
            return url;
        var end = url.IndexOfAny(['/', '?', '#'], start);
        var authority = end < 0 ? url[start..] : url[start..end];
        var at = authority.LastIndexOf('@');
        return at < 0 ? url : url[..start] + authority[(at + 1)..] + (end < 0 ? "" : url[end..]);
    }
}

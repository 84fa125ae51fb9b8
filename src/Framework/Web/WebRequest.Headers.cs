using System.Globalization;
using Curbside.Engine.Net;

namespace Curbside.Framework.Web;

// Custom headers: the restricted ones are read as the typed values HTTP gives them.
public sealed partial class WebRequest
{
    /// <summary>Headers that describe the exchange itself; their values are read as the type HTTP gives them.</summary>
    public static readonly IReadOnlyList<string> RestrictedHeaders =
    [
        "Accept", "Connection", "Content-Length", "Content-Type", "Date", "Expect", "Host", "If-Modified-Since",
        "Keep-Alive", "Proxy-Connection", "Range", "Referer", "Transfer-Encoding", "User-Agent",
    ];

    /// <summary>Each restricted header (compared without regard to case) to its request property: the name without hyphens.</summary>
    public static readonly IReadOnlyDictionary<string, string> HeaderProperties =
        RestrictedHeaders.ToDictionary(static h => h, static h => h.Replace("-", ""), StringComparer.OrdinalIgnoreCase);

    private void ApplyHeaders(WebTransfer transfer)
    {
        foreach (var (name, value) in customHeaders)
        {
            if (WebTransfer.CheckHeader(name, value) is { } refusal)
            {
                Log.WarningFormat("{0}; the header is not sent to {1}.", refusal, WebAddress.ForLog(Url));
                continue;
            }
            if (!HeaderProperties.TryGetValue(name, out var property))
            {
                transfer.Headers[name] = value;
                continue;
            }
            if (TypedValue(property, value) is { } text)
                ApplyRestricted(transfer, name, property, text);
            else
                Log.WarningFormat("The value \"{0}\" of header \"{1}\" is not what the header holds; it is not sent to {2}.", value, name, WebAddress.ForLog(Url));
        }
        if (!string.IsNullOrEmpty(Authorization))
        {
            if (WebTransfer.CheckHeader("Authorization", Authorization) is null)
                transfer.Headers["Authorization"] = Authorization;
            else
                Log.WarningFormat("The authorization of the request to {0} holds line breaks; it is not sent.", WebAddress.ForLog(Url));
        }
    }

    // The value as the property's type would take it, written back as HTTP text; null when it does not parse.
    private static string? TypedValue(string property, string value)
    {
        switch (property)
        {
            case "Date":
            case "IfModifiedSince":
                return DateTime.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date)
                    ? date.ToString("R", CultureInfo.InvariantCulture)
                    : null;
            case "KeepAlive":
                return bool.TryParse(value, out var keep) ? (keep ? "keep-alive" : "close") : null;
            case "ContentLength":
                return long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var length) ? length.ToString(CultureInfo.InvariantCulture) : null;
            default:
                return value;
        }
    }

    private void ApplyRestricted(WebTransfer transfer, string name, string property, string text)
    {
        switch (property)
        {
            case "KeepAlive":
                transfer.Headers["Connection"] = text;
                break;
            case "ContentLength":
                // The body decides its length; a different one would corrupt the exchange.
                if (Payload.BinaryData?.LongLength.ToString(CultureInfo.InvariantCulture) != text)
                    Log.WarningFormat("Content-Length {0} does not match the body of the request to {1}; the body's length is sent.", text, WebAddress.ForLog(Url));
                break;
            case "ContentType":
                ContentType = text;
                if (Payload.BinaryData is not null)
                    transfer.Headers["Content-Type"] = text;
                break;
            default:
                transfer.Headers[name] = text;
                break;
        }
    }
}

using Curbside.Engine;

namespace Curbside.Framework.Web;

/// <summary>Parameters as a query attached to the address of a GET: "?a=x%20y&amp;b=1".</summary>
public sealed class UrlEncodedPayload : IWebRequestPayload
{
    public UrlEncodedPayload(string? payload = null)
    {
        Payload = payload ?? "";
    }

    public string Payload { get; }

    public string ContentType => "application/x-www-form-urlencoded";

    public string DefaultMethod => "GET";

    public bool AttachToUri => true;

    public byte[]? BinaryData => null;

    /// <summary>
    /// The pairs in their order, "?" before the first and "&amp;" before the others, each key as it
    /// stands, "=" and the value escaped as URI data (unreserved characters kept, all others
    /// percent-encoded). No pairs give the empty text.
    /// </summary>
    public static UrlEncodedPayload CreateFromDictionary(IEnumerable<KeyValuePair<string, string>>? parameters)
    {
        var text = new System.Text.StringBuilder();
        foreach (var (key, value) in parameters ?? [])
            text.Append(text.Length == 0 ? '?' : '&').Append(key).Append('=').Append(UrlCoding.Encode(value));
        return new UrlEncodedPayload(text.ToString());
    }
}

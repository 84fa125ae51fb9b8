using System.Net;

namespace Curbside.Engine.Net;

/// <summary>
/// The HTTP clients of the process: one connection pool each, re-resolving hosts every few
/// minutes, following redirects (never from https down to http). Time-outs are per request
/// (see <see cref="WebTransfer.Timeout"/>), so the clients themselves never time out.
/// </summary>
internal static class SharedHttpClient
{
    /// <summary>Asks for and decodes compressed answers.</summary>
    internal static readonly HttpClient Client = Create(DecompressionMethods.All);

    /// <summary>Takes answers as the server sends them, for callers that do not accept compression.</summary>
    internal static readonly HttpClient Plain = Create(DecompressionMethods.None);

    private static HttpClient Create(DecompressionMethods decompression)
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = decompression,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AllowAutoRedirect = true,
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.TryAddWithoutValidation("User-Agent", "Curbside");
        return client;
    }
}

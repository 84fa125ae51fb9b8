using System.Net;

namespace Curbside.Engine.Net;

/// <summary>
/// The one HTTP client of the process: one connection pool for every request, re-resolving
/// hosts every few minutes. Time-outs are per request (see <see cref="WebRequest.TimeoutSeconds"/>),
/// so the client itself never times out.
/// </summary>
internal static class SharedHttpClient
{
    internal static readonly HttpClient Client = Create();

    private static HttpClient Create()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AllowAutoRedirect = true,
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.TryAddWithoutValidation("User-Agent", "Curbside");
        return client;
    }
}

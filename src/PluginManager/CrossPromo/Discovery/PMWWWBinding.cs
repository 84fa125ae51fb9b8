namespace Curbside.PluginManager.CrossPromo;

/// <summary>
/// The hooks of a native XML download on platforms that fetch documents outside the engine. The
/// phone and the desktop fetch everything through the engine's requests, so here they do nothing.
/// </summary>
public static class PMWWWBinding
{
    public static void _PMDownloadXml(string urlString, float timeout, string id)
    {
    }

    public static void PMDownloadXml(string urlString, float timeout, string id) => _PMDownloadXml(urlString, timeout, id);
}

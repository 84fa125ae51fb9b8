namespace Curbside.PluginManager.Platform;

/// <summary>The shared pasteboard of installed apps, which exists on no platform this game runs on.</summary>
public static class PMPasteboard
{
    /// <summary>Does nothing: there is no shared pasteboard to announce the app on.</summary>
    public static void SendInfoThatAppExist(string appid)
    {
    }

    /// <summary>Always false: no other app can have announced itself.</summary>
    public static bool CheckThatAppExist(string appid) => false;
}

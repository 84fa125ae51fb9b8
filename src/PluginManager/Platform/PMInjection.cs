namespace Curbside.PluginManager.Platform;

/// <summary>Native entry points that the mobile builds inject; on the desktop and on Android they do nothing.</summary>
public sealed class PMInjection
{
    public static void PMIsReady()
    {
    }

    public static void RegisterPush()
    {
    }
}

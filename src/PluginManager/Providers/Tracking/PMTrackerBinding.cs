namespace Curbside.PluginManager.Providers;

/// <summary>
/// Hands a promoted app's tracking link to the platform's native hook. The platforms here have no
/// such hook (the phone's is empty and the desktop has none), so the link goes nowhere.
/// </summary>
public static class PMTrackerBinding
{
    /// <summary>Passes <paramref name="urlString"/> to the native hook.</summary>
    public static void PMTryOpenUrl(string urlString) => _PMTryOpenUrl(urlString);

    // The native side's entry point; it does nothing on these platforms.
    private static void _PMTryOpenUrl(string urlString)
    {
    }
}

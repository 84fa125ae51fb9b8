namespace Curbside.PluginManager.PlayerServices;

/// <summary>Stand-in for the cloud store's device copy; the real class replaces it.</summary>
public static class AndroidNativeDataStorageData
{
    public static void OverrideOfflineDictionary(Dictionary<string, object>? dictionary)
    {
    }
}

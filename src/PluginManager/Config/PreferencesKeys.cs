namespace Curbside.PluginManager.Config;

/// <summary>Preference keys of the configuration chain.</summary>
public static class PreferencesKeys
{
    /// <summary>The address of the campaign file being read; deleted when it fails.</summary>
    public const string PMLoadedCampaign = "PMLoadedCampaign";

    /// <summary>A tester's standing configuration address for every next start.</summary>
    public const string PM_NEW_START_CNF_FOR_TEST = "PM_NEW_START_CNF_FOR_TEST";

    /// <summary>A tester's configuration address for the next start only.</summary>
    public const string PM_NEW_SINGLE_START_CNF_FOR_TEST = "PM_NEW_SINGLE_START_CNF_FOR_TEST";
}

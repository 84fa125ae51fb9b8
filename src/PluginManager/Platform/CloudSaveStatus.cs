namespace Curbside.PluginManager.Platform;

/// <summary>Where the desktop's cloud saves stand (<see cref="DesktopCloudFolder.Status"/>).</summary>
public enum CloudSaveStatus
{
    /// <summary>No cloud folder is chosen: progress stays on this computer.</summary>
    Off,

    /// <summary>Signing in to the folder, or fetching its saved game.</summary>
    SigningIn,

    /// <summary>Signed in; progress goes to the folder.</summary>
    On,

    /// <summary>A folder is chosen but cannot be reached or the player is signed out: progress is kept here until it can.</summary>
    Offline,
}

namespace Curbside.Game.Data;

/// <summary>
/// The persistent holder of the build record, read when it is created. Its display check adds
/// the build label component (at most once) for development builds, or for other builds when
/// the remote configuration asks for it.
/// </summary>
/// <remarks>
/// It runs <see cref="DisplayCheck"/> once start-up initialisation is done and again after every
/// successful refresh of the remote configuration (the initialiser's <c>Refresh</c>); the
/// initialiser sets <see cref="DisplayBuildInfoParameter"/> to the remote parameter
/// DISPLAY_BUILD_INFO read as a boolean (false when missing).
/// </remarks>
public sealed class BuildVersion : SceneSingleton<BuildVersion>
{
    /// <summary>The remote request to show the label in non-development builds; false until the initialiser provides it.</summary>
    public static Func<bool> DisplayBuildInfoParameter { get; set; } = static () => false;

    /// <summary>The record read when created; null when the file was missing or unreadable.</summary>
    public BuildInfoDefinition? BuildInfo { get; private set; }

    /// <summary>False without a record, true for a development record, otherwise the remote request.</summary>
    public bool CanDisplayBuildInformation()
    {
        if (BuildInfo is null)
            return false;
        return BuildInfo.BuildType == BuildInfoType.DEVELOPMENT || DisplayBuildInfoParameter();
    }

    /// <summary>Adds the build label component when the build information may be shown and there is none yet.</summary>
    public void DisplayCheck()
    {
        if (CanDisplayBuildInformation() && GetComponent<BuildVersionGUI>() is null)
            AddComponent<BuildVersionGUI>();
    }

    protected override void OnCreated()
    {
        SceneObject.KeepAcrossScenes();
        BuildInfo = BuildInfoDataManager.LoadBuildInfo();
        if (Session.Startup.ApplicationInitialization.HasFinished)
            DisplayCheck();
        else
            Session.Startup.ApplicationInitialization.InitializedEvent += HandleInitialized;
        Session.Startup.ApplicationInitialization.Refresh += DisplayCheck;
    }

    protected override void OnDestroyed()
    {
        Session.Startup.ApplicationInitialization.InitializedEvent -= HandleInitialized;
        Session.Startup.ApplicationInitialization.Refresh -= DisplayCheck;
    }

    private void HandleInitialized()
    {
        Session.Startup.ApplicationInitialization.InitializedEvent -= HandleInitialized;
        DisplayCheck();
    }
}

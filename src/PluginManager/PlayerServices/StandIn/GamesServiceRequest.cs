namespace Curbside.PluginManager.PlayerServices.StandIn;

/// <summary>The kinds of request the folder stand-in can be told to fail (<see cref="FolderGamesService.FailNext"/>).</summary>
public enum GamesServiceRequest
{
    SignIn,
    FetchAll,
    Open,
    Read,
    Commit,
    Delete,
    SelectUI,
    Report,
}

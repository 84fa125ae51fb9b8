namespace Curbside.PluginManager.PlayerServices.GamesService;

/// <summary>How the service's saved-game picker ended.</summary>
public enum SelectUIStatus
{
    SavedGameSelected = 1,
    UserClosedUI = 2,
    InternalError = -1,
    TimeoutError = -2,
    AuthenticationError = -3,
    BadInputError = -4,

    /// <summary>Another of the service's screens was open.</summary>
    UiBusy = -5,
}

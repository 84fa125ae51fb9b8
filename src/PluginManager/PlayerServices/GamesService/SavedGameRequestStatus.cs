namespace Curbside.PluginManager.PlayerServices.GamesService;

/// <summary>
/// The outcome of a saved-game request. The failure values equal the cloud store's error
/// numbers (<see cref="NativeDataStorage.ErrorType"/>), so a status converts to an error by value.
/// </summary>
public enum SavedGameRequestStatus
{
    Success = 1,
    TimeoutError = -1,
    InternalError = -2,
    AuthenticationError = -3,
    BadInputError = -4,
}

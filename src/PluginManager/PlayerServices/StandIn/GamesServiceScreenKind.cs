namespace Curbside.PluginManager.PlayerServices.StandIn;

/// <summary>Which of the service's own screens is open.</summary>
public enum GamesServiceScreenKind
{
    Leaderboards,
    Leaderboard,
    Achievements,
    SavedGamePicker,
}

namespace Curbside.Game.Session;

/// <summary>Whether a level is played alone or against recorded runs.</summary>
public enum GameplayType
{
    SinglePlayer = 0,
    AsyncMultiplayer = 1,
    AsyncMultiplayerTournament = 2,
}

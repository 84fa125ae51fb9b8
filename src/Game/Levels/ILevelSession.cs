namespace Curbside.Game.Levels;

/// <summary>
/// What the level parts follow of the game session: whether a level is loaded, and the session
/// events they hook. The game session implements it and announces itself through
/// <see cref="LevelSession.Register"/>.
/// </summary>
public interface ILevelSession
{
    /// <summary>True from the first level-loaded signal on.</summary>
    bool IsLevelLoaded { get; }

    /// <summary>Raised at the start of every loading sequence.</summary>
    event Action? LevelPreload;

    /// <summary>Raised after the vehicle was placed and set up, on a load and on a restart.</summary>
    event Action? VehicleLoaded;

    /// <summary>Raised when a load or a restart has finished.</summary>
    event Action? LevelLoaded;

    /// <summary>Raised first thing in a restart.</summary>
    event Action? GameRestart;

    /// <summary>Raised when the end screen of a level has been reached.</summary>
    event Action? GameFinished;
}

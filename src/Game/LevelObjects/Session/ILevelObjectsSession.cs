using Curbside.Engine;

namespace Curbside.Game.LevelObjects.Session;

/// <summary>
/// The game session as the level objects see it: its level events, the loaded vehicle and its
/// trailers, the play state and the level's finish monitor. The session object implements it
/// and announces itself through <see cref="LevelObjectsSession.Announce"/>.
/// </summary>
public interface ILevelObjectsSession
{
    /// <summary>The vehicle and its trailers are in place; comes before <see cref="LevelLoaded"/>.</summary>
    event Action? VehicleLoaded;

    /// <summary>A level load or a restart has finished.</summary>
    event Action? LevelLoaded;

    /// <summary>A restart begins, before the vehicle is destroyed and the elements are reset.</summary>
    event Action? GameRestart;

    /// <summary>The end screen is reached; the vehicle is destroyed right after.</summary>
    event Action? GameFinished;

    /// <summary>The player's vehicle; null before it is loaded and once destroyed.</summary>
    ILevelVehicle? Vehicle { get; }

    /// <summary>The vehicle's trailers in their sorted order; empty when none.</summary>
    IReadOnlyList<ILevelTrailer> Trailers { get; }

    /// <summary>The trailer that carries bicycles; by default the first of <see cref="Trailers"/> that does, null when none.</summary>
    Waypoints.IBicycleTrailer? BicycleTrailer => Trailers.OfType<Waypoints.IBicycleTrailer>().FirstOrDefault();

    /// <summary>World-space bounds of the whole loaded vehicle.</summary>
    Bounds VehicleTotalBounds { get; }

    /// <summary>True from the start of play until the end animation starts.</summary>
    bool IsGameStarted { get; }

    /// <summary>True while the time scale is 0 outside bullet time.</summary>
    bool IsPaused { get; }

    /// <summary>True while the end-of-level animation plays.</summary>
    bool IsEndGameAnimationRunning { get; }

    /// <summary>Index of the level within its game mode's list, 0 for the first.</summary>
    int LevelIndex { get; }

    /// <summary>Seconds of play of this attempt (game clock).</summary>
    float ElapsedTime { get; }

    /// <summary>Seconds left of the level's time limit, never negative.</summary>
    float TimeLeft { get; }

    /// <summary>The level's finish rule, or null when the level has none.</summary>
    Finishes.GameFinishMonitor? FinishMonitor { get; }
}

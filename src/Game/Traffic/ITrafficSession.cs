using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Traffic;

/// <summary>
/// What traffic needs of the game session: its events, the player's vehicle and trailers, whether
/// play is running, and the level clock. The game scene's session implements it; the traffic
/// manager finds it among the scene's components, so traffic runs in a scene with any
/// implementation.
/// </summary>
public interface ITrafficSession
{
    /// <summary>The player's vehicle is in place (after a level load and after each restart).</summary>
    event Action? VehicleLoaded;

    /// <summary>A restart begins.</summary>
    event Action? GameRestart;

    /// <summary>The level list data were read again.</summary>
    event Action? LevelDataReloaded;

    /// <summary>The end screen is reached.</summary>
    event Action? GameFinished;

    /// <summary>The player's vehicle root; null when there is none.</summary>
    Transform? VehicleTransform { get; }

    /// <summary>The rigid body of the player's vehicle; null when it has none.</summary>
    Rigidbody? VehicleRigidbody { get; }

    /// <summary>Roots of the vehicle's trailers; empty when it tows nothing.</summary>
    IReadOnlyList<Transform> TrailerTransforms { get; }

    /// <summary>True while the attempt is played.</summary>
    bool IsGameStarted { get; }

    /// <summary>True while the end animation plays after the finish.</summary>
    bool IsEndGameAnimation { get; }

    /// <summary>Seconds of play of this attempt (game clock).</summary>
    float ElapsedTime { get; }

    /// <summary>Factor from the physics speed unit to the displayed km/h.</summary>
    float UnitToKm { get; }
}

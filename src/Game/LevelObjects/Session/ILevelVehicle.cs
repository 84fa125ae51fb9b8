using Curbside.Engine;

namespace Curbside.Game.LevelObjects.Session;

/// <summary>The player's vehicle as the level objects use it; the vehicle component implements it.</summary>
public interface ILevelVehicle
{
    Transform Transform { get; }

    /// <summary>Speed in metres per second (magnitude of the body's velocity).</summary>
    float Velocity { get; }

    /// <summary>True while inside a parking trigger and heading less than 100 degrees off its forward axis.</summary>
    bool CorrectApproachAngle { get; }

    /// <summary>Raised with the trigger's transform when the first collider enters triggers tagged "TruckPlacement".</summary>
    event Action<Transform>? EndGameTriggerEntered;

    /// <summary>Raised when the last collider leaves triggers tagged "TruckPlacement" (or the last "Checkpoint").</summary>
    event Action<Transform>? EndGameTriggerExited;

    /// <summary>Freezes the vehicle's and every trailer's body in place.</summary>
    void StopEngine();
}

using Curbside.Engine;

namespace Curbside.Game.LevelObjects.Session;

/// <summary>A trailer of the player's vehicle as the parking rules use it.</summary>
public interface ILevelTrailer
{
    Transform Transform { get; }

    /// <summary>Raised with the trigger's transform and the trailer's index when its first collider enters triggers tagged "TrailerPlacement".</summary>
    event Action<Transform, int>? EndGameTriggerEntered;

    /// <summary>Raised when its last collider leaves those triggers.</summary>
    event Action<Transform, int>? EndGameTriggerExited;
}

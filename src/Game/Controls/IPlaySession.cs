using Curbside.Engine;
using Curbside.Game.Cameras;

namespace Curbside.Game.Controls;

/// <summary>
/// The game session as the input hub, the controls and the cameras see it: its level events,
/// the loaded vehicle with its trailers and size, the selected vehicle type and the current
/// vehicle settings. The session object implements it and announces itself through
/// <see cref="PlaySession.Announce"/>.
/// </summary>
public interface IPlaySession
{
    /// <summary>Start of a level's loading sequence, before scenery and level data.</summary>
    event Action? LevelPreload;

    /// <summary>The vehicle, its trailers and its settings are in place; comes before <see cref="LevelLoaded"/>.</summary>
    event Action? VehicleLoaded;

    /// <summary>A level load or restart has finished; the session waits for the player.</summary>
    event Action? LevelLoaded;

    /// <summary>A restart begins, before the vehicle is destroyed.</summary>
    event Action? GameRestart;

    /// <summary>The end screen is reached; the vehicle is destroyed right after.</summary>
    event Action? GameFinished;

    /// <summary>The player's vehicle of the loaded level; null before it is loaded and once destroyed.</summary>
    IPlayerVehicle? Vehicle { get; }

    /// <summary>The transforms of the vehicle's trailers in their sorted order; empty when none.</summary>
    IReadOnlyList<Transform> Trailers { get; }

    /// <summary>World-space bounds of the whole loaded vehicle.</summary>
    Bounds VehicleTotalBounds { get; }

    /// <summary>Name of the vehicle type of the current level selection ("Car0" …).</summary>
    string SelectedVehicleType { get; }

    /// <summary>Steering settings of the loaded vehicle's settings; null before the first load.</summary>
    VehicleSteeringSettings? SteeringSettings { get; }

    /// <summary>Camera settings of the loaded vehicle's settings; null before the first load.</summary>
    CarCameraSettings? CameraSettings { get; }
}

using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Cameras.Zones;

/// <summary>
/// A zone in which the chase camera measures yaw and pitch in the car's own frame, so the view
/// follows the body's roll and pitch. The zones share one count of the car's colliders inside
/// them: the camera goes back to the mode it had before the first zone when the last leaves.
/// </summary>
public sealed class VehicleCameraModeTrigger : VehicleActionTrigger
{
    private static readonly PerRun<Shared> Run = new(static () => new Shared());

    private bool isActive;

    /// <summary>The chase camera's mode inside (TargetRelative).</summary>
    public CarCameras.CameraMode CameraModeInside { get; set; } = CarCameras.CameraMode.TargetRelative;

    /// <summary>This zone has counted a car collider.</summary>
    public bool IsActive => isActive;

    /// <summary>The car's colliders inside every such zone together.</summary>
    public static int ActiveTriggersCount => Run.Value.ActiveTriggersCount;

    /// <summary>The mode recorded before the first zone was entered; null until then, then kept for the run.</summary>
    public static CarCameras.CameraMode? CameraModeDefault => Run.Value.CameraModeDefault;

    public override void VehicleEnteredTrigger(Collider other)
    {
        if (CameraSettingsManager.Instance.CarCamera is not { } cam)
            return;
        var shared = Run.Value;
        if (shared.CameraModeDefault is null && shared.ActiveTriggersCount == 0)
            shared.CameraModeDefault = cam.Mode;
        cam.Mode = CameraModeInside;
        shared.ActiveTriggersCount++;
        isActive = true;
    }

    public override void VehicleExitedTrigger(Collider other)
    {
        if (CameraSettingsManager.Instance.CarCamera is not { } cam)
            return;
        var shared = Run.Value;
        if (--shared.ActiveTriggersCount == 0 && shared.CameraModeDefault is { } mode)
            cam.Mode = mode;
        isActive = false;
    }

    /// <summary>A restart forgets this zone's count; the camera's mode is left as it is.</summary>
    public override void ResetTriggerState()
    {
        if (isActive)
            Run.Value.ActiveTriggersCount--;
        isActive = false;
    }

    private sealed class Shared
    {
        public int ActiveTriggersCount;
        public CarCameras.CameraMode? CameraModeDefault;
    }
}

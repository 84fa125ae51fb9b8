using Curbside.Engine;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Cameras.Zones;

/// <summary>
/// On the player's car: while the chase camera looks from behind or from the front, driving
/// backwards turns the view to the Front preset and driving forwards back to the Back preset.
/// Between −<see cref="SwitchBuffer"/> and +<see cref="SwitchBuffer"/> the view stays, so
/// creeping to and fro while parking does not flip it.
/// </summary>
public sealed class VehicleAutomaticCamera : Behaviour, IFrameUpdate
{
    private Vehicle? vehicle;

    /// <summary>Speed along the car's forward axis beyond which the view follows the direction, m/s (1.1).</summary>
    public float SwitchBuffer { get; set; } = 1.1f;

    protected override void OnCreated() => vehicle = GetComponent<Vehicle>();

    void IFrameUpdate.Update()
    {
        if (!vehicle.IsAlive())
            return;
        var manager = CameraSettingsManager.Instance;
        var position = manager.CurrentCameraPosition;
        if (manager.CurrentCamType != CameraType.Outside || position is not (RelativeCameraPosition.Back or RelativeCameraPosition.Front))
            return;
        var d = vehicle!.DrivingDirection;
        if (d > SwitchBuffer && position != RelativeCameraPosition.Back)
            manager.SetOutsideCameraPosition(RelativeCameraPosition.Back);
        else if (d < -SwitchBuffer && position != RelativeCameraPosition.Front)
            manager.SetOutsideCameraPosition(RelativeCameraPosition.Front);
    }
}

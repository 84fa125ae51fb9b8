using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.Controls;

namespace Curbside.Game.Cameras;

/// <summary>
/// A part of the cabin's mirrors: shown in the cabin view of a vehicle that has mirrors, hidden
/// in every other view. <see cref="forceMirrorOff"/> keeps it hidden (mirrors switched off for the
/// device); whoever sets it hides the object.
/// </summary>
public sealed class EnableInCabView : Behaviour
{
    private CameraSettingsManager? hookedCameras;
    private GameManager? hookedSession;

    public bool mirrorOff { get; set; }

    public bool forceMirrorOff
    {
        get => mirrorOff;
        set
        {
            if (value == mirrorOff)
                return;
            mirrorOff = value;
            if (!value)
                HandleVehicleLoaded();
        }
    }

    protected override void OnCreated()
    {
        hookedCameras = CameraSettingsManager.Instance;
        hookedCameras.CameraPositionChanged += HandleCameraPositionChanged;
        hookedSession = GameManager.Instance;
        if (hookedSession is not null)
            hookedSession.VehicleLoaded += HandleVehicleLoaded;
    }

    protected override void OnDestroyed()
    {
        if (hookedCameras is not null)
            hookedCameras.CameraPositionChanged -= HandleCameraPositionChanged;
        if (hookedSession.IsAlive())
            hookedSession!.VehicleLoaded -= HandleVehicleLoaded;
    }

    public void HandleVehicleLoaded()
    {
        if (!mirrorOff && VehicleUsesMirrors())
            SceneObject.SetActive(CameraSettingsManager.Instance.CurrentCamType == CameraType.Cabin);
        else
            SceneObject.SetActive(false);
    }

    public void HandleCameraPositionChanged(RelativeCameraPosition position, CameraType type)
    {
        if (!mirrorOff && VehicleUsesMirrors())
            SceneObject.SetActive(type == CameraType.Cabin);
    }

    // The running vehicle's camera settings, as the cabin rig places its mirrors by them.
    private static bool VehicleUsesMirrors() => PlaySession.Current?.CameraSettings?.UseMirrors ?? false;
}

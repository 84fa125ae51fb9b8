using Curbside.Engine;

namespace Curbside.Game.Cameras;

/// <summary>
/// Binds one HUD on/off button to a camera choice. It has no behaviour of its own: the camera
/// settings manager finds the active commands of the scene when a vehicle loads and listens to
/// their buttons.
/// </summary>
public class CameraPositionCommand : Behaviour
{
    public CameraType CameraType { get; set; }

    public RelativeCameraPosition CameraPosition { get; set; } = RelativeCameraPosition.Back;

    /// <summary>The switch button; found when created on this object, else the first one among its children.</summary>
    public ISwitchButton? Button { get; set; }

    protected override void OnCreated()
    {
        Button ??= GetComponent<ISwitchButton>() ?? SceneObject.GetComponentInChildren<ISwitchButton>();
        if (Button is null)
            Log.Warning($"{SceneObject.Name}: camera position command without a switch button.", this);
    }
}

using Curbside.Engine;

namespace Curbside.Game.Cameras;

/// <summary>Keeps its object active exactly while the camera in use is not the cabin camera; it shows it again when the outside camera returns.</summary>
public class DisableInCabin : Behaviour
{
    public void SetState(CameraType type) => SceneObject.SetActive(type != CameraType.Cabin);

    protected override void OnCreated() => CameraSettingsManager.Instance.CameraTypeChange += SetState;

    protected override void OnDestroyed() => CameraSettingsManager.Instance.CameraTypeChange -= SetState;
}

using Curbside.Engine;

namespace Curbside.Game.Cameras;

/// <summary>Hides its object in the cabin view and shows it in the outside view (as <see cref="DisableInCabin"/>).</summary>
public class HideElementInCabin : Behaviour
{
    public void SetState(CameraType type) => SceneObject.SetActive(type != CameraType.Cabin);

    protected override void OnCreated() => CameraSettingsManager.Instance.CameraTypeChange += SetState;

    protected override void OnDestroyed() => CameraSettingsManager.Instance.CameraTypeChange -= SetState;
}

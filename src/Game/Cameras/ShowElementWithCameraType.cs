using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.Cameras;

/// <summary>
/// Shows its object while one camera type is in use (<see cref="StateWithCamera"/> true) or
/// hides it then (false). It follows <see cref="CameraSettingsManager.CameraPositionChanged"/>
/// and re-applies the current type each time it becomes active.
/// </summary>
public class ShowElementWithCameraType : Behaviour
{
    private SessionBinding? session;
    private bool listening;
    private CameraType? lastCameraType;

    public CameraType CameraType { get; set; }

    /// <summary>Whether the object is shown while <see cref="CameraType"/> is in use (default true).</summary>
    public bool StateWithCamera { get; set; } = true;

    /// <summary>Shows or hides the object for <paramref name="newCameraType"/>; nothing when it is the type applied last.</summary>
    public void SetState(CameraType newCameraType)
    {
        if (lastCameraType == newCameraType)
            return;
        SceneObject.SetActive((newCameraType == CameraType) == StateWithCamera);
        lastCameraType = newCameraType;
    }

    protected override void OnCreated()
    {
        // Waits for a session when there is none yet.
        session = new SessionBinding(_ => Initialize(), _ => { });
        session.Bind();
    }

    protected override void OnEnabled()
    {
        if (listening)
            SetState(CameraSettingsManager.Instance.CurrentCamType);
    }

    protected override void OnDestroyed()
    {
        session?.Unbind();
        if (listening)
            CameraSettingsManager.Instance.CameraPositionChanged -= HandlePositionChanged;
    }

    private void Initialize()
    {
        session?.Unbind();
        if (listening)
            return;
        listening = true;
        var manager = CameraSettingsManager.Instance;
        manager.CameraPositionChanged += HandlePositionChanged;
        SetState(manager.CurrentCamType);
    }

    private void HandlePositionChanged(RelativeCameraPosition position, CameraType type) => SetState(type);
}

using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Controls;
using Curbside.Game.Recording;
using Curbside.Game.Session.Startup;
using Curbside.Game.UI;

namespace Curbside.Game.Cameras.Commands;

/// <summary>
/// A view-staging tool: each release freezes the chase camera's look point where it is (on a
/// parentless stand-in, "TMPDisconnectTarget") while the vehicle drives on, or hands the camera
/// back to what it looked at before. While frozen the camera manager refuses free-move mode, so a
/// drag turns the camera about the frozen point. A restart, and recording resuming after a rewind,
/// connect it again. Shown only where <see cref="StagingToolGate"/> allows.
/// </summary>
public sealed class DisconnectCameraTargetCommand : Behaviour
{
    public const string StandInName = "TMPDisconnectTarget";

    private Button? boundButton;
    private IPlaySession? session;
    private GameStateRecorder? recorder;
    private bool isConnected = true;

    /// <summary>The button; the one on this object when not set.</summary>
    public Button? Button { get; set; }

    /// <summary>False while the look point is frozen.</summary>
    public bool IsConnected => isConnected;

    /// <summary>The frozen look point; null before the command initialised.</summary>
    public Transform? TmpTransform { get; private set; }

    /// <summary>What the chase camera looked at before it was last disconnected.</summary>
    public Transform? LastTarget { get; private set; }

    /// <summary>Toggles between the frozen look point and the one the camera had before.</summary>
    public void HandleButtonUp(Button released)
    {
        var manager = CameraSettingsManager.Instance;
        var chase = manager.CarCamera;
        if (chase is null || TmpTransform is null)
            return;
        isConnected = !isConnected;
        manager.IsInLockedState = !isConnected;
        if (chase.Target != TmpTransform)
            LastTarget = chase.Target;
        if (chase.Target is { } target)
            TmpTransform.SetPositionAndRotation(target.Position, target.Rotation);
        chase.Target = isConnected ? LastTarget : TmpTransform;
    }

    protected override void OnCreated()
    {
        if (!ApplicationInitialization.IsInitialized)
            return;
        if (!Reachability.IsReachable)
        {
            SceneObject.SetActive(false);
            return;
        }
        StagingToolGate.Apply(SceneObject);
        session = PlaySession.Current;
        if (session is not null)
            session.GameRestart += HandleGameRestart;
        Button ??= GetComponent<Button>();
        boundButton = Button;
        if (boundButton is not null)
            boundButton.ButtonUp += HandleButtonUp;
        recorder = GameStateRecorder.Instance;
        if (recorder is not null)
            recorder.StateChanged += HandleRecorderStateChanged;
        TmpTransform = new SceneObject(StandInName).Transform;
    }

    protected override void OnDestroyed()
    {
        if (session is not null)
            session.GameRestart -= HandleGameRestart;
        if (boundButton.IsAlive())
            boundButton.ButtonUp -= HandleButtonUp;
        if (recorder.IsAlive())
            recorder.StateChanged -= HandleRecorderStateChanged;
        (session, boundButton, recorder) = (null, null, null);
    }

    // The manager aims the camera at the new vehicle itself.
    private void HandleGameRestart() => Reconnected();

    private void HandleRecorderStateChanged(GameStateRecorder.RecorderState state)
    {
        var chase = CameraSettingsManager.Instance.CarCamera;
        if (state != GameStateRecorder.RecorderState.Recording || chase is null || TmpTransform is null || chase.Target != TmpTransform)
            return;
        chase.Target = LastTarget;
        Reconnected();
    }

    // Connected again with the button at rest. The lock goes too: a frozen point that is gone
    // must not keep refusing free-move mode until the button is pressed twice more.
    private void Reconnected()
    {
        if (!isConnected)
            CameraSettingsManager.Instance.IsInLockedState = false;
        isConnected = true;
        if (boundButton.IsAlive())
        {
            boundButton.ButtonState = ButtonState.Up;
            boundButton.EnableState(false);
        }
    }
}

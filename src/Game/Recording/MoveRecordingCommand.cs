using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Engine.Rendering;
using Curbside.Game.Agents;
using Curbside.Game.Cameras;
using Curbside.Game.Cameras.Commands;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.Recording;

using Curbside.PluginManager.Core;

/// <summary>
/// A rewind button. Held, it scrubs the rewind in <see cref="direction"/>, faster the longer it is
/// held: each frame moves the clock by <see cref="moveSpeed"/> × the real seconds since the press.
/// In play-through mode (<see cref="PlayWithDisableGUI"/>) a press plays the window forward at
/// 0.02 s of game time per frame with the GUI hidden and the sound on, until the window's end.
/// </summary>
/// <remarks>
/// The play-through button shows only when the device can reach the network and the remote
/// parameter "CAN_DISABLE_GUI" is true; that is decided once start-up has finished. Requests
/// outside a rewind have no effect, since the recorder ignores them there.
/// </remarks>
public sealed class MoveRecordingCommand : Behaviour
{
    /// <summary>Game seconds a play-through advances each frame.</summary>
    public const float PlayThroughStep = 0.02f;

    /// <summary>Far clip distance of the chase camera during a play-through.</summary>
    public const float PlayThroughFarClip = 400f;

    private Button? boundButton;
    private Routine? routine;
    private bool hookedReady;
    private bool playing;
    private Camera? hiddenGuiCamera;
    private Camera? chaseCamera;

    /// <summary>The button listened to; the one on this object when unset.</summary>
    public Button? button { get; set; }

    /// <summary>Which way a held press scrubs.</summary>
    public Direction direction { get; set; } = Direction.Decreasing;

    /// <summary>Scrub speed factor: game seconds per frame per real second held.</summary>
    public float moveSpeed { get; set; } = 0.05f;

    /// <summary>A slider kept in step with the moment shown, without its event; optional.</summary>
    public DragSlider? dragSlider { get; set; }

    /// <summary>A pulsing button whose pulsing a press stops; optional.</summary>
    public Poping? buttonToPop { get; set; }

    /// <summary>Play-through mode instead of hold-to-scrub.</summary>
    public bool PlayWithDisableGUI { get; set; }

    /// <summary>True while a press, or a play-through, lasts.</summary>
    public bool running { get; private set; }

    /// <summary>Real-time seconds at which the current routine began.</summary>
    public float lastTime { get; private set; }

    /// <summary>The chase camera's far clip distance, kept during a play-through.</summary>
    public float CameraFarClipTMP { get; private set; }

    public void HandleButtonDown(Button pressed)
    {
        running = true;
        buttonToPop?.SetBool(false);
        StopRoutine(routine);
        if (PlayWithDisableGUI)
        {
            if (AudioManager.Instance is { } audio && audio.IsAlive())
                audio.Pause = false;
            routine = StartRoutine(IncreaseValue());
        }
        else
        {
            routine = StartRoutine(ChangeValue());
        }
    }

    /// <summary>A release or cancel ends a held scrub at once; a play-through ignores it.</summary>
    public void HandleButtonUp(Button released)
    {
        if (PlayWithDisableGUI)
            return;
        running = false;
        StopRoutine(routine);
        routine = null;
    }

    /// <summary>Shows the play-through button only online and when the remote configuration allows it.</summary>
    public void HandlePluginManagerIsReady()
    {
        if (PlayWithDisableGUI)
            ButtonObject.SetActive(StagingToolGate.Allowed);
    }

    private SceneObject ButtonObject => button.IsAlive() ? button.SceneObject : SceneObject;

    protected override void OnCreated()
    {
        button ??= GetComponent<Button>();
        if (button is not null)
        {
            boundButton = button;
            button.ButtonDown += HandleButtonDown;
            button.ButtonUp += HandleButtonUp;
            button.ButtonCancel += HandleButtonUp;
        }
        if (!PlayWithDisableGUI)
            return;
        if (ApplicationInitialization.IsInitialized)
        {
            HandlePluginManagerIsReady();
            return;
        }
        hookedReady = true;
        PluginManager.PluginManagerIsReadyEvent += HandlePluginManagerIsReady;
    }

    // A play-through cut short (its window closed, the scene left) still gives the GUI and the camera back.
    protected override void OnDisabled() => EndPlayThrough();

    protected override void OnDestroyed()
    {
        EndPlayThrough();
        if (boundButton.IsAlive())
        {
            boundButton.ButtonDown -= HandleButtonDown;
            boundButton.ButtonUp -= HandleButtonUp;
            boundButton.ButtonCancel -= HandleButtonUp;
        }
        boundButton = null;
        if (hookedReady)
            PluginManager.PluginManagerIsReadyEvent -= HandlePluginManagerIsReady;
        hookedReady = false;
    }

    // The step grows with the time held, since the base stays at the press.
    private IEnumerator ChangeValue()
    {
        lastTime = Time.RealTime;
        var sign = (float)(int)direction;
        while (running)
        {
            if (GameManager.Instance is { } session)
            {
                GameStateRecorder.Instance?.SetTime(session.ElapsedTime + moveSpeed * sign * (Time.RealTime - lastTime));
                FollowWithSlider(session);
            }
            yield return null;
        }
        lastTime = Time.RealTime;
        routine = null;
    }

    private IEnumerator IncreaseValue()
    {
        lastTime = Time.RealTime;
        BeginPlayThrough();
        while (running)
        {
            var recorder = GameStateRecorder.Instance;
            if (recorder is null || GameManager.Instance is not { } session)
                break;
            recorder.SetTime(session.ElapsedTime + PlayThroughStep);
            FollowWithSlider(session);
            var length = recorder.recordingEndTime - recorder.recordingStartTime;
            // The end of the window ends the play-through; the level stays in the rewind there.
            if (length <= 0f || session.ElapsedTime - recorder.recordingStartTime >= length)
                running = false;
            yield return null;
        }
        running = false;
        EndPlayThrough();
        if (AudioManager.Instance is { } audio && audio.IsAlive())
            audio.Pause = true;
        lastTime = Time.RealTime;
        routine = null;
    }

    // A window of no length leaves the slider where it is.
    private void FollowWithSlider(GameManager session)
    {
        if (dragSlider is null || GameStateRecorder.Instance is not { } recorder)
            return;
        var length = recorder.recordingEndTime - recorder.recordingStartTime;
        if (length > 0f)
            dragSlider.SetValueWithoutEvent((session.ElapsedTime - recorder.recordingStartTime) / length);
    }

    private void BeginPlayThrough()
    {
        playing = true;
        if (DragObserver.Instance?.Cam is { } gui && gui.Enabled)
        {
            hiddenGuiCamera = gui;
            gui.Enabled = false;
        }
        chaseCamera = CameraSettingsManager.Instance.CarCamera?.Camera;
        if (chaseCamera is not null)
        {
            CameraFarClipTMP = chaseCamera.FarClip;
            chaseCamera.FarClip = PlayThroughFarClip;
        }
    }

    private void EndPlayThrough()
    {
        if (!playing)
            return;
        playing = false;
        running = false;
        if (chaseCamera.IsAlive())
            chaseCamera.FarClip = CameraFarClipTMP;
        chaseCamera = null;
        if (hiddenGuiCamera.IsAlive())
            hiddenGuiCamera.Enabled = true;
        hiddenGuiCamera = null;
    }
}

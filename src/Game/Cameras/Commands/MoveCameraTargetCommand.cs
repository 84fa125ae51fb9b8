using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.UI;

namespace Curbside.Game.Cameras.Commands;

/// <summary>
/// A view-staging tool: while its button is held, the chase camera's look point slides 0.05 m per
/// frame along <see cref="ButtonAxis"/> in the look point's own parent frame (the world's axes for
/// a look point frozen by <see cref="DisconnectCameraTargetCommand"/>); <see cref="CameraDirectionAxis.none"/>
/// puts it back on the vehicle. Shown only where <see cref="StagingToolGate"/> allows.
/// </summary>
/// <remarks>
/// The step is per frame, not per second, so a still frame can be lined up one step at a time.
/// When the camera looks at the vehicle's own root (a vehicle without sensors) nothing slides:
/// moving that transform would move the car itself.
/// </remarks>
public sealed class MoveCameraTargetCommand : Behaviour
{
    /// <summary>Metres the look point slides each frame the button is held.</summary>
    public const float Step = 0.05f;

    private Button? boundButton;
    private Routine? routine;
    private bool running;

    /// <summary>The button; the one on this object when not set.</summary>
    public Button? Button { get; set; }

    public CameraDirectionAxis ButtonAxis { get; set; }

    /// <summary>True while the button is held.</summary>
    public bool Running => running;

    /// <summary>The look point's local offset for one frame of <paramref name="axis"/>; zero for none.</summary>
    public static Vector3 StepFor(CameraDirectionAxis axis) => axis switch
    {
        CameraDirectionAxis.Plus_X_Axis => new Vector3(Step, 0f, 0f),
        CameraDirectionAxis.Plus_Y_Axis => new Vector3(0f, Step, 0f),
        CameraDirectionAxis.Plus_Z_Axis => new Vector3(0f, 0f, Step),
        CameraDirectionAxis.Minus_X_Axis => new Vector3(-Step, 0f, 0f),
        CameraDirectionAxis.Minus_Y_Axis => new Vector3(0f, -Step, 0f),
        CameraDirectionAxis.Minus_Z_Axis => new Vector3(0f, 0f, -Step),
        _ => Vector3.Zero,
    };

    protected override void OnCreated()
    {
        StagingToolGate.Apply(SceneObject);
        Button ??= GetComponent<Button>();
        if (Button is null)
        {
            Log.Warning($"{SceneObject.Name}: look-point mover without a button.", this);
            return;
        }
        boundButton = Button;
        boundButton.ButtonDown += HandleButtonDown;
        boundButton.ButtonUp += HandleButtonUp;
        boundButton.ButtonCancel += HandleButtonUp;
    }

    protected override void OnDestroyed()
    {
        if (boundButton.IsAlive())
        {
            boundButton.ButtonDown -= HandleButtonDown;
            boundButton.ButtonUp -= HandleButtonUp;
            boundButton.ButtonCancel -= HandleButtonUp;
        }
        boundButton = null;
    }

    private void HandleButtonDown(Button pressed)
    {
        running = true;
        StopRoutine(routine);
        routine = StartRoutine(MoveTarget());
    }

    private void HandleButtonUp(Button released)
    {
        running = false;
        StopRoutine(routine);
        routine = null;
    }

    private IEnumerator MoveTarget()
    {
        while (running)
        {
            MoveOnce();
            yield return null;
        }
    }

    private void MoveOnce()
    {
        var target = CameraSettingsManager.Instance.CarCamera?.Target;
        var vehicle = PlaySession.Current?.Vehicle?.Transform;
        if (target is null || vehicle is null || target == vehicle)
            return;
        if (ButtonAxis == CameraDirectionAxis.none)
            target.Position = vehicle.Position;
        else
            target.LocalPosition += StepFor(ButtonAxis);
    }
}

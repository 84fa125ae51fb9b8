using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Vehicles.Helicopter;

namespace Curbside.Game.Controls;

/// <summary>
/// What the helicopter's two on-screen sticks share: the floating stick on the same object, two
/// named input controls added beside it when the stick starts (so the hub finds them by name),
/// and the turn of the stick's object towards the direction it is pushed (or towards an optional
/// second stick's direction). While no helicopter is in the scene the controls keep their values.
/// </summary>
public abstract class HeliStick : Behaviour, IFrameUpdate
{
    public float cameraHeight = 10f;
    public float movementSpeed = 10f;
    public float turnSpeed = 10f;

    /// <summary>An optional second stick that turns this object instead of the movement.</summary>
    public DynamicDpad? rotationDpad;

    /// <summary>The two controls this stick writes, in the order of <see cref="ControlNames"/>.</summary>
    public InputControll[] inputControll = [];

    public DynamicDpad? dpad;

    /// <summary>The registry names of the two controls, index 0 first.</summary>
    protected abstract (string First, string Second) ControlNames { get; }

    /// <summary>
    /// The engine axes that also feed the two controls from keys and pads (see
    /// <see cref="InputControll.DeviceAxis"/>); null keeps each name's own.
    /// </summary>
    protected virtual (string? First, string? Second) ControlAxes => (null, null);

    /// <summary>Writes the two controls from the stick's axes (x right, y up).</summary>
    protected abstract void Write(InputControll first, InputControll second, float x, float y);

    protected override void OnStart()
    {
        dpad = GetComponent<DynamicDpad>();
        var (first, second) = ControlNames;
        var (firstAxis, secondAxis) = ControlAxes;
        inputControll = [AddControl(first, firstAxis), AddControl(second, secondAxis)];
    }

    public void Update()
    {
        if (dpad is null)
            return;
        var dt = Time.DeltaTime;
        var move = new Vector3(dt * movementSpeed * dpad.X, 0f, dt * movementSpeed * dpad.Y);
        if (HeliController.Instance is null)
            return;
        Write(inputControll[0], inputControll[1], dpad.X, dpad.Y);
        if (move != Vector3.Zero && rotationDpad is null)
            TurnTowards(move, dt);
        if (rotationDpad is { HasNonZeroInput: true } turn)
            TurnTowards(new Vector3(turn.X, 0f, turn.Y), dt);
    }

    private void TurnTowards(Vector3 direction, float dt) =>
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(direction), Math.Clamp(dt * turnSpeed, 0f, 1f));

    private InputControll AddControl(string name, string? axis)
    {
        // Named and given its axis before it is added: it registers with the hub when created.
        var control = new InputControll { ControlName = name, DeviceAxis = axis };
        return (InputControll)SceneObject.AddComponent(control);
    }
}

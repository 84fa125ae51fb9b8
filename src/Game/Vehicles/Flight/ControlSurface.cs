using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.Vehicles.Flight;

/// <summary>
/// A moving control surface of the aeroplane's model (aileron, rudder or elevator): after each
/// frame it turns about its hinge axis by up to <see cref="MaxDeflectionDegrees"/>, following the
/// flight manager's axes (or the input hub's cyclic) at <see cref="sensitivity"/> while the stick,
/// the keys or the pad steer, and going back to neutral at the same rate once they are let go.
/// </summary>
public sealed class ControlSurface : Behaviour, IAfterFrame
{
    public enum ModelPivotType
    {
        PivotLAileron = 0,
        PivotRAileron = 1,
        PivotRudder = 2,
        PivotStabilator = 3,
    }

    public float MaxDeflectionDegrees = 30f;
    public Vector3 ModelRotationAxis = -Rotation.Right;
    public FloatCurve InputCurve = FloatCurve.Linear(0f, 0f, 1f, 1f);
    public ModelPivotType modelPivot;
    public bool useFlightManager = true;
    public float sensitivity = 4f;
    public Quaternion InitialModelRotation = Quaternion.Identity;
    public float CurrentDeflection;
    public float curveValue;
    public float input;
    public float inputTemp;
    public float horizontal;
    public float vertical;

    public void AfterFrame()
    {
        var manager = FlightManager.Instance;
        var target = 0f;
        if (manager is { joystickIsInUse: true } or { AxesHeld: true })
        {
            if (useFlightManager)
            {
                horizontal = manager.axisHorizontal;
                vertical = manager.axisVertical;
            }
            else
            {
                horizontal = PlayerInput.Instance.CyclicLeftRight;
                vertical = PlayerInput.Instance.CyclicUpDown;
            }
            inputTemp = modelPivot switch
            {
                ModelPivotType.PivotLAileron => -horizontal,
                ModelPivotType.PivotRAileron => horizontal,
                ModelPivotType.PivotRudder => horizontal,
                ModelPivotType.PivotStabilator => vertical,
                _ => inputTemp,
            };
            target = inputTemp;
        }
        input = FlightSimulator.Lerp(input, target, Time.DeltaTime * sensitivity);
        var sign = input < 0f ? -1f : 1f;
        var shaped = InputCurve.Evaluate(MathF.Abs(input));
        curveValue = shaped * sign;
        CurrentDeflection = shaped * sign * MaxDeflectionDegrees;
        Transform.LocalRotation = InitialModelRotation * Rotation.AngleAxis(CurrentDeflection, ModelRotationAxis);
    }

    protected override void OnStart()
    {
        if (ModelRotationAxis.LengthSquared() > 0f)
            ModelRotationAxis = Vector3.Normalize(ModelRotationAxis);
        InitialModelRotation = Transform.LocalRotation;
    }
}

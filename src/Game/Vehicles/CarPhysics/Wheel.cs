using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// One wheel of the car, on its own object below the car body. Each physics step it casts a ray
/// down from its hub, works out suspension travel, tyre deflection and load, the tyre's
/// longitudinal and lateral forces (Magic Formula with combined slip), applies them with the
/// suspension and bump-stop forces to the car's rigid body, integrates its spin, holds a slow car
/// on a slope and lays skid marks; each frame it turns and moves its visible model.
/// </summary>
/// <remarks>
/// The tunable fields below are set in the scene, by the axle push
/// (<see cref="CarDynamics.SetWheelsParams"/>) and by set-up texts. Lengths in metres, masses in
/// kilograms, forces in newtons, torques in newton-metres, angles in degrees, pressures in kPa.
/// The wheel stays inert until the axle push has given it an axle count.
/// </remarks>
public sealed partial class Wheel : TireWheel, IFixedStep, IFrameUpdate
{
    public WheelPos wheelPos;

    /// <summary>Debug switch; the simulation does not read it.</summary>
    public bool showForces;

    /// <summary>The visible wheel, a child of this object; an empty "temp_model" child when none is given.</summary>
    public SceneObject? model;

    /// <summary>Optional brake caliper: it steers and moves with the wheel but does not spin.</summary>
    public SceneObject? caliperModel;

    /// <summary>Mass of the tyre and hub (50); raised to at least 50 × the step scale when started.</summary>
    public float mass = 50f;

    /// <summary>Unloaded tyre radius (0.34); taken from the model's mesh when there is one.</summary>
    public float radius = 0.34f;

    /// <summary>Rim radius; 0 = derive from the radius when started.</summary>
    public float rimRadius;

    public float width = 0.2f;

    public float suspensionTravel = 0.2f;

    /// <summary>Spring rate, N/m.</summary>
    public float suspensionRate = 20000f;

    /// <summary>Damping while compressing, N·s/m.</summary>
    public float bumpRate = 4000f;

    /// <summary>Damping while extending, N·s/m.</summary>
    public float reboundRate = 4000f;

    /// <summary>Share of <see cref="bumpRate"/> above the transition damper speed.</summary>
    public float fastBumpFactor = 0.3f;

    public float fastReboundFactor = 0.3f;

    public float brakeFrictionTorque = 1500f;

    public float handbrakeFrictionTorque;

    /// <summary>Constant friction torque of the bearing.</summary>
    public float wheelFrictionTorque = 0.5f;

    public float rollingFrictionCoefficient = 0.018f;

    /// <summary>Grip coefficient of the force that holds a slow car on a side slope.</summary>
    public float staticFrictionCoefficient = 1f;

    /// <summary>Steering lock at full steering (negative on a rear axle: it steers the other way).</summary>
    public float maxSteeringAngle = 33f;

    public bool tirePuncture;

    public float camber;

    public float deltaCamber;

    /// <summary>Slip speed (m/s) above which the wheel lays skid marks; 4.</summary>
    public float slipVeloThreshold = 4f;

    public bool isSkidSmoke = true;

    public bool isSkidMark = true;

    /// <summary>Ground on this layer takes no skid marks; the layer named "NoSkidMarks" when there is one, else 28.</summary>
    public int noSkidMarksLayer = 28;
}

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
    /// <summary>Optional brake caliper: it steers and moves with the wheel but does not spin.</summary>
    public SceneObject? caliperModel;

    protected override float StepScale => cardynamics?.fixedTimeStepScalar ?? 1f;

    protected override float InverseStepScale => cardynamics?.invFixedTimeStepScalar ?? 1f;

    protected override float TransitionDamperVelo => cardynamics?.transitionDamperVelo ?? 0.3f;

    protected override float RearGripBalance => cardynamics?.factor ?? 1f;

    protected override bool WantsAligningMoment => cardynamics is { enableForceFeedback: true };

    protected override float WeightRepartition => cardynamics?.frontRearWeightRepartition ?? 0.5f;

    protected override int WheelsOnThisAxle => wheelPos < WheelPos.REAR_LEFT
        ? axles?.frontAxle.wheels.Length ?? axleWheelsLength
        : axles?.rearAxle.wheels.Length ?? axleWheelsLength;

    protected override MyPhysicMaterial[] GroundMaterials => cardynamics?.physicMaterials ?? [];

    protected override bool CouplesToDrive => drivetrain is { CouplesWheels: true };

    // Links.
    public CarDynamics? cardynamics;
    public IWheelDrive? drivetrain;
    public Axles? axles;
    public Transform? caliperModelTransform;
}

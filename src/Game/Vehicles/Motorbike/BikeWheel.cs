using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Motorbike;

/// <summary>
/// One of the motorbike's two wheels, on its own object below the motorbike's body. Each physics
/// step it probes the ground below it (a sphere by default), works out the suspension force and
/// the bump stop, and, while the rear wheel touches the ground, the tyre forces of the Magic
/// Formula; it applies them to the body at the wheel, integrates its spin, holds a slow motorbike
/// on a slope and lays skid marks. Each frame it turns and places its visible model, its fender
/// (or swing arm) and, on the front wheel, the handlebar.
/// </summary>
/// <remarks>
/// The body dynamics writes the axle settings into the wheel; until then the wheel is inert.
/// The controller writes the brakes and the steering, the drivetrain the drive of the rear wheel.
/// Lengths in metres, masses in kilograms, forces in newtons, angles in degrees.
/// </remarks>
public sealed partial class BikeWheel : TireWheel, IFixedStep, IFrameUpdate
{
    /// <summary>Probe the ground with a sphere of the tyre's radius instead of a ray.</summary>
    public bool useSphereCast = true;

    /// <summary>Optional fender that follows the wheel's travel and the steering.</summary>
    public SceneObject? fenderModel;

    /// <summary>The fender stays where it is and only turns with the steering.</summary>
    public bool staticFenderModel;

    /// <summary>A rear fender (a swing arm) swings about <see cref="rearFenderRotationPosition"/> instead of sliding.</summary>
    public bool rearFenderRotation;

    /// <summary>The swing arm's pivot, in the axes of the model's parent.</summary>
    public Vector3 rearFenderRotationPosition;

    /// <summary>Optional handlebar, turned with the steering about its own up axis.</summary>
    public SceneObject? steeringBar;

    /// <summary>The handlebar's local rotation when the wheel started.</summary>
    public Quaternion steeringBarRotation = Quaternion.Identity;

    /// <summary>Set by the body dynamics.</summary>
    public bool isFrontWheel;

    /// <summary>Scales the bump-stop force; 0 switches the bump stop off.</summary>
    public float bumpStopForceFactor = 1f;

    /// <summary>Holding brake added at a standstill (written each frame; 0.5 until the first).</summary>
    public float additional_brake = 0.5f;

    /// <summary>Index of the ground record matched last (the list length when none matched).</summary>
    public int i;

    /// <summary>The wheel's local Euler angles when it was created.</summary>
    public Vector3 defRotation;

    public Transform? fenderModelTransform;
    public Transform? steeringBarTransform;

    // Links.
    public BikeDynamics? cardynamics;
    public BikeDrivetrain? drivetrain;
    public BikeAxles? axles;

    protected override float StepScale => cardynamics?.fixedTimeStepScalar ?? 1f;

    protected override float InverseStepScale => cardynamics?.invFixedTimeStepScalar ?? 1f;

    protected override float TransitionDamperVelo => cardynamics?.transitionDamperVelo ?? 0.3f;

    protected override bool WantsAligningMoment => cardynamics is { enableForceFeedback: true };

    protected override float WeightRepartition => cardynamics?.frontRearWeightRepartition ?? 0.5f;

    protected override MyPhysicMaterial[] GroundMaterials => cardynamics?.physicMaterials ?? [];

    protected override bool CouplesToDrive => drivetrain is { CouplesWheels: true };

    /// <summary>The brake this step: the pedal and the holding brake together, at most 1.</summary>
    public float TotalBrake => Math.Clamp(brake + additional_brake, 0f, 1f);
}

/*
 * Prepares the wheel in two stages and then poses its visible parts. Creation stores the mounted
 * angles and zeroes them; start measures the tyre, restores the angles, finds the body and
 * dynamics above the wheel, and derives the inertia, scale and spring values that the physics step
 * relies on. Each frame reads the spin, steering and compression held in the wheel's fields to
 * move the model, fender and handlebar. In return it writes the holding brake, which TotalBrake
 * adds to the pedal in the next physics step.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.Motorbike;

public sealed partial class BikeWheel
{
    protected override void OnCreated()
    {
        myTransform = Transform;
        m_gripMaterial = gripMaterial;
        var layer = Layers.NameToLayer("NoSkidMarks");
        if (layer >= 0)
            noSkidMarksLayer = layer;
        // The wheel stands unturned until it has measured itself.
        defRotation = myTransform.LocalEulerAngles;
        myTransform.LocalEulerAngles = Vector3.Zero;
    }

    protected override void OnStart()
    {
        // Must come first: the loaded radius, sidewall height and disc inertia below all derive
        // from the measured radius.
        MeasureRadius();
        myTransform.LocalEulerAngles = defRotation;
        var parent = myTransform.Parent?.SceneObject;
        body = parent?.GetComponentInParent<Rigidbody>();
        cardynamics = parent?.GetComponentInParent<BikeDynamics>();
        // Without both links FixedStep returns at once, and modelTransform stays unset, so the
        // frame update moves nothing either.
        if (cardynamics is null || body is null)
        {
            Log.Warning("VantorBike: wheel " + SceneObject.Name + " finds no motorbike body with BikeDynamics and a rigid body above it; it stays inert", this);
            return;
        }
        trs = cardynamics.Transform;
        drivetrain = cardynamics.GetComponent<BikeDrivetrain>();
        axles = cardynamics.GetComponent<BikeAxles>();
        // Turns metres of travel into the wheel's local units: with a body scale of 1 and a wheel
        // scale of 0.5 the factor is 2.
        localScale = 1f / (trs.LocalScale.Y * myTransform.LocalScale.Y);
        radiusLoaded = radius;
        layerMask = GroundLayerMask(trs.SceneObject.Layer, SceneObject.Layer);
        sidewallHeight = radius - rimRadius;
        springLength = suspensionTravel;
        // Raises a light wheel to at least 50 kg times the inverse step scale, before the inertia
        // is derived from it.
        mass = MathF.Max(mass, 50f * cardynamics.invFixedTimeStepScalar);
        var diskInertia = 0.5f * mass * radius * radius;
        // A solid disc's inertia is the lower bound: 50 kg at 0.3 m gives 2.25, so a smaller or
        // unset value is raised to that.
        if (rotationalInertia == 0f || rotationalInertia < diskInertia)
            rotationalInertia = diskInertia;
        originalMass = mass;
        if (steeringBar is not null)
        {
            steeringBarTransform = steeringBar.Transform;
            steeringBarRotation = steeringBarTransform.LocalRotation;
        }
        if (model is null)
        {
            model = new SceneObject("temp_model");
            model.Transform.SetParent(myTransform, keepWorldPose: false);
            Log.Warning("VantorCar: wheel model in " + wheelPos + " is missing. Using empty object (" + trs.SceneObject.Name + ")", this);
        }
        modelTransform = model.Transform;
        fenderModelTransform = fenderModel?.Transform;
        skidmarks = cardynamics.skidmarks;
        InitWheel();
    }

    /// <summary>Sets the probe's up direction, the tyre stiffness and the wheel's camber roll (always 0 on the motorbike).</summary>
    public void InitWheel()
    {
        var parent = myTransform.Parent;
        up = parent is null ? myTransform.Up : parent.InverseTransformPoint(myTransform.Up);
        SetTireStiffness();
        var euler = myTransform.LocalEulerAngles;
        // Only X and Y of the mounted angles survive; Z is replaced by the camber.
        myTransform.LocalEulerAngles = new Vector3(euler.X, euler.Y, camber);
    }

    /// <summary>Turns and places the visible parts, and sets the holding brake of a wheel at rest.</summary>
    public void Update()
    {
        if (Time.DeltaTime == 0f)
            return;
        CalcWheelMovement();
        var throttle = cardynamics?.carController?.throttle ?? 0f;
        // A slow wheel off the throttle brakes by its own spin, with a floor: a spin of 0.05 gives
        // 0.2, and 0.6 gives 0.6. TotalBrake caps larger values at 1.
        additional_brake = absRoadVelo < 2f && throttle < 0.1f ? MathF.Max(MathF.Abs(angularVelocity), 0.2f) : 0f;
    }

    /// <summary>Spins and steers the model on its suspension travel; the fender and the handlebar follow.</summary>
    public void CalcWheelMovement()
    {
        var steer = maxSteeringAngle * steering;
        if (modelTransform is not null)
        {
            rotation += angularVelocity * Time.DeltaTime;
            // The angle accumulates, so one non-finite spin would otherwise stay in it for good.
            if (!float.IsFinite(rotation))
                rotation = 0f;
            // Full compression puts the model at the mount; with 0.2 m travel, 0.05 m compression
            // and scale 1 it hangs 0.15 below.
            modelTransform.LocalPosition = Vector3.UnitY * ((compression - suspensionTravel) * localScale);
            modelTransform.LocalRotation = Rotation.Euler(rotation * RadToDeg, steer, 0f);
        }
        if (fenderModelTransform is not null && modelTransform is not null)
        {
            var at = modelTransform.LocalPosition;
            if (wheelPos >= CarPhysics.WheelPos.REAR_LEFT && rearFenderRotation)
            {
                fenderModelTransform.LocalPosition = at;
                // A hub 0.1 below the pivot and 0.5 away along Z gives about -11.3 degrees.
                var swing = MathF.Atan2(at.Y - rearFenderRotationPosition.Y, MathF.Abs(at.Z - rearFenderRotationPosition.Z)) * 57.295776f;
                fenderModelTransform.LocalEulerAngles = new Vector3(swing, 0f, 0f);
            }
            else
            {
                if (!staticFenderModel)
                    fenderModelTransform.LocalPosition = at;
                fenderModelTransform.LocalRotation = Rotation.Euler(0f, steer, 0f);
            }
        }
        if (steeringBarTransform is not null)
            steeringBarTransform.LocalRotation = steeringBarRotation * Rotation.Euler(0f, steer, 0f);
    }

    /// <summary>The radius is half the largest extent of the model's first mesh, in world scale; kept without a mesh.</summary>
    private void MeasureRadius()
    {
        var renderer = model?.GetComponentInChildren<MeshRenderer>();
        if (renderer?.Mesh is { } mesh)
        {
            var size = mesh.Bounds.Size * renderer.Transform.LossyScale;
            // Absolute values keep a mirrored, negatively scaled model measurable.
            var largest = MathF.Max(MathF.Abs(size.X), MathF.Max(MathF.Abs(size.Y), MathF.Abs(size.Z)));
            if (largest > 0f)
                radius = 0.5f * largest;
        }
        rimRadius = 0.6f * radius;
    }
}

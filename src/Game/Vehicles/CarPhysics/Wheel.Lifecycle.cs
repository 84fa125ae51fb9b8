using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.CarPhysics;

public sealed partial class Wheel
{
    /// <summary>The suspension direction InitWheel set, in the axes of the wheel's parent.</summary>
    private Vector3 upInParent = Vector3.UnitY;

    protected override void OnCreated()
    {
        myTransform = Transform;
        m_gripMaterial = gripMaterial;
        var layer = Layers.NameToLayer("NoSkidMarks");
        if (layer >= 0)
            noSkidMarksLayer = layer;
    }

    protected override void OnStart()
    {
        MeasureRadius();
        if (rimRadius == 0f)
            rimRadius = radius * 0.735f;
        var parent = myTransform.Parent?.SceneObject;
        body = parent?.GetComponentInParent<Rigidbody>();
        cardynamics = parent?.GetComponentInParent<CarDynamics>();
        if (cardynamics is null || body is null)
        {
            Log.Warning("VantorCar: wheel " + SceneObject.Name + " finds no car body with CarDynamics and a rigid body above it; it stays inert", this);
            return;
        }
        trs = cardynamics.Transform;
        drivetrain = cardynamics.GetComponent<IWheelDrive>();
        axles = cardynamics.GetComponent<Axles>();
        localScale = 1f / (trs.LocalScale.Y * myTransform.LocalScale.Y);
        layerMask = GroundLayerMask(trs.SceneObject.Layer, SceneObject.Layer);
        radiusLoaded = radius;
        sidewallHeight = radius - rimRadius;
        // Start with the spring extended: a spring length of 0 would read as a fully compressed suspension.
        springLength = suspensionTravel;
        mass = MathF.Max(mass, 50f * cardynamics.invFixedTimeStepScalar);
        var diskInertia = mass * radius * radius / 2f;
        rotationalInertia = rotationalInertia == 0f ? diskInertia : MathF.Max(rotationalInertia, diskInertia);
        originalMass = mass;
        if (model is null)
        {
            model = new SceneObject("temp_model");
            model.Transform.SetParent(myTransform, keepWorldPose: false);
            Log.Warning("VantorCar: wheel model in " + wheelPos + " is missing. Using empty object (" + trs.SceneObject.Name + ")", this);
        }
        modelTransform = model.Transform;
        caliperModelTransform = caliperModel?.Transform;
        skidmarks = cardynamics.skidmarks;
        InitWheel();
        // The tyre choice builds the ideal-slip tables; a wheel that never had one builds them
        // from its own rows, or it would have no grip at all.
        if (slipRatio_hat.Length == 0 || slipAngle_hat.Length == 0)
            CalculateIdealSlipRatioIdealSlipAngle(20);
    }

    /// <summary>Sets the suspension direction (without the camber), the tyre stiffness and the wheel's camber roll.</summary>
    public void InitWheel()
    {
        if (a.Length < LateralCoefficients || b.Length < LongitudinalCoefficients || c.Length < AligningCoefficients)
            Log.Warning($"VantorCar: wheel {SceneObject.Name} has too few tyre coefficients (a {a.Length}/15, b {b.Length}/11, c {c.Length}/18); the short rows give no force", this);
        up = myTransform.Up;
        if (camber != 0f)
            up = Vector3.Transform(up, Rotation.AngleAxis(-camber, forwardNormal));
        var parent = myTransform.Parent;
        upInParent = parent is null ? up : Vector3.Transform(up, Quaternion.Conjugate(parent.Rotation));
        SetTireStiffness();
        var euler = myTransform.LocalEulerAngles;
        myTransform.LocalEulerAngles = new Vector3(euler.X, euler.Y, camber);
    }

    /// <summary>Turns and places the visible wheel (and caliper) for this frame.</summary>
    public void Update() => CalcWheelMovement();

    private void CalcWheelMovement()
    {
        var dt = Time.DeltaTime;
        if (dt == 0f || modelTransform is null)
            return;
        rotation += angularVelocity * dt;
        // Keep the angle small so the spin stays smooth after a long drive.
        rotation = float.IsFinite(rotation) ? MathUtil.Repeat(rotation, 2f * MathF.PI) : 0f;
        var localUp = myTransform.InverseTransformDirection(up);
        var offset = localUp * ((compression - suspensionTravel) * localScale);
        modelTransform.LocalPosition = offset;
        var steer = maxSteeringAngle * steering;
        modelTransform.LocalRotation = Rotation.Euler(rotation * RadToDeg, steer, 0f);
        if (caliperModelTransform is not null)
        {
            caliperModelTransform.LocalPosition = offset;
            caliperModelTransform.LocalRotation = Rotation.Euler(0f, steer, 0f);
        }
    }

    /// <summary>The radius is half the largest extent of the model's mesh, in world scale; kept when there is no mesh.</summary>
    private void MeasureRadius()
    {
        var renderer = GetComponentInChildren<MeshRenderer>();
        if (renderer?.Mesh is not { } mesh)
            return;
        var size = mesh.Bounds.Size * renderer.Transform.LossyScale;
        var largest = MathF.Max(MathF.Abs(size.X), MathF.Max(MathF.Abs(size.Y), MathF.Abs(size.Z)));
        if (largest > 0f)
        {
            radius = largest / 2f;
            rimRadius = radius * 0.6f;
        }
    }
}

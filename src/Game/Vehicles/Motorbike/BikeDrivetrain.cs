using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Motorbike;

/// <summary>
/// The motorbike's engine, clutch, gearbox and fuel meter (see <see cref="EngineDrivetrain"/>), on
/// the body beside <see cref="BikeDynamics"/>. The motorbike is always driven by its rear wheel,
/// whatever <see cref="EngineDrivetrain.transmission"/> says; the clutch and handbrake inputs are
/// the <see cref="BikeController"/>'s.
/// </summary>
public sealed class BikeDrivetrain : EngineDrivetrain
{
    /// <summary>The share of the drive-line speed the rear wheel takes: a touch over 1.</summary>
    public const float RearWheelFraction = 1.01f;

    /// <summary>The driven wheel: always the rear one.</summary>
    public BikeWheel[] poweredWheels = [];

    /// <summary>Velocity along the object's forward direction (m/s), signed.</summary>
    public float velo2;

    // Links.
    public BikeController? carController;
    public Setup.Setup? setup;
    public BikeAxles? axles;

    protected override string KitName => "VantorBike";

    protected override TireWheel[] DrivenWheels => poweredWheels;

    protected override float FrontWheelRadius => axles?.frontAxle.wheel?.radius ?? 0.34f;

    protected override float ClutchInput => carController?.clutchInput ?? 0f;

    protected override float HandbrakeInput => carController?.handbrakeInput ?? 0f;

    public override void FixedStep()
    {
        base.FixedStep();
        velo2 = body is null ? 0f : Vector3.Dot(body.Velocity, Transform.Forward);
    }

    /// <summary>Drives the rear wheel alone; <paramref name="newTransmission"/> is not used.</summary>
    public override void SetTransmission(Transmissions newTransmission)
    {
        if (axles is not null)
        {
            foreach (var w in axles.allWheels)
            {
                w.drivetrainInertia = 0f;
                w.lockingTorqueImpulse = 0f;
                w.isPowered = false;
            }
            axles.frontAxle.powered = false;
            axles.rearAxle.powered = true;
        }
        poweredWheels = axles?.rearAxle.wheel is { } rear ? [rear] : [];
        foreach (var w in poweredWheels)
            w.isPowered = true;
        drivetrainFraction = RearWheelFraction;
    }

    /// <summary>The start also waits for a motorbike set-up text being applied.</summary>
    protected override bool SetupLoading() =>
        base.SetupLoading() || GetComponent<BikeSetup>() is { IsActiveAndEnabled: true, loadingSetup: true };

    protected override void LinkComponents()
    {
        axles ??= GetComponent<BikeAxles>();
        carController ??= GetComponent<BikeController>();
        setup = GetComponent<Setup.Setup>();
        fuelTanks = SceneObject.GetComponentsInChildren<FuelTank>().ToArray();
        body ??= GetComponent<Rigidbody>();
        if (axles is not null && axles.allWheels.Length == 0)
            axles.SetWheels();
        poweredWheels = axles?.rearAxle.wheel is { } rear ? [rear] : [];
    }
}

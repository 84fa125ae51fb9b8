using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Vehicles.CarPhysics;

public sealed partial class Drivetrain
{
    private bool subscribedToSession;

    protected override void OnCreated()
    {
        body = GetComponent<Rigidbody>();
        myTransform = Transform;
        clutch = new Clutch();
        LinkComponents();
        poweredWheels = axles?.rearAxle.wheels ?? [];
        // Outside a game session nothing would ever release the wheels, so only a session blocks them.
        var session = GameManager.Instance;
        blockWheels = session is not null;
        if (session is not null)
        {
            session.GameStarted += HandleGameStarted;
            subscribedToSession = true;
        }
    }

    protected override void OnStart() => StartRoutine(nameof(Start));

    protected override void OnDestroyed()
    {
        if (subscribedToSession && GameManager.Instance is { } session)
            session.GameStarted -= HandleGameStarted;
        subscribedToSession = false;
    }

    /// <summary>Lets the engine drive the wheels.</summary>
    public void HandleGameStarted() => blockWheels = false;

    /// <summary>
    /// Prepares the engine once the set-up text (if any) has been applied: derived values, gear
    /// indices, powered wheels, clutch torque, fuel, idle throttle; then cranks the engine.
    /// Started when the component starts; the session starts it again by name after a set-up.
    /// </summary>
    public IEnumerator Start()
    {
        while (GetComponent<Setup.Setup>() is { IsActiveAndEnabled: true, loadingSetup: true })
            yield return Wait.Seconds(0.02f);
        LinkComponents();
        Prepare();
    }

    /// <summary>The synchronous part of <see cref="Start"/>.</summary>
    public void Prepare()
    {
        CalcValues(1f, engineTorqueFromFile);
        if (shiftUpRPM == 0f)
            shiftUpRPM = maxPowerRPM;
        FindGearIndices();
        SetTransmission(transmission);
        clutch ??= new Clutch();
        if (clutch.maxTorque == 0f)
            CalcClutchTorque();
        if (shiftTime == 0f)
            shiftTime = 0.5f;
        lastGearRatio = (gearRatios.Length > 0 ? gearRatios[^1] : 0f) * finalDriveRatio;
        fuelConsumptionAtCostantSpeed = fuelConsumptionAtCostantSpeed;
        fuelConsumptionSpeed = fuelConsumptionSpeed;
        RPMAtSpeedInLastGear = CalcRPMAtSpeedInLastGear(fuelConsumptionSpeed);
        secondsToCover100Km = 100f / fuelConsumptionSpeed * 3600f;
        CalcIdleThrottle();
        DisengageClutch();
        StartEngine();
    }

    /// <summary>Sets the engine turning a little above idle (but below the clutch's engage speed).</summary>
    public void StartEngine() =>
        engineAngularVelo = Math.Clamp(minRPM * RPM2angularVelo * 1.5f, 0f, engageRPM / angularVelo2RPM * 0.9f);

    /// <summary>Marks the wheels the <paramref name="newTransmission"/> drives and clears the others.</summary>
    public void SetTransmission(Transmissions newTransmission)
    {
        transmission = newTransmission;
        if (axles is null)
        {
            poweredWheels = [];
            drivetrainFraction = 0f;
            return;
        }
        foreach (var w in axles.allWheels)
        {
            w.drivetrainInertia = 0f;
            w.lockingTorqueImpulse = 0f;
            w.isPowered = false;
        }
        switch (newTransmission)
        {
            case Transmissions.RWD:
                PowerAxles(front: false, rear: true, others: false);
                break;
            case Transmissions.FWD:
                PowerAxles(front: true, rear: false, others: false);
                break;
            case Transmissions.AWD:
                PowerAxles(front: true, rear: true, others: true);
                break;
            default:
                var list = new List<Wheel>();
                foreach (var axle in AllAxles())
                {
                    if (axle.powered)
                        list.AddRange(axle.wheels);
                }
                poweredWheels = list.ToArray();
                break;
        }
        foreach (var w in poweredWheels)
            w.isPowered = true;
        drivetrainFraction = poweredWheels.Length > 0 ? 1f / poweredWheels.Length : 0f;
    }

    private void PowerAxles(bool front, bool rear, bool others)
    {
        axles!.frontAxle.powered = front;
        axles.rearAxle.powered = rear;
        foreach (var axle in axles.otherAxles)
            axle.powered = others;
        var list = new List<Wheel>();
        foreach (var axle in AllAxles())
        {
            if (axle.powered)
                list.AddRange(axle.wheels);
        }
        poweredWheels = list.ToArray();
    }

    private IEnumerable<Axle> AllAxles()
    {
        yield return axles!.frontAxle;
        yield return axles.rearAxle;
        foreach (var axle in axles.otherAxles)
            yield return axle;
    }

    private void FindGearIndices()
    {
        var found = false;
        for (var i = 0; i < gearRatios.Length; i++)
        {
            if (gearRatios[i] != 0f)
                continue;
            neutral = i;
            first = i + 1;
            firstReverse = i - 1;
            found = true;
        }
        if (!found)
            Log.Error("VantorCar: Neutral gear (a gear with value 0) is missing in gearRatios array. Neutral gear is mandatory (" + SceneObject.Name + ")", this);
    }

    private void LinkComponents()
    {
        axles ??= GetComponent<Axles>();
        carController ??= GetComponent<CarController>();
        setup = GetComponent<Setup.Setup>();
        fuelTanks = SceneObject.GetComponentsInChildren<FuelTank>().ToArray();
        body ??= GetComponent<Rigidbody>();
        // The axle lists are built when Axles starts; make sure they exist for the wheel scan.
        if (axles is not null && axles.allWheels.Length == 0)
            axles.SetWheels();
    }
}

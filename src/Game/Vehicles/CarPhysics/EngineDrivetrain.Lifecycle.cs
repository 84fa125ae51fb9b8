using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Vehicles.CarPhysics;

public abstract partial class EngineDrivetrain
{
    private bool subscribedToSession;

    /// <summary>The prefix of this kit's log lines ("VantorCar", "VantorBike").</summary>
    protected abstract string KitName { get; }

    /// <summary>The wheels the engine drives, in the order their sums are taken.</summary>
    protected abstract TireWheel[] DrivenWheels { get; }

    /// <summary>Radius (m) of the front wheel, for the fuel reference of the last gear.</summary>
    protected abstract float FrontWheelRadius { get; }

    /// <summary>Finds the controller, axles, fuel tanks and set-up components on the vehicle.</summary>
    protected abstract void LinkComponents();

    /// <summary>Marks the wheels the <paramref name="newTransmission"/> drives and clears the others.</summary>
    public abstract void SetTransmission(Transmissions newTransmission);

    protected override void OnCreated()
    {
        body = GetComponent<Rigidbody>();
        myTransform = Transform;
        clutch = new Clutch();
        LinkComponents();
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

    /// <summary>True while a set-up text is being applied to the vehicle; the start waits for it.</summary>
    protected virtual bool SetupLoading() => GetComponent<Setup.Setup>() is { IsActiveAndEnabled: true, loadingSetup: true };

    /// <summary>
    /// Prepares the engine once the set-up text (if any) has been applied: derived values, gear
    /// indices, powered wheels, clutch torque, fuel, idle throttle; then cranks the engine.
    /// Started when the component starts; the session starts it again by name after a set-up.
    /// </summary>
    public IEnumerator Start()
    {
        while (SetupLoading())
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
            Log.Error(KitName + ": Neutral gear (a gear with value 0) is missing in gearRatios array. Neutral gear is mandatory (" + SceneObject.Name + ")", this);
    }
}

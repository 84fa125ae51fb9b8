/*
 * Advances engine, clutch, gearbox and driven wheels by one physics step, carrying results to the
 * next step in shared fields. FixedStep settles ratio, clutch and gear from the previous step's
 * rpm and impulses, then sums the wheels and works out the torque. Couple applies the impulses to
 * engine and shaft speed, and DriveWheels passes the shaft speed back to the wheels. The order
 * matters: rpm is refreshed in LimitEngineSpeed, so the code before it works with the older value.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

public abstract partial class EngineDrivetrain
{
    /// <summary>The driver's clutch pedal, 0 released … 1 pressed.</summary>
    protected abstract float ClutchInput { get; }

    /// <summary>The driver's handbrake, 0..1: while it is on the automatic clutch does not engage.</summary>
    protected abstract float HandbrakeInput { get; }

    /// <summary>How strongly each driven wheel is pulled to the mean speed of the driven wheels (1: by the speed difference alone).</summary>
    protected virtual float LockingCoefficient => 1f;

    /// <summary>
    /// Called in a step in which the engine is not coupled to the wheels and gives torque:
    /// where its reaction goes (nowhere by default).
    /// </summary>
    protected virtual void ReactToFreeEngine()
    {
    }

    /// <summary>One physics step: engine torque, clutch, automatic box, coupling to the powered wheels, fuel.</summary>
    public virtual void FixedStep()
    {
        var dt = Time.FixedDeltaTime;
        if (clutch is null)
        {
            clutch = new Clutch();
            CalcClutchTorque();
        }
        if (shifter)
            automatic = false;
        // Read before the gear change below, so a gear engaged in this step counts from the next
        // one. Neutral or an index outside the list gives 0, which uncouples the engine.
        ratio = (gear >= 0 && gear < gearRatios.Length ? gearRatios[gear] : 0f) * finalDriveRatio;

        // Idle governor: a little extra throttle near idle keeps the engine from dying.
        idlethrottle = rpm <= minRPM + 0.05f * maxRPM
            ? idlethrottleMinRPMDown * (minRPM + 500f - MathF.Max(rpm, minRPM)) * 0.002f
            : 0f;
        currentPower = CalcEnginePower(rpm, true, powerMultiplier);
        velo = body is null ? 0f : MathF.Abs(Vector3.Dot(body.Velocity, Vector3.Transform(Rotation.Forward, body.Rotation)));

        var clutchInput = ClutchInput;
        var handbrakeInput = HandbrakeInput;
        // Once begun, engaging keeps the clutch closing even if rpm falls back below engageRPM.
        if (autoClutch && (rpm >= engageRPM || engaging) && clutchInput == 0f && handbrakeInput == 0f && clutchPosition != 1f && ratio != 0f)
            EngageClutch();
        if (autoClutch && rpm <= disengageRPM && !engaging)
            SetClutch(0f);

        // The 0 written when no change runs makes DoGearShifting stamp a new start time on its
        // next timed change.
        if (changingGear)
            DoGearShifting();
        else
            lastShiftTime = 0f;

        if (automatic)
            AutomaticBox();

        var meanWheelSpeed = 0f;
        if (!blockWheels)
        {
            rotationalInertia = wheelImpulse = wheelTireVelo = 0f;
            foreach (var w in DrivenWheels)
            {
                rotationalInertia += w.rotationalInertia;
                wheelImpulse += w.wheelImpulse;
                wheelTireVelo += w.wheelTireVelo * drivetrainFraction;
                meanWheelSpeed += w.angularVelocity * drivetrainFraction;
            }
        }
        // startTorque still holds the previous step's value here: an engine that stands still and
        // is not being cranked gets no road impulse or shaft speed.
        if (rpm < 20f && startTorque == 0f)
        {
            wheelImpulse = 0f;
            differentialSpeed = 0f;
        }
        clutchSpeed = differentialSpeed * ratio;

        BurnFuel();

        // startThrottle comes from the previous step's Starter call, so it must be read before the
        // reset below.
        torque = CalcEngineTorque(powerMultiplier, rpm) * (throttle + startThrottle) * (fuel ? 1f : 0f);
        frictionTorque = CalcEngineFrictionTorque(powerMultiplier, rpm);
        startTorque = startThrottle = 0f;
        // Below 20 rpm friction is dropped too, or it would push a stopped engine backwards.
        netTorque = rpm < 20f ? 0f : torque - frictionTorque;
        Starter();

        netTorqueImpulse = (netTorque + startTorque) * dt;
        var ie = engineInertia * powerMultiplier * externalMultiplier;
        var id = drivetrainInertia * powerMultiplier * externalMultiplier + rotationalInertia;
        LimitEngineSpeed();
        Couple(dt, ie, id, meanWheelSpeed);
        if (!blockWheels)
            DriveWheels(dt, meanWheelSpeed);
        RevLimiterTimer(dt);
    }

    /// <summary>True when any powered wheel touches the ground.</summary>
    public bool OnGround()
    {
        foreach (var w in DrivenWheels)
        {
            if (w.onGroundDown)
                return true;
        }
        return false;
    }

    private void BurnFuel()
    {
        if (fuelTanks.Length == 0)
            return;
        // The floor of 50 km/h keeps the squared speed term from vanishing at low speed.
        var v = MathF.Max(velo * 3.6f, 50f);
        // At the reference point this returns the rated use: 4.3 l/100 km at 130 km/h takes 2769 s
        // per 100 km, so full throttle gives about 0.00155 l/s.
        if (RPMAtSpeedInLastGear != 0f)
            istantConsumption = Sqr(v / fuelConsumptionSpeed) * rpm * throttle * fuelConsumptionAtCostantSpeed / (RPMAtSpeedInLastGear * secondsToCover100Km);
        currentConsumption = velo <= 1f ? 0f : istantConsumption / velo * 100000f;
        fuel = false;
        foreach (var tank in fuelTanks)
        {
            if (tank.IsAlive() && tank.currentFuel != 0f)
                fuel = true;
        }
    }

    /// <summary>Below idle the starter cranks in pulses of 0.1 s separated by pauses of 0.2 s while the start input is held.</summary>
    private void Starter()
    {
        if (rpm >= minRPM)
            return;
        // Grows as the engine slows: 400 rpm with a 1000 rpm idle gives 0.6.
        startThrottle = 1f - rpm / minRPM;
        var now = Time.GameTime;
        if (startEngine && now > nextStartImpulse)
        {
            // Holds the game time at which the pulse ends, not a length; 0 means no pulse is
            // running.
            if (duration == 0f)
                duration = now + 0.1f;
            if (now > duration)
            {
                nextStartImpulse = now + 0.2f;
                duration = 0f;
            }
            else
            {
                startThrottle = 1f;
                startTorque = fuel ? idleNetTorque : 0f;
            }
        }
        else
        {
            duration = 0f;
        }
    }

    private void LimitEngineSpeed()
    {
        var top = maxRPM * RPM2angularVelo;
        if (engineAngularVelo >= top)
        {
            // Only a limiter with zero time caps the speed here; otherwise the flag is raised and
            // the speed stays as it is.
            if (revLimiter && revLimiterTime == 0f)
                engineAngularVelo = top;
            else
                revLimiterTriggered = true;
        }
        else if (!canStall && engineAngularVelo <= minRPM * RPM2angularVelo)
        {
            engineAngularVelo = minRPM * RPM2angularVelo;
        }
        else if (canStall && engineAngularVelo < 0f)
        {
            engineAngularVelo = 0f;
        }
        rpm = engineAngularVelo * angularVelo2RPM;
    }

    private void Couple(float dt, float ie, float id, float meanWheelSpeed)
    {
        if (ratio != 0f && clutchPosition != 0f)
        {
            clutchDragImpulse = clutch!.GetDragImpulse(engineAngularVelo, clutchSpeed, ie, id, ratio, wheelImpulse, netTorqueImpulse);
        }
        else
        {
            // Uncoupled, the shaft follows the wheels; coupled, it keeps its own speed from step
            // to step.
            differentialSpeed = meanWheelSpeed;
            clutchDragImpulse = 0f;
            if (autoClutch)
                SetClutch(0f);
            if (netTorque != 0f)
                ReactToFreeEngine();
        }
        // The drag impulse taken from the engine below reaches the shaft multiplied by the ratio.
        if (id > 0f)
            differentialSpeed += (wheelImpulse + clutchDragImpulse * ratio) / id;
        if (ie > 0f)
            engineAngularVelo += (netTorqueImpulse - clutchDragImpulse) / ie;
        if (!float.IsFinite(differentialSpeed))
            differentialSpeed = 0f;
        if (!float.IsFinite(engineAngularVelo))
            engineAngularVelo = canStall ? 0f : minRPM * RPM2angularVelo;
    }

    /// <summary>Sets the driven wheels' mean spin to the shaft speed and pulls each towards it, like a limited-slip differential.</summary>
    private void DriveWheels(float dt, float meanWheelSpeed)
    {
        slipRatio = idealSlipRatio = 0f;
        // Wheel speed at maxRPM in this gear: 2.66 × 6.09 with 6000 rpm gives about 38.8 rad/s.
        // Neutral sets no limit.
        var wheelTop = ratio != 0f ? maxRPM / (MathF.Abs(ratio) * angularVelo2RPM) : float.PositiveInfinity;
        var inertia = drivetrainFraction * ratio * ratio * drivetrainInertia * powerMultiplier * externalMultiplier * clutchPosition;
        var coefficient = LockingCoefficient;
        foreach (var w in DrivenWheels)
        {
            if (revLimiter)
                w.angularVelocity = Math.Clamp(w.angularVelocity, -wheelTop, wheelTop);
            // Uses the speed before the shift below. Wheels at 10 and 14 (mean 12) with a shaft
            // speed of 13 become 11 and 15, keeping their difference; the locking impulse is what
            // pulls them together.
            lockingTorqueImpulse = (meanWheelSpeed - w.angularVelocity) * coefficient * dt;
            w.angularVelocity += differentialSpeed - meanWheelSpeed;
            w.drivetrainInertia = inertia;
            w.lockingTorqueImpulse = lockingTorqueImpulse;
            // AutomaticBox compares these weighted sums in the next step and holds back an upshift
            // while slip exceeds the ideal.
            slipRatio += w.slipRatio * drivetrainFraction;
            idealSlipRatio += w.idealSlipRatio * drivetrainFraction;
        }
    }

    private void RevLimiterTimer(float dt)
    {
        if (!revLimiter)
        {
            revLimiterTriggered = revLimiterReleased = false;
            return;
        }
        // Clearing it first makes the release signal last a single step.
        revLimiterReleased = false;
        if (!revLimiterTriggered)
            return;
        timer += dt;
        if (timer >= revLimiterTime)
        {
            timer = 0f;
            revLimiterTriggered = false;
            revLimiterReleased = true;
        }
    }
}

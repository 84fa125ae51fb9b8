using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

public abstract partial class EngineDrivetrain
{
    /// <summary>
    /// Requests gear <paramref name="newGear"/> (an index into <see cref="gearRatios"/>). Ignored
    /// outside the list, while a change runs, or with a manual clutch that is not fully open.
    /// </summary>
    public void Shift(int newGear)
    {
        if (newGear < 0 || newGear >= gearRatios.Length || changingGear)
            return;
        if (!autoClutch && clutchPosition != 0f)
            return;
        soundPlayed = false;
        if (Time.TimeScale != 0f)
            changingGear = true;
        nextGear = newGear;
        shiftImmediately = newGear == neutral
            || (gear == neutral && (newGear == first || newGear == firstReverse))
            || shifter;
    }

    /// <summary>Advances a gear change: at once, or timed (clutch open, neutral from a third, new gear from two thirds).</summary>
    public void DoGearShifting()
    {
        if (shiftImmediately)
        {
            gear = nextGear;
            if (gear != neutral)
                shiftTriggered = true;
            changingGear = false;
            return;
        }
        // The automatic box waits for the driver to lift off.
        if (automatic && throttle > 1.1f * idlethrottle)
            return;
        var now = Time.GameTime;
        if (lastShiftTime == 0f)
            lastShiftTime = now;
        shiftTimer = (now - lastShiftTime) / shiftTime;
        if (shiftTimer < 1f)
            SetClutch(0f);
        if (shiftTimer >= 0.33f)
            gear = neutral;
        if (shiftTimer >= 0.66f)
        {
            gear = nextGear;
            if (!soundPlayed)
            {
                shiftTriggered = true;
                soundPlayed = true;
            }
        }
        if (shiftTimer < 1f)
            return;
        var clutchInput = ClutchInput;
        // Engaging at speed is left to the auto clutch, which ends the change when closed.
        if (!(rpm >= engageRPM && clutchInput == 0f))
            changingGear = false;
    }

    /// <summary>Closes the clutch a step further, quickly at high engine speed and gently near the engage speed.</summary>
    public void EngageClutch()
    {
        engaging = true;
        var dt = Time.FixedDeltaTime;
        float direction = 1f;
        if (rpm >= 0.5f * maxPowerRPM)
        {
            clutchEngageSpeed = 0.1f;
        }
        else
        {
            var quotient = netTorqueImpulse != 0f ? clutchDragImpulse / netTorqueImpulse : 1f;
            clutchEngageSpeed = Math.Clamp(float.IsFinite(quotient) ? quotient : 1f, 2f * dt, 1f);
            if (netTorqueImpulse <= clutchDragImpulse && netTorque >= 1f)
                direction = -1f;
        }
        if (clutchEngageSpeed != 0f)
            SetClutch(clutchPosition + direction * dt / clutchEngageSpeed);
        if (clutchPosition >= 1f)
        {
            changingGear = false;
            engaging = false;
        }
    }

    /// <summary>Opens the clutch fully.</summary>
    public void DisengageClutch() => SetClutch(0f);

    private void SetClutch(float position)
    {
        clutchPosition = Math.Clamp(position, 0f, 1f);
        clutch?.SetClutchPosition(clutchPosition);
    }

    private void AutomaticBox()
    {
        autoClutch = true;
        var now = Time.GameTime;
        if (!CanShiftAgain)
        {
            TimeToShiftAgain = Math.Clamp((now - ShiftDelay) / (1.5f * shiftTime), 0f, 1f);
            if (TimeToShiftAgain >= 1f)
                CanShiftAgain = true;
        }
        if (changingGear || clutch is null)
            return;
        var slipQuotient = idealSlipRatio != 0f ? MathF.Abs(slipRatio / idealSlipRatio) : float.NaN;
        if (rpm >= shiftUpRPM && gear >= 0 && gear < gearRatios.Length - 1 && slipQuotient <= 1f
            && clutchPosition != 0f && clutch.speedDiff < 50f && !engaging)
        {
            if (CanShiftAgain && OnGround())
                Shift(gearRatios[gear] > 0f ? gear + 1 : gear - 1);
            CanShiftAgain = false;
            ShiftDelay = now;
        }
        else if (rpm <= shiftDownRPM && gear != first && gear != firstReverse && gear != neutral
            && gear > 0 && gear < gearRatios.Length && clutchPosition != 0f && MathF.Abs(clutch.speedDiff) < 50f
            && !engaging && CanShiftAgain && OnGround())
        {
            if (velo >= 3f)
                Shift(gearRatios[gear] > 0f ? gear - 1 : gear + 1);
            else
                Shift(first);
            CanShiftAgain = false;
            ShiftDelay = now;
        }
    }
}

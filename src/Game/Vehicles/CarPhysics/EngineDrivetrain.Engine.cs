namespace Curbside.Game.Vehicles.CarPhysics;

public abstract partial class EngineDrivetrain
{
    /// <summary>Gross engine torque (N·m) at <paramref name="RPM"/>, × <paramref name="factor"/>; from the table or the built-in curve.</summary>
    public float CalcEngineTorque(float factor, float RPM) =>
        engineTorqueFromFile ? CalcEngineTorqueExt(factor, RPM) : CalcEngineTorqueInt(factor, RPM);

    /// <summary>
    /// The built-in curve: a parabola rising to <see cref="maxTorque"/> at <see cref="maxTorqueRPM"/>,
    /// then one falling through the torque that gives <see cref="maxPower"/> at <see cref="maxPowerRPM"/>.
    /// Never negative.
    /// </summary>
    public float CalcEngineTorqueInt(float factor, float RPM)
    {
        if (RPM < 0f)
            return 0f;
        float t;
        if (RPM < maxTorqueRPM)
        {
            t = maxTorque * (1f - Sqr(RPM / maxTorqueRPM - 1f));
        }
        else
        {
            var angVel = maxPowerAngVel != 0f ? maxPowerAngVel : maxPowerRPM * RPM2angularVelo;
            var denominator = 2f * maxTorqueRPM * maxPowerRPM - Sqr(maxPowerRPM) - Sqr(maxTorqueRPM);
            // Equal torque and power speeds leave the falling branch undefined: hold the peak.
            t = denominator == 0f
                ? maxTorque
                : maxTorque + Sqr(RPM - maxTorqueRPM) * (maxTorque - maxPower * CV2KW * 1000f / angVel) / denominator;
        }
        if (t < 0f || !float.IsFinite(t))
            return 0f;
        return t * factor;
    }

    /// <summary>Linear interpolation in <see cref="torqueRPMValues"/>; 0 outside the table.</summary>
    public float CalcEngineTorqueExt(float factor, float RPM)
    {
        var i = FindRightPoint(RPM);
        if (i == 0 || i >= torqueRPMValuesLen)
            return 0f;
        var r0 = torqueRPMValues[i - 1, 0];
        var r1 = torqueRPMValues[i, 0];
        var t0 = torqueRPMValues[i - 1, 1];
        var t1 = torqueRPMValues[i, 1];
        var span = r1 - r0;
        var t = span == 0f ? t1 : t0 + (t1 - t0) * (RPM - r0) / span;
        return t * factor;
    }

    /// <summary>The first table row whose rpm exceeds <paramref name="RPM"/> (the row count when none does).</summary>
    public int FindRightPoint(float RPM)
    {
        var rows = Math.Min(torqueRPMValuesLen, torqueRPMValues.GetLength(0));
        var i = 0;
        while (i < rows && torqueRPMValues[i, 0] <= RPM)
            i++;
        return i;
    }

    /// <summary>A reference curve from the power coefficients; the physics step does not use it.</summary>
    public float CalcEngineTorqueInt_reference(float factor, float RPM)
    {
        var w = RPM * RPM2angularVelo;
        var t = P1 + P2 * w + P3 * w * w;
        if (RPM < maxTorqueRPM)
            t *= 1f - Sqr(RPM / maxTorqueRPM - 1f);
        return t * 1000f * factor;
    }

    /// <summary>Engine friction torque (N·m) at <paramref name="RPM"/>; grows below idle so a stalling engine stops.</summary>
    public float CalcEngineFrictionTorque(float factor, float RPM)
    {
        var k = RPM >= minRPM ? 0.1f : 1f - 0.9f * RPM / minRPM;
        return maxPowerEngineTorque * factor * engineFrictionFactor * (k + (1f - k) * RPM / maxRPM);
    }

    /// <summary>Engine power in CV at <paramref name="RPM"/>; net of friction when <paramref name="total"/>.</summary>
    public float CalcEnginePower(float RPM, bool total, float factor)
    {
        var t = CalcEngineTorque(factor, RPM);
        if (total)
            t -= CalcEngineFrictionTorque(factor, RPM);
        return KW2CV * RPM2angularVelo * t * RPM * 0.001f;
    }

    /// <summary>Derives the curve coefficients and the net (and, with <paramref name="setMaxPower"/>, gross) peaks.</summary>
    public void CalcValues(float externalFactor, bool setMaxPower)
    {
        maxPowerAngVel = maxPowerRPM * RPM2angularVelo;
        maxPowerKW = maxPower * CV2KW * externalFactor;
        maxPowerDriveShaft = maxPower * externalFactor;
        P1 = maxPowerKW / maxPowerAngVel;
        P2 = maxPowerKW / Sqr(maxPowerAngVel);
        P3 = -maxPowerKW / (maxPowerAngVel * maxPowerAngVel * maxPowerAngVel);
        maxPowerEngineTorque = CalcEngineTorque(1f, maxPowerRPM);
        CalcengineMaxTorque(1f, setMaxPower);
        CalcEngineMaxPower(1f, setMaxPower);
        curveFactor = externalFactor;
        originalMaxPower = maxPower;
    }

    /// <summary>Scans idle to <see cref="maxRPM"/> in 1 rpm steps for the torque peaks (the last rising step wins).</summary>
    public void CalcengineMaxTorque(float multiplier, bool setMaxTorque)
    {
        for (var r = minRPM; r < maxRPM; r++)
        {
            var next = r + 1f;
            var netNext = CalcEngineTorque(multiplier, next) - CalcEngineFrictionTorque(multiplier, next);
            var net = CalcEngineTorque(multiplier, r) - CalcEngineFrictionTorque(multiplier, r);
            if (netNext > net)
            {
                maxNetTorque = netNext;
                maxNetTorqueRPM = next;
            }
            if (setMaxTorque && CalcEngineTorque(multiplier, next) > CalcEngineTorque(multiplier, r))
            {
                maxTorque = CalcEngineTorque(multiplier, next);
                maxTorqueRPM = next;
            }
        }
    }

    /// <summary>Scans idle to <see cref="maxRPM"/> in 1 rpm steps for the power peaks (the last rising step wins).</summary>
    public void CalcEngineMaxPower(float multiplier, bool setMaxPower)
    {
        for (var r = minRPM; r < maxRPM; r++)
        {
            var next = r + 1f;
            var netNext = CalcEnginePower(next, true, multiplier);
            if (netNext > CalcEnginePower(r, true, multiplier))
            {
                maxNetPower = netNext;
                maxNetPowerRPM = next;
            }
            var grossNext = CalcEnginePower(next, false, multiplier);
            if (setMaxPower && grossNext > CalcEnginePower(r, false, multiplier))
            {
                maxPower = grossNext;
                maxPowerRPM = next;
            }
        }
    }

    /// <summary>The throttle (in steps of 0.0001, at most 1) whose torque just beats the friction at idle.</summary>
    public void CalcIdleThrottle()
    {
        var t = CalcEngineTorque(powerMultiplier, minRPM);
        var f = powerMultiplier * maxPowerEngineTorque * engineFrictionFactor * (0.9f * minRPM / maxRPM + 0.1f);
        idleNetTorque = t - f;
        var value = 0f;
        if (f > 0f)
        {
            // Integer steps keep 0.0001 increments exact.
            var steps = 0;
            while (steps < 10000 && t * (steps * 0.0001f) < f)
                steps++;
            value = steps * 0.0001f;
        }
        idlethrottle = value;
        idlethrottleMinRPMDown = value;
    }

    /// <summary>Clutch torque limit: 1.6 × the net torque peak, rounded half to even, × <see cref="powerMultiplier"/>.</summary>
    public void CalcClutchTorque()
    {
        clutchMaxTorque = MathF.Round(maxNetTorque * 1.6f, MidpointRounding.ToEven) * powerMultiplier;
        clutch ??= new Clutch();
        clutch.maxTorque = clutchMaxTorque;
    }

    /// <summary>Engine RPM at <paramref name="speed"/> km/h in the last gear; 0 at or below 0 km/h.</summary>
    public float CalcRPMAtSpeedInLastGear(float speed)
    {
        if (speed <= 0f)
            return 0f;
        var radius = FrontWheelRadius;
        var last = gearRatios.Length > 0 ? MathF.Abs(gearRatios[^1]) : 1f;
        var perRpm = 2f * radius * 0.1885f / (last * finalDriveRatio);
        return perRpm == 0f ? 0f : speed / perRpm;
    }
}

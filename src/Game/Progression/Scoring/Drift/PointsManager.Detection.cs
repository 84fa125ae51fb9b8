using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Progression.Scoring;

// Recognising drifts from the powered wheels' slip, and counting their points.
public sealed partial class PointsManager
{
    /// <summary>Mean of the powered wheels' absolute slip angles, degrees; 0 without powered wheels.</summary>
    public float AverageSlipAngle() => Average(static w => MathF.Abs(w.slipAngle));

    /// <summary>Mean of the powered wheels' slip ratios (signed).</summary>
    public float AverageSlipRatio() => Average(static w => w.slipRatio);

    /// <summary>Mean of the powered wheels' slip velocities (signed), m/s.</summary>
    public float AverageSlipVelocity() => Average(static w => w.slipVelo);

    /// <summary>Mean of the powered wheels' absolute lateral slips.</summary>
    public float AverageLateralSlip() => Average(static w => MathF.Abs(w.lateralSlip));

    /// <summary>The car's speed, m/s; 0 without a car.</summary>
    public float CarVelocity => Car.IsAlive() ? Car!.Velocity : 0f;

    void IFixedStep.FixedStep()
    {
        if (session is not { IsGameStarted: true })
            return;
        // Without a powered wheel the averages mean nothing: no drift starts.
        if (PoweredWheels.Length == 0)
            return;
        var now = Time.GameTime;
        if (Drift)
        {
            if (AverageSlipAngle() >= EndAngle)
                EndAngleOccured = false;
            else if (!EndAngleOccured)
            {
                EndAngleOccured = true;
                EndAngleStartTime = now;
            }
            if (CarVelocity < EndVelocity || (EndAngleOccured && now > EndAngleStartTime + EndAngleDurationTime))
            {
                EndAngleOccured = false;
                EndDrift();
            }
            if (now > AddMultiplierTime)
            {
                CurrentPointsMultiplier++;
                AddMultiplierTime = now + AddMultiplierTimeInterval;
            }
            CalculateDriftPoints();
            UpdateDisplayedTxts();
        }
        else
        {
            if (AverageSlipRatio() > StartSlipRatio && CarVelocity > StartVelocity && AverageSlipAngle() > StartAngle)
                StartDrift();
            else if (WaitForHideTxt && now > EndDriftTime + HideDelay)
                HideTxt();
        }
        if (ShowDebugStats)
            UpdateDebugReadouts();
    }

    /// <summary>Adds this step's points: ceiling(scale × (angle × f + speed × f + slip velocity × f + lateral slip × f) × multiplier).</summary>
    public void CalculateDriftPoints()
    {
        var weighted = AverageSlipAngle() * AngleFactor + CarVelocity * VelocityFactor + AverageSlipVelocity() * SlipVelocityFactor + AverageLateralSlip() * LateralSlipFactor;
        var step = MathF.Ceiling(ScoreMultiplier * weighted * CurrentPointsMultiplier);
        if (float.IsFinite(step))
            CurrentPoints += (int)Math.Clamp(step, int.MinValue, int.MaxValue);
    }

    public void StartDrift()
    {
        ShowTxt();
        Drift = true;
        CurrentPoints = 0;
        CurrentPointsMultiplier = 1;
        StartLabels();
        AddMultiplierTime = Time.GameTime + AddMultiplierTimeInterval;
    }

    /// <summary>A clean end: the running points are banked.</summary>
    public void EndDrift()
    {
        if (!Drift)
            return;
        Drift = false;
        TotalPoints += CurrentPoints;
        Colour(CurrentPointValueTxt, GreenCol);
        EndDriftTime = Time.GameTime;
        WaitForHideTxt = true;
    }

    /// <summary>A hit: the running drift stops and its points are lost.</summary>
    public void CancelDrift(Collision collision)
    {
        if (!Enabled)
            return;
        var wasDrifting = Drift;
        Drift = false;
        if (!wasDrifting)
            return;
        Colour(CurrentPointValueTxt, RedCol);
        EndDriftTime = Time.GameTime;
        WaitForHideTxt = true;
    }

    public void HideTxt()
    {
        WaitForHideTxt = false;
        SlidePanel(false);
    }

    private float Average(Func<Vehicles.CarPhysics.Wheel, float> value)
    {
        var wheels = PoweredWheels;
        if (wheels.Length == 0)
            return 0f;
        var sum = 0f;
        foreach (var w in wheels)
            sum += value(w);
        return sum / wheels.Length;
    }
}

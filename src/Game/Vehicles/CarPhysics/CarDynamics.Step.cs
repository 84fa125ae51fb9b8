using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.CarPhysics;

public sealed partial class CarDynamics
{
    /// <summary>Scale of the wheels' along-slope holds this step: at most what cancels gravity's pull (from their last requests).</summary>
    internal float SlopeHoldScale { get; private set; } = 1f;

    /// <summary>Centre of mass, step scalars and speed, anti-roll bars, load split, rear-grip balance, force feedback.</summary>
    public void FixedStep()
    {
        if (body is null)
            return;
        if (centerOfMass is not null)
            ApplyCenterOfMass(centerOfMass.LocalPosition);
        UpdateStepScalars();
        velo = MathF.Abs(Vector3.Dot(body.Velocity, Vector3.Transform(Rotation.Forward, body.Rotation)));
        if (axles is null)
            return;
        AntiRollBar(axles.frontAxle);
        AntiRollBar(axles.rearAxle);
        foreach (var axle in axles.otherAxles)
            AntiRollBar(axle);
        normalForceF = MeanLoad(axles.frontAxle);
        normalForceR = MeanLoad(axles.rearAxle);
        var sum = normalForceF + normalForceR;
        if (sum != 0f)
            frontRearWeightRepartition = RoundTo(normalForceF / sum, 2);
        Balance();
        forceFeedback = enableForceFeedback ? SteeredAligningMoment() : 0f;
        SlopeHoldScale = HoldScale(axles.allWheels);
    }

    private static float HoldScale(Wheel[] wheels)
    {
        var requested = 0f;
        var demand = 0f;
        foreach (var w in wheels)
        {
            requested += w.HoldRequest;
            demand += w.HoldDemand;
        }
        return requested * demand > 0f && MathF.Abs(requested) > MathF.Abs(demand) ? demand / requested : 1f;
    }

    /// <summary>
    /// The bar pushes the more compressed wheel of an axle down harder and the other one less, by
    /// the compression difference times the bar rate.
    /// </summary>
    private void AntiRollBar(Axle axle)
    {
        if (axle.leftWheel is not { } left || axle.rightWheel is not { } right)
            return;
        antiRollBarForce = (left.compression - right.compression) * axle.antiRollBarRate;
        left.antiRollBarForce = antiRollBarForce;
        right.antiRollBarForce = -antiRollBarForce;
    }

    private static float MeanLoad(Axle axle)
    {
        var wheels = axle.wheels;
        if (wheels.Length == 0)
            return 0f;
        var sum = 0f;
        foreach (var w in wheels)
            sum += w.normalForce;
        return sum / wheels.Length;
    }

    /// <summary>
    /// Compares the measured front/rear load ratio with the one the marker's position implies;
    /// the further they part, the lower the rear-grip balance the rear wheels read.
    /// </summary>
    private void Balance()
    {
        var w = body!.Mass * Physics.Gravity.Length() / 4f;
        frontnforce = w * (1f + zlocalPosition);
        backnforce = w * (1f - zlocalPosition);
        if (normalForceR != 0f)
            factor1 = normalForceF / normalForceR;
        if (backnforce != 0f)
            factor2 = frontnforce / backnforce;
        factor3 = factor2 + 0.25f * (1f - factor2);
        deltaFactor = MathF.Abs(factor1 - factor3);
        factor = Math.Clamp(factor3 - deltaFactor, 0.25f, 1f);
    }

    private float SteeredAligningMoment()
    {
        if (axles is null)
            return 0f;
        var sum = 0f;
        var n = 0;
        foreach (var w in axles.allWheels)
        {
            if (w.maxSteeringAngle == 0f)
                continue;
            sum += w.Mz;
            n++;
        }
        return n > 0 ? sum / n : 0f;
    }
}

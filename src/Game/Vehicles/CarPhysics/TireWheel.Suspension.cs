using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.CarPhysics;

public abstract partial class TireWheel
{
    /// <summary>True while the tyre acts as a spring of its own (inflated, not punctured, pressure modelled).</summary>
    protected bool HasTireSpring => pressure != 0f && !tirePuncture && tirePressureEnabled;

    /// <summary>
    /// Spring, damper and anti-roll bar force (N, never negative) at <paramref name="compression"/>
    /// (m). With a tyre spring it also moves the hub between the suspension and the tyre: the
    /// spring length follows the force difference over the hub's mass.
    /// </summary>
    public float SuspensionForce(float compression)
    {
        var dt = Engine.Time.FixedDeltaTime;
        var inv = InverseStepScale;
        springForce = suspensionRate * compression;
        var v = normalVelocity - 0.05f * deltaVelocity - deflectionVelocity;
        normalVelocity = v;
        var vT = TransitionDamperVelo;
        float damper;
        if (v > 0f)
            damper = v >= vT ? (v - vT) * bumpRate * fastBumpFactor + vT * bumpRate : v * bumpRate;
        else
            damper = v <= -vT ? (v + vT) * reboundRate * fastReboundFactor - vT * reboundRate : v * reboundRate;
        suspensionForce = MathF.Max(springForce + damper + antiRollBarForce, 0f);
        if (!HasTireSpring)
            return suspensionForce;

        var extra = 0f;
        var hubMass = MathF.Max(mass, 150f * inv);
        deflectionVelocity += (suspensionForce - tireForce) / hubMass * dt;
        springLength += (deflectionVelocity - normalVelocity) * dt;
        if (springLength <= 0f)
        {
            springLength = 0f;
            extra = MathF.Max(damper + tireForce - suspensionForce, 0f);
        }
        else if (springLength > suspensionTravel)
        {
            springLength = suspensionTravel;
        }
        // At the 0.02 s step the hub settles within the step; at shorter steps it keeps its speed.
        if (inv >= 1f)
            deflectionVelocity = 0f;
        return suspensionForce + extra;
    }

    /// <summary>The tyre's own spring and damper force (N): loaded radius from the road distance and spring length.</summary>
    public float TireForce()
    {
        radiusLoaded = Math.Clamp(roadDistance - springLength, radius - sidewallHeight, radius);
        tireDeflection = Math.Clamp(radius - radiusLoaded, 0f, sidewallHeight);
        tireForce = MathF.Max(deflectionVelocity * tireDampingRate + tireDeflection * verticalTireStiffness, 0f);
        return tireForce;
    }

    /// <summary>
    /// Force (N) of the bump stop <paramref name="overTravel"/> metres past full compression: a
    /// stiff spring sized to the corner's share of the body's weight, critically damped.
    /// </summary>
    public float BumpStopForce(float overTravel)
    {
        if (body is null || axlesNumber == 0 || axleWheelsLength == 0)
            return 0f;
        var scalar = StepScale;
        var m = body.Mass / axlesNumber / axleWheelsLength;
        var k = MathF.Max(-32f * m * Physics.Gravity.Y * Math.Clamp(2f * scalar, 0f, 1f) * axleWheelsLength, 0f);
        var damping = 2f * MathF.Sqrt(m * k);
        var speed = cos >= 0.8f ? cos * System.Numerics.Vector3.Dot(groundNormal, wheelVelo) : System.Numerics.Vector3.Dot(up, wheelVelo);
        return (overTravel + 0.01f) * k - speed * damping * scalar;
    }

    /// <summary>Derives the tyre's vertical, lateral and longitudinal stiffness and damping from its size and pressure.</summary>
    public void SetTireStiffness()
    {
        sidewallHeight = radius - rimRadius;
        radialDampingRatio = 0.6f;
        verticalTireStiffness = rimRadius > 0f && sidewallHeight > 0f
            ? radius / rimRadius * 0.25f * width * pressure * 1000f / sidewallHeight
            : 0f;
        criticalDamping = 2f * MathF.Sqrt(MathF.Max(mass * verticalTireStiffness, 0f));
        tireDampingRate = criticalDamping * 0.6f;
        if (pressure == 0f || !(width > 0f) || !(radius > 0f))
        {
            lateralTireStiffness = 0f;
        }
        else
        {
            lateralTireStiffness = width * 4f * (pressure + 0.24f * optimalPressure) * (1f - sidewallHeight / radius * (radius / width)) * 1000f;
            if (lateralTireStiffness != 0f && lateralTireStiffness < 20000f)
                lateralTireStiffness = 20000f;
        }
        longitudinalTireStiffness = 4f * lateralTireStiffness;
    }

    /// <summary>The impulse road and friction put on the shaft: −(road impulse + the wheel's momentum held within the friction impulse).</summary>
    public static float CalcWheelImpulse(float totalFrictionTorqueImpulse, float roadTorqueImpulse, float totalRotationalInertia, float angularVelocity) =>
        -(roadTorqueImpulse + Math.Clamp(angularVelocity * totalRotationalInertia, -MathF.Abs(totalFrictionTorqueImpulse), MathF.Abs(totalFrictionTorqueImpulse)));
}

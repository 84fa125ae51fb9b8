using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Vehicles.Flight;

// The step in the air: the chosen control model turns the body, the stick let go levels it,
// the limits, the yaw from banking and the vertical forces.
public partial class FlightSimulator
{
    private void StepInAir(Rigidbody body, float dt)
    {
        if (speedTo > relativeSpeed)
            gameState = AirplaneState.inAirSpeedUp;
        else if (speedTo < relativeSpeed)
            gameState = AirplaneState.inAirSpeedDown;
        rollRotCheck = currRot.Z <= 180f ? currRot.Z : 360f - currRot.Z;
        var sens = _steeringSensitivity;
        var model = FlightManager.Instance?.flightSimulatorType ?? FlightSimulatorTypes.casual2;
        if (useJoy)
            Steer(model, dt, sens);
        else
            LevelOut(dt, sens);
        ApplyLimits(dt);
        YawFromBank(model, dt);
        if (model == FlightSimulatorTypes.pro)
            body.AddRelativeTorque(torque, ForceMode.Acceleration);
        body.AddTorque(torque2, ForceMode.Acceleration);
        additionalForce = VerticalForce(additionalForce, speedRelativeToMax, altitude, dt);
        body.AddForce(additionalForce, ForceMode.Acceleration);
    }

    private void Steer(FlightSimulatorTypes model, float dt, float sens)
    {
        var h = axisHorizontal;
        var v = axisVertical;
        switch (model)
        {
            case FlightSimulatorTypes.casual1:
                hRot = Lerp(hRot, h * 90f, dt * 10f / sens);
                vRot = Lerp(vRot, v * 90f, dt * 0.5f / sens);
                TurnTowards(dt);
                break;
            case FlightSimulatorTypes.casual2:
                hRot = Lerp(hRot, h * RollTargetPerInput(currRot.Z), dt * 10f / sens);
                vRot = Lerp(vRot, PitchTarget(v, altitude), dt * 0.5f / sens);
                if (MathF.Abs(hRot) < 0.1f)
                    hRot = 0f;
                if (MathF.Abs(vRot) < 0.1f)
                    vRot = 0f;
                torque += (Vector3.Zero - torque) * Math.Clamp(dt * 20f, 0f, 1f);
                TurnTowards(dt);
                break;
            default:
                var (pitchRate, rollRate, scale) = altitude > 15f ? (15f, 20f, 1f) : altitude > 5f ? (10f, 10f, 1f) : (5f, 5f, 0.7f);
                torque.X = Lerp(torque.X, v * pitchAxisSpeedPRO * scale, dt * pitchRate / sens);
                torque.Z = Lerp(torque.Z, h * rollAxisSpeedPRO * scale, dt * rollRate / sens);
                break;
        }
    }

    private void TurnTowards(float dt)
    {
        rotateTo = Rotation.Euler(vRot, currRot.Y, hRot);
        if (BodyRotation != rotateTo)
            BodyRotation = Rotation.Lerp(BodyRotation, rotateTo, dt);
    }

    // The stick let go: the wings level, then the nose, keeping the heading.
    private void LevelOut(float dt, float sens)
    {
        hRot = Lerp(hRot, 0f, dt * 10f / sens);
        vRot = currRot.X > 180f ? currRot.X - 360f : currRot.X;
        var rotation = Rotation.Lerp(BodyRotation, Rotation.Euler(currRot.X, currRot.Y, 0f), dt * 0.8f);
        BodyRotation = Rotation.Lerp(rotation, Rotation.Euler(0f, currRot.Y, currRot.Z), dt * 0.3f);
        torque += (Vector3.Zero - torque) * Math.Clamp(dt * 20f, 0f, 1f);
    }

    private void ApplyLimits(float dt)
    {
        if (freeRotation)
            return;
        var p = 0.7f * maxPitchRotationAngle;
        var x = currRot.X;
        if (p < x && x < 360f - p && ((axisVertical > 0f && x < 180f) || (axisVertical < 0f && x > 180f)))
            torque.X = Lerp(torque.X, 0f, dt * 30f);
        var q = 0.7f * maxRollRotationAngle;
        var z = currRot.Z;
        if (q < z && z < 360f - q && ((axisHorizontal > 0f && z < 180f) || (axisHorizontal < 0f && z > 180f)))
            torque.Z = 0f;
    }

    private void YawFromBank(FlightSimulatorTypes model, float dt)
    {
        float target;
        float factor;
        if (rollRotCheck < 2.2f)
        {
            target = 0f;
            factor = dt * 10f;
        }
        else
        {
            var m = model == FlightSimulatorTypes.pro ? 0.01f : 0.03f;
            var k = currRot.Z > 180f ? m : -m;
            target = rollRotCheck * k * yawRotationSpeed;
            factor = dt * 5f;
        }
        torque2.Y = Lerp(torque2.Y, target, factor);
    }

    /// <summary>Roll target per unit of input in casual2 for the current bank <paramref name="z"/> (degrees, 0..360): steeper banks ask for more.</summary>
    public static float RollTargetPerInput(float z) =>
        z < 20f || z > 340f ? 60f
        : z < 40f || z > 320f ? 70f
        : z < 60f || z > 300f ? 80f
        : 90f;

    /// <summary>Pitch target of casual2 for input <paramref name="v"/> at <paramref name="altitude"/>: gentler near the ground.</summary>
    public static float PitchTarget(float v, float altitude) =>
        altitude < 5f ? v * 30f
        : altitude < 15f ? v * 50f
        : altitude < 20f ? v * 65f
        : v * 80f - 8f;

    /// <summary>
    /// The extra vertical acceleration one step later: a slow aeroplane (under half thrust) off
    /// the ground sinks, the slower the faster; between 0.5 and 10 m up a cushion lifts it in
    /// proportion to its speed; otherwise the force dies away.
    /// </summary>
    public static Vector3 VerticalForce(Vector3 current, float speedRelativeToMax, float altitude, float dt)
    {
        if (speedRelativeToMax < 0.5f && altitude > 0.3f)
        {
            var p = altitude > 5f ? 20f : 40f;
            return Lerp(current, -Rotation.Up * p / Math.Clamp(speedRelativeToMax, 0.1f, 1f), Math.Clamp(dt * 0.5f, 0f, 1f));
        }
        if (altitude > 0.5f && altitude < 10f)
            return Lerp(current, Rotation.Up * 30f * speedRelativeToMax, Math.Clamp(dt, 0f, 1f));
        return Lerp(current, Vector3.Zero, Math.Clamp(dt * 10f, 0f, 1f));
    }
}

/*
 * Flies the aeroplane one physics step at a time: FixedStep settles whether it is on the ground,
 * then hands the body to Steer or Level, and last to Thrust. Steer and Level turn the body towards
 * the pitch and roll targets vRot and hRot, which live in fields and ease from step to step.
 * Thrust eases relativeSpeed towards speedTo and pushes along the nose. The order matters: ground
 * contact, constraints and gameState are judged on figures left by the previous step, while thrust
 * and velocity use the attitude just set.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.Vehicles.Flight;

// The physics step: constraints, stick, attitude, thrust and read-outs.
public partial class FlyScript
{
    /// <summary>The speed figure from which the aeroplane answers the stick at full rate and levels without a nose drop.</summary>
    public const float FastSpeed = 180f;

    /// <summary>On the ground up to this speed figure the stick cannot raise the nose.</summary>
    public const float RotateSpeed = 120f;

    /// <summary>Metres the aeroplane sinks per step while its thrust falls in the air.</summary>
    public const float SinkPerStep = 0.1f;

    public override void FixedStep()
    {
        base.FixedStep();
        if (Rigidbody is not { } body || body.IsKinematic)
            return;
        var input = PlayerInput.Instance;
        if (arrowPP is not null && targetWaypoint is not null && targetWaypoint.SceneObject.IsAlive())
            arrowPP.Transform.LookAt(targetWaypoint!.Position);
        dt = Time.FixedDeltaTime;
        throttleVal = input.Throttle;
        // Runs before stepsOnRoad is updated, because the probe reads the earlier count to tell a
        // touch-down from a bounce; it may also report a crash.
        wheelOnRoad = WheelOnRoad(body);
        stepsOnRoad = wheelOnRoad ? stepsOnRoad + 1 : 0;
        planeIsOnLand = onRoad.Count > 0 || wheelOnRoad;
        if (planeIsOnLand && WaypointManager.CourseDone && !brakeOffered)
        {
            brakeOffered = true;
            BreakButton.Show();
        }
        // The brake key is the on-screen button's twin.
        if (brakeOffered && !isBreaking && input.Brakes > 0.5f)
        {
            // Setting isBreaking closes this branch, so a held key brakes once.
            BreakButton.Hide();
            BreakAirplane();
        }
        ApplyConstraints(body);

        hAxisRotZ = -input.CyclicLeftRight;
        vAxisRotX = input.CyclicUpDown;
        var rotation = body.Rotation;
        var forward = Vector3.Transform(Rotation.Forward, rotation);
        // Speed along the nose only, doubled: 50 m/s forward reads 100, and so does 50 m/s
        // backward.
        speedAirPlane = MathF.Abs(2f * Vector3.Dot(forward, body.Velocity));
        worldVelocity = body.Velocity.Length();
        useJoy = MathF.Abs(input.CyclicUpDown) > 0.05f || MathF.Abs(input.CyclicLeftRight) > 0.05f;
        // Compares last step's thrust with its target, so a throttle change alters the state one
        // step after Thrust takes it up. When the two are equal the state stays as it was.
        if (relativeSpeed < speedTo)
            gameState = planeIsOnLand ? AirPlaneState.onLandSpeedUp : AirPlaneState.inAirSpeedUp;
        else if (relativeSpeed > speedTo)
            gameState = planeIsOnLand ? AirPlaneState.onLandSpeedDown : AirPlaneState.inAirSpeedDown;

        if (useJoy)
            Steer(body);
        else
            Level(body);

        Thrust(body);
        var height = body.Position.Y;
        speedIndicator?.SetText(SpeedPrefix + (int)speedAirPlane);
        altitudeIndicator?.SetText(AltitudePrefix + (int)height);
        wingTrails = MathF.Abs(hAxisRotZ) > 0.8f && height > 150f && worldVelocity > 138f;
        // The aeroplane flies where its nose points.
        var nose = Vector3.Transform(Rotation.Forward, body.Rotation);
        // Keeps the speed and changes only its direction. The nose is normalized rather than the
        // velocity, so a body at rest causes no division by zero.
        body.Velocity = Vector3.Normalize(nose) * body.Velocity.Length();
    }

    // Held still before the throttle and after the brake; rolling upright; free in the air. Set
    // only on a change: setting constraints holds the body's present pose.
    private void ApplyConstraints(Rigidbody body)
    {
        // The hold is tested first, so it wins over rolling and free flight alike. Opening the
        // throttle past 0.01 releases it unless the brake is set and the thrust is zero.
        var wanted = (speedAirPlane < 3f && throttleVal <= 0.01f) || (isBreaking && forceAirPlane == Vector3.Zero) ? HeldInPlace
            : planeIsOnLand ? Rolling
            : RigidbodyConstraints.None;
        if (body.Constraints != wanted)
            body.Constraints = wanted;
    }

    private bool Slowing => gameState is AirPlaneState.inAirSpeedDown or AirPlaneState.onLandSpeedDown;

    private void Steer(Rigidbody body)
    {
        var sens = steeringSensitivity;
        if (speedAirPlane < 3f)
            hAxisRotZ = 0f;
        if (planeIsOnLand && speedAirPlane <= RotateSpeed)
        {
            // Also drops any pitch target left from the air, so the nose starts level when the
            // speed passes RotateSpeed.
            vRot = 0f;
        }
        else
        {
            var full = speedAirPlane >= FastSpeed || Slowing;
            // Full stick asks for 25 degrees of pitch around the vChange bias, and 39 of roll
            // below; under FastSpeed the targets follow at a third and two thirds of the rate,
            // unless slowing.
            vRot = MathUtil.Lerp(vRot, vChange + vAxisRotX * 25f, full ? dt * sens : dt * sens / 3f);
            hRot = MathUtil.Lerp(hRot, hAxisRotZ * 39f, full ? dt * sens : dt * sens / 1.5f);
        }
        var height = body.Position.Y;
        if (speedAirPlane < FastSpeed && gameState == AirPlaneState.inAirSpeedDown)
        {
            // Positive pitch is nose down: a slow descent eases the nose to at least 3 degrees
            // down, and the bias shrinks to 1 close to the ground.
            if (vRot < 3f)
                vRot = MathUtil.Lerp(vRot, 3f, dt * sens);
            vChange = height < 3f ? MathUtil.Lerp(vChange, 1f, dt * 5f)
                : height < 15f ? MathUtil.Lerp(vChange, 3f, dt * 5f)
                : MathUtil.Lerp(vChange, MathF.Abs(vAxisRotX * 25f), dt * 0.5f);
        }
        else
        {
            vChange = MathUtil.Lerp(vChange, 0f, dt * 0.1f);
        }

        var euler = Rotation.ToEuler(body.Rotation);
        if (planeIsOnLand && speedAirPlane > 1f)
        {
            body.Rotation = Rotation.RotateTowards(body.Rotation, Rotation.Euler(0.8f * vRot, euler.Y, euler.Z), dt * 10f);
            // The fixed 0.005 is per step, not scaled by dt, so changing the physics rate changes
            // how quickly ground turning builds.
            turnVal = MathUtil.Lerp(turnVal, hAxisRotZ, 0.005f);
            body.Rotation *= Rotation.AngleAxis(turnVal * 0.02f, -Rotation.Up);
        }
        else if (!planeIsOnLand && speedAirPlane > 1f)
        {
            var pitch = Signed(euler.X);
            // The turn limit is the smoothed gap to the target, so a large error turns faster and
            // the motion slows as it closes.
            time3 = MathUtil.Lerp(time3, MathF.Abs(vRot - pitch), dt);
            body.Rotation = Rotation.RotateTowards(body.Rotation, Rotation.Euler(vRot, euler.Y, euler.Z), 0.8f * time3);
            // Read again so that the roll turn keeps the pitch just reached.
            euler = Rotation.ToEuler(body.Rotation);
            var roll = Signed(euler.Z);
            time2 = MathUtil.Lerp(time2, MathF.Abs(hRot - roll), dt);
            body.Rotation = Rotation.RotateTowards(body.Rotation, Rotation.Euler(euler.X, euler.Y, hRot), time2);
            // Yaw while the stick holds the bank it made.
            var z = Rotation.ToEuler(body.Rotation).Z;
            if ((hAxisRotZ > 0f && z > 0f && z < 180f) || (hAxisRotZ < 0f && z > 180f && z < 360f))
            {
                torque = MathUtil.Lerp(torque, -20000f * hAxisRotZ, dt * 5f);
                // Torque must oppose the stick's sign. After a swift reversal from -1 to 1 it is
                // still near 20000, and is withheld until it has eased below zero.
                if (MathF.Sign(torque) != MathF.Sign(hAxisRotZ) || torque == 0f)
                    body.AddTorque(new Vector3(0f, torque, 0f));
            }
        }
        // Each release of the stick starts the slow nose drop from level again.
        goBackXtime = 0f;
    }

    // Stick released: the nose and wings settle back; the targets follow the attitude.
    private void Level(Rigidbody body)
    {
        torque = 0f;
        turnVal = 0f;
        var euler = Rotation.ToEuler(body.Rotation);
        if (!planeIsOnLand)
        {
            if (speedAirPlane < FastSpeed)
            {
                goBackXtime = MathUtil.Lerp(goBackXtime, 3f, dt * 0.1f);
                body.Rotation = Rotation.RotateTowards(body.Rotation, Rotation.Euler(goBackXtime, euler.Y, 0f), dt * 9f);
            }
            else
            {
                body.Rotation = Rotation.RotateTowards(body.Rotation, Rotation.Euler(0f, euler.Y, 0f), dt * 9f);
            }
            euler = Rotation.ToEuler(body.Rotation);
        }
        // Signed targets let Steer resume from the present attitude without a jump.
        hRot = Signed(euler.Z);
        vRot = Signed(euler.X);
    }

    private void Thrust(Rigidbody body)
    {
        var v = dt * 0.1f;
        switch (gameState)
        {
            case AirPlaneState.inAirSpeedUp:
                speedTo = throttleVal * speedMultiple;
                break;
            case AirPlaneState.inAirSpeedDown:
                // Thrust in the air never aims below a quarter throttle: 0.25 * 2000000 = 500000.
                speedTo = MathF.Max(throttleVal, 0.25f) * speedMultiple;
                body.Position -= new Vector3(0f, SinkPerStep, 0f);
                break;
            case AirPlaneState.onLandSpeedUp:
                speedTo = throttleVal * speedMultiple;
                v = dt * 0.05f;
                break;
            case AirPlaneState.onLandSpeedDown:
                // Without the brake a closed throttle leaves 20000 of thrust target; braking lets
                // it fall to zero, which the hold in ApplyConstraints waits for.
                speedTo = throttleVal < 0.1f && !isBreaking ? 0.01f * speedMultiple : throttleVal * speedMultiple;
                if (isBreaking)
                    v = dt * 5f;
                break;
        }
        relativeSpeed = MathUtil.Lerp(relativeSpeed, speedTo, v);
        forceAirPlane = Vector3.Transform(Rotation.Forward, body.Rotation) * maxSpeed * relativeSpeed * 0.3f;
        body.AddForce(forceAirPlane);
    }

    /// <summary>
    /// Maps 0..360 to a signed angle: 350 becomes -10, while 180 stays 180.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}

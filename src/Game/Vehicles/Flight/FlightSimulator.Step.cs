/*
 * Turns the player's input into rotation, thrust and velocity on the aeroplane's rigid body, once
 * per physics step. FixedStep refreshes the altitude, speed fraction and axes, then leaves early
 * while the aeroplane is frozen, waiting to start or held for a respawn. Otherwise
 * UpdateGroundState probes the wheels and settles planeIsOnLand, which picks the ground or air
 * model and the thrust limits, so it has to run before them. Steps are linked through fields: the
 * relativeSpeed eased by StepThrust becomes the next step's speedRelativeToMax, which the
 * steering, take-off and landing tests read.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Vehicles.Flight;

// The physics step: freeze, controls, needles, the waits before the start and while respawning,
// then the ground or air model, thrust and the velocity along the nose.
public partial class FlightSimulator
{
    public override void FixedStep()
    {
        base.FixedStep();
        // From here BodyPosition and BodyRotation read the rigid body instead of the transform, so
        // this must precede the first pose access of the step.
        stepped = true;
        var body = Rigidbody;
        if (freezeAirplane || (GameManager.Instance?.IsPaused ?? false))
        {
            SetPose(freezePosition, freezeRotation);
            // Held still: nothing gathers speed against the pinned pose.
            if (body is { IsKinematic: false })
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            return;
        }
        // Recorded on each step that is not held, so that a pause starting before the next step
        // has a current pose to pin.
        freezePosition = BodyPosition;
        freezeRotation = BodyRotation;

        // The throttle is read further down, so the pitch follows the value the last step left,
        // including the fixed ones set by the start and respawn waits. pitchMin must not exceed
        // pitchMax, or Math.Clamp throws.
        if (propellerSound.sound is { IsPlaying: true } sound)
            sound.Pitch = Math.Clamp(throttleVal * propellerSound.pitchMultiplier, propellerSound.pitchMin, propellerSound.pitchMax);

        altitude = Altitude;
        var dt = Time.FixedDeltaTime;
        currRot = Rotation.ToEuler(BodyRotation);
        // A fraction of full thrust, not a measured velocity: a relativeSpeed of 250000 against a
        // full 500000 gives 0.5. The guard avoids dividing by zero before OnStart has set the
        // multiplier.
        speedRelativeToMax = speedMultiplierTemp > 0f ? relativeSpeed / speedMultiplierTemp : 0f;
        var input = PlayerInput.Instance;
        throttleVal = input.Throttle;

        ReadAxes(input);
        TurnNeedles(dt);

        if (levelStartInAir && !isGameStarted)
        {
            WaitInTheAir(body, dt);
            return;
        }
        if (isRespawing)
        {
            HoldForRespawn(body);
            return;
        }
        // After a crash the pose is already frozen, so no torque or thrust may follow in this
        // step.
        if (UpdateGroundState())
            return;
        if (!isGameStarted)
        {
            // The step ends here even when the throttle starts the game, so thrust is first
            // applied on the next one.
            if (!levelStartInAir && input.Throttle > 0.1f)
            {
                GameManager.Instance?.StartGame();
                isGameStarted = true;
            }
            return;
        }
        if (body is null)
            return;
        TailWheelTorque(body);
        if (planeIsOnLand)
            StepOnGround(body, dt);
        else
            StepInAir(body, dt);
        StepThrust(body, dt);
        AimVelocityAlongNose(body);
        // Landed once it rolls on the landing area: a touch-down too hard has crashed by then.
        if (planeIsOnLand && stepsOnLandingArea >= RollingSteps && waypointsVisitedAll && FlightManager.Instance?.finishMonitor is { } finish)
            finish.endGame = true;
    }

    private void ReadAxes(PlayerInput input)
    {
        var invert = FlightManager.Instance?.isInputModeInvert ?? false;
        if (steeringType == SteeringType.tilt)
        {
            // The calibrated rest position counts as zero, and doubling makes half a unit of tilt
            // full deflection: an X offset of 0.3 gives accel.X 0.6 and a roll axis of -0.6.
            var calibration = FlightManager.Instance?.accelerometerDefault ?? FlightManager.DefaultAccelerometer;
            accel = (Input.Acceleration - calibration) * 2f;
            accel.X = Math.Clamp(accel.X, -1f, 1f);
            accel.Y = Math.Clamp(accel.Y, -1f, 1f);
            axisHorizontal = -accel.X;
            axisVertical = invert ? -accel.Y : accel.Y;
            useJoy = true;
        }
        else
        {
            axisHorizontal = -input.CyclicLeftRight;
            axisVertical = invert ? -input.CyclicUpDown : input.CyclicUpDown;
        }
        if (isGameFinished)
            useJoy = false;
        // Negative pitch is nose-up, so above the ceiling the aeroplane can still be steered down.
        if (axisVertical < 0f && altitude > CeilingAltitude)
            axisVertical = 0f;
    }

    private void TurnNeedles(float dt)
    {
        // The HUD shows the needles of its current layout: take them afresh.
        if (FlightManager.Instance is { } manager)
        {
            arrowNorth = manager.arrow_north;
            arrowCompass = manager.arrow_compass_rot_bone;
            arrowSpeedMeter = manager.arrow_speedMeter;
        }
        var from = airplaneCamera.IsAlive() ? airplaneCamera!.Transform.Position : BodyPosition;
        var target = targetWaypoint - from;
        rot_arrow_north.Z = Rotation.ToEuler(Rotation.FromToRotation(Rotation.Forward, Forward)).Y;
        // The bearing of the target relative to the nose. A target within a millimetre has no
        // usable direction, so the needle aims at 0.
        rot_arrow_compass.Z = target.LengthSquared() > 1e-6f ? Rotation.ToEuler(Rotation.FromToRotation(target, Forward)).Y : 0f;
        if (arrowNorth.IsAlive())
            arrowNorth!.Transform.Rotation = Rotation.Lerp(arrowNorth.Transform.Rotation, Rotation.Euler(0f, 0f, rot_arrow_north.Z), dt * 3f);
        if (arrowCompass.IsAlive())
            arrowCompass!.Transform.Rotation = Rotation.Lerp(arrowCompass.Transform.Rotation, Rotation.Euler(0f, 0f, rot_arrow_compass.Z), dt * 3f);
        // Standstill gives 360, half thrust 220 and full thrust 80 degrees.
        rot_speedMeter.Z = Math.Clamp(360f - 280f * speedRelativeToMax, 0f, 360f);
        if (arrowSpeedMeter.IsAlive())
            arrowSpeedMeter!.Transform.LocalRotation = Rotation.Lerp(arrowSpeedMeter.Transform.LocalRotation, Rotation.Euler(0f, 0f, rot_speedMeter.Z), dt * 3f);
    }

    // Pushed along the start heading until the flight manager starts the level.
    private void WaitInTheAir(Rigidbody? body, float dt)
    {
        if (body is not null)
        {
            AimVelocityAlongNose(body);
            tempForce = Lerp(tempForce, 0.6f * speedMultiplierTemp, dt);
            body.AddForce(Forward * tempForce);
        }
        BodyRotation = startRotation_airplane;
        throttleVal = 0.7f;
        speedTo = 0.7f * speedMultiplierTemp;
        // The 0.2 is per step and not scaled by dt: from rest the speed goes to 0.14, then 0.252
        // of full, closing on 0.7.
        relativeSpeed = Lerp(relativeSpeed, speedTo, 0.2f);
    }

    private void HoldForRespawn(Rigidbody? body)
    {
        useJoy = false;
        var manager = FlightManager.Instance;
        var visited = manager is { numberOfVisitedWaypoints: > 0 };
        var fuelOut = manager is { runOutOfFuel: true };
        // The position is written before the rotation because LookAtTarget measures its direction
        // from it.
        BodyPosition = visited ? respPos : startPosition_airplane;
        var hidden = airplaneVisualModel is not null && !airplaneVisualModel.ActiveSelf;
        if (hidden || !visited || fuelOut)
            BodyRotation = fuelOut ? respRot : startRotation_airplane;
        else
            LookAtTarget();
        if (body is { IsKinematic: false })
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        if (fuelOut)
        {
            ResetRotVal();
            throttleVal = 0f;
            speedTo = 0f;
            speedRelativeToMax = 0.1f;
        }
        else
        {
            throttleVal = 1f;
            speedRelativeToMax = 0.8f;
            speedTo = 0.8f * speedMultiplierTemp;
        }
    }

    // True when a wheel has just crashed the aeroplane.
    private bool UpdateGroundState()
    {
        // The probe runs before stepsOnLandingArea is updated: it needs the count from earlier
        // steps to tell a touch-down from a wheel that was already rolling.
        var (onLandingArea, crash) = ProbeWheels();
        numOfWheelsOnLand = altitude > 1f ? 0 : onLandingArea;
        // Counts consecutive steps: a single one without a wheel on the landing area, or above 1
        // m, starts it again from 0.
        stepsOnLandingArea = numOfWheelsOnLand > 0 ? stepsOnLandingArea + 1 : 0;
        if (crash is not null && isGameStarted)
        {
            Crash(crash, null);
            return true;
        }
        if (numOfWheelsOnLand >= 3)
        {
            planeIsOnLand = true;
        }
        else if (numOfWheelsOnLand == 2)
        {
            planeIsOnLand = true;
            // Two wheels down below take-off speed: the nose cannot come up yet.
            if (speedRelativeToMax < takeoffSpeed)
                axisVertical = 0f;
        }
        else
        {
            planeIsOnLand = false;
        }
        // useJoy is settled here for each model except casual1 on tilt, which keeps what ReadAxes
        // left. Deflections under 0.03 count as no input.
        var model = FlightManager.Instance?.flightSimulatorType ?? FlightSimulatorTypes.casual2;
        if (model == FlightSimulatorTypes.casual2)
            useJoy = MathF.Abs(axisHorizontal) >= 0.03f || MathF.Abs(axisVertical) >= 0.03f;
        else if (model == FlightSimulatorTypes.pro)
            // The keys and the pad steer it too, not only the on-screen stick.
            useJoy = steeringType == SteeringType.tilt || FlightManager.Instance is { joystickIsInUse: true } or { AxesHeld: true };
        else if (steeringType == SteeringType.buttons)
            // casual1 on buttons has no stick flag of its own: held input counts, as in casual2.
            useJoy = MathF.Abs(axisHorizontal) >= 0.03f || MathF.Abs(axisVertical) >= 0.03f;
        return false;
    }

    private void TailWheelTorque(Rigidbody body)
    {
        if (numOfWheelsOnLand <= 0 || !airplaneHaveASingleBackWheel)
            return;
        var p = currRot.X;
        var t = Vector3.Zero;
        // Pitch angles run from 0 to 360 with nose-down positive, so this covers a raised nose and
        // up to 10 degrees below level. The torque presses the nose down, lifting the tail more as
        // speed grows; full nose-up input above take-off speed divides it by 70 so the nose can
        // rise.
        if ((p > 180f && p <= 360f) || (p >= 0f && p < 10f))
        {
            t = Rotation.Right * 5f * speedRelativeToMax;
            if (axisVertical < 0f && speedRelativeToMax > takeoffSpeed)
                t /= -70f * axisVertical;
        }
        body.AddRelativeTorque(t, ForceMode.Acceleration);
    }

    private void StepOnGround(Rigidbody body, float dt)
    {
        if (axisVertical > 0f)
            axisHorizontal = 0f;
        hRot = 0f;
        // Compares against the speedTo of the last StepThrust; the state chosen here sets the
        // easing rate of the next one. Equal values leave the state unchanged.
        if (speedTo > relativeSpeed)
            gameState = AirplaneState.onLandRespawnSpeedUp;
        else if (speedTo < relativeSpeed)
            gameState = AirplaneState.onLandRespawnSpeedDown;

        var s = speedRelativeToMax;
        var h = axisHorizontal;
        // The first case also keeps -h / s from dividing by a speed near zero. Otherwise a slower
        // roll aims for a sharper turn: h 0.5 at s 0.5 aims for -1, and the clamp below limits the
        // turn per step to 0.25.
        if (s < 0.01f || h == 0f)
            turnVal = Lerp(turnVal, 0f, dt * 0.5f);
        else if (s > takeoffSpeed + 0.2f)
            turnVal = Lerp(turnVal, -h / s, s * dt * 0.5f);
        else
            turnVal = Lerp(turnVal, -h / s, s * dt / 3f);
        turnVal = Math.Clamp(turnVal, -0.25f, 0.25f);
        if (turnVal != 0f && s > 0.01f && !float.IsNaN(turnVal))
            BodyRotation *= Rotation.AngleAxis(turnVal, Rotation.Up);

        if (s > takeoffSpeed && axisVertical < 0f)
        {
            torque.Y = torque.Z = 0f;
            // torque.X carries over between steps, so the pull builds up: with full nose-up input,
            // strength 1 and dt 0.02 it goes from 0 to -1, then -1.9, towards -10.
            torque.X = Lerp(torque.X, axisVertical * 10f * takeOffStrength, dt * 5f);
            body.AddRelativeTorque(torque, ForceMode.Acceleration);
        }
    }

    private void StepThrust(Rigidbody body, float dt)
    {
        // The share of the gap to speedTo closed in this step. On the ground, braking slows the
        // aeroplane 2.5 times as fast as merely closing the throttle.
        time1 = gameState switch
        {
            AirplaneState.inAirSpeedDown => dt * 0.15f,
            AirplaneState.onLandRespawnSpeedDown => isBreaking ? dt : dt * 0.4f,
            _ => dt * 0.1f,
        };
        speedTo = throttleVal * speedMultiplierTemp;
        // In flight the thrust never drops below a third of full.
        if (!planeIsOnLand)
            speedTo = Math.Clamp(speedTo, speedMultiplierTemp / 3f, speedMultiplierTemp);
        relativeSpeed = Lerp(relativeSpeed, speedTo, time1);
        // Easing only approaches zero, so without this cut-off a small remaining thrust would keep
        // pushing an idle aeroplane.
        forceAirPlane = speedRelativeToMax < 0.1f && throttleVal < 0.1f ? Vector3.Zero : Forward * relativeSpeed;
        body.AddForce(forceAirPlane);
    }

    private void AimVelocityAlongNose(Rigidbody body)
    {
        // Keeps the speed but drops its direction, so sideways drift and falling turn into motion
        // along the nose. The velocity of a kinematic body is left alone.
        vecVelocity = Vector3.Normalize(Forward) * body.Velocity.Length();
        if (!body.IsKinematic)
            body.Velocity = vecVelocity;
    }

    /// <summary>
    /// Clamping t means a large time step lands on b instead of overshooting: Lerp(0, 10, 1.5) is
    /// 10.
    /// </summary>
    internal static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    internal static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}

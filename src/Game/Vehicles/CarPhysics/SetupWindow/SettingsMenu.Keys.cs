/*
 * Each frame calls FollowSession if FollowPlayerCar is set, then reads the keys, then runs the
 * hand-brake and stuck-car steps if the selected car is alive. Launch and HandbrakeAids share one
 * scheme: an aid that is on is noted in a flag and switched off, and giving it back ORs the flag
 * in, so an aid that was off stays off. Keys comes before HandbrakeAids, so stability control that
 * Launch gives back during a pull is noted and cleared again in the same frame.
 */
using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

// The frame step: the keys, the hand brake's aid switching and the stuck-car reset. It runs
// whether or not the window is shown.
public sealed partial class SettingsMenu
{
    public const float SlowTimeScale = 0.05f;

    private bool launchTcs;
    private bool launchEsp;
    private bool handbrakeSteer;
    private bool handbrakeEsp;
    private bool handbrakeAbs;
    private bool handbrakeHeld;
    private float handbrakeTimer;
    private bool aidsWaiting;

    void IFrameUpdate.Update()
    {
        if (FollowPlayerCar)
            FollowSession();
        Keys();
        if (!SelectedCar.IsAlive())
            return;
        HandbrakeAids();
        StuckCar();
    }

    private void Keys()
    {
        if (Input.GetKeyUp(Key.B))
        {
            Log.Info("PRESS B");
            IsEnabled = !IsEnabled;
        }
        // Any scale other than exactly 1 goes back to 1, so a second press ends slow motion.
        if (Input.GetKeyDown(Key.F1))
            Time.TimeScale = Time.TimeScale == 1f ? SlowTimeScale : 1f;
        if (!SelectedCar.IsAlive())
            return;
        if (Input.GetKeyUp(Key.G) && Axles is not null)
        {
            foreach (var wheel in Axles.allWheels)
                wheel.showForces = !wheel.showForces;
        }
        if (Input.GetKeyDown(Key.LeftShift))
            Launch(true);
        else if (Input.GetKeyUp(Key.LeftShift))
            Launch(false);
        if (Input.GetKeyDown(Key.R))
        {
            if (Input.GetKey(Key.LeftShift))
            {
                if (CarDamage is not null)
                    CarDamage.repair = true;
            }
            else
            {
                ResetCarPosition();
            }
        }
    }

    // Held: the clutch bites at peak power and traction and stability control stay out of the way.
    private void Launch(bool held)
    {
        // Set ahead of the controller test, so the launch rpm also applies to a car without a
        // CarController.
        if (Drivetrain is not null)
            Drivetrain.engageRPM = held ? Drivetrain.maxPowerRPM : EngageRPM;
        if (CarController is not { } controller)
            return;
        if (held)
        {
            launchTcs = controller.TCS;
            launchEsp = controller.ESP;
            controller.TCS = controller.ESP = false;
        }
        else
        {
            controller.TCS |= launchTcs;
            controller.ESP |= launchEsp;
            launchTcs = launchEsp = false;
        }
    }

    // While the hand brake is pulled the steering, stability and braking aids let the car slide;
    // braking comes back on release, steering and stability at the end of the running cycle.
    private void HandbrakeAids()
    {
        if (CarController is not { } controller)
            return;
        var dt = Time.DeltaTime;
        if (controller.handbrakeInput != 0f)
        {
            if (!handbrakeHeld)
            {
                handbrakeHeld = true;
                // A new pull during the wait keeps the timer, since steering and stability aids
                // are still off from the last one.
                if (!aidsWaiting)
                    handbrakeTimer = 0f;
                aidsWaiting = false;
            }
            // OR, because the aids are cleared below on each held frame: a plain copy would lose
            // the flag on the second frame.
            handbrakeSteer |= controller.steerAssistance;
            handbrakeEsp |= controller.ESP;
            handbrakeAbs |= controller.ABS;
            controller.steerAssistance = controller.ESP = controller.ABS = false;
            if (Drivetrain is { autoClutch: true } drivetrain)
                drivetrain.DisengageClutch();
            // With a cycle of C, a pull of 2.5 C leaves 0.5 C here, so the wait after release
            // lasts another 0.5 C.
            handbrakeTimer = (handbrakeTimer + dt) % HandbrakeCycle;
            return;
        }
        if (handbrakeHeld)
        {
            handbrakeHeld = false;
            aidsWaiting = true;
            controller.ABS |= handbrakeAbs;
            handbrakeAbs = false;
        }
        if (!aidsWaiting)
            return;
        handbrakeTimer += dt;
        if (handbrakeTimer < HandbrakeCycle)
            return;
        aidsWaiting = false;
        controller.steerAssistance |= handbrakeSteer;
        controller.ESP |= handbrakeEsp;
        handbrakeSteer = handbrakeEsp = false;
    }

    private void StuckCar()
    {
        // One frame with all wheels down or above StuckSpeed (m/s) restarts the count, so only an
        // unbroken stretch resets the car.
        if (CarDynamics is null || Body is null || CarDynamics.AllWheelsOnGround() || Body.Velocity.Length() > StuckSpeed)
        {
            stuckTimer = 0f;
            return;
        }
        stuckTimer += Time.DeltaTime;
        if (stuckTimer < StuckSeconds)
            return;
        stuckTimer = 0f;
        ResetCarPosition();
    }
}

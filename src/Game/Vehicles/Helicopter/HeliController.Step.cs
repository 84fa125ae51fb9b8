/*
 * Advances the helicopter's rigid body by one physics step, partly by adding forces and partly by
 * rewriting its velocities. FixedStep drives the private helpers, and CurEngineForce, _takeOff,
 * _curAcceleration and _lastPos carry state from one step to the next. Yaw, Cyclic, Keys and the
 * levelling each blend the angular velocity left by the one before, so their order shapes the
 * result. Below the take-off force only the collective, the pivot and the height limit act.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;

namespace Curbside.Game.Vehicles.Helicopter;

// The flight step, in its fixed order: engine force and collective, pivot, then (airborne only)
// yaw, cyclic, keys, speed limit, thrust and levelling; the height limit always.
public sealed partial class HeliController
{
    /// <summary>Hover lift per kilogram: a little short of gravity, so a hovering helicopter sinks very slowly.</summary>
    public const float HoverLift = 9.75f;

    public void FixedStep()
    {
        // A kinematic body freezes the whole model: engine force, take-off flag and _lastPos keep
        // their old values.
        if (Body is not { } b || b.IsKinematic)
            return;
        var dt = Time.DeltaTime;
        var input = PlayerInput.Instance;
        _forceToTakeOff = 0.3f * MaxEngineForce;
        // Decided before Collective changes the force, so crossing the threshold (9000 of 30000)
        // takes effect one step later.
        _takeOff = CurEngineForce > _forceToTakeOff;
        CurEngineForce -= 0.6f * dt;
        Collective(b, input, dt);
        CurEngineForce = Math.Clamp(CurEngineForce, 0f, MaxEngineForce);
        PlacePivot(b);
        if (_takeOff)
        {
            if (EnableControls)
                Yaw(b, input, dt);
            // Runs even with the controls off; a centred cyclic then still damps the rotation.
            Cyclic(b, input, dt);
            if (EnableControls)
                Keys(b, dt);
            if (b.Velocity.Length() > MaxSpeed)
                b.Velocity = Vector3.Normalize(b.Velocity) * MaxSpeed;
            ThrustAndLevelling(b, dt);
        }
        var position = b.Position;
        // The target is a downward speed equal to the excess height: 10 units over aims at 10
        // units per second down. Sideways speed is drawn towards zero too.
        if (position.Y > MaxHeight)
            b.Velocity = Lerp(b.Velocity, -Rotation.Up * (position.Y - MaxHeight), dt);
        _lastPos = position;
    }

    private void Collective(Engine.Physics.Rigidbody b, PlayerInput input, float dt)
    {
        // With the controls off no lift is added, and full force runs out in about 3.3 seconds.
        if (!EnableControls)
        {
            CurEngineForce -= _forceToTakeOff * dt;
            return;
        }
        var v = Engine.Input.GetAxis("Vertical");
        var t = input.Throttle;
        if (v == 0f && t == 0f && _takeOff)
        {
            var settle = 0.9f * MaxEngineForce;
            // Fixed-size steps make the force hunt around 90 % of the maximum: at 0.02 s it moves
            // 540 either way around 27000.
            CurEngineForce += CurEngineForce > settle ? -settle * dt : settle * dt;
        }
        // Up wins if the two inputs disagree. Partial input matches neither branch and, once
        // airborne, gets the hover lift.
        if (v == 1f || t == 1f)
        {
            CurEngineForce += 0.8f * MaxEngineForce * dt;
            if (_takeOff)
            {
                // Falling since the last step: a strong push back against the drop.
                var y = b.Position.Y;
                var sag = y < _lastPos.Y ? 5000f * (_lastPos.Y - y) : 0f;
                // The sag term ignores mass: a drop of 0.1 since the last step adds 500.
                b.AddForce(Rotation.Up * (0.8f * CurEngineForce + sag));
            }
        }
        else if (v == -1f || t == -1f)
        {
            CurEngineForce -= 0.15f * MaxEngineForce * dt;
            if (_takeOff)
                b.AddForce(-Rotation.Up * 0.4f * CurEngineForce);
        }
        else if (_takeOff)
        {
            // Held in a hover the lift also checks the climb or sink it was let go in (over the
            // height limit the limit alone draws it down).
            var check = b.Position.Y > MaxHeight ? 0f : HoverDamping * b.Velocity.Y;
            // With HoverDamping 0.5 and a climb of 4, lift falls from 9.75 to 7.75 per kilogram; a
            // sink of 4 raises it to 11.75.
            b.AddForce(Rotation.Up * (b.Mass * (HoverLift - check)));
        }
    }

    private void PlacePivot(Engine.Physics.Rigidbody b)
    {
        if (_heliPivot is null)
            return;
        var r = b.Rotation;
        // Dropping X and Z keeps only the turn about the vertical axis. Y and W can both vanish,
        // as when rolled upside down, and normalising would then divide by zero.
        var heading = new Quaternion(0f, r.Y, 0f, r.W);
        heading = heading.LengthSquared() > 1e-12f ? Quaternion.Normalize(heading) : Quaternion.Identity;
        _heliPivot.Transform.Position = b.Position;
        _heliPivot.Transform.Rotation = heading;
    }

    private void Yaw(Engine.Physics.Rigidbody b, PlayerInput input, float dt)
    {
        var h = Engine.Input.GetAxis("Horizontal");
        var r = input.TailRotor;
        if (h == 1f || r == 1f)
            b.AngularVelocity = Lerp(b.AngularVelocity, b.AngularVelocity with { Y = RotationSpeed }, dt);
        if (h == -1f || r == -1f)
            b.AngularVelocity = Lerp(b.AngularVelocity, b.AngularVelocity with { Y = -RotationSpeed }, dt);
        // Partial input neither turns the helicopter nor stops its yaw.
        if (h == 0f && r == 0f)
            b.AngularVelocity = Lerp(b.AngularVelocity, b.AngularVelocity with { Y = 0f }, dt * StabilizationForce);
    }

    /// <summary>
    /// With MaxAngle 30, 20 and 340 pass but 45 does not. Past the limit, input is ignored in both
    /// directions and the levelling brings the body back.
    /// </summary>
    private bool WithinLimit(float angle) => angle < MaxAngle || angle > _minAngle;

    private void Cyclic(Engine.Physics.Rigidbody b, PlayerInput input, float dt)
    {
        var (forward, right) = Axes(b);
        var euler = Rotation.ToEuler(b.Rotation);
        // The blend covers the whole vector, so zero input also bleeds off yaw and pitch rates.
        if (WithinLimit(euler.Z))
            b.AngularVelocity = Lerp(b.AngularVelocity, -forward * TiltSpeed * input.CyclicLeftRight, dt);
        if (WithinLimit(euler.X))
            b.AngularVelocity = Lerp(b.AngularVelocity, right * TiltSpeed * input.CyclicUpDown, dt);
    }

    private void Keys(Engine.Physics.Rigidbody b, float dt)
    {
        var (forward, right) = Axes(b);
        var euler = Rotation.ToEuler(b.Rotation);
        // Unlike Cyclic, no key held leaves the angular velocity untouched.
        if (WithinLimit(euler.Z))
        {
            if (Held(Key.Keypad6, Key.L))
                b.AngularVelocity = Lerp(b.AngularVelocity, -forward * TiltSpeed, dt);
            else if (Held(Key.Keypad4, Key.J))
                b.AngularVelocity = Lerp(b.AngularVelocity, forward * TiltSpeed, dt);
        }
        if (WithinLimit(euler.X))
        {
            if (Held(Key.Keypad8, Key.I))
                b.AngularVelocity = Lerp(b.AngularVelocity, right * TiltSpeed, dt);
            else if (Held(Key.Keypad2, Key.K))
                b.AngularVelocity = Lerp(b.AngularVelocity, -right * TiltSpeed, dt);
        }
    }

    private void ThrustAndLevelling(Engine.Physics.Rigidbody b, float dt)
    {
        var (forward, right) = Axes(b);
        var x = Rotation.ToEuler(b.Rotation).X;
        // Angles above 180 count as negative tilt: at factor 400, a pitch of 10 gives +4000 along
        // the body's Z and 350 gives -4000.
        b.AddRelativeForce(new Vector3(0f, 0f, x <= 180f ? x * _curAcceleration : -(360f - x) * _curAcceleration));
        var z = Rotation.ToEuler(b.Rotation).Z;
        b.AddRelativeForce(new Vector3(z <= 180f ? -z * _curAcceleration : (360f - z) * _curAcceleration, 0f, 0f));
        // Rolled near the vertical the rotor drives sideways less and less.
        z = Rotation.ToEuler(b.Rotation).Z;
        // The recovery below still runs, so the net drain is about 8 per second; it weakens the
        // thrust from the next step on.
        if (z > 80f && z < 100f && _curAcceleration > 0f)
            _curAcceleration -= 10f * dt;
        if (z > 260f && z < 280f && _curAcceleration > 0f)
            _curAcceleration -= 10f * dt;
        if (_curAcceleration < Acceleration)
            _curAcceleration += 2f * dt;
        z = Rotation.ToEuler(b.Rotation).Z;
        // The levelling rate grows with the tilt: a roll of 350 aims at 1 rad/s back towards
        // level.
        if (z > 180f && z < 360f)
            b.AngularVelocity = Lerp(b.AngularVelocity, forward * (360f - z) * 0.1f, dt);
        if (z > 0f && z < 180f)
            b.AngularVelocity = Lerp(b.AngularVelocity, -forward * z * 0.1f, dt);
        x = Rotation.ToEuler(b.Rotation).X;
        if (x > 180f && x < 360f)
            b.AngularVelocity = Lerp(b.AngularVelocity, right * (360f - x) * 0.1f, dt);
        if (x > 0f && x < 180f)
            b.AngularVelocity = Lerp(b.AngularVelocity, -right * x * 0.1f, dt);
        // Air drag on all axes, about 20 % of the speed per second.
        b.Velocity = Lerp(b.Velocity, Vector3.Zero, dt * 0.2f);
    }

    private static (Vector3 Forward, Vector3 Right) Axes(Engine.Physics.Rigidbody b) =>
        (Vector3.Transform(Rotation.Forward, b.Rotation), Vector3.Transform(Rotation.Right, b.Rotation));

    private static bool Held(Key a, Key b) => Engine.Input.GetKey(a) || Engine.Input.GetKey(b);
}

using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;

namespace Curbside.Game.Vehicles.Boat;

public sealed partial class BoatController
{
    /// <summary>Throttle and steering of this step (throttle negative when reversing).</summary>
    public (float Throttle, float Steer) ReadInput()
    {
        var input = canControl ? PlayerInput.Instance : null;
        if (input is null)
            return (0f, 0f);
        var throttle = input.Throttle - input.Brakes;
        if (!autoReverse && throttle < 0f)
            throttle = 0f;
        return (throttle, input.Steer);
    }

    /// <summary>The water level: the top of the water body's collider (or of its object's position when it has none).</summary>
    public float WaterLevel()
    {
        var collider = waterSurface?.GetComponent<Collider>();
        return collider is not null ? collider.Bounds.Max.Y : waterSurface?.Transform.Position.Y ?? 0f;
    }

    /// <summary>How deep the hull is in the water: 0 with the centre half a hull height above it, 1 half a height below.</summary>
    public float Submersion(float waterLevel, Vector3 position) =>
        Math.Clamp((0.5f * size.Y - (position.Y - waterLevel)) / size.Y, 0f, 1f);

    public void FixedStep()
    {
        if (!onWaterSurface || body is null || !waterSurface.IsAlive())
        {
            onWaterSurface = false;
            return;
        }
        var (throttle, steer) = ReadInput();
        var t = Transform;
        var forward = t.Forward;
        var right = t.Right;
        var up = t.Up;
        var w = WaterLevel();
        var p = t.Position;
        var k = Submersion(w, p);
        var surface = waterSurface!;

        // Buoyancy towards the lower side, swayed by the waves.
        var b = t.TransformPoint(new Vector3(-0.5f * size.X * right.Y, 0f, -0.5f * size.Z * forward.Y));
        var time = Time.GameTime;
        b.X += surface.waveXMotion1 * MathF.Sin(surface.waveFreq1 * time) + surface.waveXMotion2 * MathF.Sin(surface.waveFreq2 * time) + surface.waveXMotion3 * MathF.Sin(surface.waveFreq3 * time);
        b.Z += surface.waveYMotion1 * MathF.Sin(surface.waveFreq1 * time) + surface.waveYMotion2 * MathF.Sin(surface.waveFreq2 * time) + surface.waveYMotion3 * MathF.Sin(surface.waveFreq3 * time);
        body.AddForceAtPosition(-Physics.Gravity * volume * k, b);

        // The propeller pushes only while the bottom of the stern is under water.
        var stern = t.TransformPoint(new Vector3(0f, -0.5f * size.Y, -0.5f * size.Z));
        if (w > stern.Y)
        {
            var a = steer * steerSensivity * rudderSensivity / 100f * (MathF.PI / 180f);
            body.AddForceAtPosition(throttle * motorForce * (forward * MathF.Cos(a) - right * MathF.Sin(a)), stern);
        }

        var velocity = body.Velocity;
        var local = t.InverseTransformDirection(velocity);
        var d = t.TransformDirection(new Vector3(-local.X * drag.X, -local.Y * drag.Y, -local.Z * drag.Z));
        var h = 0.5f * (MathF.Abs(up.Y) * size.Y + MathF.Abs(forward.Y) * size.Z);
        var f = 1f + k * (surface.waterDragFactor - 1);
        body.AddForceAtPosition(d * velocity.Length() * f, new Vector3(p.X, w - h, p.Z));
        body.AddForce(d * 500f);

        var v = Vector3.Dot(velocity, forward);
        var torque = Math.Clamp(steer * v * steerSensivity * rudderSensivity * 10f, -clampedMaxTorqueValue, clampedMaxTorqueValue);
        body.AddTorque(up * torque);

        if (audioSource is not null)
        {
            audioSource.Volume = MathF.Abs(throttle) + 0.3f;
            rpmPitch += (MathF.Abs(throttle) - rpmPitch) * Math.Clamp(Time.DeltaTime * 0.4f, 0f, 1f);
            audioSource.Pitch = 0.3f + 0.7f * rpmPitch;
        }
        onWaterSurface = false;
    }
}

using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// The slipping clutch between engine and gearbox: it passes at most <see cref="maxTorque"/> ×
/// position, and within that limit the impulse that brings both sides to one speed.
/// </summary>
public sealed class Clutch
{
    /// <summary>N·m the closed clutch can pass.</summary>
    public float maxTorque;

    /// <summary>Engine speed minus clutch-side speed (rad/s) at the last evaluation.</summary>
    public float speedDiff;

    /// <summary>0 open … 1 closed.</summary>
    public float clutch_position;

    /// <summary>The last impulse limit (N·m·s).</summary>
    public float impulseLimit;

    public void SetClutchPosition(float value) => clutch_position = value;

    public float GetClutchPosition() => clutch_position;

    /// <summary>
    /// The impulse (N·m·s, engine side) that this step would equalise the engine speed and the
    /// drive speed (both rad/s, engine side), clamped to what the clutch can pass in one step.
    /// </summary>
    public float GetDragImpulse(float engine_speed, float drive_speed, float engineInertia, float totalRotationalInertia, float ratio, float wheelImpulse, float engineTorqueImpulse)
    {
        var a = totalRotationalInertia / (ratio * ratio);
        var impulse = ((engine_speed - drive_speed) * a * engineInertia - wheelImpulse / ratio * engineInertia + a * engineTorqueImpulse) / (a + engineInertia);
        speedDiff = engine_speed - drive_speed;
        impulseLimit = clutch_position * maxTorque * Time.FixedDeltaTime;
        if (!float.IsFinite(impulse))
            return 0f;
        return Math.Clamp(impulse, -impulseLimit, impulseLimit);
    }
}

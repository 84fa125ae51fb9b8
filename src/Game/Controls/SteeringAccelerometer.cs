using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>
/// Tilt steering: v = clamp(k × sign(x) × x⁴ × 36, −1, 1) of the sideways acceleration x (in g),
/// with k = 1 + (sensitivity / (max − min) − 0.5) × 0.15 from the hub's steering sensitivity and
/// range (1.075 when the sensitivity is 0). No dead zone, no smoothing.
/// </summary>
public class SteeringAccelerometer : InputControll, IFrameUpdate
{
    public float TargetValue { get; private set; }

    /// <summary>The last sideways acceleration read, in g.</summary>
    public float LastInput { get; private set; }

    /// <summary>The steering value for a sideways acceleration of <paramref name="x"/> g.</summary>
    public static float Evaluate(float x, float steeringSensitivity, float minSensitivity, float maxSensitivity)
    {
        var k = steeringSensitivity == 0f
            ? 1.075f
            : 1f + (steeringSensitivity / (maxSensitivity - minSensitivity) - 0.5f) * 0.15f;
        var sign = x >= 0f ? 1f : -1f;
        var x2 = x * x;
        return MathUtil.Clamp(k * sign * x2 * x2 * 36f, -1f, 1f);
    }

    void IFrameUpdate.Update()
    {
        LastInput = Input.Acceleration.X;
        var hub = PlayerInput.Instance;
        TargetValue = Evaluate(LastInput, hub.SteeringSensitivity, PlayerInput.MinSteerSensitivity, PlayerInput.MaxSteerSensitivity);
        Value = TargetValue;
    }
}

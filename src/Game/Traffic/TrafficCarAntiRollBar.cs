using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Traffic;

/// <summary>
/// The anti-roll bars of a traffic car: each physics step, for the front and then the rear pair,
/// the difference of the two wheels' suspension extension pushes the more compressed side up and
/// the other down, so the car leans less in a bend.
/// </summary>
public sealed class TrafficCarAntiRollBar : Behaviour, IFixedStep
{
    private Rigidbody? body;

    public WheelCollider? FrontLeft { get; set; }

    public WheelCollider? FrontRight { get; set; }

    public WheelCollider? BackLeft { get; set; }

    public WheelCollider? BackRight { get; set; }

    /// <summary>Force per unit of extension difference, newtons.</summary>
    public float AntiRoll { get; set; } = 5000f;

    public void FixedStep()
    {
        if (body is null)
            return;
        Pair(FrontLeft, FrontRight);
        Pair(BackLeft, BackRight);
    }

    protected override void OnCreated() => body = GetComponent<Rigidbody>();

    private void Pair(WheelCollider? left, WheelCollider? right)
    {
        if (left is null || right is null)
            return;
        var leftGrounded = Travel(left, out var travelLeft);
        var rightGrounded = Travel(right, out var travelRight);
        var force = (travelLeft - travelRight) * AntiRoll;
        // A level car asks for nothing, so a parked car is left asleep.
        if (MathF.Abs(force) < 1e-3f)
            return;
        if (leftGrounded)
            body!.AddForceAtPosition(left.Transform.Up * -force, left.Transform.Position);
        if (rightGrounded)
            body!.AddForceAtPosition(right.Transform.Up * force, right.Transform.Position);
    }

    // The extension of the suspension: 1 fully out (and in the air), 0 fully in.
    private static bool Travel(WheelCollider wheel, out float travel)
    {
        travel = 1f;
        if (!wheel.GetGroundHit(out var hit) || wheel.SuspensionDistance <= 0f)
            return false;
        var h = wheel.Transform.InverseTransformPoint(hit.Point).Y;
        travel = (-h - wheel.Radius) / wheel.SuspensionDistance;
        return true;
    }
}

namespace Curbside.Engine.Physics;

/// <summary>Drives a hinge towards <see cref="TargetVelocity"/> (degrees per second) with at most <see cref="Force"/> (N·m).</summary>
public record struct JointMotor(float TargetVelocity, float Force);

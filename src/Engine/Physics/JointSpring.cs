namespace Curbside.Engine.Physics;

/// <summary>
/// A spring with a damper: <see cref="Spring"/> in N/m, <see cref="Damper"/> in N·s/m and the
/// rest point <see cref="TargetPosition"/> from 0 to 1 along its travel (for a wheel's
/// suspension 0 is fully extended, 1 fully compressed).
/// </summary>
public record struct JointSpring(float Spring, float Damper, float TargetPosition);

namespace Curbside.Engine.Physics;

/// <summary>Angle range of a hinge in degrees, measured from the pose the joint was created in.</summary>
public record struct JointLimits(float Min, float Max);

namespace Curbside.Engine.Physics;

/// <summary>
/// Spring and damper of a character joint's limits. A spring above zero makes the limit give:
/// the solver's softness is set to 1 / spring (stiffer springs hold harder).
/// </summary>
public record struct SoftJointLimitSpring(float Spring, float Damper);

namespace Curbside.Engine.Physics;

/// <summary>
/// One limit of a character joint: <see cref="Limit"/> in degrees. <see cref="Bounciness"/>
/// and <see cref="ContactDistance"/> are kept for set-up data; the solver holds limits rigidly.
/// </summary>
public record struct SoftJointLimit(float Limit, float Bounciness = 0f, float ContactDistance = 0f);

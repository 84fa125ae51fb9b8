namespace Curbside.Engine.Physics;

/// <summary>Told, on the joint's object, that a joint broke; the joint is destroyed right after.</summary>
public interface IJointBreakListener
{
    /// <summary><paramref name="breakForce"/>: the force (N) or torque (N·m) that exceeded the joint's limit.</summary>
    void JointBreak(Joint joint, float breakForce);
}

namespace Curbside.Engine.Physics;

/// <summary>How a value passed to the force calls of <see cref="Rigidbody"/> changes the body's motion.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in N·m) acting over the whole physics step; depends on mass.</summary>
    Force = 0,

    /// <summary>An acceleration in m/s² (rad/s²) acting over the whole step; mass is ignored.</summary>
    Acceleration = 5,

    /// <summary>An instant impulse in N·s (N·m·s); depends on mass.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity in m/s (rad/s); mass is ignored.</summary>
    VelocityChange = 2,
}

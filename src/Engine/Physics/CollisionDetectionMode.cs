namespace Curbside.Engine.Physics;

/// <summary>How hard the physics tries to keep a fast body from passing through thin geometry.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found at the poses of each step only.</summary>
    Discrete = 0,

    /// <summary>Contacts are also predicted along the body's motion within the step (costs more).</summary>
    Continuous = 1,
}

namespace Curbside.Engine.Physics;

/// <summary>What a body's transform shows between two physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The pose of the last physics step.</summary>
    None = 0,

    /// <summary>A blend of the last two physics poses by the time elapsed since the last step, for smooth rendering (one step behind).</summary>
    Interpolate = 1,
}

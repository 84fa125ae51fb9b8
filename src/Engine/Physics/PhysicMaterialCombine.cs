namespace Curbside.Engine.Physics;

/// <summary>
/// How the friction or bounciness of two touching colliders is combined. When the two materials
/// ask for different modes, the one listed later here wins: Average, then Minimum, then
/// Multiply, then Maximum.
/// </summary>
public enum PhysicMaterialCombine
{
    Average = 0,
    Minimum = 2,
    Multiply = 1,
    Maximum = 3,
}

namespace Curbside.Game.Progression.Garage;

/// <summary>What a garage drag turns.</summary>
public enum RotableObjects
{
    None = 0,
    OutsideCamera = 1,
    Platform = 2,
}

namespace Curbside.Engine.Physics;

/// <summary>What a <see cref="CharacterMover"/>'s move ran into.</summary>
[Flags]
public enum MoveCollisions
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

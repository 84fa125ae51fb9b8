namespace Curbside.Engine;

/// <summary>The direction of a navigation step (arrow keys, a pad's stick or d-pad).</summary>
public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
}

namespace Curbside.Game.Radar;

/// <summary>The kind of a marked object; only enemies and targets get a dot or a pointer.</summary>
public enum Radar3DObjectType
{
    NONE = 0,
    PLAYER = 1,
    ENEMY = 2,
    TARGET = 3,
}

/*
 * Orders level progress by rising value, from Locked, the default, to Gold.
 */
namespace Curbside.Game.Progression;

public enum LevelState
{
    Locked = 0,
    Unlocked = 1,
    Gold = 2,
}

/*
 * Is a level element whose finish event drops subscribers, so it never signals a finish.
 */
using Curbside.Game.Levels;

namespace Curbside.Game.LevelObjects;

public class GameFinishMonitor : LevelElement
{
    public event Action? FinishGame
    {
        add { }
        remove { }
    }
}

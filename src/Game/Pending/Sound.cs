/*
 * Names sixteen sounds with explicit consecutive values, 0 to 15, so reordering the lines changes
 * no number.
 */
namespace Curbside.Game.UI;

public enum Sound
{
    Default = 0,
    Button = 1,
    Proximity = 2,
    Star1 = 3,
    Star2 = 4,
    Star3 = 5,
    Star4 = 6,
    Fail = 7,
    Highscore = 8,
    Unlock = 9,
    EngineStart = 10,
    EngineStop = 11,
    Bong = 12,
    Lowscore = 13,
    MineExplode = 14,
    Vroom = 15,
}

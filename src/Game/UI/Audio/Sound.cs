namespace Curbside.Game.UI;

/// <summary>
/// The short effects <see cref="AudioManager"/> plays. The numbers are stable; <see cref="Star1"/>
/// to <see cref="Star4"/> stay consecutive because callers pick a star sound as Star1 plus a count.
/// </summary>
public enum Sound
{
    /// <summary>Plays nothing.</summary>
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

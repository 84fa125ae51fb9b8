/*
 * Groups scoring mode, mode order and time settings in one mutable object; the order starts empty,
 * not null.
 */
using Curbside.Game.Levels;
using Curbside.Game.Session;
using Curbside.Game.Session.Timers;

namespace Curbside.Game.Progression;

public class GameConfig
{
    public ScoringMode ScoringMode { get; set; }

    public GameMode[] GameModeOrder { get; set; } = [];

    public TimeSettings TimeSettings { get; set; } = new();
}

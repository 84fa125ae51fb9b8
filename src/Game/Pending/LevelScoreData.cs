/*
 * Holds one level's state and best results; a new one starts Locked with zeros.
 */
namespace Curbside.Game.Progression;

public class LevelScoreData
{
    public LevelState LevelState { get; set; }

    public int ScoreBest { get; set; }

    public int StarCount { get; set; }

    public float TimeBest { get; set; }
}

using Curbside.Game.Progression.Scoring;
using Curbside.Game.UI;

namespace Curbside.Game.Progression;

/// <summary>Stand-in for the mission list's button; the real class replaces it.</summary>
public class MissionButton : Button
{
    public string levelName { get; set; } = "";

    public LevelState state { get; set; }
}

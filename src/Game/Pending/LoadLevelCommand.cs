using Curbside.Game.UI;

namespace Curbside.Game.Levels;

/// <summary>Stand-in for the level command; the real class replaces it.</summary>
public class LoadLevelCommand : ButtonCommand
{
    public string LevelName { get; set; } = "";
}

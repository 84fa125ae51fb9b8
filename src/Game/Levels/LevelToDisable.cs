using Curbside.Game.Session;

namespace Curbside.Game.Levels;

/// <summary>A level in which a scenery object is hidden: its mode and its 0-based index in the mode's level list.</summary>
public sealed class LevelToDisable
{
    public LevelToDisable()
    {
    }

    public LevelToDisable(GameMode mode, int level)
    {
        Mode = mode;
        Level = level;
    }

    public GameMode Mode { get; set; } = GameMode.Template;

    /// <summary>0-based: "level07" is 6.</summary>
    public int Level { get; set; }
}

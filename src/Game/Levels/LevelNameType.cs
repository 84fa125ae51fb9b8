using Curbside.Game.Data;
using Curbside.Game.Session;

namespace Curbside.Game.Levels;

/// <summary>One entry of the level type table: a level name and its type.</summary>
[DocumentType]
public sealed class LevelNameType
{
    public LevelNameType()
    {
    }

    public LevelNameType(string levelName, LevelType levelType)
    {
        LevelName = levelName;
        LevelType = levelType;
    }

    public string LevelName { get; set; } = "";

    public LevelType LevelType { get; set; }
}
